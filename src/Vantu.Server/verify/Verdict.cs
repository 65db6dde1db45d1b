namespace Vantu.Server.Verify;

/// <summary>What the server made of a submitted replay: the figures it measured itself, or why it was refused.</summary>
public sealed record Verdict(bool Accepted, string? Reason, DateOnly Course, float Distance, int Cards, int Frames, byte[]? StoredReplay, string? Flight = null)
{
    public static Verdict Refused(string reason, DateOnly course = default) => new(false, reason, course, 0f, 0, 0, null);
}

using Vantu.Run;

namespace Vantu.Server.Load;

/// <summary>The ways a cheat might edit a replay file, each made from an honest one.</summary>
public static class Forgery
{
    public static readonly string[] Kinds = ["distance", "cards", "day", "truncated", "bitflip"];

    public static byte[] Make(string kind, byte[] honest)
    {
        switch (kind)
        {
            case "truncated":
                return honest[..(honest.Length * 2 / 3)];
            case "bitflip":
                var flipped = (byte[])honest.Clone();
                flipped[flipped.Length / 2] ^= 0x08;
                return flipped;
        }
        var replay = ReplayFormat.Read(honest);
        var header = replay.Header;
        switch (kind)
        {
            case "distance":
                header.Outcome.Distance += 500f;
                break;
            case "cards":
                header.Outcome.Cards += 10;
                break;
            case "day":
                // Claims the course of a week before: its date and that date's seed.
                header.RecordedAt = header.RecordedAt.AddDays(-7);
                header.CourseSeed = DailyCourse.SeedFor(DateOnly.FromDateTime(header.RecordedAt));
                break;
            default:
                throw new ArgumentException($"no forgery called {kind}");
        }
        return ReplayFormat.Write(replay);
    }
}

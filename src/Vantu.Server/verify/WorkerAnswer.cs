namespace Vantu.Server.Verify;

/// <summary>A worker process's verdict on one flight, as it crosses the pipe: the distance as its bits, so it arrives exact.</summary>
public sealed record WorkerAnswer(bool Accepted, string? Reason, int DistanceBits, int Cards, int Frames, string? Flight);

namespace Vantu.Run;

/// <summary>The run history as read: the sound lines, oldest first, and how many damaged ones were skipped.</summary>
public sealed record HistoryReading(IReadOnlyList<RunRecord> Runs, int DamagedLines);

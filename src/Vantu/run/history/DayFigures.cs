namespace Vantu.Run;

/// <summary>One day on the records page: the runs flown and the distance they covered.</summary>
public readonly record struct DayFigures(DateOnly Date, int Runs, float Distance);

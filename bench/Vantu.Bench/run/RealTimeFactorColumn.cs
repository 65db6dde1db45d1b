using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Vantu.Bench.Run;

/// <summary>
/// Game seconds simulated per wall-clock second, from the mean time of one frame of
/// <see cref="HeadlessPlayWorld.FrameSeconds"/>: how many times faster than real time the game runs.
/// </summary>
public sealed class RealTimeFactorColumn : IColumn
{
    public string Id => nameof(RealTimeFactorColumn);

    public string ColumnName => "Game s / s";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => "Game seconds simulated per wall-clock second (mean frame time against the fixed frame of 1/60 s)";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
    {
        var statistics = summary[benchmarkCase]?.ResultStatistics;
        return statistics is null || statistics.Mean <= 0
            ? "NA"
            : (HeadlessPlayWorld.FrameSeconds * 1e9 / statistics.Mean).ToString("F0", System.Globalization.CultureInfo.InvariantCulture);
    }

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
}

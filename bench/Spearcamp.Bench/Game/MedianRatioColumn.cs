using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Mathematics;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Spearcamp.Bench.Game;

/// <summary>A benchmark's median against its baseline's: a few iterations slowed by the rest of the machine move the
/// mean, and so the usual ratio, far more than the median.</summary>
public sealed class MedianRatioColumn : BaselineCustomColumn
{
    public override string Id => nameof(MedianRatioColumn);
    public override string ColumnName => "Median ratio";
    public override string Legend => "Median of the benchmark against the median of the baseline";
    public override ColumnCategory Category => ColumnCategory.Baseline;
    public override int PriorityInCategory => 1;
    public override bool IsNumeric => true;
    public override UnitType UnitType => UnitType.Dimensionless;

    public override string GetValue(Summary summary, BenchmarkCase benchmarkCase, Statistics baseline,
        IReadOnlyDictionary<string, Metric> baselineMetrics, Statistics current,
        IReadOnlyDictionary<string, Metric> currentMetrics, bool isBaseline) =>
        (current.Median / baseline.Median).ToString("0.00", CultureInfo.InvariantCulture);
}

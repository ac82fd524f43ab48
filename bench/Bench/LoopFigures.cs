using System.Globalization;

namespace Crashfield.Bench;

/// <summary>Figures of one measured loop: time per run (mean, 99th percentile) and managed allocation per run.</summary>
internal sealed record LoopFigures(double MeanMs, double P99Ms, double BytesPerRun, int Gen0Collections, int Runs)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"mean {MeanMs:0.0000} ms, p99 {P99Ms:0.0000} ms, {BytesPerRun:0.0} bytes allocated per frame, {Gen0Collections} gen-0 collections over {Runs} frames");
}

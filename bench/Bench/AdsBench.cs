using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Crashfield.Bench;

/// <summary>
/// Runs <see cref="AdsBenchmarks"/> inside this process (the project file's name differs from the assembly's, which
/// the out-of-process toolchain cannot follow). Extra arguments go to BenchmarkDotNet, e.g. "--filter *Request*".
/// </summary>
public static class AdsBench
{
    public static int Run(string[] args)
    {
        var job = args.Contains("--quick") ? Job.ShortRun : Job.Default;
        var config = ManualConfig.Create(DefaultConfig.Instance).AddJob(job.WithToolchain(InProcessEmitToolchain.Instance));
        var summary = BenchmarkRunner.Run<AdsBenchmarks>(config, args.Where(a => a != "--quick").ToArray());
        return summary.HasCriticalValidationErrors ? 1 : 0;
    }
}

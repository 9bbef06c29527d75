/*
 * Offers the arguments to each probe in turn; the benchmark switcher runs only when both decline.
 */
using BenchmarkDotNet.Running;
using SweetLine.Bench.Probes;

if (StoreCrashProbe.TryRun(args, out int probeExit))
{
    return probeExit;
}

if (LevelPlayProbe.TryRun(args, out int levelExit))
{
    return levelExit;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;

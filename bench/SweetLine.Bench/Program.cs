using BenchmarkDotNet.Running;
using SweetLine.Bench.Probes;

if (StoreCrashProbe.TryRun(args, out int probeExit))
{
    return probeExit;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;

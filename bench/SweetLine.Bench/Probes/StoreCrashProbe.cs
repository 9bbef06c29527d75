using System.Diagnostics;
using System.Globalization;
using SweetLine.Engine;

namespace SweetLine.Bench.Probes;

/// <summary>
/// Kills a process that saves as fast as it can, over and over, at random moments, then opens
/// its store: no store may come back damaged and no save the process was told had succeeded may
/// be missing. Run with <c>--probe-store-crash [rounds]</c> (700 by default).
/// </summary>
public static class StoreCrashProbe
{
    private const string ChildFlag = "--store-crash-child";

    public static bool TryRun(string[] args, out int exitCode)
    {
        exitCode = 0;
        if (args.Length >= 2 && args[0] == ChildFlag)
        {
            Child(args[1]);
            return true;
        }

        if (args.Length == 0 || args[0] != "--probe-store-crash")
        {
            return false;
        }

        int rounds = args.Length > 1 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int r) && r > 0 ? r : 700;
        exitCode = Parent(rounds);
        return true;
    }

    // Counts up, saving each value, and prints a value only once its save returned true.
    private static void Child(string folder)
    {
        var store = new KeyValueStore(folder);
        int n = store.GetInt("n");
        var output = Console.Out;
        while (true)
        {
            n++;
            store.SetInt("n", n);
            store.SetString("padding", new string('p', n % 512));
            if (store.Save())
            {
                output.WriteLine(n.ToString(CultureInfo.InvariantCulture));
                output.Flush();
            }
        }
    }

    private static int Parent(int rounds)
    {
        string folder = Directory.CreateTempSubdirectory("store-crash-").FullName;
        var problems = new List<string>();
        Log.AddSink(e =>
        {
            if (e.Level == LogLevel.Error)
            {
                problems.Add(e.Message);
            }
        });

        var random = new Random(9);
        int damaged = 0, lost = 0, acknowledged = 0;
        for (int round = 0; round < rounds; round++)
        {
            using var child = Process.Start(ChildStart(folder))!;
            int lastAck = acknowledged;
            var readDone = Task.Run(() =>
            {
                string? line;
                while ((line = child.StandardOutput.ReadLine()) != null)
                {
                    if (int.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out int v))
                    {
                        Volatile.Write(ref lastAck, v);
                    }
                }
            });

            // Wait for the first acknowledged save, then kill at a random moment among the next ones.
            while (Volatile.Read(ref lastAck) == acknowledged && !child.HasExited)
            {
                Thread.Sleep(1);
            }

            Thread.Sleep(random.Next(0, 25));
            child.Kill();
            child.WaitForExit();
            readDone.Wait();
            acknowledged = Volatile.Read(ref lastAck);

            problems.Clear();
            var store = new KeyValueStore(folder);
            if (problems.Count > 0 || Directory.GetFiles(folder, "store.json.damaged-*").Length > 0)
            {
                damaged++;
                Console.WriteLine($"round {round}: {string.Join(" | ", problems)}");
            }

            if (store.GetInt("n") < acknowledged)
            {
                lost++;
                Console.WriteLine($"round {round}: saved {store.GetInt("n")}, acknowledged {acknowledged}");
            }
        }

        Directory.Delete(folder, recursive: true);
        Console.WriteLine($"{rounds} kills during saves: {damaged} damaged stores, {lost} acknowledged values lost, last value {acknowledged}.");
        return damaged == 0 && lost == 0 ? 0 : 1;
    }

    private static ProcessStartInfo ChildStart(string folder)
    {
        // Run as "dotnet SweetLine.Bench.dll" or as the apphost, whichever started us.
        string self = Environment.GetCommandLineArgs()[0];
        var psi = self.EndsWith(".dll", StringComparison.OrdinalIgnoreCase)
            ? new ProcessStartInfo("dotnet") { ArgumentList = { self } }
            : new ProcessStartInfo(Environment.ProcessPath!);
        psi.ArgumentList.Add(ChildFlag);
        psi.ArgumentList.Add(folder);
        psi.RedirectStandardOutput = true;
        psi.UseShellExecute = false;
        return psi;
    }
}

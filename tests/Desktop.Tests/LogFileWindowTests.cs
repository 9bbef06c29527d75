namespace SweetLine.Desktop.Tests;

public sealed class LogFileWindowTests
{
    /// <summary>
    /// As a release build runs (the hidden log switch never pressed): the game's own info lines stay
    /// in the log after the ads have started, and the next start keeps this log as sweetline.log.1.
    /// </summary>
    [DisplayFact]
    public void A_release_run_keeps_its_info_lines_and_the_next_start_keeps_its_log_beside_the_new_one()
    {
        string dir = Path.Combine(Path.GetTempPath(), "sweetline-logfile-" + Guid.NewGuid().ToString("N"));
        string data = Path.Combine(dir, "data");
        string log = Path.Combine(data, "sweetline.log");
        Directory.CreateDirectory(dir);
        try
        {
            var (code, output) = DesktopProgram.Run("--frames", "30", "--data", data, "--device", "debug=false", "--device", "lowMemory=true");
            Assert.True(code == 0, $"exit code {code}:\n{output}");
            string first = File.ReadAllText(log);
            Assert.Contains("Info: Low-memory mode: effects off", first, StringComparison.Ordinal);
            File.AppendAllText(log, "the first run's last line\n");

            (code, output) = DesktopProgram.Run("--frames", "5", "--data", data);
            Assert.True(code == 0, $"exit code {code}:\n{output}");
            Assert.EndsWith("the first run's last line\n", File.ReadAllText(log + ".1"), StringComparison.Ordinal);
            Assert.DoesNotContain("the first run's last line", File.ReadAllText(log), StringComparison.Ordinal);
            Assert.Contains("Saves in", File.ReadAllText(log), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}

/*
 * Runs the program for 30 frames with a simulated low-memory notice and judges the result only
 * from the log it leaves in its data folder.
 */
namespace SweetLine.Desktop.Tests;

public sealed class LowMemoryWindowTests
{
    [DisplayFact]
    public void Starting_with_the_low_memory_notice_puts_the_game_in_low_memory_mode()
    {
        string dir = Path.Combine(Path.GetTempPath(), "sweetline-lowmem-" + Guid.NewGuid().ToString("N"));
        string data = Path.Combine(dir, "data");
        // Only the parent is created here; the data folder is left to the program, which must make
        // it before the log can be read.
        Directory.CreateDirectory(dir);
        try
        {
            var (code, output) = DesktopProgram.Run("--frames", "30", "--data", data, "--size", "540x960", "--device", "memory=8192", "--device", "lowMemory=true");
            Assert.True(code == 0, $"exit code {code}:\n{output}");

            // The largest profile's low-memory values: render scale 0.85, 60 frames a second.
            string log = File.ReadAllText(Path.Combine(data, "sweetline.log"));
            // The notice and the switch to low-memory mode are checked separately, so a failure
            // shows which of them is missing.
            Assert.Contains("The system says memory is running low.", log, StringComparison.Ordinal);
            Assert.Contains("Low-memory mode: effects off, render scale 0.85", log, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}

namespace SweetLine.Desktop.Tests;

public sealed class ReloadMemoryWindowTests
{
    [DisplayFact]
    public void Reloading_every_level_in_the_window_leaves_video_memory_and_resident_memory_flat()
    {
        // The reload check fails itself (exit code 1) when GPU meshes, GPU textures, the managed heap
        // or resident memory grow past what a level of its own may add.
        var (code, output) = DesktopProgram.Run("--bench-reload", "40", "--size", "540x960");
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.Contains("flat", output, StringComparison.Ordinal);
    }
}

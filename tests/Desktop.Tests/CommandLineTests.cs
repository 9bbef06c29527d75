/*
 * Checks how the desktop program treats its command line. Three of the tests start the built
 * program through DesktopProgram.Run with no display, then judge its exit code and its joined
 * standard output and error text. The fourth calls DesktopOptions.TryParse and Product.DataFolder
 * inside the test process. The exit code tells the outcomes apart: 2 for a refused argument, 1 for
 * a level file that cannot be laid out, 0 for help.
 */
namespace SweetLine.Desktop.Tests;

/// <summary>The real program given bad command lines: each is refused before any window opens.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each row starts with its own empty
    /// folder.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("sweetline-args-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// {dir} is filled in at run time because attribute values must be constants. "--frames" alone
    /// tests a missing value, while the trailing space in "--data " tests an empty one. The /proc
    /// rows count on Linux refusing new files there, even to root.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "\"--bogus\": unknown argument")]
    [InlineData("--frames -1", "--frames \"-1\": expected a whole number from 1")]
    [InlineData("--frames abc", "--frames \"abc\": expected a whole number from 1")]
    [InlineData("--frames", "--frames needs N")]
    [InlineData("--size 0x0", "--size \"0x0\": expected WIDTHxHEIGHT")]
    [InlineData("--size 100000x100000", "--size \"100000x100000\": expected WIDTHxHEIGHT")]
    [InlineData("--render-scale 5", "--render-scale \"5\": expected a number above 0 up to 1")]
    [InlineData("--light-below -3", "--light-below \"-3\": expected a number of pixels from 0")]
    [InlineData("--screenshot {dir}/a.png --shot-at 5,soon", "--shot-at \"5,soon\": expected frame numbers")]
    [InlineData("--shot-at 5", "--shot-at needs --screenshot")]
    [InlineData("--screenshot ", "--screenshot \"\": expected a file name")]
    [InlineData("--screenshot {dir}/missing/a.png", "its folder does not exist")]
    [InlineData("--screenshot {dir}/a.jpg", "--screenshot \"{dir}/a.jpg\": expected a file name ending in .png")]
    [InlineData("--screenshot /proc/a.png", "--screenshot \"/proc/a.png\": cannot be written")]
    [InlineData("--gate-distance 4", "--gate-distance needs --layout-gates")]
    [InlineData("--data ", "--data \"\": expected a folder")]
    [InlineData("--touch 5:here", "--touch \"5:here\": expected steps FRAME:x,y")]
    [InlineData("--device memory=lots", "--device \"memory=lots\": expected a whole number of megabytes")]
    [InlineData("--device volume=3", "unknown key")]
    [InlineData("--demo=yes", "--demo takes no value")]
    [InlineData("--data {dir}/a-file", "cannot keep saves there")]
    [InlineData("--data /proc/sweetline", "cannot keep saves there")]
    public void A_bad_argument_gets_one_line_and_exit_code_2_before_a_window(string line, string message)
    {
        // Needed by the row that passes {dir}/a-file to --data: a plain file stands where the save
        // folder would have to be.
        File.WriteAllText(Path.Combine(dir, "a-file"), "not a folder");
        message = message.Replace("{dir}", dir, StringComparison.Ordinal);
        // Split keeps empty pieces, so "--data " becomes "--data" and "", and the empty value
        // reaches the program as an argument of its own.
        var args = line.Replace("{dir}", dir, StringComparison.Ordinal).Split(' ');

        // No display: a program that tried to open its window would fail some other way.
        var (code, output) = DesktopProgram.Run(display: false, args);

        Assert.True(code == 2, $"exit code {code}:\n{output}");
        Assert.Contains(message, output, StringComparison.Ordinal);
        // A second message or a stack trace on either stream fails this. Dropping empty entries
        // ignores the line break that ends the message.
        Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Laying_out_a_level_with_a_key_given_twice_names_file_and_key_and_changes_nothing()
    {
        string file = Path.Combine(dir, "twice.json");
        const string text = """
            {
              "settings": {"type": "Cake", "RewardedCash": 100},
              "track": [
                {"kind": "Pickable_Cake", "at": [0, 0, 12], "PickType": "Fill"},
                {"kind": "FinishLine", "at": [0, 0, 90]},
                {"kind": "CakeDistribution", "at": [0, 0, 96]}
              ],
              "track": []
            }
            """;
        File.WriteAllText(file, text);

        var (code, output) = DesktopProgram.Run(display: false, "--layout-gates", file, "--gate-distance", "8");

        // The arguments themselves are valid, so the code is 1 for the bad file and not 2.
        Assert.True(code == 1, $"exit code {code}:\n{output}");
        Assert.Contains($"{file}: field \"track\" is given twice", output, StringComparison.Ordinal);
        // Compares the whole text, so even a rewrite that changed nothing but spacing would fail.
        Assert.Equal(text, File.ReadAllText(file));
    }

    [Fact]
    public void Help_lists_every_option_and_exits_cleanly()
    {
        var (code, output) = DesktopProgram.Run(display: false, "--help");

        Assert.Equal(0, code);
        // Each entry is looked for as a substring, in no set order. A new option is checked here
        // once it is added to this list.
        foreach (var option in new[] { "--data DIR", "--frames N", "--screenshot FILE", "--shot-at", "--touch", "--size WxH", "--render-scale", "--light-below PIXELS", "--device key=value", "--demo", "--cakes", "--cake-gates", "--cupcakes", "--cupcake-gates", "--icecreams", "--icecream-gates", "--donuts", "--donut-gates", "--bench-render" })
        {
            Assert.Contains(option, output, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData(new[] { "--data", "/from/args" }, "/from/env", "/from/args")]
    [InlineData(new[] { "--frames", "3", "--data=/from/args" }, null, "/from/args")]
    [InlineData(new[] { "--frames", "3" }, "/from/env", "/from/env")]
    [InlineData(new string[0], null, "{local}")]
    public void The_data_folder_comes_from_the_command_line_then_the_environment_then_the_user_folder(string[] args, string? environment, string expected)
    {
        // The variable belongs to the whole process, so its old value is kept and put back in the
        // finally block, even when an assertion fails.
        var before = Environment.GetEnvironmentVariable(Product.DataFolderVariable);
        try
        {
            // A null value removes the variable, which gives the rows without an environment
            // setting a clean start.
            Environment.SetEnvironmentVariable(Product.DataFolderVariable, environment);
            Assert.True(DesktopOptions.TryParse(args, out var options, out var error), error);
            var local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), Product.Name);
            Assert.Equal(expected.Replace("{local}", local, StringComparison.Ordinal), Product.DataFolder(options));
        }
        finally
        {
            Environment.SetEnvironmentVariable(Product.DataFolderVariable, before);
        }
    }
}

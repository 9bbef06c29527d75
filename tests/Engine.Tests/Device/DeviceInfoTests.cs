/*
 * Checks how device facts are read from the system's memory and battery files and how command line
 * overrides replace them. Each test case gets its own temp folder laid out like those sources; a
 * test writes the files it needs, builds a DeviceInfo on them and compares its properties. The log
 * recorder collects errors throughout, as a refused override shows itself by a logged error and
 * unchanged values.
 */
namespace SweetLine.Engine.Tests.Device;

public sealed class DeviceInfoTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "sweetline-device-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// As a field initializer it runs before the constructor body and any test, so no error is
    /// missed.
    /// </summary>
    private readonly LogRecorder log = new();

    public DeviceInfoTests()
    {
        // A supply without a capacity file: the search for a battery has to pass over it.
        Directory.CreateDirectory(Path.Combine(folder, "power_supply", "AC"));
    }

    private List<string> Errors => log.Errors;

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The file does not exist until a test writes it, which is how a missing meminfo is tested.
    /// </summary>
    private string MemInfo => Path.Combine(folder, "meminfo");

    private string PowerSupply => Path.Combine(folder, "power_supply");

    private DeviceInfo FromFakeHost() => new(MemInfo, PowerSupply);

    /// <summary>
    /// The capacity is a percentage as text. A null status leaves the status file out altogether.
    /// </summary>
    private void AddBattery(string name, string capacity, string? status)
    {
        var battery = Directory.CreateDirectory(Path.Combine(PowerSupply, name)).FullName;
        File.WriteAllText(Path.Combine(battery, "capacity"), capacity);
        if (status is not null)
        {
            File.WriteAllText(Path.Combine(battery, "status"), status);
        }
    }

    // Every value, so a test can tell that a refused override changed nothing.
    private static string Snapshot(DeviceInfo d) =>
        $"{d.MemoryMB}|{d.BatteryLevel}|{d.BatteryState}|{d.RefreshRate}|{d.ScreenWidth}|{d.ScreenHeight}|"
        + $"{d.Reachability}|{d.Language}|{d.IsDebugBuild}|{d.LowMemoryAtStart}|{d.AppId}|{d.AppVersion}";

    [Fact]
    public void Memory_comes_from_meminfo_and_falls_back_to_the_runtime()
    {
        // MemTotal is not the first line, so it must be found by name. The value is in kB:
        // 16318652 / 1024 gives 15936 MB, rounded down.
        File.WriteAllText(MemInfo, "MemFree:         123456 kB\nMemTotal:       16318652 kB\nSwapTotal: 0 kB\n");
        Assert.Equal(16318652 / 1024, FromFakeHost().MemoryMB);

        File.Delete(MemInfo);
        var expected = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);
        Assert.Equal(expected, FromFakeHost().MemoryMB);

        // A line with the right name but no number falls back just as a missing file does.
        File.WriteAllText(MemInfo, "MemTotal: lots\n");
        Assert.Equal(expected, FromFakeHost().MemoryMB);
    }

    /// <summary>
    /// The percentage becomes a fraction, 87 to 0.87, and a trailing newline is tolerated. An
    /// unfamiliar or missing status gives Unknown but does not lose the level.
    /// </summary>
    [Theory]
    [InlineData("87\n", "Discharging\n", 0.87f, BatteryStatus.Discharging)]
    [InlineData("100", "Full", 1f, BatteryStatus.Full)]
    [InlineData("5", "Charging", 0.05f, BatteryStatus.Charging)]
    [InlineData("40", "Not charging", 0.4f, BatteryStatus.NotCharging)]
    [InlineData("40", "Something new", 0.4f, BatteryStatus.Unknown)]
    [InlineData("40", null, 0.4f, BatteryStatus.Unknown)]
    public void Battery_comes_from_the_power_supply_folder(string capacity, string? status, float level, BatteryStatus state)
    {
        AddBattery("BAT0", capacity, status);

        var device = FromFakeHost();

        Assert.Equal(level, device.BatteryLevel, 0.0001f);
        Assert.Equal(state, device.BatteryState);
    }

    [Fact]
    public void No_battery_reads_as_unknown()
    {
        var device = FromFakeHost();
        // A level of −1 means unknown, which keeps it apart from an empty battery at 0.
        Assert.Equal(-1f, device.BatteryLevel);
        Assert.Equal(BatteryStatus.Unknown, device.BatteryState);

        // The folder itself may be absent, and that must not throw.
        var nowhere = new DeviceInfo(MemInfo, Path.Combine(folder, "no-such-folder"));
        Assert.Equal(-1f, nowhere.BatteryLevel);
    }

    [Fact]
    public void Every_value_can_be_set_from_the_command_line()
    {
        var device = FromFakeHost();

        // Covers both spellings, "--device key=value" and "--device=key=value", and keys and enum
        // names in any case. Arguments meant for others, such as --frames, are passed over without
        // an error.
        device.ApplyOverrides(
        [
            "--frames", "10",
            "--device", "memory=512",
            "--device", "battery=0.15",
            "--device=batteryState=charging",
            "--device", "REFRESHRATE=120",
            "--device", "screenWidth=1080",
            "--device", "screenHeight=1920",
            "--device", "reachability=notreachable",
            "--device", "language=French",
            "--device", "debug=true",
            "--device", "lowMemory=true",
            "--device", "appId=com.example.test",
            "--device", "appVersion=2.3.4",
            "--screenshot", "out.png",
        ]);

        Assert.Empty(Errors);
        Assert.Equal(512, device.MemoryMB);
        Assert.Equal(0.15f, device.BatteryLevel);
        Assert.Equal(BatteryStatus.Charging, device.BatteryState);
        Assert.Equal(120, device.RefreshRate);
        Assert.Equal(1080, device.ScreenWidth);
        Assert.Equal(1920, device.ScreenHeight);
        Assert.Equal(NetworkReachability.NotReachable, device.Reachability);
        Assert.Equal("French", device.Language);
        Assert.True(device.IsDebugBuild);
        Assert.True(device.LowMemoryAtStart);
        Assert.Equal("com.example.test", device.AppId);
        Assert.Equal("2.3.4", device.AppVersion);

        // A second call changes only what it names. A battery of −1 is accepted, as it sets the
        // level back to unknown.
        device.ApplyOverrides(["--device", "debug=false", "--device", "battery=-1"]);
        Assert.False(device.IsDebugBuild);
        Assert.Equal(-1f, device.BatteryLevel);
    }

    /// <summary>
    /// The numbers fail for being no number, negative, above 1, written with a decimal comma or not
    /// whole. An enum must be given by name, so "7" is refused, and an unknown key is an error too.
    /// </summary>
    [Theory]
    [InlineData("memory", "lots")]
    [InlineData("memory", "-5")]
    [InlineData("battery", "1.5")]
    [InlineData("battery", "0,5")]
    [InlineData("batteryState", "7")]
    [InlineData("reachability", "wifi")]
    [InlineData("refreshRate", "60.5")]
    [InlineData("screenWidth", "")]
    [InlineData("debug", "maybe")]
    [InlineData("lowMemory", "sometimes")]
    [InlineData("appVersion", " ")]
    [InlineData("volume", "3")]
    public void A_bad_override_is_logged_and_changes_nothing(string key, string value)
    {
        var device = FromFakeHost();
        var before = Snapshot(device);

        // The same override goes in directly and through the argument list; each way logs one
        // error, hence the two expected.
        Assert.False(device.Override(key, value));
        device.ApplyOverrides(["--device", $"{key}={value}"]);

        Assert.Equal(before, Snapshot(device));
        Assert.Equal(2, Errors.Count);
        // Key and value must both appear, so that the user can find the wrong argument.
        Assert.All(Errors, e =>
        {
            Assert.Contains(key, e, StringComparison.Ordinal);
            Assert.Contains(value, e, StringComparison.Ordinal);
        });
    }

    /// <summary>
    /// In turn: no equals sign, an empty key, and --device as the last argument with nothing after
    /// it.
    /// </summary>
    [Theory]
    [InlineData("--device", "memory")]
    [InlineData("--device", "=512")]
    [InlineData("--frames", "--device")]
    public void A_malformed_device_argument_is_logged_once(string first, string second)
    {
        var device = FromFakeHost();
        var before = Snapshot(device);

        device.ApplyOverrides([first, second]);

        Assert.Equal(before, Snapshot(device));
        Assert.Single(Errors);
    }
}

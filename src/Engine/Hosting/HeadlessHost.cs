using System.Numerics;

namespace SweetLine.Engine;

/// <summary>
/// Runs a world without a window at a fixed frame time, for tests: steps frames or seconds,
/// drives the pointer, clicks buttons by name, and records every error logged while its world is
/// current, so that a test can fail on one it did not expect (and never on another test's).
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly List<string> errors = [];
    private readonly List<string> expected = [];
    private readonly HashSet<string> expectedLines = new(StringComparer.Ordinal);
    private readonly bool ownsDataFolder;
    private Vector2 pointer;
    private bool held;

    public HeadlessHost(int seed = 1, float frameTime = 1f / 60f, string? dataFolder = null, DeviceInfo? device = null, ContentFolder? content = null)
    {
        FrameTime = frameTime;
        ownsDataFolder = dataFolder == null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "headless-host-" + Guid.NewGuid().ToString("N"));
        device ??= new DeviceInfo();
        if (device.ScreenWidth <= 0)
        {
            device.ScreenWidth = 540;
            device.ScreenHeight = 960;
        }

        World = new World(new WorldSettings
        {
            Seed = seed,
            DataFolder = DataFolder,
            Device = device,
            Content = content,
            LogSink = Record,
        });
    }

    public World World { get; }

    public float FrameTime { get; set; }

    public string DataFolder { get; }

    public IReadOnlyList<string> Errors
    {
        get
        {
            lock (errors)
            {
                return errors.ToArray();
            }
        }
    }

    private static readonly Lock ExpectedEverywhereGate = new();

    // Replaced whole under the lock and read without it, so hosts on other threads see a whole list.
    private static volatile string[] expectedEverywhere = [];

    /// <summary>
    /// Errors containing this text are allowed in every host of the process: lines a game writes at
    /// error level by design. Meant to be called once, as the test assembly starts.
    /// </summary>
    public static void ExpectEverywhere(IEnumerable<string> fragments)
    {
        lock (ExpectedEverywhereGate)
        {
            expectedEverywhere = [.. expectedEverywhere, .. fragments];
        }
    }

    /// <summary>Errors containing this text are allowed (and expected) in this test.</summary>
    public void ExpectError(string fragment) => expected.Add(fragment);

    /// <summary>Errors that are exactly this text are allowed (for short messages a fragment would match too widely).</summary>
    public void ExpectErrorLine(string message) => expectedLines.Add(message);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Input.Feed(pointer, held);
            World.Step(FrameTime);
        }
    }

    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(Math.Max(1, frames));
    }

    /// <summary>Steps until the condition holds; false if it did not within the time.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    public void Press(float x, float y)
    {
        pointer = new Vector2(x, y);
        held = true;
        Step();
    }

    /// <summary>Moves the held pointer to a point over some frames.</summary>
    public void DragTo(float x, float y, int frames = 10)
    {
        var from = pointer;
        var to = new Vector2(x, y);
        for (int i = 1; i <= frames; i++)
        {
            pointer = Vector2.Lerp(from, to, i / (float)frames);
            Step();
        }
    }

    public void Release()
    {
        held = false;
        Step();
    }

    public void Tap(float x, float y)
    {
        Press(x, y);
        Release();
    }

    public void Back()
    {
        World.Input.FeedBack();
        Step();
    }

    /// <summary>Clicks the shown, clickable object of that name, then steps a frame.</summary>
    public void ClickButton(string name)
    {
        var obj = World.FindByName(name) ?? throw new InvalidOperationException($"No shown object named '{name}'.");
        var target = obj.GetComponent<IClickable>() ?? throw new InvalidOperationException($"'{name}' cannot be clicked.");
        if (!target.CanClick)
        {
            throw new InvalidOperationException($"'{name}' is not interactable.");
        }

        target.Click();
        Step();
    }

    private void Record(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error)
        {
            lock (errors)
            {
                errors.Add(entry.Message);
            }
        }
    }

    public SceneObject? Find(string path) => World.Find(path);

    public SceneObject? FindByName(string name, bool includeHidden = false) => World.FindByName(name, includeHidden);

    /// <summary>Errors logged that no <see cref="ExpectError"/> allowed.</summary>
    public IReadOnlyList<string> UnexpectedErrors => Errors.Where(e => !expectedLines.Contains(e) && !expected.Concat(expectedEverywhere).Any(x => e.Contains(x, StringComparison.Ordinal))).ToArray();

    public void Dispose()
    {
        World.Dispose();
        if (ownsDataFolder)
        {
            try
            {
                Directory.Delete(DataFolder, recursive: true);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }

        var unexpected = UnexpectedErrors;
        if (unexpected.Count > 0)
        {
            throw new InvalidOperationException("Unexpected errors were logged:" + Environment.NewLine + string.Join(Environment.NewLine, unexpected));
        }
    }
}

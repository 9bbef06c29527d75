using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using SweetLine.Engine;
using SweetLine.Platform;
using SweetLine.Game.Run.Authoring;
using SweetLine.Game.Scenes;
using SweetLine.Game.Scenes.Demo;
using SweetLine.Game.Services.Device;
using SweetLine.Game.Services.Others;

namespace SweetLine.Desktop;

/// <summary>Opens the window and runs the world's frame loop inside it.</summary>
public static class DesktopHost
{
    /// <summary>The game window's flags; the render bench opens its window with the same.</summary>
    internal const ConfigFlags WindowFlags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;

    public static int Run(DesktopOptions options) => Run(options, null);

    /// <summary>The game's own loop; a bench passes a watch that sees every finished frame and can end the run.</summary>
    internal static int Run(DesktopOptions options, IFrameWatch? watch)
    {
        Invariant.Use();
        string dataFolder = Product.DataFolder(options);
        if (!TryOpenLog(dataFolder, out var logFile, out var problem))
        {
            // Before the window: a folder we cannot write would lose every save of the session.
            Console.Error.WriteLine($"--data {OutsideText.Quote(dataFolder)}: cannot keep saves there ({problem}); expected a folder this user can write.");
            return DesktopOptions.UsageExitCode;
        }

        using var _ = logFile;
        void Sink(LogEntry e)
        {
            logFile.Write(e, DateTime.Now);
            if (e.Level == LogLevel.Error)
            {
                Console.Error.WriteLine(e.Message);
            }
        }

        Log.AddSink(Sink);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        SoftwareRasterThreads.Apply();
        Raylib.SetConfigFlags(WindowFlags);
        Raylib.InitWindow(options.Width, options.Height, Product.Name);
        Raylib.SetExitKey(KeyboardKey.Null);

        var device = new DeviceInfo
        {
            ScreenWidth = PortraitFrame.Current.Width,
            ScreenHeight = PortraitFrame.Current.Height,
            RefreshRate = Math.Max(0, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor())),
            AppId = Product.AppId,
            AppVersion = Product.Version,
        };
        device.ApplyOverrides(options.Raw);
        var reachability = new DesktopReachability();
        if (options.Raw.Any(a => a.StartsWith("reachability=", StringComparison.OrdinalIgnoreCase) || a.StartsWith("--device=reachability=", StringComparison.OrdinalIgnoreCase)))
        {
            reachability.Fixed = device.Reachability;
        }

        device.Reachability = reachability.Current(0d);

        int exit = 0;
        using (var world = new World(new WorldSettings { DataFolder = dataFolder, Device = device, SyncFolder = FolderSync.Sync }))
        using (var frame = new FrameRenderer(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "Comfortaa-Bold.ttf")))
        using (var audio = new AudioOutput())
        using (var ads = new AdOverlays(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "Comfortaa-Bold.ttf")))
        {
            // A buzz shows as a short shake of the view, since a desktop cannot vibrate.
            var shake = new ViewShake();
            frame.TopOverlay = ads.Draw;
            frame.LightBelowPixels = options.LightBelowPixels;
            Log.Info($"Saves in {world.Store.FilePath}");
            world.RegisterScene(GameSetup.DemoBuildIndex, "Demo", DemoScene.Build);
            GameSetup.Install(world, options.Raw, s =>
            {
                s.Platform.UrlOpener = new DesktopUrlOpener();

                // In the window the networks and the remote values answer from their own threads, as on a phone.
                s.Platform.AdNetworksIfBuilt?.Dispose();
                s.Platform.AdNetworks = AdNetworkSet.CreateDesktop(world.Content, world.Store.Folder);
                s.Platform.RemoteConfig = LocalRemoteConfigClient.CreateDesktop();
                s.Platform.MonetizationLog = new DesktopMonetizationLogBridge(static () => AdConstants.UseLogs);
                var buzzer = new DesktopVibrator();
                buzzer.Buzzed += shake.Start;
                s.Platform.Vibrator = buzzer;
            });

            if (options.Gizmos)
            {
                frame.Overlay = new GizmoOverlay(CustomMenuDatabase.Load(world.Content, out var toolsError)._inputValues).Draw;
                if (toolsError.Length > 0)
                {
                    Log.Warning($"Authoring settings ignored: {toolsError}");
                }
            }

            int frameCount = 0;
            var scripted = (At: Vector2.Zero, Held: false);
            using var pointer = new WindowPointer();
            long lastStep = 0;
            TimeSpan stepTime = default, prepareTime = default;
            long stepBytes = 0;

            // One step of the game: the window's events, the input, the world's step and its sound,
            // then the coming frame prepared. False once the window closes or the game quits.
            bool Advance()
            {
                long start = Stopwatch.GetTimestamp();
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                Raylib.PollInputEvents();
                if (Raylib.WindowShouldClose() || world.QuitRequested)
                {
                    return false;
                }

                // The game sees its portrait frame as the screen, whatever the window's shape.
                var frameNow = PortraitFrame.Current;
                device.ScreenWidth = frameNow.Width;
                device.ScreenHeight = frameNow.Height;
                WindowKeys.Sample();
                ads.Frame(world, reachability);
                device.Reachability = reachability.Current(world.Time.RealTime);
                if (options.Touches.Count > 0)
                {
                    if (options.Touches.TryGetValue(frameCount + 1, out var touch))
                    {
                        scripted = touch.Held ? touch : (scripted.At, false);
                    }

                    var at = frameNow.FromWindow(scripted.At);
                    world.Input.Feed(at, ads.PassPointer(at, scripted.Held));
                }
                else
                {
                    pointer.Sample(world.Input, ads.PassPointer);
                }

                FeedKeys(world.Keys);
                if (WindowKeys.WasPressed(KeyboardKey.Escape) && !ads.TakeBack())
                {
                    world.Input.FeedBack();
                }

                // The system's low-memory notice: from its key, or at start when the device says so.
                if (WindowKeys.WasPressed(WindowPointer.LowMemoryKey) || (frameCount == 1 && device.LowMemoryAtStart))
                {
                    Log.Info("The system says memory is running low.");
                    LowMemoryNotice.Raise();
                }

                // Fixed-length frames when a frame count is asked for, so scripted runs are repeatable.
                long now = Stopwatch.GetTimestamp();
                float delta = options.Frames > 0 ? 1f / 60f : lastStep == 0 ? 0f : (float)Stopwatch.GetElapsedTime(lastStep, now).TotalSeconds;
                lastStep = now;
                world.Step(delta);
                audio.Pump(world);
                frameCount++;
                long stepped = Stopwatch.GetTimestamp();
                stepTime = Stopwatch.GetElapsedTime(start, stepped);
                stepBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
                frame.ViewOffset = shake.Offset(delta);
                frame.Prepare(world, options.RenderScaleGiven ? options.RenderScale : PerformanceHandler.RenderScale);
                prepareTime = Stopwatch.GetElapsedTime(stepped);
                return true;
            }

            // Each frame is sent and flushed at once. When the frame rate leaves no time to spare (or
            // there is no cap), the next step is taken and prepared while the rasteriser fills this
            // frame in, and the buffers are swapped after it: the game's own work hides under the
            // rasterising. With time to spare the frame is shown first and the step waits for its
            // turn, so the input read just before it is as fresh as it can be.
            bool running = Advance();
            bool behind = true;
            while (running)
            {
                long frameStart = Stopwatch.GetTimestamp();
                long bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
                stepTime = prepareTime = default;
                stepBytes = 0;
                int drawn = frameCount;
                bool last = options.Frames > 0 && drawn >= options.Frames;
                string? shot = last ? options.Screenshot : ExtraShot(options, drawn);
                if (!frame.Draw(world, shot))
                {
                    exit = 1;
                }

                var send = Stopwatch.GetElapsedTime(frameStart);
                TimeSpan swap;
                int target = watch?.Uncapped == true ? 0 : world.Time.TargetFrameRate;
                if (target <= 0 || behind)
                {
                    long previousStep = lastStep;
                    running = !last && Advance();
                    long swapStart = Stopwatch.GetTimestamp();
                    Raylib.SwapScreenBuffer();
                    swap = Stopwatch.GetElapsedTime(swapStart);
                    behind = target > 0 && Stopwatch.GetElapsedTime(previousStep, lastStep).TotalSeconds > 1d / target;
                }
                else
                {
                    long swapStart = Stopwatch.GetTimestamp();
                    Raylib.SwapScreenBuffer();
                    swap = Stopwatch.GetElapsedTime(swapStart);
                    double wait = (1d / target) - Stopwatch.GetElapsedTime(lastStep).TotalSeconds;
                    behind = wait <= 0d;
                    if (!behind)
                    {
                        Raylib.WaitTime(wait);
                    }

                    running = !last && Advance();
                }

                if (watch != null)
                {
                    long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesAtStart;
                    var split = new FrameSplit(Stopwatch.GetElapsedTime(frameStart), send, stepTime, prepareTime, swap, stepBytes, bytes - stepBytes, frameCount + 1);
                    if (!watch.Frame(world, frame, split))
                    {
                        break;
                    }
                }
            }

            world.Quit();
        }

        Raylib.CloseWindow();
        Log.RemoveSink(Sink);
        return exit;
    }

    // Makes the folder and opens the log in it (the last run's kept beside it); the reason when either is not possible.
    private static bool TryOpenLog(string folder, out LogFile log, out string problem)
    {
        log = null!;
        problem = string.Empty;
        try
        {
            log = LogFile.Open(folder);

            // The store writes a temporary file beside its own; prove that works before the first save needs it.
            string probe = Path.Combine(folder, ".write-check");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log?.Dispose();
            log = null!;
            problem = ex.Message;
            return false;
        }
    }

    private static readonly (KeyCode Game, KeyboardKey Window)[] Keys =
    [
        (KeyCode.W, KeyboardKey.W), (KeyCode.A, KeyboardKey.A), (KeyCode.S, KeyboardKey.S), (KeyCode.D, KeyboardKey.D),
        (KeyCode.Q, KeyboardKey.Q), (KeyCode.E, KeyboardKey.E), (KeyCode.Up, KeyboardKey.Up), (KeyCode.Down, KeyboardKey.Down),
        (KeyCode.Left, KeyboardKey.Left), (KeyCode.Right, KeyboardKey.Right), (KeyCode.Space, KeyboardKey.Space),
        (KeyCode.LeftShift, KeyboardKey.LeftShift),
    ];

    private static void FeedKeys(KeyInput keys)
    {
        foreach (var (game, window) in Keys)
        {
            keys.Set(game, Raylib.IsKeyDown(window));
        }
    }

    /// <summary>
    /// Gives the numbered path for a frame listed in --shot-at, or null for no picture: frame 30
    /// with "/shots/a.png" gives "/shots/a-30.png".
    /// </summary>
    private static string? ExtraShot(DesktopOptions options, int frame)
    {
        if (options.Screenshot == null || !options.ShotFrames.Contains(frame))
        {
            return null;
        }

        string dir = Path.GetDirectoryName(options.Screenshot) ?? ".";
        return Path.Combine(dir, $"{Path.GetFileNameWithoutExtension(options.Screenshot)}-{frame}{Path.GetExtension(options.Screenshot)}");
    }
}

using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using SweetLine.Engine;
using SweetLine.Game;
using SweetLine.Platform;

namespace SweetLine.Desktop;

/// <summary>Opens the window and runs the world's frame loop inside it.</summary>
public static class DesktopHost
{
    public static int Run(DesktopOptions options)
    {
        Invariant.Use();
        string dataFolder = KeyValueStore.DefaultFolder(options.Raw);
        Directory.CreateDirectory(dataFolder);
        using var logFile = new StreamWriter(Path.Combine(dataFolder, "sweetline.log"), append: false) { AutoFlush = true };
        void Sink(LogEntry e)
        {
            lock (logFile)
            {
                logFile.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {e.Level}: {e.Message}");
            }

            if (e.Level == LogLevel.Error)
            {
                Console.Error.WriteLine(e.Message);
            }
        }

        Log.AddSink(Sink);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Width, options.Height, "SweetLine");
        Raylib.SetExitKey(KeyboardKey.Null);

        var device = new DeviceInfo
        {
            ScreenWidth = Raylib.GetScreenWidth(),
            ScreenHeight = Raylib.GetScreenHeight(),
            RefreshRate = Math.Max(30, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor())),
        };
        device.ApplyOverrides(options.Raw);

        int exit = 0;
        using (var world = new World(new WorldSettings { DataFolder = dataFolder, Device = device }))
        using (var frame = new FrameRenderer(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "Comfortaa-Bold.ttf")))
        using (var audio = new AudioOutput())
        {
            Log.Info($"Saves in {world.Store.FilePath}");
            world.RegisterScene(GameSetup.DemoBuildIndex, "Demo", DemoScene.Build);
            GameSetup.Install(world, options.Raw);

            // A buzz shows as a short shake of the view, since a desktop cannot vibrate.
            var shake = new ViewShake();
            if (Vibration.vibrator is DesktopVibrator buzzer)
            {
                buzzer.Buzzed += shake.Start;
            }

            int frameCount = 0;
            var scripted = (At: Vector2.Zero, Held: false);

            // The loop paces itself so it can keep polling the window while it waits for the next frame.
            Raylib.SetTargetFPS(0);
            using var pointer = new WindowPointer();
            var clock = Stopwatch.StartNew();
            double frameStart = 0;
            while (!Raylib.WindowShouldClose() && !world.QuitRequested)
            {
                double now = clock.Elapsed.TotalSeconds;
                float dt = (float)Math.Min(now - frameStart, 0.25);
                frameStart = now;

                device.ScreenWidth = Raylib.GetScreenWidth();
                device.ScreenHeight = Raylib.GetScreenHeight();
                if (options.Touches.Count > 0)
                {
                    if (options.Touches.TryGetValue(frameCount + 1, out var touch))
                    {
                        scripted = touch.Held ? touch : (scripted.At, false);
                    }

                    world.Input.Feed(scripted.At, scripted.Held);
                }
                else
                {
                    pointer.Sample(world.Input);
                }

                // Fixed-length frames when a frame count is asked for, so scripted runs are repeatable.
                world.Step(options.Frames > 0 ? 1f / 60f : dt);
                audio.Pump(world);
                frameCount++;

                bool last = options.Frames > 0 && frameCount >= options.Frames;
                string? shot = last ? options.Screenshot : ExtraShot(options, frameCount);
                float renderScale = options.RenderScaleGiven ? options.RenderScale : PerformanceHandler.RenderScale;
                frame.ViewOffset = shake.Offset(dt);
                if (!frame.Render(world, renderScale, shot))
                {
                    exit = 1;
                }
                if (last)
                {
                    break;
                }

                int rate = world.Time.TargetFrameRate;
                if (rate > 0)
                {
                    // Scripted touches stand in for the mouse, so the window is only kept answering then.
                    pointer.PollUntil(options.Touches.Count > 0 ? null : world.Input, clock, frameStart + 1.0 / rate);
                }
            }

            world.Quit();
        }

        Raylib.CloseWindow();
        Log.RemoveSink(Sink);
        return exit;
    }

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

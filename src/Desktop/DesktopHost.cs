using System.Numerics;
using Raylib_cs;
using SweetLine.Engine;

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

        using var world = new World(new WorldSettings { DataFolder = dataFolder, Device = device });
        Log.Info($"Saves in {world.Store.FilePath}");

        int frame = 0;
        int exit = 0;
        while (!Raylib.WindowShouldClose() && !world.QuitRequested)
        {
            if (world.Time.TargetFrameRate > 0)
            {
                Raylib.SetTargetFPS(world.Time.TargetFrameRate);
            }

            device.ScreenWidth = Raylib.GetScreenWidth();
            device.ScreenHeight = Raylib.GetScreenHeight();
            world.Input.Feed(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
            if (Raylib.IsKeyPressed(KeyboardKey.Escape))
            {
                world.Input.FeedBack();
            }

            // Fixed-length frames when a frame count is asked for, so scripted runs are repeatable.
            world.Step(options.Frames > 0 ? 1f / 60f : Raylib.GetFrameTime());
            frame++;

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(255, 228, 236, 255));
            Raylib.DrawText($"SweetLine  frame {frame}", 20, 20, 28, new Color(120, 70, 110, 255));
            bool last = options.Frames > 0 && frame >= options.Frames;
            if (last && options.Screenshot != null)
            {
                exit = SaveScreenshot(options.Screenshot) ? 0 : 1;
            }

            Raylib.EndDrawing();
            if (last)
            {
                break;
            }
        }

        world.Quit();
        Raylib.CloseWindow();
        Log.RemoveSink(Sink);
        return exit;
    }

    /// <summary>Reads the frame back and writes it as PNG where asked.</summary>
    private static bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            bool ok = Raylib.ExportImage(image, path);
            if (!ok)
            {
                Log.Error($"Could not write the screenshot to {path}.");
            }

            return ok;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

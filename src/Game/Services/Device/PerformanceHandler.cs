using System.Globalization;
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Platform;
using SweetLine.Game.Kit;

namespace SweetLine.Game.Services.Device;

/// <summary>
/// Picks the device profile from its memory once per run of the app and applies it; enters the
/// low-memory mode when the system says memory is low or the battery is low at start.
/// </summary>
public sealed class PerformanceHandler : Component
{
    /// <summary>The chosen profile.</summary>
    public static PerformanceData CurrentProfile
    {
        get => State.CurrentProfile;
        set => State.CurrentProfile = value;
    }

    /// <summary>The battery was low and not charging when the handler started.</summary>
    public static bool BatteryWasLow
    {
        get => State.BatteryWasLow;
        set => State.BatteryWasLow = value;
    }

    /// <summary>Low-memory mode: once on, particles, cash labels and coin flights stop for good.</summary>
    public static bool isOnLowMemory
    {
        get => State.IsOnLowMemory;
        set => State.IsOnLowMemory = value;
    }

    /// <summary>A handler has started in this run of the app.</summary>
    public static bool hasInitialized
    {
        get => State.HasInitialized;
        set => State.HasInitialized = value;
    }

    /// <summary>Screen size in pixels when the handler started.</summary>
    public Vector2 DefaultResolution;

    /// <summary>The low-memory scale and frame rate were applied.</summary>
    public bool ResAlreadyOptimzied;

    /// <summary>Fraction of the window the picture is rendered at; the renderer scales its target by it.</summary>
    public static float RenderScale
    {
        get => State.RenderScale;
        private set => State.RenderScale = value;
    }

    /// <summary>The picture size in pixels the profile asked for (0 × 0 before any change).</summary>
    public static (int Width, int Height) RenderSize
    {
        get => State.RenderSize;
        private set => State.RenderSize = value;
    }

    /// <summary>Graphics quality level 0 (plain) to 2 (full); the renderer may drop extras below 2.</summary>
    public static int QualityLevel
    {
        get => State.QualityLevel;
        private set => State.QualityLevel = value;
    }

    public static bool DisableCashRotation => CurrentProfile.DisableCashRotaion;

    private static GameServices.PerformanceState State => GameServices.Current.Performance;

    /// <summary>Enters low-memory mode; later calls only free memory again.</summary>
    public void Optimize_OnLowMemory()
    {
        isOnLowMemory = true;
        World.GetSystem<RenderRegistry>().UnloadUnusedAssets();
        GC.Collect();
        if (ResAlreadyOptimzied)
        {
            return;
        }

        ResAlreadyOptimzied = true;
        SetResolution(CurrentProfile.MinMaxTargetRes.X);
        World.Time.TargetFrameRate = (int)CurrentProfile.MinMaxFramesRate.X;
        Log.Info($"Low-memory mode: effects off, render scale {RenderScale.ToString(CultureInfo.InvariantCulture)}, {World.Time.TargetFrameRate.ToString(CultureInfo.InvariantCulture)} frames a second.");
    }

    protected override void OnCreate()
    {
        if (hasInitialized)
        {
            World.Destroy(Owner);
            return;
        }

        hasInitialized = true;
    }

    protected override void OnEnable() => LowMemoryNotice.Raised += OnLowMemoryNotice;

    protected override void OnDisable() => LowMemoryNotice.Raised -= OnLowMemoryNotice;

    protected override void OnAppQuit() => hasInitialized = false;

    protected override void OnStart()
    {
        var device = World.Device;
        DefaultResolution = new Vector2(device.ScreenWidth, device.ScreenHeight);
        CurrentProfile = PerformanceData.Profiles[PerformanceData.RowFor(device.MemoryMB)];
        SetQuality();

        if (device.RefreshRate > 60)
        {
            World.Time.TargetFrameRate = 60;
        }

        // A level of 0 or below means the battery could not be read.
        if (device.BatteryLevel > 0f && device.BatteryLevel <= 0.15f && device.BatteryState != BatteryStatus.Charging)
        {
            BatteryWasLow = true;
            Optimize_OnLowMemory();
        }
        else
        {
            BatteryWasLow = false;
        }
    }

    // The notice is process-wide; a handler left behind by a world that has ended must not answer it.
    private void OnLowMemoryNotice()
    {
        if (IsAlive && World.Current == World)
        {
            Optimize_OnLowMemory();
        }
    }

    private void SetQuality()
    {
        QualityLevel = CurrentProfile.QualityIndex;
        int normal = (int)CurrentProfile.MinMaxFramesRate.Y;
        if (World.Time.TargetFrameRate != normal)
        {
            World.Time.TargetFrameRate = normal;
        }

        AppConstants.Fps = normal;
        SetResolution(CurrentProfile.MinMaxTargetRes.Y);
    }

    // Scales the picture inside the window; the desktop's own resolution is never touched.
    private void SetResolution(float factor)
    {
        if (factor == 1f)
        {
            return;
        }

        RenderScale = factor;
        RenderSize = ((int)(DefaultResolution.X * factor), (int)(DefaultResolution.Y * factor));
    }
}

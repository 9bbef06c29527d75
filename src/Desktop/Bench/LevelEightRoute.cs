using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Kit;

namespace SweetLine.Desktop;

/// <summary>
/// A scripted finger for level 8, shared by the window's gameplay bench and the headless level
/// bench: held down from the tap, dragged so the runner heads for the lane a little ahead of it
/// (the cake door on the left, then the good oven and past the hammer on the left, left of the
/// fall and the flame, right of the last hurdle, and through the video gate).
/// </summary>
internal static class LevelEightRoute
{
    public const int Level = 8;

    /// <summary>The saved values that open the game on level 8 with the privacy choice made.</summary>
    public static string StoreJson => "{\"version\":1,\"values\":{\"PP\":{\"int\":1},\"LevelNo\":{\"int\":7},\"VisibleLevelId\":{\"int\":7}}}";

    /// <summary>
    /// Writes a data folder that opens on level 8 with the privacy choice made and every consent
    /// purpose answered, so no dialog stands between the tap and the track.
    /// </summary>
    public static void WriteDataFolder(string data)
    {
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "store.json"), StoreJson);
        File.WriteAllText(Path.Combine(data, SweetLine.Platform.SimulatedConsentFlow.FileName), "{\"purposes\":\"1111111111\"}");
    }

    private static float LaneAt(float z) => z switch
    {
        < 14f => -1f,
        < 62f => 0f,
        < 92f => -1.1f,
        < 100f => 0f,
        < 152f => -1.1f,
        < 176f => 0f,
        < 196f => 1f,
        _ => -0.8f,
    };

    /// <summary>Where the held finger goes next, from where it is (window pixels).</summary>
    public static Vector2 Next(Vector2 finger, GameManager gm, World world)
    {
        var runner = gm.Player;
        if (runner == null || !runner.IsAlive)
        {
            return finger;
        }

        var p = runner.Transform.Position;
        float speed = Math.Clamp((LaneAt(p.Z + 6f) - p.X) * 8f, -7f, 7f);
        float unitsPerPixel = runner.TurnSpeed * (runner.MoveBehavior?.Evaluate(AppConstants.Fps) ?? 1f) / Math.Max(1, world.Device.ScreenWidth);
        return finger with { X = finger.X + speed / unitsPerPixel };
    }

    /// <summary>
    /// Closes a full-screen ad (the rewarded gate's video) as soon as it lets itself be closed, as
    /// a player would; true while one is on screen, so its frames are not gameplay.
    /// </summary>
    public static bool CloseFullScreenAd()
    {
        var networks = SweetLine.Platform.PlatformServices.AdNetworksIfBuilt;
        if (networks == null)
        {
            return false;
        }

        bool shown = false;
        foreach (var network in (ReadOnlySpan<SweetLine.Platform.SimulatedAdNetwork>)[networks.Max, networks.Admob])
        {
            if (network.FullScreen != null)
            {
                shown = true;
                network.Close();
            }
        }

        return shown;
    }

    /// <summary>True once the run is over: past the finish line, or the line lost.</summary>
    public static bool Over(GameManager? gm) =>
        gm == null || !gm.IsAlive || gm.isLevelfinished || gm.LevelFailScreen?.Owner.IsShown == true;
}

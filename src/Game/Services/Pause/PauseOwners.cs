using System.Globalization;
using SweetLine.Engine;

namespace SweetLine.Game.Services.Pause;

/// <summary>
/// The one door for every pause of the game (a full-screen ad, the no-internet popup, the
/// ad-blocker popup, the exit dialog). Each pause is held by an owner; the first owner stops game
/// time and sound, and only when the last one lets go do the time scale and the sound come back
/// as they were before. Main thread only.
/// </summary>
public static class PauseOwners
{
    private static readonly HashSet<object> owners = [];
    private static float resumeTimeScale = 1f;
    private static bool resumeAudioPaused;

    /// <summary>At least one owner holds a pause.</summary>
    public static bool IsPaused => owners.Count > 0;

    public static int Count => owners.Count;

    public static bool Holds(object owner) => owners.Contains(owner);

    /// <summary>Pauses the game for <paramref name="owner"/>; false when it already held a pause.</summary>
    public static bool Acquire(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (!owners.Add(owner))
        {
            return false;
        }

        if (owners.Count == 1)
        {
            resumeTimeScale = Time.TimeScale;
            resumeAudioPaused = AudioListener.Pause;
            Time.TimeScale = 0f;
            AudioListener.Pause = true;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Game paused ({owner}) at {Time.Now:0.000} s of game time."));
        }

        return true;
    }

    /// <summary>Lets go of <paramref name="owner"/>'s pause; the game resumes when no owner is left. False when it held none.</summary>
    public static bool Release(object owner)
    {
        if (owner == null || !owners.Remove(owner))
        {
            return false;
        }

        if (owners.Count == 0)
        {
            Time.TimeScale = resumeTimeScale;
            AudioListener.Pause = resumeAudioPaused;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Game resumed ({owner} was the last pause) at {Time.Now:0.000} s of game time."));
        }

        return true;
    }

    /// <summary>Holds <paramref name="owner"/>'s pause while <paramref name="paused"/>, lets go of it otherwise.</summary>
    public static void Hold(object owner, bool paused)
    {
        if (paused)
        {
            Acquire(owner);
        }
        else
        {
            Release(owner);
        }
    }

    /// <summary>
    /// Sets the game's time scale. Under a pause the value is kept for the resume, so a level that
    /// loads behind a full-screen ad does not start running under it.
    /// </summary>
    public static void SetTimeScale(float scale)
    {
        if (IsPaused)
        {
            resumeTimeScale = scale;
            return;
        }

        Time.TimeScale = scale;
    }

    /// <summary>Drops every owner without touching the clock or the sound (a new world, a test).</summary>
    public static void Reset()
    {
        owners.Clear();
        resumeTimeScale = 1f;
        resumeAudioPaused = false;
    }
}

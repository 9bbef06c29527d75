using System.Globalization;
using SweetLine.Engine;

namespace SweetLine.Game.Services.Pause;

/// <summary>
/// The one door for every pause of the game (a full-screen ad, the no-internet popup, the
/// ad-blocker popup, the exit dialog). Each pause is held by an owner; the first owner stops game
/// time and sound, and only when the last one lets go do the time scale and the sound come back
/// as they were before. One set per world; main thread only.
/// </summary>
public static class PauseOwners
{
    private static GameServices.PauseState State => GameServices.Current.Pause;

    /// <summary>At least one owner holds a pause.</summary>
    public static bool IsPaused => State.Owners.Count > 0;

    public static int Count => State.Owners.Count;

    public static bool Holds(object owner) => State.Owners.Contains(owner);

    /// <summary>Pauses the game for <paramref name="owner"/>; false when it already held a pause.</summary>
    public static bool Acquire(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var state = State;
        if (!state.Owners.Add(owner))
        {
            return false;
        }

        if (state.Owners.Count == 1)
        {
            state.ResumeTimeScale = Time.TimeScale;
            state.ResumeAudioPaused = AudioListener.Pause;
            Time.TimeScale = 0f;
            AudioListener.Pause = true;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Game paused ({owner}) at {Time.Now:0.000} s of game time."));
        }

        return true;
    }

    /// <summary>Lets go of <paramref name="owner"/>'s pause; the game resumes when no owner is left. False when it held none.</summary>
    public static bool Release(object owner)
    {
        var state = State;
        if (owner == null || !state.Owners.Remove(owner))
        {
            return false;
        }

        if (state.Owners.Count == 0)
        {
            Time.TimeScale = state.ResumeTimeScale;
            AudioListener.Pause = state.ResumeAudioPaused;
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
            State.ResumeTimeScale = scale;
            return;
        }

        Time.TimeScale = scale;
    }
}

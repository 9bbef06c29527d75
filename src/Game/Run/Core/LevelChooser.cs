using System.Globalization;
using SweetLine.Engine;

namespace SweetLine.Game.Run.Core;

/// <summary>
/// Which designed level to play, from the saved progress (the level index and the completed-level
/// count) and the level list. It only answers; the run controller saves what it chose when a level
/// starts or is completed, so reading the current level never writes the store.
/// </summary>
public static class LevelChooser
{
    /// <summary>A choice: the level index asked for (clamped into the list) and the one to play.</summary>
    public readonly record struct Choice(int Wanted, int Index)
    {
        /// <summary>Whether the level asked for was refused and a later one is played instead.</summary>
        public bool Skipped => Index != Wanted;
    }

    /// <summary>
    /// The level a load of the gameplay scene plays. A saved index past the list while designed
    /// levels remain is damage, so the level the player has reached is used; once the designed
    /// levels are used up, a load with no level chosen yet draws one, so a retry or a restart
    /// replays the level that was failed. Then as <see cref="Pick"/>.
    /// </summary>
    /// <param name="draw">Gives a random index in [0, count).</param>
    public static Choice ForLoad(int levelNo, int completed, int count, Func<int, bool> isPlayable, Func<int, int> draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        if (count > 0 && levelNo >= count && completed < count)
        {
            Log.Warning($"Saved LevelNo {levelNo.ToString(CultureInfo.InvariantCulture)} is past the {count.ToString(CultureInfo.InvariantCulture)} levels; using the reached level {(completed + 1).ToString(CultureInfo.InvariantCulture)}.");
            levelNo = completed;
        }

        if (count > 0 && completed >= count && (levelNo < 0 || levelNo >= count))
        {
            levelNo = draw(count);
        }

        return Pick(levelNo, count, isPlayable);
    }

    /// <summary>
    /// The level a saved index means: the index clamped into the list, moved on (wrapping) to the
    /// next playable level when that one was refused. When none is playable, the clamped index.
    /// An empty list leaves the index as it is.
    /// </summary>
    public static Choice Pick(int levelNo, int count, Func<int, bool> isPlayable)
    {
        ArgumentNullException.ThrowIfNull(isPlayable);
        if (count <= 0)
        {
            return new Choice(levelNo, levelNo);
        }

        int index = Math.Clamp(levelNo, 0, count - 1);
        for (int step = 0; step < count; step++)
        {
            int i = (index + step) % count;
            if (isPlayable(i))
            {
                return new Choice(index, i);
            }
        }

        return new Choice(index, index);
    }

    /// <summary>
    /// The index saved once a level is completed: once the designed levels are used up the next
    /// one is drawn, otherwise the one after the level just played.
    /// </summary>
    /// <param name="played">The index of the level just completed.</param>
    /// <param name="completed">The completed-level count, this completion included.</param>
    public static int AfterComplete(int played, int completed, int count, Func<int, int> draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        return count > 0 && completed >= count ? draw(count) : played + 1;
    }
}

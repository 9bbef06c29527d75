/*
 * Plays the assigned clip 0.7 seconds after its routine is started, and stays silent if the source
 * is missing or gone by then.
 */
using System.Collections;
using SweetLine.Engine;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Meta.ChestBox;

/// <summary>The chest-opening sound, played just after the lid comes up.</summary>
public sealed class GifSound : Component
{
    private static readonly WaitSeconds LidUp = new(0.7f);

    public AudioSource? GifOpen;

    public IEnumerator GifSoundPlay()
    {
        yield return LidUp;
        if (GifOpen != null && GifOpen.IsAlive)
        {
            // Read after the wait, so the latest volume applies.
            GifOpen.Volume = GameData.SoundVolume;
            GifOpen.Play();
        }
    }
}

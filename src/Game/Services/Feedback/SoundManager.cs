using System.Collections;
using SweetLine.Engine;

namespace SweetLine.Game.Services.Feedback;

/// <summary>
/// Plays the one-shot sounds by kind and the looping music. Kept across scene loads; a second
/// copy removes itself. Every volume is scaled by the saved sound setting.
/// </summary>
public sealed class SoundManager : Component
{
    public static SoundManager? Instance
    {
        get => GameServices.Current.Sound;
        set => GameServices.Current.Sound = value;
    }

    /// <summary>The music's volume with sound on: at the start of a scene and after the settings switch.</summary>
    public const float MusicVolume = 0.25f;

    private const int PlayedKept = 32;

    /// <summary>Seconds of game time a row stays locked after it played.</summary>
    private const float RowLock = 0.1f;

    // Rows to unlock once their time is up. A list stepped each frame rather than a routine per
    // sound, so a one-shot allocates nothing once the list has grown.
    private readonly TimedList<SoundClass> pendingUnlocks = new();

    private readonly List<(SoundType Type, float Volume)> played = new(PlayedKept);

    /// <summary>The sound table; several rows may share a kind. The synthesised table when left empty.</summary>
    public SoundClass[] soundData = [];

    public AudioSource? OneShotSound;

    /// <summary>The music; the settings panel sets its volume directly.</summary>
    public AudioSource? BgSound;

    /// <summary>The latest one-shots that played (kind and volume), oldest first; for tests and checks by eye.</summary>
    public IReadOnlyList<(SoundType Type, float Volume)> Played => played;

    /// <summary>Plays one clip of the first unlocked row of <paramref name="type"/> and locks that row for 0.1 s.</summary>
    public void PlayOnShot(SoundType type, float vol)
    {
        foreach (var row in soundData)
        {
            if (row == null || row.Type != type || !row.canSound)
            {
                continue;
            }

            if (row.clip.Length > 0 && OneShotSound != null && OneShotSound.IsAlive)
            {
                float volume = FeedbackSettings.SoundVolume * vol;
                OneShotSound.PlayOneShot(row.clip[Rand.Range(0, row.clip.Length)], volume);
                if (played.Count == PlayedKept)
                {
                    played.RemoveAt(0);
                }

                played.Add((type, volume));
            }

            row.canSound = false;
            Unlock(row);
            return;
        }
    }

    /// <summary>Loops a clip of the first row of <paramref name="type"/> on the music source, from the start.</summary>
    public void PlayBG(SoundType type, float vol)
    {
        if (BgSound == null || !BgSound.IsAlive)
        {
            return;
        }

        foreach (var row in soundData)
        {
            if (row == null || row.Type != type)
            {
                continue;
            }

            if (row.clip.Length > 0)
            {
                var chosen = row.clip[Rand.Range(0, row.clip.Length)];
                if (chosen != BgSound.Clip)
                {
                    BgSound.Clip = chosen;
                }

                BgSound.Volume = FeedbackSettings.SoundVolume * vol;
                BgSound.Loop = true;
                BgSound.Play();
            }

            return;
        }
    }

    public void StopBG()
    {
        if (BgSound != null && BgSound.IsAlive && BgSound.IsPlaying)
        {
            BgSound.Stop();
        }
    }

    /// <summary>Waits <paramref name="t"/> seconds of scaled time, then runs the callback.</summary>
    public IEnumerator Delay(Action callback, float t)
    {
        yield return new WaitSeconds(t);
        callback();
    }

    protected override void OnCreate()
    {
        if (!PersistentSingleton.Claim(Instance, this))
        {
            return;
        }

        Instance = this;
        if (soundData.Length == 0)
        {
            soundData = SoundTable.Default();
        }

        OneShotSound ??= Owner.AddComponent<AudioSource>();
        BgSound ??= Owner.AddComponent<AudioSource>();
    }

    /// <summary>Unlocks the row <see cref="RowLock"/> seconds of game time from now, on a later frame.</summary>
    private void Unlock(SoundClass row)
    {
        if (!Owner.IsShown)
        {
            return;
        }

        pendingUnlocks.Add(World.Time, row, RowLock);
    }

    protected override void OnUpdate()
    {
        if (pendingUnlocks.Count > 0)
        {
            pendingUnlocks.RunDue(World.Time, 0, static (_, row) => row.canSound = true);
        }
    }

    protected override void OnDisable()
    {
        // Switched off, the manager forgets its pending unlocks, as its routines would have stopped.
        if (!Owner.IsShown)
        {
            pendingUnlocks.Clear();
        }
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}

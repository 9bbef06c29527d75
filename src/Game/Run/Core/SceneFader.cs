using System.Collections;
using SweetLine.Engine;
using SweetLine.Game.Services;

namespace SweetLine.Game.Run.Core;

/// <summary>
/// The persistent full-screen fade: fades in from black on every scene change, and fades to
/// black before an action that changes the scene. It runs on real time, so a pause (a popup, a
/// full-screen ad) never leaves the screen black, and it is drawn under every popup.
/// </summary>
public sealed class SceneFader : Component
{
    /// <summary>The fade's canvas order: over the game's screens (0-599), under every popup, dialog and toast (700 and up).</summary>
    public const int CanvasOrder = 600;

    public static SceneFader? Instance
    {
        get => PerWorld.Of.Instance;
        set => PerWorld.Of.Instance = value;
    }

    public Image? fadeImage;
    public float fadeTime = 1f;

    private bool subscribed;
    private Routine? fadeOut;

    /// <summary>True while a fade to black runs; a second one asked for meanwhile is ignored.</summary>
    public bool IsFadingOut => fadeOut is { IsRunning: true };

    /// <summary>Fades to black, then runs the callback (which usually loads a scene).</summary>
    public void FadeBeforeAction(Action? callback)
    {
        if (IsFadingOut)
        {
            // A double tap on a button would otherwise load the scene twice.
            return;
        }

        fadeOut = StartRoutine(FadeOut(callback));
    }

    protected override void OnStart()
    {
        if (!PersistentSingleton.Claim(Instance, this))
        {
            return;
        }

        Instance = this;
        World.SceneChanged += OnSceneChanged;
        subscribed = true;
    }

    protected override void OnDestroyed()
    {
        if (subscribed)
        {
            World.SceneChanged -= OnSceneChanged;
            subscribed = false;
        }

        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void OnSceneChanged(int previous, int current)
    {
        if (IsAlive && Owner.IsShown)
        {
            StartRoutine(FadeIn());
        }
    }

    private IEnumerator FadeIn()
    {
        float t = 1f;
        while (t > 0f)
        {
            t -= World.Time.UnscaledDeltaTime / fadeTime;
            SetAlpha(t);
            yield return null;
        }
    }

    private IEnumerator FadeOut(Action? callback)
    {
        float t = 0f;
        while (t < 1f)
        {
            t += World.Time.UnscaledDeltaTime / fadeTime;
            SetAlpha(t);
            yield return null;
        }

        fadeOut = null;
        callback?.Invoke();
    }

    private void SetAlpha(float a)
    {
        if (fadeImage != null)
        {
            fadeImage.Color = Color.Black.WithAlpha(MathX.Clamp01(a));
        }
    }

    /// <summary>This type's statics, one set per world.</summary>
    private sealed class PerWorld : WorldSystem
    {
        public static PerWorld Of => GameServices.Of<PerWorld>();

        public SceneFader? Instance;
    }
}

using System.Collections;
using SweetLine.Engine;

namespace SweetLine.Game.Services.Others;

/// <summary>
/// A loading bar that fills over <see cref="LoadingDuration"/> seconds of game time from the moment
/// it starts, then loads the scene <see cref="SceneToLoadIndex"/>, one frame after it is full.
/// </summary>
public sealed class DemoLoading : Component
{
    public Image? LoadingBar;
    public float LoadingDuration = 7f;
    public int SceneToLoadIndex;

    protected override void OnStart() => StartRoutine(Load());

    private IEnumerator Load()
    {
        float timer = 0f;
        while (true)
        {
            // A duration of zero or less means no wait: full at once.
            timer = LoadingDuration > 0f ? timer + (World.Time.DeltaTime / LoadingDuration) : 1f;
            if (LoadingBar != null)
            {
                LoadingBar.FillAmount = timer;
            }

            yield return null;
            if (timer >= 1f)
            {
                World.LoadScene(SceneToLoadIndex);
                yield break;
            }
        }
    }
}

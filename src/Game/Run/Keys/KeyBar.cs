using System.Collections;
using SweetLine.Engine;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Run.Keys;

/// <summary>
/// The run's key bar: up to three key icons, one lit per saved key. A flying key shows the bar
/// and hides it again a second after it has been counted.
/// </summary>
public sealed class KeyBar : Component
{
    /// <summary>The key icons in slot order; slots past the third are never lit.</summary>
    public SceneObject[] keys = [];

    public void HideWithDelay(float delay) => StartRoutine(DisableObj(delay));

    /// <summary>Switches the bar off after <paramref name="delay"/> seconds of scaled time.</summary>
    public IEnumerator DisableObj(float delay)
    {
        yield return new WaitSeconds(delay);
        Owner.SetActive(false);
    }

    protected override void OnCreate()
    {
        foreach (var icon in keys)
        {
            icon?.SetActive(false);
        }

        var gm = GameManager.Instance;
        if (gm == null || keys.Length == 0)
        {
            return;
        }

        int held = gm.Keys;
        for (int i = 0; i < held && i < 3; i++)
        {
            keys[Math.Min(i, keys.Length - 1)]?.SetActive(true);
        }
    }
}

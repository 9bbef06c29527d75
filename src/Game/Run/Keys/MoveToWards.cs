using System.Collections;
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Run.Keys;

/// <summary>
/// A key image on the run's screen that, once switched on, flies into the next empty slot of the
/// key bar and adds one saved key. Each flying key flies once.
/// </summary>
public sealed class MoveToWards : Component
{
    private static readonly WaitSeconds ShowBar = new(0.1f);

    /// <summary>Where it started, in window pixels.</summary>
    public Vector3 initPos;

    /// <summary>Where its slot is, in window pixels.</summary>
    public Vector3 targetPos;

    /// <summary>Flight time in seconds.</summary>
    public float duration = 1f;

    protected override void OnCreate()
    {
        initPos = ScreenPoint(GetComponent<RectTransform>());
        StartRoutine(Move());
    }

    /// <summary>Shows the bar, flies to the slot of the next key, counts the key, then lets the bar hide.</summary>
    public IEnumerator Move()
    {
        var gm = GameManager.Instance;
        var bar = gm?.m_Keybar;
        bar?.Owner.SetActive(true);
        yield return ShowBar;

        gm = GameManager.Instance;
        bar = gm?.m_Keybar;
        if (gm == null || bar == null || !bar.IsAlive || bar.keys.Length == 0)
        {
            // No bar to fly to: the key still counts.
            if (gm != null)
            {
                gm.Keys += 1;
            }

            Owner.SetActive(false);
            yield break;
        }

        int slot = Math.Clamp(gm.Keys, 0, Math.Min(2, bar.keys.Length - 1));
        targetPos = ScreenPoint(bar.keys[slot]?.GetComponent<RectTransform>());

        var rt = GetComponent<RectTransform>();
        float p = 0f;
        while (p < 1f)
        {
            p += World.Time.DeltaTime / MathF.Max(duration, 1e-4f);
            var at = Vector3.Lerp(initPos, targetPos, MathX.Clamp01(p));
            rt?.SetScreenPosition(new Vector2(at.X, at.Y));
            yield return null;
        }

        gm.Keys += 1;
        bar.HideWithDelay(1f);
        Owner.SetActive(false);
    }

    private static Vector3 ScreenPoint(RectTransform? rt)
    {
        if (rt == null)
        {
            return Vector3.Zero;
        }

        var p = rt.GetScreenPosition();
        return new Vector3(p.X, p.Y, 0f);
    }
}

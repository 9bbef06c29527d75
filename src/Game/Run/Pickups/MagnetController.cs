using System.Collections;
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Run.Pickups;

/// <summary>
/// The runner's magnet: while its object is on, its trigger volume pulls in every coin pick-up
/// it touches. It runs for <see cref="TotalTime"/> seconds, shown on a bar, then turns itself off.
/// </summary>
public sealed class MagnetController : Component
{
    /// <summary>The tag of the magnet's trigger volume.</summary>
    public const string MagnetTag = "Magnet";

    public SceneObject? MagneFillBar;

    public Image? MagneFillImg;

    public float TotalTime = 20f;

    public float Timer;

    /// <summary>
    /// The magnet object under a runner: off, with a trigger of <paramref name="reach"/> radius
    /// and, when a screen is given, its bar at the top of that screen.
    /// </summary>
    public static MagnetController Build(Transform runner, Transform? screen, float reach = 4f)
    {
        var obj = new SceneObject("Magnet", runner) { Tag = MagnetTag };
        var volume = obj.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = reach;

        // Its own body, so the volume meets coins whether or not the runner has one.
        obj.AddComponent<Body>().IsKinematic = true;
        var magnet = obj.AddComponent<MagnetController>();
        if (screen != null)
        {
            magnet.MagneFillImg = UiKit.Bar(screen, "MagnetBar", Place.Top(0f, -175f).Size(260f, 26f), UiKit.Pink, 1f);
            magnet.MagneFillBar = magnet.MagneFillImg.Owner;
            magnet.MagneFillBar.SetActive(false);
        }

        obj.SetActive(false);
        return magnet;
    }

    protected override void OnEnable()
    {
        Timer = TotalTime;
        MagneFillBar?.SetActive(true);
        StartRoutine(CountDown());
    }

    private IEnumerator CountDown()
    {
        while (Timer >= 0f)
        {
            Timer -= GameManager.DeltaTime;
            if (MagneFillImg != null)
            {
                MagneFillImg.FillAmount = TotalTime > 0f ? MathX.Clamp01(Timer / TotalTime) : 0f;
            }

            if (Timer <= 0f)
            {
                MagneFillBar?.SetActive(false);
                Owner.SetActive(false);
                yield break;
            }

            yield return null;
        }
    }
}

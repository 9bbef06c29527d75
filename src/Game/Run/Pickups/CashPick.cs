using SweetLine.Engine;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Services.Device;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Kit;

namespace SweetLine.Game.Run.Pickups;

/// <summary>
/// A coin pick-up on the track: the runner or any carried item touching it adds its value to the
/// balance at once. A runner's magnet pulls it in first.
/// </summary>
public sealed class CashPick : Component
{
    public int value = 20;

    public AutoMoveAndRotate? autoRotate;

    // The runner and an item (or two items) can touch it in the same step; it pays once.
    private bool picked;

    public bool IsPicked => picked;

    protected override void OnStart()
    {
        if (PerformanceHandler.CurrentProfile.DisableCashRotaion && autoRotate != null)
        {
            autoRotate.Enabled = false;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null || picked)
        {
            return;
        }

        if (other.Owner.Tag == AppConstants.PlayerTag)
        {
            Pick();
        }
        else if (other.Owner.Tag == MagnetController.MagnetTag)
        {
            var player = GameManager.Instance?.Player;
            if (player != null && player.IsAlive)
            {
                // Toward where the runner is now; the touch that follows collects it.
                Transform.TweenMove(player.Transform.Position, 0.5f);
            }
        }
    }

    private void Pick()
    {
        picked = true;
        GameData.AddCoins(value);
        GameData.Temp_Coins = GameData.SaturatingAdd(GameData.Temp_Coins, value);
        var at = Transform.Position;
        var particles = ParticleManager.Instance;
        if (particles != null && particles.IsAlive)
        {
            particles.spawnParticles(ParticleType.PickMachine, at, System.Numerics.Vector3.Zero);
        }

        SoundManager.Instance?.PlayOnShot(SoundType.CashPickup, 0.5f);
        var coins = GameManager.Instance?.CashOnCanvas;
        var camera = Engine.Camera.Main;
        if (coins != null && coins.IsAlive)
        {
            var rt = coins.GetComponent<RectTransform>();
            if (rt != null && camera != null)
            {
                var p = camera.WorldToScreenPoint(at);
                rt.SetScreenPosition(new System.Numerics.Vector2(p.X, p.Y));
            }

            coins.Generate(null, 1);
        }

        Tween.Kill(Transform);
        Owner.SetActive(false);
    }
}

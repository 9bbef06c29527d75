using SweetLine.Engine;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Keys;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Kit;

namespace SweetLine.Game.Run.Pickups;

/// <summary>
/// A key on the track. The first touch of the runner or of its line takes it: the key leaves the
/// track with a chime and a sparkle, and a key image flies from its place to the run's key bar,
/// which counts it when it lands.
/// </summary>
public sealed class KeyPickup : Component
{
    public SceneObject? look;

    private bool picked;

    public bool IsPicked => picked;

    protected override void OnTriggerEnter(Collider other)
    {
        if (picked || other == null || (other.Owner.Tag != AppConstants.PlayerTag && other.Owner.Tag != AppConstants.MainPlayer))
        {
            return;
        }

        picked = true;
        var at = Transform.Position;
        var particles = ParticleManager.Instance;
        if (particles != null && particles.IsAlive)
        {
            particles.spawnParticles(ParticleType.BigStar, at, System.Numerics.Vector3.Zero);
        }

        SoundManager.Instance?.PlayOnShot(SoundType.KeyPick, 1f);
        Vibration.Vibrate(30);
        Fly(at);
        Tween.Kill(Transform);
        Owner.SetActive(false);
    }

    // The flying key starts where the player saw the key; with no screen to fly on, it is counted at once.
    private void Fly(System.Numerics.Vector3 at)
    {
        var gm = GameManager.Instance;
        var hud = gm?.GamePlayScreen;
        if (gm == null)
        {
            return;
        }

        if (hud == null || !hud.IsAlive || !hud.IsShown)
        {
            gm.Keys += 1;
            return;
        }

        var key = World.Instantiate(KeyModels.FlyingKey, hud.Transform);
        var camera = Camera.Main;
        if (camera != null)
        {
            var p = camera.WorldToScreenPoint(at);
            key.GetComponent<RectTransform>()?.SetScreenPosition(new System.Numerics.Vector2(p.X, p.Y));
        }

        key.SetActive(true);
    }
}

using SweetLine.Engine;

namespace SweetLine.Game.Run.Effects;

/// <summary>Plays the animator state "B" followed by <see cref="animNo"/> when it starts (state B2 for 2).</summary>
public sealed class PlayAnimation : Component
{
    public Animator? anim;

    public int animNo;

    public void Animate() => anim?.Play("B" + animNo.ToString(System.Globalization.CultureInfo.InvariantCulture));

    protected override void OnStart()
    {
        anim = GetComponent<Animator>();
        Animate();
    }
}

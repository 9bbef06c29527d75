using System.Collections;
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Run.Finish;

/// <summary>
/// The last scene of a level. Once the finish has judged the line the runner walks on to the
/// customers while the camera pulls back; when the item in the hands reaches the last ramp the
/// last customer is shown close up, a reaction is chosen (or picked when the 5 s run out), it
/// plays, and the level ends by the finish verdict. The reaction never changes the outcome.
/// </summary>
public sealed class CustomerEndingRef : Component
{
    public SceneObject? customerCamera;

    public SceneObject? giftBoxAnim;

    public Transform? playerPoint;

    public Transform? throwPoint;

    /// <summary>The ramps in order; the last one is the last customer's.</summary>
    public CakeDistribution[] allRamps = [];

    /// <summary>The splat on the screen after the throw.</summary>
    public SceneObject? Splat;

    public Image? SplatTop;

    public Image? SplatBottom;

    public SceneObject? flame;

    public SceneObject? heart;

    public Transform? bangPoint;

    public SceneObject? eatableCake;

    public Animator? SecondCustomer;

    public SceneObject? cakeSplat;

    public SceneObject? eatCakeSplat;

    /// <summary>Where the last ramp piles up what is left of the line.</summary>
    public Transform? stackPos;

    public AnimationCurve? MovePLayerCurve;

    public Tween? _Tween;

    private bool started;

    private bool reacted;

    /// <summary>A fresh wait of 1 s on every read.</summary>
    public WaitSeconds simgleWait => new(1f);

    /// <summary>A fresh wait of 2 s on every read.</summary>
    public WaitSeconds doubleWait => new(2f);

    /// <summary>A fresh wait of 5 s on every read.</summary>
    public WaitSeconds endWait => new(5f);

    /// <summary>The reaction chosen (or picked by the countdown), or none yet.</summary>
    public string? Reaction { get; private set; }

    /// <summary>The ending has started (the walk to the customers).</summary>
    public bool HasStarted => started;

    private CakeDistribution? LastRamp => allRamps.Length > 0 ? allRamps[^1] : null;

    private Vector3 CustomerAt => LastRamp?.ramp.customer?.Transform.Position ?? Transform.Position;

    private Animator? CustomerAnim => LastRamp?.ramp.anim;

    protected override void OnCreate()
    {
        var gm = GameManager.Instance;
        if (gm != null && gm.IsAlive)
        {
            FinishScreens.Build(gm, this);
        }
    }

    /// <summary>The walk to the customers; called once the finish has judged the line.</summary>
    public void OnEndingStart()
    {
        var player = GameManager.Instance?.Player;
        if (started || player == null)
        {
            return;
        }

        // Once per level, whatever calls it again.
        started = true;
        if (playerPoint != null && Owner.IsShown)
        {
            StartRoutine(player.MoveToPoint(playerPoint.Position));
        }

        var cam = player.cam;
        if (cam != null && cam.IsAlive)
        {
            Tween.To(() => cam.offset.Z, z => cam.offset = cam.offset with { Z = z }, -8f, 0.5f, cam);
            Tween.To(() => cam.offset.Y, y => cam.offset = cam.offset with { Y = y }, 5f, 1f, cam);
        }

        GameManager.Instance?.GamePlayScreen?.SetActive(false);
    }

    /// <summary>The last customer's scene; the last ramp runs it once the item in the hands is delivered.</summary>
    public IEnumerator OnLastCustomer()
    {
        var gm = GameManager.Instance;
        var player = gm?.Player;
        if (gm == null || player == null)
        {
            yield break;
        }

        player.CanMoveForword = false;
        if (player.Hands != null && player.Hands.IsAlive)
        {
            var hands = player.Hands.Transform;
            hands.TweenMoveZ(hands.Position.Z - 5f, 1f);
        }

        customerCamera?.SetActive(true);

        // A cake keeps its size in the customer's hands; the smaller sweets shrink a little.
        if (gm.CurrentLevel is { } level && gm.FamilyOf(level.type) is { ShrinksAtCustomer: true })
        {
            ShrinkMain();
        }
        yield return doubleWait;
        ShowReactionPanel();
    }

    /// <summary>The countdown ran out: the customer reacts to the item in the hands.</summary>
    public void OnTimerCompleted()
    {
        var main = GameManager.Instance?.Player?.Line?.Main;
        if (main != null && main.IsAlive && main.IsSpoilt())
        {
            Yell();
        }
        else
        {
            Dance();
        }
    }

    public void Dance() => React(nameof(Dance), DanceReaction());

    public void Yell() => React(nameof(Yell), YellReaction());

    public void Throw() => React(nameof(Throw), ThrowReaction());

    public void Eat() => React(nameof(Eat), EatReaction());

    public void CakeOnFace() => React(nameof(CakeOnFace), FaceReaction());

    public void GiftBox() => React(nameof(GiftBox), GiftReaction());

    private void ShowReactionPanel()
    {
        var gm = GameManager.Instance;
        var panel = gm?.endingAnimation;
        if (gm == null || panel == null)
        {
            // No panel to choose from: the customer reacts on their own.
            OnTimerCompleted();
            return;
        }

        panel.Owner.SetActive(true);
        if (gm.canLvlFailed)
        {
            panel.BadPanel?.SetActive(true);
        }
        else
        {
            panel.GoodPanel?.SetActive(true);
        }
    }

    /// <summary>
    /// One reaction per ending: a second button, or the countdown running out in the same frame,
    /// would otherwise end the level twice. Closing the panel also ends its countdown.
    /// </summary>
    private void React(string name, IEnumerator reaction)
    {
        if (reacted || !Owner.IsShown)
        {
            return;
        }

        reacted = true;
        Reaction = name;
        var panel = GameManager.Instance?.endingAnimation;
        if (panel != null && panel.IsAlive)
        {
            panel.Owner.SetActive(false);
        }

        StartRoutine(reaction);
    }

    private void IsFailedOrComplete()
    {
        var gm = GameManager.Instance;
        if (gm == null)
        {
            return;
        }

        if (gm.canLvlFailed)
        {
            gm.LvlFailOnEnd("FinishAnim");
        }
        else
        {
            gm.LvlComplete();
        }
    }

    private IEnumerator DanceReaction()
    {
        Sound();
        Particles(ParticleType.Happy, CustomerAt + new Vector3(0f, 2f, 0f));
        Particles(ParticleType.heartPoof, CustomerAt + new Vector3(0f, 1f, -2f));
        heart?.SetActive(true);
        CustomerAnim?.SetTrigger("dance");
        yield return endWait;
        IsFailedOrComplete();
    }

    private IEnumerator YellReaction()
    {
        Sound();
        Particles(ParticleType.AngryBurst, CustomerAt + new Vector3(0f, 0f, 2f));
        CustomerAnim?.SetTrigger("Yell");
        flame?.SetActive(true);
        yield return endWait;
        IsFailedOrComplete();
    }

    private IEnumerator ThrowReaction()
    {
        yield return simgleWait;
        Sound();
        Particles(ParticleType.AngryBurst, CustomerAt + new Vector3(0f, 0f, 2f));
        CustomerAnim?.SetTrigger("Throw");
        var main = GameManager.Instance?.Player?.Line?.MainCake;
        if (main != null && main.Owner.IsAlive)
        {
            main.TweenMove(main.Position + new Vector3(0f, 0.4f, 0.3f), 1.2f).SetEase(Ease.OutQuad).OnComplete(() => ThrowCake(main));
        }

        yield return endWait;
        GameManager.Instance?.Splat?.Owner.SetActive(false);
        IsFailedOrComplete();
    }

    private IEnumerator EatReaction()
    {
        Sound();
        yield return simgleWait;
        Particles(ParticleType.Happy, CustomerAt + new Vector3(0f, 2f, 0f));
        heart?.SetActive(true);
        CustomerAnim?.SetTrigger("Eat");
        eatableCake?.SetActive(true);
        yield return simgleWait;
        eatCakeSplat?.SetActive(true);
        yield return doubleWait;
        IsFailedOrComplete();
    }

    private IEnumerator FaceReaction()
    {
        Sound();
        SecondCustomer?.Owner.SetActive(true);
        var main = GameManager.Instance?.Player?.Line?.MainCake;
        if (main != null && bangPoint != null)
        {
            main.TweenMove(bangPoint.Position, 0.5f);
        }

        customerCamera?.Transform.TweenMoveX(0.31f, 0.5f);
        yield return doubleWait;
        Particles(ParticleType.Angry, CustomerAt + new Vector3(0f, 2f, 0f));
        CustomerAnim?.SetTrigger("CakeOnFace");
        SecondCustomer?.SetTrigger("HeadDown");
        yield return doubleWait;
        cakeSplat?.SetActive(true);
        yield return doubleWait;
        IsFailedOrComplete();
    }

    private IEnumerator GiftReaction()
    {
        Sound();
        ShrinkMain();
        yield return simgleWait;
        Particles(ParticleType.Happy, CustomerAt + new Vector3(0f, 2f, 0f));
        heart?.SetActive(true);
        giftBoxAnim?.SetActive(true);
        yield return endWait;
        IsFailedOrComplete();
    }

    private void ThrowCake(Transform main)
    {
        if (throwPoint == null || !main.Owner.IsAlive)
        {
            return;
        }

        main.TweenMove(throwPoint.Position, 0.7f).SetEase(Ease.OutQuad).OnComplete(HandleSplat);
        main.TweenRotate(new Vector3(-90f, 0f, 0f), 1f);
    }

    private void HandleSplat()
    {
        Splat?.SetActive(true);
        if (SplatTop != null)
        {
            SplatTop.Color = new Color(1f, 1f, 1f, 1f);
        }

        if (SplatBottom != null)
        {
            SplatBottom.Color = new Color(1f, 1f, 1f, 1f);
        }
    }

    private static void ShrinkMain()
    {
        var main = GameManager.Instance?.Player?.Line?.Main;
        if (main != null && main.IsAlive)
        {
            // The ramp's own shrink of the delivery would otherwise outlast this one and undo it.
            var t = main.Transform;
            Tween.Kill(t);
            t.TweenScale(t.LocalScale / 1.5f, 0.5f);
        }
    }

    private static void Sound() => SoundManager.Instance?.PlayOnShot(SoundType.OnReaction, 1f);

    private static void Particles(ParticleType type, Vector3 at)
    {
        var particles = ParticleManager.Instance;
        if (particles != null && particles.IsAlive)
        {
            particles.spawnParticles(type, at, Vector3.Zero);
        }
    }
}

using System.Collections;
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Services.Shop;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Runner;

namespace SweetLine.Game.Families.Shared;

/// <summary>
/// What every carried sweet shares: its own transform, its trigger collider, its shape index and
/// bake flag, the shop-look subscription, and the bump, glide, spin and feedback every gate uses.
/// Each family adds its layers, its process, its extras (stink, badge, …) and its verdict. A
/// family that overrides OnEnable, OnDisable or OnDestroyed calls the base, which keeps the
/// shop subscription.
/// </summary>
public abstract class StackItem : CarriedItem
{
    /// <summary>The slow-down most gates give the runner, in seconds.</summary>
    public const float SlowSeconds = 0.5f;

    /// <summary>The item's own transform, cached when it is enabled; the line moves it.</summary>
    public Transform _transform = null!;

    /// <summary>The current shape or variant.</summary>
    public int Index;

    public bool IsBaked;

    /// <summary>The local scale when the item started; every bump grows from it.</summary>
    protected Vector3 initObjSize = Vector3.One;

    private bool subscribed;

    /// <summary>The local scale every bump grows from.</summary>
    public Vector3 InitObjSize => initObjSize;

    /// <summary>Whether the bump is left out on this device (only some families test memory).</summary>
    protected virtual bool SkipBump => false;

    internal bool SkipsBump => SkipBump;

    /// <summary>The line's join wave: the last wave that reached this item, and when its swell began (NaN when still).</summary>
    internal int WaveSeen;

    internal float WaveSwellStart = float.NaN;

    /// <summary>Whether this item follows the shop's look at all.</summary>
    protected virtual bool FollowsShop => true;

    /// <summary>Seconds after enabling before the item listens to the shop; 0 listens at once.</summary>
    protected virtual float ShopLookDelay => 0.5f;

    /// <summary>The item's own pick-up trigger, which the line switches off while it is carried.</summary>
    public abstract StackTrigger? OwnTrigger { get; }

    /// <summary>The family's answer to a change in the shop (its tab's selection).</summary>
    protected abstract void ShopLookChanged();

    /// <summary>
    /// The bump: obj's scale swells by Multiplyer along the runner's bump curve and settles, with
    /// t stepping by the frame time × speed. The last scale written uses the first t at or above 1.
    /// </summary>
    public IEnumerator Scale(Transform obj, float Multiplyer, float delay, float speed)
    {
        if (SkipBump)
        {
            yield break;
        }

        float t = 0f;
        if (delay != 0f)
        {
            yield return new WaitSeconds(delay);
        }
        else
        {
            yield return null;
        }

        while (t < 1f)
        {
            t += FamilyRig.DeltaTime * speed;
            if (obj == null || obj.Owner.IsDestroyed)
            {
                yield break;
            }

            obj.LocalScale = initObjSize + Vector3.One * Multiplyer * FamilyRig.Bump(t);
            yield return null;
        }
    }

    /// <summary>The glide: a straight move to the point at 6 units per second of game time.</summary>
    public IEnumerator MoveToPoint(Vector3 desirePos, Action? CallBack) => MoveToPoint(desirePos, CallBack, false);

    /// <summary>The glide; with <paramref name="canRotate"/> the item also turns to face where it goes.</summary>
    public IEnumerator MoveToPoint(Vector3 desirePos, Action? CallBack, bool canRotate)
    {
        float t = 0f;
        var start = Transform.Position;
        float distance = Vector3.Distance(start, desirePos);
        var heading = desirePos - start;
        heading.Y = 0f;
        bool turn = canRotate && heading.LengthSquared() > 1e-8f;
        var from = Transform.Rotation;
        var to = turn ? Euler.LookRotation(heading) : from;
        while (true)
        {
            if (t >= 1f)
            {
                CallBack?.Invoke();
                yield break;
            }

            // Already there: arrive at once rather than divide by nothing.
            t = distance > 0f ? t + FamilyRig.DeltaTime / distance * 6f : 1f;
            float k = MathX.Clamp01(t);
            Transform.Position = start + (desirePos - start) * k;
            if (turn)
            {
                Transform.Rotation = MathX.Slerp(from, to, k);
            }

            yield return null;
        }
    }

    /// <summary>Waits the seconds of scaled time, then runs the action.</summary>
    public IEnumerator Delay(Action action, float wait)
    {
        yield return new WaitSeconds(wait);
        action();
    }

    protected override void OnEnable()
    {
        _transform = Transform;
        if (!FollowsShop)
        {
            return;
        }

        if (ShopLookDelay > 0f)
        {
            StartRoutine(Delay(SubscribeShop, ShopLookDelay));
        }
        else
        {
            SubscribeShop();
        }
    }

    protected override void OnDisable() => UnsubscribeShop();

    protected override void OnDestroyed() => UnsubscribeShop();

    /// <summary>The selection on a shop tab, or null when there is no shop (a look-check scene, a test).</summary>
    protected int? ShopSelection(Category tab) => Shop.Selection(tab);

    /// <summary>Whether the world has a shop whose looks the item follows.</summary>
    protected bool HasShop => Shop.IsOpen;

    private ShopSelection Shop => World.GetSystem<ShopSelection>();

    /// <summary>The family's sell: the verdict decides a gain or a loss, then the item glides to its point.</summary>
    internal void SellAt(int amount, Transform desireTransform)
    {
        var feedback = FamilyFeedback.Current;
        if (IsSpoilt())
        {
            GameData.AddCoins(-amount);
            GameData.Temp_Coins = GameData.SaturatingAdd(GameData.Temp_Coins, -amount);
            feedback.Popup(Transform, amount, ObjectType.Bad);
        }
        else
        {
            GameData.AddCoins(amount);
            GameData.Temp_Coins = GameData.SaturatingAdd(GameData.Temp_Coins, amount);
            feedback.FlyCoin();
            feedback.Popup(Transform, amount, ObjectType.Good);
        }

        if (desireTransform.Parent != null)
        {
            Transform.Position = desireTransform.Parent.Position;
        }

        feedback.Sound(SoundType.machinePick, 1f);
        StartRoutine(MoveToPoint(desireTransform.Position, null));
    }

    /// <summary>bump(Multiplyer, speed) on the item itself, with no delay.</summary>
    protected void Bump(float multiplyer, float speed)
    {
        if (Owner.IsShown)
        {
            StartRoutine(Scale(Transform, multiplyer, 0f, speed));
        }
    }

    /// <summary>One full turn about the vertical axis in 1 s.</summary>
    protected void Spin() => Transform.TweenRotateLocal(new Vector3(0f, -360f, 0f), 1f, RotateMode.Beyond360);

    /// <summary>The runner slows down for the seconds given (half a second unless a family says otherwise).</summary>
    protected static void SlowDown(float seconds = SlowSeconds) => FamilyFeedback.Current.SlowDown(seconds);

    protected void Popup(int amount, ObjectType type) => FamilyFeedback.Current.Popup(Transform, amount, type);

    protected static void Particles(ParticleType particle, SceneObject? at)
    {
        if (at != null)
        {
            FamilyFeedback.Current.Particles(particle, at.Transform.Position, null);
        }
    }

    protected static void Sound(SoundType sound, float volume) => FamilyFeedback.Current.Sound(sound, volume);

    protected static bool IsShown(SceneObject? obj) => LayerSwitch.IsShown(obj);

    protected static void Show(SceneObject? obj) => LayerSwitch.Show(obj);

    protected static void Hide(SceneObject? obj) => LayerSwitch.Hide(obj);

    private void SubscribeShop()
    {
        // An item switched off or sold within the wait stays out of the shop's list.
        if (subscribed || !IsActiveAndEnabled)
        {
            return;
        }

        Shop.Changed += ShopLookChanged;
        subscribed = true;
    }

    private void UnsubscribeShop()
    {
        if (subscribed)
        {
            Shop.Changed -= ShopLookChanged;
            subscribed = false;
        }
    }
}

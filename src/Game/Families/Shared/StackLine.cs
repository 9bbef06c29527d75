using System.Collections;
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Runner;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Services.Ads;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Kit;

namespace SweetLine.Game.Families.Shared;

/// <summary>
/// A family's carried line: the item in the runner's hands plus the items pushed ahead of it.
/// Index 0 is next to the hands, the last entry is the front. It covers following the runner,
/// joining, knock-offs, leaving the line, the end pile, the fall edge, the untouchable spell,
/// reward items and the whole-line gates. Each family gives its own numbers and names. The
/// finish, the ramps, the ending, the flames and the runner see it through <see cref="IStackLine"/>.
/// </summary>
public abstract class StackLine<TItem> : Component, IStackLine
    where TItem : StackItem, IRewardItem
{
    /// <summary>The item in the hands; never in the list.</summary>
    public Transform? MainCake;

    public TItem? mainCakeProperty;

    /// <summary>The sideways gap beyond which an item is held at that gap from its predecessor.</summary>
    public float maxDistance = 1f;

    public Transform? ObjtoFollow;

    public Vector3 velocity = Vector3.One;

    /// <summary>The carried items; the last is the front.</summary>
    public List<TItem> AllObjsToFollow = [];

    /// <summary>Parent of every item that joins or leaves the line; does not move with the runner.</summary>
    public Transform? CakeThings;

    /// <summary>The template of reward items.</summary>
    public Template? CakePrefab;

    /// <summary>Easing rate of the sideways follow; the scene tunes it (per second).</summary>
    internal float smoothTime = 0.5f;

    private protected float distanceBtw = 1.5f;

    // The join wave: each join sends one swell down the line. The line runs it itself each frame,
    // so a join costs no routine and no allocation per item; a routine per item per join grew with
    // the square of the line (100 reward items started over 5,000).
    private const float WaveGap = 0.1f;
    private const float WaveSwell = 0.75f;
    private const float WaveSpeed = 3f;
    private float waveClock;
    private float waveStart;
    private int waveCount;
    private int waveId;
    private bool waveRunning;

    /// <summary>The range of the forward throw of a knocked item (units ahead in z).</summary>
    protected abstract (float Min, float Max) ThrowRange { get; }

    /// <summary>How the end pile grows with each item.</summary>
    protected abstract Vector3 PileStep { get; }

    /// <summary>Each piled item ends at its scale divided by this.</summary>
    protected abstract float PileShrink { get; }

    public int FollowerCount => AllObjsToFollow.Count;

    public IReadOnlyList<CarriedItem> Items => AllObjsToFollow;

    public CarriedItem? Main => mainCakeProperty;

    Transform? IStackLine.MainCake => MainCake;

    /// <summary>The family's item on an object, or none when the object carries none.</summary>
    public CarriedItem? ItemOf(SceneObject obj) => obj == null || !obj.IsAlive ? null : obj.GetComponent<TItem>();

    /// <summary>How far the pile has grown; fresh with each load of the scene.</summary>
    protected Vector3 pileOffset;

    /// <summary>The line's items from index 0, then the main item; what the whole-line rewards walk.</summary>
    protected IEnumerable<TItem> ItemsThenMain()
    {
        // A copy, so an operation that changes the line does not upset the walk.
        foreach (var item in AllObjsToFollow.ToArray())
        {
            yield return item;
        }

        if (mainCakeProperty != null)
        {
            yield return mainCakeProperty;
        }
    }

    /// <summary>The item's trigger stops acting as a pick-up.</summary>
    private static void MarkJoined(TItem item) => item.OwnTrigger?.MarkJoined();

    /// <summary>The item's trigger may be collected again.</summary>
    private static void MarkCollectable(TItem item) => item.OwnTrigger?.MarkCollectable();

    /// <summary>Makes a fresh item into a finished one, for reward items.</summary>
    protected abstract void FinishRewardItem(TItem item);

    /// <summary>What a flame does to the item it hits (after knocking it off): a spoiling bake or fry worth 50.</summary>
    protected abstract void Spoil(TItem item);

    /// <summary>The item's first ready-made look, offered at the finish.</summary>
    protected abstract void SetOne(TItem item);

    /// <summary>The item's second ready-made look.</summary>
    protected abstract void SetTwo(TItem item);

    /// <summary>Runs before a knock-off takes <paramref name="count"/> items off the front.</summary>
    protected virtual void OnKnockOff(int count)
    {
    }

    void IStackLine.Spoil(CarriedItem item)
    {
        if (item is TItem own && own.IsAlive)
        {
            Spoil(own);
        }
    }

    void IStackLine.Sell(CarriedItem item, int amount, Transform point)
    {
        if (item is TItem own)
        {
            SellFromLine(own, amount, point);
        }
    }

    /// <summary>Every item of the line takes the first ready-made look.</summary>
    public void SelectCakeSetOne() => ForEachThenMain(SetOne);

    /// <summary>Every item of the line takes the second ready-made look.</summary>
    public void SelectCakeSetTwo() => ForEachThenMain(SetTwo);

    protected override void OnLateUpdate()
    {
        StepWave();
        var player = FamilyRig.Player;
        if (player != null && player.CanMoveForword)
        {
            LerpStack();
        }
    }

    /// <summary>The follow step: z keeps the gap at once, x eases towards the predecessor, y stays.</summary>
    public void LerpStack()
    {
        if (MainCake == null)
        {
            return;
        }

        var p = MainCake.Position;
        float f = MathX.Clamp01(smoothTime * World.Time.FrameDeltaTime);
        for (int i = 0; i < AllObjsToFollow.Count; i++)
        {
            var item = AllObjsToFollow[i];
            if (item == null || !item.IsAlive)
            {
                continue;
            }

            var c = item.Transform.Position;
            float tx = p.X;
            if (MathF.Abs(p.X - c.X) > maxDistance)
            {
                tx = c.X >= p.X ? p.X + maxDistance : p.X - maxDistance;
            }

            var next = new Vector3(c.X + (tx - c.X) * f, c.Y, p.Z + distanceBtw);
            item.Transform.Position = next;
            p = next;
        }
    }

    /// <summary>A loose item the line runs into joins it (the family's join gate).</summary>
    public virtual void Collect(TItem item) => Join(item);

    /// <summary>The join: the item becomes the new front of the line.</summary>
    protected void Join(TItem item)
    {
        if (item == null || !item.IsAlive || AllObjsToFollow.Contains(item) || item == mainCakeProperty)
        {
            return;
        }

        item.Owner.Tag = AppConstants.PlayerTag;
        if (item.GetComponent<Body>() == null)
        {
            var body = item.Owner.AddComponent<Body>();
            body.IsKinematic = true;
            body.Constraints = BodyConstraints.FreezePositionY | BodyConstraints.FreezeRotation;
        }

        MarkJoined(item);

        // A knocked item still landing would fight the follow step.
        Tween.Kill(item.Transform);
        item.Transform.SetParent(CakeThings, keepWorldPose: true);
        AllObjsToFollow.Add(item);

        if (FamilyRig.MemoryMB > 2)
        {
            StartWave();
        }

        FamilyFeedback.Current.Particles(ParticleType.ItemPick, item.Transform.Position + Vector3.UnitY, item.Transform);
        FamilyFeedback.Current.Sound(SoundType.PickGoodObj, 1f);
        FamilyFeedback.ShortBuzz();
    }

    /// <summary>Knocks off the hit item and every item in front of it; nothing when it is not in the line.</summary>
    public void KnockMultiple(SceneObject hitedObj, bool canRespawn)
    {
        int i = AllObjsToFollow.FindIndex(c => c != null && c.Owner == hitedObj);
        if (i < 0)
        {
            return;
        }

        int count = AllObjsToFollow.Count - i;
        OnKnockOff(count);
        for (int k = 0; k < count; k++)
        {
            Remove_n_SpawnMold(hitedObj.Transform, canRespawn);
        }
    }

    /// <summary>Takes the front item off the line; with respawn it is thrown ahead to be collected again.</summary>
    public void Remove_n_SpawnMold(Transform NewCake, bool canRespawn)
    {
        if (AllObjsToFollow.Count == 0)
        {
            return;
        }

        var front = AllObjsToFollow[^1];
        AllObjsToFollow.RemoveAt(AllObjsToFollow.Count - 1);
        if (front == null || !front.IsAlive)
        {
            return;
        }

        var t = front.Transform;
        front.Owner.Tag = AppConstants.Untagged;
        t.SetParent(CakeThings, keepWorldPose: true);
        if (canRespawn)
        {
            MarkCollectable(front);
            var (min, max) = ThrowRange;
            var at = t.Position;
            var land = new Vector3(Rand.Range(-1.39f, 1.4f), at.Y, at.Z + Rand.Range(min, max));
            t.TweenMove(land, 1f).SetEase(Ease.OutCubic);
        }
    }

    /// <summary>
    /// Takes the given item out of the line. Passing the front item (what every caller does) takes
    /// the front off; an item further back leaves the line without dragging the front out with it.
    /// </summary>
    public void SeperateMold(Transform NewCake)
    {
        if (NewCake == null || AllObjsToFollow.Count == 0 || NewCake == MainCake)
        {
            return;
        }

        int i = AllObjsToFollow.FindLastIndex(c => c != null && c.Transform == NewCake);
        if (i < 0)
        {
            return;
        }

        var item = AllObjsToFollow[i];
        AllObjsToFollow.RemoveAt(i);
        item.Owner.Tag = AppConstants.Untagged;
        MarkJoined(item);
        NewCake.SetParent(CakeThings, keepWorldPose: true);
    }

    /// <summary>Takes the given item out of the line (the kill flag is not used).</summary>
    public void SeperateMold(Transform NewCake, bool kill) => SeperateMold(NewCake);

    /// <summary>The end pile: the front item moves onto the pile and leaves the line.</summary>
    public void CreatingVerticalStack(Transform startPoint)
    {
        if (startPoint == null || AllObjsToFollow.Count == 0)
        {
            return;
        }

        vericalStack(startPoint);
    }

    /// <summary>The fall edge: the front item drops; an empty line fails the level.</summary>
    public void Fall()
    {
        if (AllObjsToFollow.Count == 0)
        {
            FamilyRig.LvlFail("RampFall");
            return;
        }

        var front = AllObjsToFollow[^1];
        FamilyFeedback.Current.Particles(ParticleType.CakeHit, front.Transform.Position, null);

        // Hosted by the line, so the drop goes on after the item left the line.
        StartRoutine(fallDelay(front.Transform));
        FamilyFeedback.Current.Sound(SoundType.Hit, 1f);
    }

    /// <summary>Switches off every collider of the line for a while.</summary>
    public void MakeCakeUntouchable(float time)
    {
        StartRoutine(UntouchableCakes(time));
    }

    public IEnumerator UntouchableCakes(float time)
    {
        foreach (var item in ItemsThenMain())
        {
            SetCollider(item, false);
        }

        yield return new WaitSeconds(time);

        // Everything in the line now, including items that joined meanwhile.
        foreach (var item in ItemsThenMain())
        {
            SetCollider(item, true);
        }
    }

    /// <summary>Appends num finished reward items.</summary>
    public void AddCakes(int num)
    {
        if (CakePrefab == null)
        {
            if (num > 0)
            {
                Log.Warning($"{Name}: no reward item template.");
            }

            return;
        }

        for (int i = 0; i < num; i++)
        {
            var obj = World.Instantiate(CakePrefab, CakeThings);
            var item = obj.GetComponent<TItem>();
            if (item == null)
            {
                Log.Warning($"{Name}: the reward item template has no item.");
                World.Destroy(obj);
                return;
            }

            if (MainCake != null)
            {
                var front = AllObjsToFollow.Count > 0 ? AllObjsToFollow[^1].Transform.Position : MainCake.Position;
                obj.Transform.Position = front + new Vector3(0f, 0f, distanceBtw);
            }

            Join(item);
            FinishRewardItem(item);
        }
    }

    /// <summary>Runs a whole-line reward, after a rewarded video when the gate asks for one.</summary>
    protected void WholeLine(Action reward, bool isRewarded, string placement)
    {
        if (!isRewarded)
        {
            reward();
            return;
        }

        // A video that pays after the level was left has no line to reward any more.
        AdTimer.Instance?.ShowRewarded(() =>
        {
            if (IsAlive)
            {
                reward();
            }
        }, placement);
    }

    /// <summary>The chef's repair of one item, which ends each of its whole-line rewards (given the reward's amount).</summary>
    protected abstract void Repair(TItem item, int amount);

    /// <summary>The chef house's repair of the whole line; it pays nothing and bursts no star.</summary>
    public void ChefReward() => ForEachThenMain(item => Repair(item, 0));

    /// <summary>The chef house, after a rewarded video when the gate asks for one.</summary>
    public void ChefHouse(bool isRewarded) => WholeLine(ChefReward, isRewarded, "GamePlay_CakeFixRoom");

    public void Rainbow(ObjectType objType, int amount, bool isRewarded) =>
        WholeLine(() => RainbowReward(objType, amount), isRewarded, "GamePlay_RainbowColor");

    public void RainbowTopping(int amount, bool isRewarded) =>
        WholeLine(() => RainbowToppingReward(amount), isRewarded, "GamePlay_RainbowTopping");

    public void Unicorn(int amount, bool isRewarded) => WholeLine(() => UnicornToping(amount), isRewarded, "GamePlay_Unicorn");

    public void Wings(int amount, bool isRewarded) => WholeLine(() => WingsToping(amount), isRewarded, "GamePlay_Wings");

    public void RainbowReward(ObjectType objType, int amount) => RepairedReward(item => item.RainbowColor(objType, amount), amount);

    public void RainbowToppingReward(int amount) => RepairedReward(item => item.RainbowTopping(amount), amount);

    public void UnicornToping(int amount) => RepairedReward(item => item.Unicorn(amount), amount);

    public void WingsToping(int amount) => RepairedReward(item => item.Wings(amount), amount);

    /// <summary>A whole-line reward: the step and the chef's repair on every item, then the star burst.</summary>
    protected void RepairedReward(Action<TItem> step, int amount) => RewardLine(item =>
    {
        step(item);
        Repair(item, amount);
    });

    /// <summary>Runs the action on every item in index order, then on the item in the hands.</summary>
    protected void ForEachThenMain(Action<TItem> action)
    {
        foreach (var item in ItemsThenMain())
        {
            if (item != null && item.IsAlive)
            {
                action(item);
            }
        }
    }

    /// <summary>A whole-line reward: each item gets its step (the family's repair included), then the star burst.</summary>
    protected void RewardLine(Action<TItem> each)
    {
        ForEachThenMain(each);
        BigStar();
    }

    /// <summary>The sell gate; never the item in the hands.</summary>
    public void Sell(TItem CakeObj, int amount, Transform cakeMovePoint) => SellFromLine(CakeObj, amount, cakeMovePoint);

    /// <summary>The sell gate: never the item in the hands; the item leaves the line and is sold.</summary>
    protected void SellFromLine(TItem item, int amount, Transform cakeMovePoint)
    {
        if (TakeForSale(item))
        {
            item.SellAt(amount, cakeMovePoint);
        }
    }

    /// <summary>The star burst over the main item that ends most rewards.</summary>
    protected void BigStar()
    {
        if (MainCake != null)
        {
            FamilyFeedback.Current.Particles(ParticleType.BigStar, MainCake.Position + new Vector3(0f, 2f, 0f), MainCake);
        }
    }

    /// <summary>A spoiling gate buzzes before it works: 25 to 39 ms unless the family gives its own range.</summary>
    protected static void BuzzIfBad(ObjectType objType, int minMs = FamilyFeedback.ShortBuzzMin, int maxMsExclusive = FamilyFeedback.ShortBuzzMax)
    {
        if (objType == ObjectType.Bad)
        {
            FamilyFeedback.Buzz(minMs, maxMsExclusive);
        }
    }

    /// <summary>The sell: never the main item; the item leaves the line, stops listening and is sold.</summary>
    protected bool TakeForSale(TItem item)
    {
        if (item == null || item == mainCakeProperty || (MainCake != null && item.Transform == MainCake))
        {
            return false;
        }

        item.Enabled = false;
        SeperateMold(item._transform ?? item.Transform);
        return true;
    }

    private void vericalStack(Transform startPoint)
    {
        var front = AllObjsToFollow[^1];
        var t = front.Transform;
        var to = startPoint.Position + pileOffset;
        t.TweenMove(to, 0.5f);
        t.TweenScale(t.LocalScale / PileShrink, 0.5f);
        pileOffset += PileStep;
        SeperateMold(t);
    }

    private IEnumerator fallDelay(Transform t)
    {
        var body = t.Owner.GetComponent<Body>();
        if (body != null)
        {
            body.Constraints = BodyConstraints.None;
            body.IsKinematic = false;
            body.UseGravity = true;
        }

        SeperateMold(t);
        FamilyFeedback.Current.Sound(SoundType.Hit, 1f);
        FamilyRig.Knockback();

        yield return FamilyRig.FallTimeout;
        World.Destroy(t.Owner);
    }

    /// <summary>Sends a swell down the line from the front, <see cref="WaveGap"/> apart, the item in the hands last.</summary>
    private void StartWave()
    {
        waveId++;
        waveCount = AllObjsToFollow.Count;
        waveStart = waveClock;
        waveRunning = true;
    }

    /// <summary>One frame of the join wave: every item reached swells along the bump curve and settles.</summary>
    private void StepWave()
    {
        if (!waveRunning)
        {
            return;
        }

        waveClock += FamilyRig.DeltaTime;
        float since = waveClock - waveStart;
        bool running = false;
        for (int k = 0; k < AllObjsToFollow.Count; k++)
        {
            var item = AllObjsToFollow[k];
            running |= item != null && Swell(item, item.Transform, (waveCount - 1 - k) * WaveGap, since);
        }

        if (mainCakeProperty != null && MainCake != null)
        {
            running |= Swell(mainCakeProperty, MainCake, waveCount * WaveGap, since);
        }

        if (!running)
        {
            waveRunning = false;
            waveClock = 0f;
        }
    }

    /// <summary>The item's part of the wave; true while its swell is still to come or under way.</summary>
    private bool Swell(TItem item, Transform target, float delay, float since)
    {
        if (!item.IsAlive || !item.Owner.IsShown || item.SkipsBump)
        {
            return false;
        }

        // Until the new wave reaches it, an item finishes the swell it is in.
        bool reached = since >= delay;
        if (reached && item.WaveSeen != waveId)
        {
            item.WaveSeen = waveId;
            item.WaveSwellStart = waveStart + delay;
        }

        if (float.IsNaN(item.WaveSwellStart))
        {
            return !reached;
        }

        float t = (waveClock - item.WaveSwellStart) * WaveSpeed;
        target.LocalScale = item.InitObjSize + Vector3.One * WaveSwell * FamilyRig.Bump(t);
        if (t >= 1f)
        {
            item.WaveSwellStart = float.NaN;
        }

        return true;
    }

    private static void SetCollider(TItem item, bool on)
    {
        if (item != null && item.IsAlive && item.colider != null && item.colider.IsAlive)
        {
            item.colider.Enabled = on;
        }
    }
}

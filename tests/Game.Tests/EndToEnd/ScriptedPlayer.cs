using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Tests.Core;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Kit.Levels;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Finish;
using SweetLine.Game.Run.Runner;
using SweetLine.Game.Run.Track;
using SweetLine.Game.Families;
using SweetLine.Game.Families.Cake;
using SweetLine.Game.Families.Cup;
using SweetLine.Game.Families.Donut;
using SweetLine.Game.Families.Ice;
using SweetLine.Game.Run.Pickups;
using SweetLine.Game.Services.Ads;
using SweetLine.Game.Services.Pause;
using SweetLine.Game.Kit;

namespace SweetLine.Game.Tests.EndToEnd;

/// <summary>
/// Plays one level through the pointer, as a person would: the first touch starts the run, then it
/// keeps the finger down and drags sideways, steering the carried line by the level file's track.
/// A careful player goes toward loose items, side gates and the door to the sweets beyond it, and
/// around hurdles, hammers, burning jets, falls, sell counters and bad gates; a reckless one goes
/// straight into the obstacles; a spoiling one takes the bad gates, flames, poop, falls and sell
/// counters on purpose and passes beside the obstacles and the video gates. After the finish it
/// lets the ramps and the customer run, answers the offer and the reaction panel, and collects the reward.
/// Every wait is bounded by frames, so a level that cannot end fails the test quickly.
/// </summary>
public sealed class ScriptedPlayer
{
    private const float ScreenMiddleX = 270f;
    private const float PointerY = 600f;

    // Half the width of a carried item's collider, of the item in the (scaled-up) hands, and a little room on top.
    private const float HalfItem = 0.55f;
    private const float HalfHeld = 0.77f;
    private const float Room = 0.2f;

    // How far ahead of the front item the player starts lining up for what comes: the carried
    // items ease toward the runner's side slowly, one after the other, so a long line needs room.
    private const float LookAhead = 14f;

    private readonly HeadlessHost host;
    private readonly LevelFile level;
    private readonly bool reckless;
    private readonly bool spoiling;
    private readonly List<Zone> zones;
    private readonly List<Gate> gates;
    private readonly Dictionary<StackItem, float> origins = [];
    private List<Flames>? jets;
    private readonly Dictionary<Flames, double> litAt = [];
    private readonly HashSet<Flames> wasLit = [];
    private readonly HashSet<Flames> blockedJets = [];
    private readonly HashSet<StackItem> good = [];
    private readonly Dictionary<StackItem, (bool Spoilt, Vector3 At)> lastItems = [];
    private int lastCoins;
    private float pointerX = ScreenMiddleX;
    private bool held;
    private int carried;
    private List<StackItem>? looseItems;

    public ScriptedPlayer(HeadlessHost host, LevelFile level, bool reckless = false, bool takeSidePaths = false, bool otherDoors = false, bool spoiling = false)
    {
        this.host = host;
        this.level = level;
        this.reckless = reckless;
        this.spoiling = spoiling;
        zones = ReadTrack(level, takeSidePaths, otherDoors);
        gates = level.Track.Where(s => TriggerFamily(s.Kind.Name) is { } f && s.Text("PickType") != f.TriggerKindNames[0]).Select(s => new Gate(s)).ToList();
    }

    /// <summary>The gates some carried item (or the item in the hands) met, with the frame of the first meeting.</summary>
    public Dictionary<LevelObjectSpec, long> Touched { get; } = [];

    /// <summary>The gates each item met, in the order it met them.</summary>
    public Dictionary<StackItem, List<LevelObjectSpec>> MetBy { get; } = [];

    /// <summary>The items sold at a sell gate: whether spoilt, the price on the gate, and the coins just before and after.</summary>
    public List<(bool Spoilt, int Amount, int CoinsBefore, int CoinsAfter)> Sales { get; } = [];

    /// <summary>Whether the customer's panel offered the reactions of a failed ending.</summary>
    public bool BadPanelShown { get; private set; }

    /// <summary>Each time the line grew shorter before the finish: where, and what it hit.</summary>
    public List<string> Losses { get; } = [];

    /// <summary>Whether the choice of ready-made sets was answered by giving up (otherwise set one is taken).</summary>
    public bool GiveUpOffer { get; init; }

    /// <summary>What the items of the line looked like when the offer came up, for the failure message.</summary>
    public string? OfferFor { get; private set; }

    /// <summary>Describes an item for the failure message (the test knows what to say about its family).</summary>
    public Func<StackItem, string>? Describe { get; init; }

    /// <summary>Where an item of the line lay before it joined: the track's z, or minus infinity for the item the run starts with.</summary>
    public float OriginOf(StackItem item) => origins.TryGetValue(item, out float z) ? z : float.NegativeInfinity;

    /// <summary>The kind of the door the runner went through, if the level has doors.</summary>
    public LevelType? DoorTaken { get; private set; }

    /// <summary>Where the runner stood in each frame of the run, up to the finish.</summary>
    public List<Vector3> RunnerTrack { get; } = [];

    /// <summary>Looks at the carried line the moment the finish has judged it.</summary>
    public Action<IStackLine>? AtFinish { get; init; }

    /// <summary>Whether to press a reaction button (otherwise the countdown runs out).</summary>
    public bool PressReaction { get; init; } = true;

    /// <summary>Seconds of game time the whole level may take.</summary>
    public float MaxSeconds { get; init; } = 120f;

    /// <summary>What happened, step by step, for the failure message.</summary>
    public List<string> Log { get; } = [];

    public bool Completed { get; private set; }

    public bool FailPanelShown { get; private set; }

    /// <summary>The level failed at its end and loaded again.</summary>
    public bool ReloadedAfterFail { get; private set; }

    /// <summary>The level came to an end the player sees: complete, the fail panel, or a fail and a fresh start.</summary>
    public bool Ended => Completed || FailPanelShown || ReloadedAfterFail;

    public bool OfferShown { get; private set; }

    public string? Reaction { get; private set; }

    /// <summary>Items carried ahead of the hands when the finish judged the line.</summary>
    public int CarriedAtFinish { get; private set; }

    /// <summary>The family the level played when the finish judged the line (a door may have changed it).</summary>
    public LevelType? FamilyAtFinish { get; private set; }

    /// <summary>The item in the hands when the finish judged the line.</summary>
    public StackItem? HeldAtFinish { get; private set; }

    /// <summary>The family a door on the track should turn the level into: that of the sweets beyond it.</summary>
    public static LevelType? DoorLeadsTo(LevelFile level) =>
        level.Track.FirstOrDefault(s => s.Kind.Name == "DecisionDoors") is { } door ? DoorTarget(level, door) : null;

    /// <summary>The level's ordinary ramps, before the last customer's.</summary>
    public int OrdinaryRamps { get; private set; }

    /// <summary>The saved level counters read in the frame the complete screen came up.</summary>
    public (int LevelNo, int VisibleLevelId)? CountersAtComplete { get; private set; }

    /// <summary>The coin balance when the complete screen came up, before the claim.</summary>
    public int CoinsAtComplete { get; private set; }

    /// <summary>The amount the multiplier button showed when it was pressed.</summary>
    public int ShownReward { get; private set; }

    /// <summary>The zones the player steers by: kind, along-track span and sideways span.</summary>
    public IReadOnlyList<Zone> Zones => zones;

    private int FramesLeft { get; set; }

    private static GameManager Gm => GameManager.Instance ?? throw new InvalidOperationException("No run controller.");

    /// <summary>Plays from the menu to the complete screen's collect (or the fail panel), then lets the next load start.</summary>
    public void Play()
    {
        FramesLeft = (int)MathF.Ceiling(MaxSeconds / host.FrameTime);
        var gm = Gm;
        RunFixture.CloseReviewPrompt(host);
        Press(ScreenMiddleX);
        Record($"run started: {FixedTouchField.Flag}");

        // The run: steer until the finish line has judged the line, or the fail panel is up.
        while (Tick() && !gm.isLevelfinished && !FailShown(gm))
        {
            RunnerTrack.Add(gm.Player!.Transform.Position);
            if (DoorTaken == null && zones.Any(z => z.Role == ZoneRole.Door) && RunnerTrack.Count % 10 == 0)
            {
                DoorTaken = host.World.FindObjectsOfType<DecisionDoor>(includeHidden: true).FirstOrDefault(d => d._lvl?.ActiveSelf == true)?.type;
            }

            Steer(gm);
        }

        Release();
        if (FailShown(gm))
        {
            FailPanelShown = true;
            Record($"fail panel at z {gm.Player!.Transform.Position.Z:0.0}");
            return;
        }

        CarriedAtFinish = gm.Player?.Line?.FollowerCount ?? 0;
        FamilyAtFinish = gm.CurrentLevel?.type;
        HeldAtFinish = gm.Player?.Line?.Main as StackItem;
        if (gm.Player?.Line is { } judged)
        {
            AtFinish?.Invoke(judged);
        }

        OrdinaryRamps = (gm.customerEnding?.allRamps.Length ?? 1) - 1;
        Record($"finish at z {gm.Player!.Transform.Position.Z:0.0}, failed verdict {gm.canLvlFailed}, carried {CarriedAtFinish} for {OrdinaryRamps} ramps");

        // The ending: the ramps and the customer play on their own; the player answers what asks.
        while (Tick())
        {
            if (GameManager.Instance != gm)
            {
                ReloadedAfterFail = !Completed;
                Record("the level loaded again");
                return;
            }

            if (gm.LevelCompleteScreen?.IsShown == true)
            {
                CountersAtComplete = (GameData.LevelNo, GameData.VisibleLevelId);
                Reaction = gm.customerEnding?.Reaction;
                Record($"complete screen, reaction {Reaction}, reward {gm.TempTotalCash}");
                CoinsAtComplete = GameData.Coins;
                ShownReward = TakeTheMultiplier();
                Record($"took the multiplier: {ShownReward}");
                Completed = true;
                break;
            }

            if (FailShown(gm))
            {
                FailPanelShown = true;
                Record("fail panel after the finish");
                return;
            }

            if (gm.cakeUpgradeScreen?.IsShown == true && host.FindByName("SetOneButton") != null)
            {
                OfferShown = true;
                OfferFor = DescribeLine(gm.Player?.Line);
                Record($"offer for {OfferFor}: {(GiveUpOffer ? "no thanks" : "a fresh set")}");
                host.ClickButton(GiveUpOffer ? "CrossButton" : "SetOneButton");
                continue;
            }

            if (gm.endingAnimation?.BadPanel?.IsShown == true && !BadPanelShown)
            {
                BadPanelShown = true;
                Record("the customer's panel offers the angry reactions");
            }

            if (gm.customerEnding?.Reaction is { } reaction && Reaction == null)
            {
                Reaction = reaction;
                Record($"the customer reacts: {reaction}");
            }

            if (PressReaction && gm.endingAnimation?.Owner.IsShown == true && ClickFirstReaction(gm.endingAnimation))
            {
                continue;
            }

            host.Step();
        }

        if (!Completed)
        {
            Record($"no complete screen in {MaxSeconds} s; scene {host.World.ActiveSceneIndex}, ending started {gm.customerEnding?.HasStarted}, reaction {gm.customerEnding?.Reaction}");
            return;
        }

        // The collect fades out and loads the next level.
        while (Tick() && (GameManager.Instance == gm || GameManager.Instance == null))
        {
            host.Step();
        }

        host.Step();
        Record(GameManager.Instance != gm ? "next level loaded" : "no reload after collect");
    }

    /// <summary>Presses the multiplier that is shown (the bar or the fixed one) and reads the amount its button showed.</summary>
    private int TakeTheMultiplier()
    {
        // A moment to look at the screen, as a player would, so the bar is somewhere along its swing;
        // an interstitial over the screen is closed first, and the video must be ready.
        host.StepSeconds(0.7f);
        host.StepUntil(() => !PauseOwners.IsPaused && AdsManager.Instance is { HasRewarded: true }, 20f);
        string button = host.FindByName("MultiplyButton") != null ? "MultiplyButton" : "MultiplyFixedButton";
        var caption = host.FindByName(button)!.Transform.Find("Caption")!.Owner.GetComponent<Text>()!;
        host.ClickButton(button);
        return int.Parse(caption.Value.TrimStart('+'), System.Globalization.CultureInfo.InvariantCulture);
    }

    private static bool FailShown(GameManager gm) => gm.LevelFailScreen?.Owner.IsShown == true;

    private bool Tick()
    {
        if (FramesLeft <= 0)
        {
            return false;
        }

        FramesLeft--;
        return true;
    }

    private bool ClickFirstReaction(EndingAnimPanel panel)
    {
        foreach (var choices in new[] { panel.GoodPanel, panel.BadPanel })
        {
            if (choices == null || !choices.IsShown)
            {
                continue;
            }

            var button = choices.Transform.Children.Select(c => c.Owner).FirstOrDefault(o => o.IsShown && o.GetComponent<IClickable>() != null);
            if (button != null)
            {
                Record($"reaction pressed: {button.Name}");
                host.ClickButton(button.Name);
                return true;
            }
        }

        return false;
    }

    /// <summary>One frame of steering: pick the lane for what is ahead of the line, drag toward it.</summary>
    private void Steer(GameManager gm)
    {
        var runner = gm.Player!;
        var line = runner.Line;
        float x = runner.Transform.Position.X;
        float back = line?.MainCake?.Position.Z ?? runner.Transform.Position.Z;
        float front = back;
        float lineX = x;
        if (line != null)
        {
            foreach (var item in line.Items)
            {
                if (item != null && item.IsAlive && item.Transform.Position.Z > front)
                {
                    front = item.Transform.Position.Z;
                    lineX = item.Transform.Position.X;
                }
            }
        }

        if (line != null)
        {
            NoteSales(line);
            NoteTouches(line);
        }

        int count = line?.FollowerCount ?? 0;
        if (count < carried)
        {
            Losses.Add($"{carried - count} lost at z {back:0.0}, hit {runner.HittedHurdle?.Name ?? "nothing"}");
        }

        if (count != carried)
        {
            Record($"carrying {count} at z {back:0.0}, x {x:0.00}; hit {runner.HittedHurdle?.Name}; items {string.Join(" ", line!.Items.Select(i => $"({i.Transform.Position.X:0.00},{i.Transform.Position.Z:0.0})"))}");
            carried = count;
        }

        if (looseItems == null)
        {
            looseItems = host.World.FindObjectsOfType<StackItem>(includeHidden: true).Where(IsLoose).ToList();
            foreach (var item in looseItems)
            {
                origins[item] = item.Transform.Position.Z;
            }
        }

        if (jets == null)
        {
            // A jet already alight when the player first looks lit at a moment it cannot tell.
            jets = host.World.FindObjectsOfType<Flames>(includeHidden: true).ToList();
            wasLit.UnionWith(jets.Where(j => j.flameParticle?.IsPlaying == true || j.IsBurning));
        }
        var loose = looseItems
            .Where(c => c.IsAlive && c.Owner.IsShown && c.Owner.Tag != AppConstants.PlayerTag && IsLoose(c)
                && c.Transform.Position.Z > back + 0.5f && c.Transform.Position.Z < front + LookAhead)
            .Select(c => c.Transform.Position)
            .Select(p => new Zone("loose item", p.Z - 0.55f, p.Z + 0.55f, p.X - 0.55f, p.X + 0.55f, ZoneRole.Loose));
        float target = TargetX(x, back - HalfItem, front + HalfItem + LookAhead, loose.Concat(Jets(line, ForwardSpeed())));

        // The front of the line lags behind the runner's sideways moves: aim the runner past the target by the lag.
        float lag = lineX - x;
        float aim = Math.Clamp(target - lag * 0.5f, -runner.RampWidth, runner.RampWidth);
        float speed = Math.Clamp((aim - x) * 8f, -7f, 7f);
        float unitsPerPixel = runner.TurnSpeed * (runner.MoveBehavior?.Evaluate(AppConstants.Fps) ?? 1f) / host.World.Device.ScreenWidth;

        // A drag of one pixel per frame moves the runner sideways at unitsPerPixel units a second.
        Drag(speed / unitsPerPixel);
    }

    /// <summary>
    /// The flame jets that will burn while the part of the line that follows the runner's lane now
    /// passes them. A careful player reads the thrower's rhythm: a jet burns from a second after its
    /// flames show until they go out, the thrower's phase later, and shows again two phases after it
    /// first did; a jet not yet seen alight may burn at any time. Each carried item follows the
    /// one behind it a little late, so an item passes a jet in the lane the runner held that much
    /// earlier: the lane chosen now is the one of the items that pass soonest after that delay.
    /// </summary>
    private IEnumerable<Zone> Jets(IStackLine? line, float speed)
    {
        double now = host.World.Time.Time;
        var items = new List<(float Z, int Index)>();
        if (line?.Main is { IsAlive: true } main)
        {
            items.Add((main.Transform.Position.Z, 0));
        }

        if (line != null)
        {
            int index = 0;
            foreach (var item in line.Items)
            {
                index++;
                if (item != null && item.IsAlive)
                {
                    items.Add((item.Transform.Position.Z, index));
                }
            }
        }

        foreach (var jet in jets!)
        {
            if (!jet.IsAlive || !jet.Owner.IsShown)
            {
                continue;
            }

            bool lit = jet.flameParticle?.IsPlaying == true || jet.IsBurning;
            if (lit && !wasLit.Contains(jet))
            {
                litAt[jet] = now;
            }

            if (lit)
            {
                wasLit.Add(jet);
            }
            else
            {
                wasLit.Remove(jet);
            }

            var p = jet.Transform.Position;

            float back = items.Count > 0 ? items.Min(i => i.Z) : p.Z;
            float front = items.Count > 0 ? items.Max(i => i.Z) : p.Z;
            if (p.Z + 0.45f < back - HalfHeld || p.Z > front + LookAhead)
            {
                continue;
            }

            // From when the front of the line reaches the jet, for the part of the line that passes it
            // in the next moment: the player changes lanes while the rest of the line goes by.
            double from = now + Math.Max(0f, (p.Z - 0.45f - (front + HalfItem)) / speed) - 0.05;
            double to = Math.Min(now + Math.Max(0f, (p.Z + 0.45f - (back - HalfHeld)) / speed) + 0.05, from + Passing);
            bool burns = WillBurn(jet, from, to);
            if (burns != blockedJets.Contains(jet))
            {
                Record($"jet at x {p.X:0.0} z {p.Z:0} {(burns ? "in the way" : "clear")}: now {now:0.00}, items there {from - now:0.00}-{to - now:0.00} s, lit {lit}, seen lit at {(litAt.TryGetValue(jet, out var at) ? at.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) : "never")}");
                if (burns)
                {
                    blockedJets.Add(jet);
                }
                else
                {
                    blockedJets.Remove(jet);
                }
            }

            if (burns)
            {
                yield return new Zone("jet", p.Z - 0.45f, p.Z + 0.45f, p.X - 0.45f, p.X + 0.45f, ZoneRole.Jet);
            }
        }
    }

    /// <summary>Whether the jet burns at some time between the two, by the rhythm seen so far.</summary>
    private bool WillBurn(Flames jet, double from, double to)
    {
        if (!litAt.TryGetValue(jet, out double on))
        {
            return true;
        }

        float phase = jet.Transform.Parent?.Owner.GetComponent<FlameThrower>()?.TimeBtwFlames ?? 1.5f;
        for (double start = on; start < to; start += 2 * phase)
        {
            if (start + 1.0 < to && start + phase > from)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>How fast the runner goes along the track, from the last frames.</summary>
    private float ForwardSpeed()
    {
        int n = RunnerTrack.Count;
        float speed = n > 10 ? (RunnerTrack[n - 1].Z - RunnerTrack[n - 11].Z) / (10 * host.FrameTime) : 0f;
        return MathF.Max(speed, 1f);
    }

    /// <summary>How much of the line's passing a jet the player plans the lane for, in seconds.</summary>
    private const double Passing = 1.0;

    private bool Met(Zone z) => z.Spec != null && Touched.ContainsKey(z.Spec);

    private static float Margin(Zone z) => z.Role == ZoneRole.Jet ? 0.05f : Room;

    /// <summary>Whether this player heads for the zone.</summary>
    private bool Seeks(Zone z) => z.Role switch
    {
        ZoneRole.Door => !z.Avoid,
        ZoneRole.Loose => !reckless,
        ZoneRole.Good or ZoneRole.Rewarded or ZoneRole.SidePath => !reckless && !spoiling,
        ZoneRole.Spoiling => reckless || spoiling,

        // One item lost to a fall or sold is enough for the spoiling player.
        ZoneRole.Sell or ZoneRole.Fall => reckless || (spoiling && !Met(z)),
        ZoneRole.Hurdle => reckless,
        _ => false,
    };

    /// <summary>Whether this player keeps out of the zone's lane.</summary>
    private bool Avoids(Zone z) => z.Role switch
    {
        ZoneRole.Door => z.Avoid,
        ZoneRole.Spoiling => !reckless && !spoiling,
        ZoneRole.Sell or ZoneRole.Fall => !reckless && (!spoiling || Met(z)),
        ZoneRole.Hurdle or ZoneRole.Jet => !reckless,

        // A video gate would mend the spoilt line.
        ZoneRole.Rewarded => spoiling,
        _ => false,
    };

    /// <summary>The sideways place to be at for everything between <paramref name="from"/> and <paramref name="to"/> along the track.</summary>
    private float TargetX(float current, float from, float to, IEnumerable<Zone> extra)
    {
        var near = zones.Where(z => z.Z1 + HalfItem >= from && z.Z0 <= to).Concat(extra.Where(z => !reckless || z.Role != ZoneRole.Loose)).ToList();
        var avoid = near.Where(Avoids).ToList();
        var seek = near.Where(z => Seeks(z) && !avoid.Any(a => a.Z0 < z.Z0 && a.X0 - HalfItem < z.X && z.X < a.X1 + HalfItem && a.Role == ZoneRole.Jet)).OrderBy(z => z.Z0).FirstOrDefault();
        float best = current;
        float bestCost = float.MaxValue;
        for (int step = -38; step <= 38; step++)
        {
            // Jets stand at fixed places with fixed gaps: their margin is the held item's alone.
            float c = step * 0.05f;
            bool blocked = avoid.Any(z => c > z.X0 - HalfHeld - Margin(z) && c < z.X1 + HalfHeld + Margin(z));
            if (blocked)
            {
                continue;
            }

            // Away from what is in the way: the lagging items behind the front need the room.
            float cost = MathF.Abs(c - current) * 0.1f;
            if (!reckless && avoid.Count > 0)
            {
                float gap = avoid.Min(z => MathF.Max(z.X0 - HalfItem - c, c - z.X1 - HalfItem));
                cost -= MathF.Min(gap, 1.5f);
            }

            if (seek != null)
            {
                cost += MathF.Abs(c - seek.X);
            }

            if (cost < bestCost)
            {
                bestCost = cost;
                best = c;
            }
        }

        return best;
    }

    private void Press(float x)
    {
        pointerX = x;
        held = true;
        host.Press(pointerX, PointerY);
    }

    private void Release()
    {
        if (held)
        {
            held = false;
            host.Release();
        }
    }

    /// <summary>Moves the held finger sideways by this many pixels over one frame; lifts and puts it down again at the screen's edge.</summary>
    private void Drag(float pixels)
    {
        float next = pointerX + pixels;
        if (next < 10f || next > host.World.Device.ScreenWidth - 10f)
        {
            Release();
            Press(ScreenMiddleX);
            return;
        }

        pointerX = next;
        host.DragTo(pointerX, PointerY, frames: 1);
    }

    private void Record(string what) => Log.Add($"[{host.World.Time.FrameCount}] {what}");

    /// <summary>Each item of the line, front first, then the one in the hands: where it lay and how it looks.</summary>
    public string DescribeLine(IStackLine? line)
    {
        if (line == null)
        {
            return "no line";
        }

        var items = line.Items.Where(i => i != null && i.IsAlive).Append(line.Main).OfType<StackItem>();
        return string.Join("; ", items.Select(i => $"{(OriginOf(i) == float.NegativeInfinity ? "the item in the hands" : $"the item from z {OriginOf(i):0.#}")}: {Describe?.Invoke(i) ?? (i.IsSpoilt() ? "spoilt" : "good")}"));
    }

    /// <summary>Notes an item that left the line at a sell gate since the last frame, and what the coins did.</summary>
    private void NoteSales(IStackLine line)
    {
        var now = line.Items.Where(i => i != null && i.IsAlive).OfType<StackItem>().ToHashSet();
        foreach (var (item, (spoiltBefore, p)) in lastItems)
        {
            // Where it was the frame before: a sold item is put on the counter at once.
            if (now.Contains(item) || !item.IsAlive)
            {
                continue;
            }

            var sell = gates.FirstOrDefault(g => g.Spec.Text("PickType") == "Sell" && p.Z > g.Z0 - 1f && p.Z < g.Z1 + 1f && p.X > g.X0 - 1f && p.X < g.X1 + 1f);
            if (sell != null)
            {
                Sales.Add((spoiltBefore, sell.Spec.Int("cashAnimValue"), lastCoins, GameData.Coins));
                Record($"sold a {(spoiltBefore ? "spoilt" : "good")} item: coins {lastCoins} to {GameData.Coins}");
            }
        }

        lastItems.Clear();
        foreach (var item in now)
        {
            lastItems[item] = (item.IsSpoilt(), item.Transform.Position);
        }

        lastCoins = GameData.Coins;
    }

    /// <summary>Marks the gates that an item of the line stands in now.</summary>
    private void NoteTouches(IStackLine line)
    {
        foreach (var item in line.Items.Append(line.Main).OfType<StackItem>())
        {
            if (item == null || !item.IsAlive)
            {
                continue;
            }

            var p = item.Transform.Position;
            // A cake still in its tin counts as spoilt: note only a good item that turns.
            if (!item.IsSpoilt())
            {
                good.Add(item);
            }
            else if (good.Remove(item))
            {
                Record($"{(OriginOf(item) == float.NegativeInfinity ? "the item in the hands" : $"the item from z {OriginOf(item):0.#}")} turned spoilt at ({p.X:0.00}, {p.Z:0.0}); burning {string.Join(" ", (jets ?? []).Where(j => j.IsBurning).Select(j => $"({j.Transform.Position.X:0.0},{j.Transform.Position.Z:0})"))}");
            }

            foreach (var gate in gates)
            {
                float half = item == line.Main ? HalfHeld : HalfItem;
                if (p.Z <= gate.Z0 - half || p.Z >= gate.Z1 + half || p.X <= gate.X0 - half || p.X >= gate.X1 + half)
                {
                    continue;
                }

                if (!MetBy.TryGetValue(item, out var met))
                {
                    MetBy[item] = met = [];
                }

                if (!met.Contains(gate.Spec))
                {
                    met.Add(gate.Spec);
                }

                if (!Touched.ContainsKey(gate.Spec))
                {
                    Touched[gate.Spec] = host.World.Time.FrameCount;
                    Record($"met {gate.Spec.Text("PickType")} {gate.Spec.Text("objType")} at z {gate.Spec.At.Z}");
                }
            }
        }
    }

    /// <summary>Reads the steering zones from the level file's track.</summary>
    private static List<Zone> ReadTrack(LevelFile level, bool takeSidePaths, bool otherDoors)
    {
        var list = new List<Zone>();
        foreach (var spec in level.Track)
        {
            var at = spec.At;
            var size = spec.Size;
            switch (spec.Kind.Name)
            {
                case var name when TriggerFamily(name) is { } family:
                    {
                        string kind = spec.Text("PickType");
                        bool bad = spec.Choice<ObjectType>("objType") == ObjectType.Bad;

                        // Loose items are read from the scene as they lie, knocked-off ones included.
                        if (kind == family.TriggerKindNames[0] || kind is "extraPath" or "ExtraPath")
                        {
                            break;
                        }

                        var role = kind switch
                        {
                            "Hurdle" => ZoneRole.Hurdle,
                            "Fall" => ZoneRole.Fall,
                            "Sell" => ZoneRole.Sell,
                            "Flame" or "poop" or "PoopGate" => ZoneRole.Spoiling,
                            _ when bad => ZoneRole.Spoiling,
                            _ when spec.Bool("isRewarded") => ZoneRole.Rewarded,
                            _ => ZoneRole.Good,
                        };

                        // A gate across the whole road is met whatever the player does.
                        if (size.X < 3.5f || role is not (ZoneRole.Good or ZoneRole.Rewarded))
                        {
                            list.Add(Span(kind, at, size, role) with { Spec = spec });
                        }

                        break;
                    }

                case "DecisionDoors":
                    {
                        // Each door is half the pair's width: the one to take leads to the sweets on the track beyond it.
                        float half = size.X * 0.5f;
                        var beyond = DoorTarget(level, spec);
                        bool ownLeft = (spec.Choice<LevelType>("left") == beyond) != otherDoors;
                        float ownX = at.X + (ownLeft ? -half * 0.5f : half * 0.5f);
                        list.Add(new Zone("own door", at.Z - size.Z, at.Z + size.Z, ownX - 0.3f, ownX + 0.3f, ZoneRole.Door));
                        list.Add(new Zone("other door", at.Z - size.Z, at.Z + size.Z, ownLeft ? at.X : at.X - half, ownLeft ? at.X + half : at.X, ZoneRole.Door) { Avoid = true });
                        break;
                    }

                case "ExtraPath" when takeSidePaths:
                    list.Add(Span("side path", at, size, ZoneRole.SidePath));
                    break;

                case "Hammer":
                    // The head comes down just beside the post's side of the centre line.
                    list.Add(new Zone("Hammer", at.Z - 0.6f, at.Z + 0.6f, at.X - 0.7f, at.X + 0.3f, ZoneRole.Hurdle));
                    break;
            }
        }

        return list;
    }

    /// <summary>The family whose track trigger kind this is, or none.</summary>
    private static SweetFamily? TriggerFamily(string kindName) =>
        SweetFamilies.All.FirstOrDefault(f => f.LevelKinds.Any(k => k.Name == kindName));

    /// <summary>The family of the first sweet trigger beyond a door: what the door should turn the level into.</summary>
    private static LevelType DoorTarget(LevelFile level, LevelObjectSpec door) =>
        level.Track.Where(s => s.At.Z > door.At.Z && TriggerFamily(s.Kind.Name) != null).OrderBy(s => s.At.Z)
            .Select(s => TriggerFamily(s.Kind.Name)!.LevelType).DefaultIfEmpty(level.type).First();

    /// <summary>Whether an item lies loose, waiting to be collected (its own trigger has the family's join kind).</summary>
    private static bool IsLoose(StackItem item) => item switch
    {
        CakeProperties c => c.pickableCake?.PickType == Pickable_Cake.PickableType.IncreaseMold,
        CupProperties c => c.pickableCake?.PickType == Pickable_Cup.PickableCupType.IncreaseMold,
        DonutProperties d => d.pickableCake?.PickType == DonutPickable.DonutPickableType.IncreaseDonut,
        IceProperties i => i.pickableObj?.PickType == IcePickable.IcePickableType.IceCreamCone,
        _ => false,
    };

    private static Zone Span(string what, Vector3 at, Vector3 size, ZoneRole role) =>
        new(what, at.Z - size.Z * 0.5f, at.Z + size.Z * 0.5f, at.X - size.X * 0.5f, at.X + size.X * 0.5f, role);

    /// <summary>What a zone of the track is to the players.</summary>
    public enum ZoneRole
    {
        Good,
        Rewarded,
        Spoiling,
        Sell,
        Fall,
        Hurdle,
        Jet,
        Door,
        SidePath,
        Loose,
    }

    public sealed record Zone(string What, float Z0, float Z1, float X0, float X1, ZoneRole Role)
    {
        public float X => (X0 + X1) * 0.5f;

        /// <summary>For a door: the one away from the sweets beyond it (every player keeps to the level's own kind).</summary>
        public bool Avoid { get; init; }

        /// <summary>The gate of the level file the zone stands for, if any.</summary>
        public LevelObjectSpec? Spec { get; init; }
    }

    /// <summary>A gate of the level file and the box it takes on the track.</summary>
    private sealed record Gate(LevelObjectSpec Spec)
    {
        public float Z0 => Spec.At.Z - Spec.Size.Z * 0.5f;

        public float Z1 => Spec.At.Z + Spec.Size.Z * 0.5f;

        public float X0 => Spec.At.X - Spec.Size.X * 0.5f;

        public float X1 => Spec.At.X + Spec.Size.X * 0.5f;
    }
}

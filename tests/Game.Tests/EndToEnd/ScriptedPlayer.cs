using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game;
using SweetLine.Game.Tests.Core;

namespace SweetLine.Game.Tests.EndToEnd;

/// <summary>
/// Plays one level through the pointer, as a person would: the first touch starts the run, then it
/// keeps the finger down and drags sideways, steering the carried line by the level file's track
/// (toward loose items, side gates and the door to the sweets beyond it; around hurdles, hammers, flames, falls
/// and bad gates, or straight into them when reckless). After the finish it lets the ramps and the
/// customer run, answers the offer and the reaction panel, and collects the reward.
/// Every wait is bounded by frames, so a level that cannot end fails the test quickly.
/// </summary>
public sealed class ScriptedPlayer
{
    private const float ScreenMiddleX = 270f;
    private const float PointerY = 600f;

    // Half the width of a carried item's collider, and a little room on top.
    private const float HalfItem = 0.55f;
    private const float Room = 0.2f;

    // How far ahead of the front item the player starts lining up for what comes: the carried
    // items ease toward the runner's side slowly, one after the other, so a long line needs room.
    private const float LookAhead = 14f;

    private readonly HeadlessHost host;
    private readonly LevelFile level;
    private readonly bool reckless;
    private readonly List<Zone> zones;
    private float pointerX = ScreenMiddleX;
    private bool held;
    private int carried;
    private List<StackItem>? looseItems;

    public ScriptedPlayer(HeadlessHost host, LevelFile level, bool reckless = false, bool takeSidePaths = false, bool otherDoors = false)
    {
        this.host = host;
        this.level = level;
        this.reckless = reckless;
        zones = ReadTrack(level, takeSidePaths, otherDoors);
    }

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
            if (DoorTaken == null && zones.Any(z => z.Door) && RunnerTrack.Count % 10 == 0)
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
        HeldAtFinish = gm.Player?.Line?.Main;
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
                Record("offer: a fresh set");
                host.ClickButton("SetOneButton");
                continue;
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

        int count = line?.FollowerCount ?? 0;
        if (count != carried)
        {
            Record($"carrying {count} at z {back:0.0}, x {x:0.00}; hit {runner.HittedHurdle?.Name}; items {string.Join(" ", line!.Items.Select(i => $"({i.Transform.Position.X:0.00},{i.Transform.Position.Z:0.0})"))}");
            carried = count;
        }

        looseItems ??= host.World.FindObjectsOfType<StackItem>(includeHidden: true).ToList();
        var loose = looseItems
            .Where(c => c.IsAlive && c.Owner.IsShown && c.Owner.Tag != AppConstants.PlayerTag && IsLoose(c)
                && c.Transform.Position.Z > back + 0.5f && c.Transform.Position.Z < front + LookAhead)
            .Select(c => c.Transform.Position)
            .Select(p => new Zone("loose item", p.Z - 0.55f, p.Z + 0.55f, p.X - 0.55f, p.X + 0.55f, Avoid: false));
        float target = TargetX(x, back - HalfItem, front + HalfItem + LookAhead, loose);

        // The front of the line lags behind the runner's sideways moves: aim the runner past the target by the lag.
        float lag = lineX - x;
        float aim = Math.Clamp(target - lag * 0.5f, -runner.RampWidth, runner.RampWidth);
        float speed = Math.Clamp((aim - x) * 8f, -7f, 7f);
        float unitsPerPixel = runner.TurnSpeed * (runner.MoveBehavior?.Evaluate(AppConstants.Fps) ?? 1f) / host.World.Device.ScreenWidth;
        
        // A drag of one pixel per frame moves the runner sideways at unitsPerPixel units a second.
        Drag(speed / unitsPerPixel);
    }

    /// <summary>The sideways place to be at for everything between <paramref name="from"/> and <paramref name="to"/> along the track.</summary>
    private float TargetX(float current, float from, float to, IEnumerable<Zone> loose)
    {
        var near = zones.Where(z => z.Z1 + HalfItem >= from && z.Z0 <= to).Concat(reckless ? [] : loose).ToList();
        var avoid = near.Where(z => z.Avoid != (reckless && !z.Door)).ToList();
        var seek = near.Where(z => z.Avoid == (reckless && !z.Door)).OrderBy(z => z.Z0).FirstOrDefault();
        float best = current;
        float bestCost = float.MaxValue;
        for (float c = -1.9f; c <= 1.901f; c += 0.05f)
        {
            bool blocked = avoid.Any(z => (!reckless || z.Door) && c > z.X0 - HalfItem - Room && c < z.X1 + HalfItem + Room);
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
                    if (kind == family.TriggerKindNames[0])
                    {
                        break;
                    }

                    // A sell counter takes the sweets that brush it, and the poop spoils them: keep clear.
                    if (bad || kind is "Hurdle" or "Fall" or "Flame" or "poop" or "PoopGate" or "Sell")
                    {
                        list.Add(Span(kind, at, size, avoid: true));
                    }
                    else if (size.X < 3.5f && kind is not ("Sell" or "extraPath" or "ExtraPath"))
                    {
                        list.Add(Span(kind, at, size, avoid: false));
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
                    list.Add(new Zone("own door", at.Z - size.Z, at.Z + size.Z, ownX - 0.3f, ownX + 0.3f, Avoid: false) { Door = true });
                    list.Add(new Zone("other door", at.Z - size.Z, at.Z + size.Z, ownLeft ? at.X : at.X - half, ownLeft ? at.X + half : at.X, Avoid: true) { Door = true });
                    break;
                }

                case "ExtraPath" when takeSidePaths:
                    list.Add(Span("side path", at, size, avoid: false));
                    break;

                case "Hammer":
                    // The head comes down just beside the post's side of the centre line.
                    list.Add(new Zone("Hammer", at.Z - 0.6f, at.Z + 0.6f, at.X - 0.7f, at.X + 0.3f, Avoid: true));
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

    private static Zone Span(string what, Vector3 at, Vector3 size, bool avoid) =>
        new(what, at.Z - size.Z * 0.5f, at.Z + size.Z * 0.5f, at.X - size.X * 0.5f, at.X + size.X * 0.5f, avoid);

    public sealed record Zone(string What, float Z0, float Z1, float X0, float X1, bool Avoid)
    {
        public float X => (X0 + X1) * 0.5f;

        /// <summary>A door to choose, not an obstacle: every player keeps to the level's own kind.</summary>
        public bool Door { get; init; }
    }
}

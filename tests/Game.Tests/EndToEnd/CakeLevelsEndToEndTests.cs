using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Tests.Core;
using SweetLine.Platform;
using Xunit.Abstractions;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Kit.Levels;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Runner;
using SweetLine.Game.Families;
using SweetLine.Game.Families.Cake;
using SweetLine.Game.Families.Cup;
using SweetLine.Game.Families.Donut;
using SweetLine.Game.Families.Ice;
using SweetLine.Game.Meta.Idle;
using SweetLine.Game.Run.Finish;
using SweetLine.Game.Scenes;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Services.Pause;

namespace SweetLine.Game.Tests.EndToEnd;

/// <summary>
/// Every designed level played whole on the headless host from the real content folder: the
/// splash goes straight on (the policy was accepted before), the scripted player runs the level,
/// and the saved state shows what the level gave. Each kind of play is a class of its own, so the
/// kinds run side by side.
/// </summary>
public static class CakeLevelsEndToEndTests
{
    private static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");

    public static TheoryData<string> LevelFiles()
    {
        var data = new TheoryData<string>();
        foreach (var path in new ContentFolder(ContentRoot).List(LevelContentLoader.Folder, "*.json"))
        {
            data.Add(path);
        }

        return data;
    }

    /// <summary>The levels with a hurdle: only a hurdle knocks the last item out of the hands.</summary>
    public static TheoryData<string> LevelsWithHurdles() =>
        LevelsWhere(level => level.Track.Any(s => IsTrigger(s) && s.Text("PickType") == "Hurdle"));

    /// <summary>The shipped levels that read cleanly and pass the test.</summary>
    private static TheoryData<string> LevelsWhere(Func<LevelFile, bool> test)
    {
        var content = new ContentFolder(ContentRoot);
        var data = new TheoryData<string>();
        foreach (var path in content.List(LevelContentLoader.Folder, "*.json"))
        {
            if (LevelFile.TryLoad(content, path, LevelKinds.Rules, out var level, out _) && test(level!))
            {
                data.Add(path);
            }
        }

        return data;
    }

    [Trait("Category", "EndToEnd")]
    public sealed class CarefulPlayer(ITestOutputHelper output)
    {
        [Theory]
        [MemberData(nameof(LevelFiles), MemberType = typeof(CakeLevelsEndToEndTests))]
        public void A_careful_player_completes_the_level_takes_the_multiplier_and_is_paid_what_it_showed(string path)
        {
            using var run = new EndToEndRun(path);
            int coinsBefore = GameData.Coins;
            int index = run.Index;

            // Half the players answer the customer, the others let the countdown run out.
            var unfinished = new List<string>();
            CakeDistribution[] ramps = [];
            ScriptedPlayer? played = null;
            var player = new ScriptedPlayer(run.Host, run.Level)
            {
                PressReaction = index % 2 == 0,
                Describe = FinishedLooks.Describe,
                AtFinish = line =>
                {
                    unfinished.AddRange(Unfinished(path, line, played!));
                    ramps = GameManager.Instance!.customerEnding!.allRamps;
                },
            };
            played = player;
            player.Play();
            string story = string.Join(Environment.NewLine, player.Log);
            output.WriteLine(story);

            Assert.True(player.Completed, $"{path} did not complete:{Environment.NewLine}{story}");
            Assert.False(player.FailPanelShown, story);

            // Clean: nothing knocked off or burnt on the way, every item finished as its gates make it,
            // so the finish has nothing to offer.
            Assert.True(player.Losses.Count == 0, $"{path}: {string.Join("; ", player.Losses)}{Environment.NewLine}{story}");
            Assert.True(unfinished.Count == 0, string.Join(Environment.NewLine, unfinished));
            Assert.False(player.OfferShown, $"{path}: the finish offered fresh sets for {player.OfferFor}");
            var family = ScriptedPlayer.DoorLeadsTo(run.Level) ?? run.Level.type;
            var missed = run.Level.Track.Where(s => FamilyOf(s)?.LevelType == family && IsGoodGate(s) && !player.Touched.ContainsKey(s)).Select(s => $"{s.Text("PickType")} at z {s.At.Z}");
            Assert.True(!missed.Any(), $"{path}: the line never met {string.Join(", ", missed)}{Environment.NewLine}{story}");

            // A full line: every loose item of the level is carried to the finish, and each ordinary ramp takes a good one.
            int loose = run.Level.Track.Count(s => FamilyOf(s)?.LevelType == family && s.Text("PickType") == FamilyOf(s)!.TriggerKindNames[0]);
            Assert.True(player.CarriedAtFinish >= loose, $"{path}: {player.CarriedAtFinish} of {loose} loose items reached the finish{Environment.NewLine}{story}");
            Assert.All(ramps[..^1], r => Assert.True(r.Type == ObjectType.Good && r.Cash is >= 50 and < 150, $"{path}: a ramp took a {r.Type} item priced {r.Cash}"));
            // Completing the last designed level draws the next one at random.
            var (levelNo, visible) = player.CountersAtComplete!.Value;
            Assert.Equal(index + 1, visible);
            int designed = GameManager.Instance!.Levels.Length;
            if (index + 1 < designed)
            {
                Assert.Equal(index + 1, levelNo);
            }
            else
            {
                Assert.InRange(levelNo, 0, designed - 1);
            }


            // A door turns the run into the family of the sweets beyond it, held item and all.
            if (family == LevelType.CupCake)
            {
                // The judgement ends with its count of spoilt cupcakes: none, for a careful player.
                Assert.Equal("0", run.JudgementLines().LastOrDefault());
            }


            Assert.Equal(family, player.FamilyAtFinish);
            var heldType = family switch
            {
                LevelType.Cake => typeof(CakeProperties),
                LevelType.CupCake => typeof(CupProperties),
                LevelType.Donut => typeof(DonutProperties),
                LevelType.IceCream => typeof(IceProperties),
                _ => throw new InvalidOperationException($"{path}: no item type for {family}"),
            };
            Assert.IsType(heldType, player.HeldAtFinish);

            // Every rewarded gate the line met played its video (watched to the end) after the pre-roll;
            // a magnet the line happened to take played one too, and so did the multiplier.
            // (A gate the line only brushed may play one that the player's own count of meetings missed.)
            int met = run.Level.Track.Count(s => IsTrigger(s) && s.Bool("isRewarded") && player.Touched.ContainsKey(s)) + 1;
            int all = run.Level.Track.Count(s => IsTrigger(s) && s.Bool("isRewarded")) + 1;
            int magnets = run.Level.Track.Count(s => s.Kind.Name == "Magnet");
            Assert.InRange(run.Ads.Shown.Count(v => v.Slot == AdSlot.Rewarded), met, all + magnets);
            Assert.False(PauseOwners.IsPaused, story);

            // A line that fills every ordinary ramp brings the item in the hands to the last customer,
            // who reacts; a shorter one ends at the ramp where the hands' item is served.
            int ordinaryRamps = player.OrdinaryRamps;
            Assert.Equal(run.Level.Track.Single(s => s.Kind.Name == "CakeDistribution").Int("ramps"), ordinaryRamps);
            if (player.CarriedAtFinish >= ordinaryRamps)
            {
                Assert.True(player.Reaction != null, $"{player.CarriedAtFinish} items for {ordinaryRamps} ramps but no reaction{Environment.NewLine}{story}");
            }
            else
            {
                Assert.Null(player.Reaction);
            }

            // The multiplier pays what its button showed: at least twice the level's reward.
            var saved = run.SavedStore();
            Assert.True(player.ShownReward >= 2 * run.Level.RewardedCash, story);
            int paid = player.CoinsAtComplete + player.ShownReward;

            // Every few levels the next load opens the idle area, which tops a small balance up.
            bool plaza = saved.GetInt("VisibleLevelId") % IdleManager.LevelsPerVisit == 0;
            Assert.Equal(plaza ? Math.Max(paid, 1000) : paid, saved.GetInt("Coins"));
            Assert.True(saved.GetInt("Coins") >= coinsBefore + run.Level.RewardedCash, $"saved coins {saved.GetInt("Coins")}, before {coinsBefore}, reward {run.Level.RewardedCash}{Environment.NewLine}{story}");
            Assert.Equal(index + 1, saved.GetInt("VisibleLevelId"));
            Assert.Equal(1, run.GameDataEvents.Count(e => e.Contains($"\"LVL_{index + 1}\":\"Complete\"", StringComparison.Ordinal)));

            // The next load plays the next level, or, after the last one, a random level again.
            var next = GameManager.Instance!;
            Assert.Equal(1, run.World.ActiveSceneIndex);
            Assert.NotNull(next.CurrentLevel);
            if (index + 1 < next.Levels.Length)
            {
                Assert.Equal(index + 1, saved.GetInt("LevelNo"));
                Assert.Same(next.Levels[index + 1], next.CurrentLevel);
            }

            // The plaza opens over the menu; the menu shows otherwise.
            Assert.Equal(!plaza, next.MainMenuScreen!.IsShown);
            Assert.Equal(plaza, IdleManager.Instance?.IsOpen ?? false);
        }
    }

    [Trait("Category", "EndToEnd")]
    public sealed class ObstaclePlayer(ITestOutputHelper output)
    {
        [Theory]
        [MemberData(nameof(LevelsWithHurdles), MemberType = typeof(CakeLevelsEndToEndTests))]
        public void A_player_who_steers_into_every_obstacle_fails_through_the_fail_panel(string path)
        {
            using var run = new EndToEndRun(path);
            var player = new ScriptedPlayer(run.Host, run.Level, reckless: true);
            player.Play();
            string story = string.Join(Environment.NewLine, player.Log);
            output.WriteLine(story);

            Assert.True(player.FailPanelShown, $"{path}: no fail panel{Environment.NewLine}{story}");
            Assert.False(player.Completed);
            var gm = GameManager.Instance!;
            Assert.True(gm.LevelFailScreen!.Owner.IsShown);
            Assert.False(gm.LevelCompleteScreen!.ActiveSelf);
            Assert.Contains(run.GameDataEvents, e => e.Contains("{\"Fail\":", StringComparison.Ordinal));

            var saved = run.SavedStore();
            Assert.Equal(2, saved.GetInt(GameManager.FailCountKey(run.Index)));
            Assert.Equal(run.Index, saved.GetInt("LevelNo"));
            Assert.Equal(run.Index, saved.GetInt("VisibleLevelId"));
        }
    }

    [Trait("Category", "EndToEnd")]
    public sealed class FullLine
    {
        [Theory]
        [MemberData(nameof(LevelFiles), MemberType = typeof(CakeLevelsEndToEndTests))]
        public void A_designed_level_lets_a_full_line_reach_the_last_customer_and_puts_nothing_past_the_finish(string path)
        {
            Assert.True(LevelFile.TryLoad(new ContentFolder(ContentRoot), path, LevelKinds.Rules, out var level, out var error), error);
            var track = level!.Track;
            var finish = Assert.Single(track, s => s.Kind.Name == "FinishLine");
            var ramps = Assert.Single(track, s => s.Kind.Name == "CakeDistribution");
            int looseItems = track.Count(s => IsTrigger(s) && s.Text("PickType") == FamilyOf(s)!.TriggerKindNames[0]);

            // Every loose item collected fills the ordinary ramps, so the item in the hands reaches the last one.
            Assert.True(ramps.Int("ramps") <= looseItems, $"{path}: {ramps.Int("ramps")} ordinary ramps for {looseItems} loose items");
            Assert.True(ramps.At.Z > finish.At.Z, $"{path}: the ramps stand before the finish line");
            var late = track.Where(s => s.Kind.Name is not ("Road" or "FinishLine" or "CakeDistribution") && s.At.Z >= finish.At.Z).Select(s => $"{s.Kind.Name} at z {s.At.Z}");
            Assert.Empty(late);
        }
    }

    /// <summary>What is wrong with the items the finish judged: spoilt, or missing what a gate they went through gives.</summary>
    private static IEnumerable<string> Unfinished(string path, IStackLine line, ScriptedPlayer player)
    {
        foreach (var item in line.Items.Where(i => i != null && i.IsAlive).Append(line.Main).OfType<StackItem>())
        {
            float origin = player.OriginOf(item);
            string which = origin == float.NegativeInfinity ? "the item in the hands" : $"the item from z {origin:0.#}";
            if (item.IsSpoilt())
            {
                yield return $"{path}: {which} arrived spoilt: {FinishedLooks.Describe(item)}";
            }

            // A video gate works on the whole line, so what it replaces goes wherever the line met it.
            foreach (var gate in player.MetBy.GetValueOrDefault(item, []).Where(IsGoodGate))
            {
                var later = player.Touched.Where(t => t.Value > player.Touched[gate] && (t.Key.Bool("isRewarded") || player.MetBy[item].Contains(t.Key))).Select(t => t.Key);
                if (FinishedLooks.Missing(item, gate, later) is { } missing)
                {
                    yield return $"{path}: {which} went through {gate.Text("PickType")} at z {gate.At.Z} but arrived without {missing}: {FinishedLooks.Describe(item)}";
                }
            }
        }
    }

    /// <summary>A gate that does an item good: neither an obstacle nor a spoiling, falling, selling or side-path one.</summary>
    private static bool IsGoodGate(LevelObjectSpec spec) =>
        FamilyOf(spec) is { } family && spec.Text("PickType") != family.TriggerKindNames[0]
        && spec.Choice<ObjectType>("objType") == ObjectType.Good
        && spec.Text("PickType") is not ("Hurdle" or "Fall" or "Sell" or "Flame" or "poop" or "PoopGate" or "extraPath" or "ExtraPath" or "None");

    private static SweetFamily? FamilyOf(LevelObjectSpec spec) => SweetFamilies.All.FirstOrDefault(f => f.LevelKinds.Any(k => k.Name == spec.Kind.Name));

    /// <summary>A family's track trigger (a loose item, a machine, a gate or an obstacle).</summary>
    private static bool IsTrigger(LevelObjectSpec spec) => FamilyOf(spec) != null;

    /// <summary>Every level with the door the player takes: the level's own, and the other one where there are doors.</summary>
    public static TheoryData<string, bool> EveryDoorOfEveryLevel()
    {
        var content = new ContentFolder(ContentRoot);
        var data = new TheoryData<string, bool>();
        foreach (var path in content.List(LevelContentLoader.Folder, "*.json"))
        {
            data.Add(path, false);
            if (LevelFile.TryLoad(content, path, LevelKinds.Rules, out var level, out _) && level!.Track.Any(s => s.Kind.Name == "DecisionDoors"))
            {
                data.Add(path, true);
            }
        }

        return data;
    }

    [Trait("Category", "EndToEnd")]
    public sealed class Doors
    {
        [Theory]
        [MemberData(nameof(EveryDoorOfEveryLevel), MemberType = typeof(CakeLevelsEndToEndTests))]
        public void Whichever_door_the_player_takes_the_level_comes_to_an_end(string path, bool otherDoor)
        {
            using var run = new EndToEndRun(path);
            var player = new ScriptedPlayer(run.Host, run.Level, otherDoors: otherDoor);
            player.Play();
            string story = string.Join(Environment.NewLine, player.Log);

            Assert.True(player.Ended, $"{path} never ended:{Environment.NewLine}{story}");

            // A door to a family the game is not built with is locked: the run goes on with the level's sweets.
            if (otherDoor)
            {
                // The other door is the one away from the sweets beyond it.
                Assert.NotNull(player.DoorTaken);
                Assert.NotEqual(ScriptedPlayer.DoorLeadsTo(run.Level) ?? run.Level.type, player.DoorTaken);
                if (!SweetFamilies.IsBuilt(player.DoorTaken!.Value))
                {
                    Assert.True(player.Completed, story);
                }
            }
        }
    }

    public static TheoryData<string> LevelsWithSidePaths() => LevelsWhere(level => level.Track.Any(s => s.Kind.Name == "ExtraPath"));

    [Trait("Category", "EndToEnd")]
    public sealed class SidePaths
    {
        [Theory]
        [MemberData(nameof(LevelsWithSidePaths), MemberType = typeof(CakeLevelsEndToEndTests))]
        public void A_player_who_steps_on_a_side_path_leaves_the_road_along_its_points_and_comes_back(string path)
        {
            using var run = new EndToEndRun(path);
            var side = run.Level.Track.First(s => s.Kind.Name == "ExtraPath");
            var points = side.Points("points");
            var player = new ScriptedPlayer(run.Host, run.Level, takeSidePaths: true);
            player.Play();
            string story = string.Join(Environment.NewLine, player.Log);

            // The runner reaches every point of the path in turn, off the road and back.
            int from = 0;
            foreach (var point in points)
            {
                int at = player.RunnerTrack.FindIndex(from, p => Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(point.X, point.Z)) < 0.25f);
                Assert.True(at >= 0, $"the runner never reached {point} of the side path{Environment.NewLine}{story}");
                from = at;
            }

            float road = GameManager.Instance?.Player?.RampWidth ?? 2f;
            Assert.Contains(player.RunnerTrack, p => MathF.Abs(p.X) > road + 1f);
            var after = player.RunnerTrack.Skip(from + 1).ToList();
            Assert.NotEmpty(after);
            Assert.All(after, p => Assert.InRange(p.X, -road - 0.01f, road + 0.01f));
            Assert.True(after[^1].Z > points[^1].Z + 5f, story);
            Assert.True(player.Completed, story);
        }
    }

    /// <summary>The spoiling gates of a level's own family: bad gates, flames, poop, and the sell counters and fall edges a spoiling player takes.</summary>
    private static bool IsSpoilingGate(LevelObjectSpec spec) =>
        FamilyOf(spec) is { } family && spec.Text("PickType") != family.TriggerKindNames[0]
        && spec.Text("PickType") is not ("Hurdle" or "extraPath" or "ExtraPath" or "None")
        && (spec.Choice<ObjectType>("objType") == ObjectType.Bad || spec.Text("PickType") is "Flame" or "poop" or "PoopGate" or "Sell" or "Fall");

    /// <summary>
    /// The spoiling gates whose spoilt look the family's verdict counts (burnt, germs from spoilt
    /// batter, spoilt fruit or toppings, poop); the others leave a spoilt look or a stink that the
    /// customer is still served as good, by the game's own rules.
    /// </summary>
    private static readonly Dictionary<LevelType, string[]> Judged = new()
    {
        [LevelType.Cake] = ["Fill", "Bake", "Flame", "MixFruit2", "firstToping", "SecondToping"],
        [LevelType.CupCake] = ["Fill", "Bake", "Cherry", "Sprinkle", "FillChange"],
        [LevelType.IceCream] = ["Fill", "Bunties", "cherry", "PoopGate"],
        [LevelType.Donut] = ["Fry", "apple", "Buntie", "Sprinkle", "Flame"],
    };

    private static bool VerdictCounts(LevelType family, LevelObjectSpec gate) =>
        Judged[family].Contains(gate.Text("PickType"))
        && !(gate.Text("PickType") is "Fill" && family == LevelType.IceCream && gate.Text("creamlayer") != "first")
        && !(gate.Text("PickType") is "FillChange" && gate.Text("layerToColor") != "first");

    public static TheoryData<string> LevelsWithSpoilingGates() =>
        LevelsWhere(level => level.Track.Any(s => FamilyOf(s)?.LevelType == (ScriptedPlayer.DoorLeadsTo(level) ?? level.type) && IsSpoilingGate(s)));

    [Trait("Category", "EndToEnd")]
    public sealed class SpoilingPlayer(ITestOutputHelper output)
    {
        [Theory]
        [MemberData(nameof(LevelsWithSpoilingGates), MemberType = typeof(CakeLevelsEndToEndTests))]
        public void A_player_who_takes_the_spoiling_gates_is_warned_judged_spoilt_and_yelled_at(string path)
        {
            using var run = new EndToEndRun(path);
            var buzzes = new List<(long Frame, long Ms)>();
            Vibration.Use(new FrameBuzzer(run.World, buzzes));
            var family = ScriptedPlayer.DoorLeadsTo(run.Level) ?? run.Level.type;
            bool heldSpoilt = false;
            var player = new ScriptedPlayer(run.Host, run.Level, spoiling: true)
            {
                GiveUpOffer = true,
                PressReaction = false,
                Describe = FinishedLooks.Describe,
                AtFinish = line => heldSpoilt = line.Main?.IsSpoilt() == true,
            };
            player.Play();
            string story = string.Join(Environment.NewLine, player.Log);
            output.WriteLine(story);
            Assert.True(player.Ended, $"{path} never ended{Environment.NewLine}{story}");

            // Every spoiling gate was met, and each bad one buzzed its warning as the item reached it.
            var spoiling = run.Level.Track.Where(s => FamilyOf(s)?.LevelType == family && IsSpoilingGate(s)).ToList();
            var missed = spoiling.Where(s => !player.Touched.ContainsKey(s)).Select(s => $"{s.Text("PickType")} at z {s.At.Z}");
            Assert.True(!missed.Any(), $"{path}: the line never met {string.Join(", ", missed)}{Environment.NewLine}{story}");
            // (A donut's flame gate burns without a buzz.)
            foreach (var gate in spoiling.Where(s => s.Choice<ObjectType>("objType") == ObjectType.Bad && !(family == LevelType.Donut && s.Text("PickType") == "Flame")))
            {
                long met = player.Touched[gate];
                Assert.True(buzzes.Any(b => b.Ms is >= 20 and < 40 && b.Frame >= met - 3 && b.Frame <= met + 3), $"{path}: no warning buzz at {gate.Text("PickType")} at z {gate.At.Z} (met at frame {met}; buzzes {string.Join(" ", buzzes.Select(b => $"{b.Ms}@{b.Frame}"))})");
            }

            // A sell gate pays its price for a good item and takes it for a spoilt one (the balance never below zero).
            bool sells = spoiling.Any(s => s.Text("PickType") == "Sell");
            Assert.True(!sells || player.Sales.Count > 0, $"{path}: nothing sold{Environment.NewLine}{story}");
            Assert.All(player.Sales, sale => Assert.Equal(sale.Spoilt ? Math.Max(0, sale.CoinsBefore - sale.Amount) : sale.CoinsBefore + sale.Amount, sale.CoinsAfter));

            // A line the gates spoilt is judged so: the offer of fresh sets (given up), then the level
            // fails and starts again; a line long enough for the last customer gets the angry choices, and
            // the customer yells at a spoilt item in the hands. A chef house or a video gate the line met
            // further on mends it all.
            if (player.FailPanelShown)
            {
                return;
            }

            var spoiltBy = spoiling.Where(s => VerdictCounts(family, s) && player.Touched.ContainsKey(s)).ToList();
            bool mended = spoiltBy.Count > 0 && run.Level.Track.Any(s => FamilyOf(s)?.LevelType == family && (s.Text("PickType") == "House" || s.Bool("isRewarded")) && s.At.Z > spoiltBy.Max(g => g.At.Z) && player.Touched.ContainsKey(s));
            bool spoilt = spoiltBy.Count > 0 && !mended;
            Assert.True(spoilt == player.OfferShown, $"{path}: spoilt by {string.Join(", ", spoiltBy.Select(g => g.Text("PickType")))}, mended {mended}, offer {player.OfferShown}{Environment.NewLine}{story}");
            if (!spoilt)
            {
                Assert.True(player.Completed, story);
                return;
            }

            Assert.True(player.ReloadedAfterFail, story);
            Assert.Contains(run.GameDataEvents, e => e.Contains("\"Fail\"", StringComparison.Ordinal));
            if (player.CarriedAtFinish >= player.OrdinaryRamps)
            {
                Assert.True(player.BadPanelShown, story);
                Assert.Equal(heldSpoilt ? "Yell" : "Dance", player.Reaction);
                Assert.Contains(run.GameDataEvents, e => e.Contains("FinishAnim", StringComparison.Ordinal));
            }
        }
    }

    /// <summary>Keeps each buzz with the frame it came in.</summary>
    private sealed class FrameBuzzer(World world, List<(long Frame, long Ms)> buzzes) : IVibrator
    {
        public void Vibrate(long milliseconds) => buzzes.Add((world.Time.FrameCount, milliseconds));

        public void Cancel()
        {
        }
    }

    public static TheoryData<string> IceCreamLevels() => LevelsWhere(level => level.type == LevelType.IceCream);

    [Trait("Category", "EndToEnd")]
    public sealed class IceCreams
    {
        [Theory]
        [MemberData(nameof(IceCreamLevels), MemberType = typeof(CakeLevelsEndToEndTests))]
        public void A_careful_player_brings_filled_unspoilt_ice_creams_in_the_good_fills_cream_to_the_finish(string path)
        {
            using var run = new EndToEndRun(path);
            var fill = run.Level.Track.First(s => s.Kind.Name == "IcePickable" && s.Text("PickType") == "Fill" && s.Text("objType") == "Good");
            var cream = Enum.Parse<IceLayer>(fill.Text("creamlayer"));
            var seen = new List<(bool Filled, IceLayer Cream, bool Spoilt)>();
            var player = new ScriptedPlayer(run.Host, run.Level)
            {
                AtFinish = line => seen.AddRange(line.Items.Append(line.Main!).OfType<IceProperties>().Select(i => (i.isFilled, i.CurrentCreamLayer, i.IsBadCake()))),
            };
            player.Play();
            string story = string.Join(Environment.NewLine, player.Log);

            Assert.True(player.Completed, story);
            Assert.Equal(player.CarriedAtFinish + 1, seen.Count);
            Assert.All(seen, s => Assert.Equal((true, cream, false), s));
        }
    }

    /// <summary>The game on the headless host with the real content folder, started at one level.</summary>
    private sealed class EndToEndRun : IDisposable
    {
        private static readonly System.Text.RegularExpressions.Regex JudgementLine = new(@"^\d+(all cakes|MainCake)?$");

        private readonly RecordingReportingClient reporting = new();

        public EndToEndRun(string path)
        {
            var content = new ContentFolder(ContentRoot);
            var paths = content.List(LevelContentLoader.Folder, "*.json").ToList();
            Index = paths.IndexOf(path);
            Assert.True(Index >= 0, $"{path} is not in the content folder");
            Assert.True(LevelFile.TryLoad(content, path, LevelKinds.Rules, out var level, out var error), error);
            Level = level!;

            Host = new HeadlessHost(seed: 7, frameTime: 1f / 60f, content: content);
            PlatformServices.Reporting = reporting;
            PlatformServices.Attribution = new RecordingAttributionClient();
            PlatformServices.Analytics = new RecordingAnalyticsClient();
            Ads = Monetization.Ads.AdsRig.Attach(Host.World);
            Host.World.Store.SetInt("PP", 1);
            Host.World.Store.SetInt("LevelNo", Index);
            Host.World.Store.SetInt("VisibleLevelId", Index);
            GameSetup.Install(Host.World, []);
            Assert.True(Host.StepUntil(() => Host.World.ActiveSceneIndex == GameplayScene.BuildIndex && GameManager.Instance != null, 10f), "the splash did not go on to the game");
            Host.StepSeconds(1.2f);
            Assert.Same(GameManager.Instance!.Levels[Index], GameManager.Instance.CurrentLevel);
        }

        public HeadlessHost Host { get; }

        public Monetization.Ads.AdsRig Ads { get; }

        public World World => Host.World;

        public int Index { get; }

        public LevelFile Level { get; }

        public IEnumerable<string> GameDataEvents => reporting.Events.Where(e => e.Name == "GameData").Select(e => e.Json);

        /// <summary>
        /// The count lines the cupcake judgement writes at error level, as the game's rules have
        /// it: a running count with "all cakes" or "MainCake", then the final count alone.
        /// </summary>
        public List<string> JudgementLines() => [.. Host.Errors.Where(e => JudgementLine.IsMatch(e))];

        /// <summary>The store as written to disk: saved after its flush delay, read back fresh.</summary>
        public KeyValueStore SavedStore()
        {
            // The menu's gift countdown saves every second, so wait for a write rather than for a quiet store.
            Assert.True(Host.StepUntil(() => !World.Store.IsDirty, 1f), "the store was not written within a second");
            return new KeyValueStore(World.Store.Folder);
        }

        public void Dispose()
        {
            try
            {
                foreach (var line in JudgementLines())
                {
                    Host.ExpectErrorLine(line);
                }

                Host.Dispose();
            }
            finally
            {
                PlatformServices.Reset();
            }
        }
    }
}

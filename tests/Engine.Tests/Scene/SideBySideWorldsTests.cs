/*
 * Runs worlds on separate threads and checks that what one does cannot be seen in another. Play
 * builds a host on the calling thread, steps it and returns a Run with the numbers drawn, the
 * worlds seen as current and the errors logged. Barriers force the threads to overlap, since runs
 * that happened to follow one another would prove nothing. Other tests check that new threads and
 * tasks inherit the current world, and that the static settings refuse to be set without one.
 */
namespace SweetLine.Engine.Tests;

/// <summary>Worlds on different threads keep their own current world, random sequence, sound controls and error record.</summary>
public sealed class SideBySideWorldsTests
{
    private const int Frames = 120;

    [Fact]
    public async Task Two_worlds_stepping_at_once_with_one_seed_draw_the_same_numbers_and_log_only_to_their_own_host()
    {
        // Played alone first, as the reference that both parallel runs must match.
        var solo = Play("solo", seed: 5, barrier: null);

        // Both runs signal before each of their 120 steps. The counts must stay equal, or one
        // thread would wait for the other without end.
        using var inStep = new Barrier(2);
        // LongRunning asks for a thread of its own, so runs blocked at the barrier do not use up
        // the pool.
        var runs = new[] { "left", "right" }
            .Select(name => Task.Factory.StartNew(() => Play(name, seed: 5, inStep), TaskCreationOptions.LongRunning))
            .ToArray();
        var played = await Task.WhenAll(runs);
        var (left, right) = (played[0], played[1]);

        Assert.Equal(solo.Drawn, left.Drawn);
        Assert.Equal(solo.Drawn, right.Drawn);
        // Shows that the seed matters. Otherwise equal draws could come from a sequence that
        // ignores it.
        Assert.NotEqual(Play("other seed", seed: 6, barrier: null).Drawn, solo.Drawn);
        Assert.NotSame(left.World, right.World);
        Assert.All(left.SeenCurrent, w => Assert.Same(left.World, w));
        Assert.All(right.SeenCurrent, w => Assert.Same(right.World, w));
        // An error every tenth frame gives 12 lines, for frames 0, 10 and so on to 110. A line
        // from the other run would end in the other name.
        Assert.Equal(Enumerable.Range(0, Frames / 10).Select(i => $"frame {i * 10} of left"), left.Errors);
        Assert.Equal(Enumerable.Range(0, Frames / 10).Select(i => $"frame {i * 10} of right"), right.Errors);
    }

    [Fact]
    public async Task Threads_and_tasks_started_while_a_world_is_current_see_that_world_and_log_to_its_host()
    {
        using var host = new HeadlessHost();
        host.ExpectError("from a");

        World? onThread = null;
        var thread = new Thread(() =>
        {
            onThread = World.Current;
            Log.Error("from a thread");
        });
        // Start passes the caller's execution context on to the new thread, and the current world
        // travels with it.
        thread.Start();
        thread.Join();
        var onTask = await Task.Run(() =>
        {
            Log.Error("from a task");
            return World.Current;
        });

        // A thread that does not carry the context belongs to no world, and its lines to no host.
        World? unflowed = host.World;
        var bare = new Thread(() =>
        {
            unflowed = World.Current;
            Log.Error("from a thread outside any world");
        });
        // UnsafeStart does not capture the execution context, so the thread begins without a
        // world.
        bare.UnsafeStart();
        bare.Join();

        Assert.Same(host.World, onThread);
        Assert.Same(host.World, onTask);
        // The variable was preset to the host's world, so null shows that the thread really read
        // World.Current.
        Assert.Null(unflowed);
        Assert.Equal(["from a thread", "from a task"], host.Errors);
    }

    [Fact]
    public async Task Sound_controls_and_the_seed_set_in_one_world_leave_the_other_alone()
    {
        // The first barrier holds back the changes until both worlds exist and the quiet one has
        // drawn once. The second holds back the quiet world's reading until the changes are made.
        using var ready = new Barrier(2);
        using var changed = new Barrier(2);
        var quiet = Task.Factory.StartNew(
            () =>
            {
                using var host = new HeadlessHost(seed: 9);
                float first = Rand.Value;
                ready.SignalAndWait();
                changed.SignalAndWait();
                return (AudioListener.Pause, AudioListener.Volume, Rand.Value, first);
            },
            TaskCreationOptions.LongRunning);
        var loud = Task.Factory.StartNew(
            () =>
            {
                using var host = new HeadlessHost(seed: 9);
                ready.SignalAndWait();
                AudioListener.Pause = true;
                AudioListener.Volume = 0.25f;
                // If the seed were shared, the quiet world's second draw would come from 123 and
                // not go on from 9.
                Rand.Seed(123);
                changed.SignalAndWait();
                return (AudioListener.Pause, AudioListener.Volume);
            },
            TaskCreationOptions.LongRunning);

        var (pause, volume, second, first) = await quiet;
        var reference = new RandomStream(9);

        Assert.Equal((true, 0.25f), await loud);
        Assert.Equal((false, 1f), (pause, volume));
        // Tuples are evaluated from left to right, so this compares the first two draws of a fresh
        // stream, in order.
        Assert.Equal((reference.Value, reference.Value), (first, second));
    }

    /// <summary>
    /// The text only labels a failure, and the action does the forbidden set.
    /// </summary>
    public static TheoryData<string, Action> SettingsOfAWorld => new()
    {
        { "time scale", () => Time.TimeScale = 0.5f },
        { "frame rate", () => Time.TargetFrameRate = 30 },
        { "sound pause", () => AudioListener.Pause = true },
        { "volume", () => AudioListener.Volume = 0.5f },
    };

    [Theory]
    [MemberData(nameof(SettingsOfAWorld))]
    public void Outside_any_world_the_clock_and_the_sound_controls_cannot_be_set(string what, Action set)
    {
        // The test rests on this: with a world left current on the thread, the setters would have
        // a target and not throw.
        Assert.Null(World.Current);
        var e = Assert.Throws<InvalidOperationException>(set);
        Assert.True(e.Message.Contains("No world is running", StringComparison.Ordinal), $"{what}: {e.Message}");
        // Reading still works without a world and gives the defaults, unchanged by the refused
        // set.
        Assert.Equal((1f, false, 1f), (Time.TimeScale, AudioListener.Pause, AudioListener.Volume));
    }

    private static Run Play(string name, int seed, Barrier? barrier)
    {
        using var host = new HeadlessHost(seed);
        host.ExpectError(" of " + name);
        var run = new Run(host.World);
        var drawer = new SceneObject("Drawer").AddComponent<Drawer>();
        drawer.Label = name;
        // Set before the first step, because OnUpdate uses Run and it is null until now.
        drawer.Run = run;
        for (int i = 0; i < Frames; i++)
        {
            barrier?.SignalAndWait();
            host.Step();
        }

        run.Errors = host.Errors;
        return run;
    }

    private sealed class Run(World world)
    {
        public World World { get; } = world;

        public List<float> Drawn { get; } = [];

        public List<World?> SeenCurrent { get; } = [];

        public IReadOnlyList<string> Errors { get; set; } = [];
    }

    private sealed class Drawer : Component
    {
        private int frame;

        public string Label { get; set; } = "";

        public Run Run { get; set; } = null!;

        protected override void OnUpdate()
        {
            // Two draws a frame make 240 numbers per run. The integers below 1000 are exact as
            // floats, so comparing them loses nothing.
            Run.Drawn.Add(Rand.Value);
            Run.Drawn.Add(Rand.Range(0, 1000));
            Run.SeenCurrent.Add(World.Current);
            // Tested before the counter goes up, so frame 0 logs too.
            if (frame % 10 == 0)
            {
                Log.Error($"frame {frame} of {Label}");
            }

            frame++;
        }
    }
}

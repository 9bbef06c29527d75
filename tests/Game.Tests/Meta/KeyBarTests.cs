/*
 * Drives the gameplay scene through RunFixture to check how a picked key reaches the key bar and
 * is counted. One test follows a real pickup on a small level written into the fixture's content,
 * and another instantiates the flying key directly to try different held counts. The last loads
 * the shipped level files and checks that their keys carry the components a pickup needs. Content
 * is written while the fixture is built, before StartGameplay, and flights are followed by
 * stepping simulated time.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Tests.Core;
using SweetLine.Game.Run.Keys;
using SweetLine.Game.Run.Pickups;

namespace SweetLine.Game.Tests.Meta;

public sealed class KeyBarTests
{
    /// <summary>
    /// The key lies at x 0 and z 6, so a runner that is never steered meets it within the test's
    /// five seconds, long before the finish line at z 55.
    /// </summary>
    private const string KeyLevel = """
        { "settings": { "type": "Cake", "RewardedCash": 100 },
          "track": [ { "kind": "Road", "at": [0, 0, 0], "length": 60 },
                     { "kind": "Key", "at": [0, 0.6, 6] },
                     { "kind": "FinishLine", "at": [0, 0, 55] },
                     { "kind": "CakeDistribution", "at": [0, 0, 61] } ] }
        """;

    private static readonly string RealContent = Path.Combine(AppContext.BaseDirectory, "content");

    [Fact]
    public void A_key_on_the_track_flies_to_the_bar_and_is_saved_when_it_lands()
    {
        using var f = new RunFixture(levels: 1, writeContent: root => File.WriteAllText(Path.Combine(root, "levels", "level-01.json"), KeyLevel));
        var gm = f.StartGameplay();
        gm.Keys = 1;
        // The reference is taken while the key is active, because its object is switched off once
        // picked and the later asserts still need it.
        var key = f.Host.FindByName("Key 1")!.GetComponent<KeyPickup>()!;
        Assert.False(gm.m_Keybar!.Owner.ActiveSelf);

        f.TapField();
        Assert.True(f.Host.StepUntil(() => key.IsPicked, 5f), "the runner never took the key");
        Assert.False(key.Owner.ActiveSelf);
        Assert.Equal(1, f.Store.GetInt("KeyVal"));

        // The bar shows at once; the key counts only when its flight to slot 2 ends.
        f.Host.Step();
        Assert.True(gm.m_Keybar.Owner.ActiveSelf);
        var flying = f.Host.FindByName("FlyingKey")!.GetComponent<MoveToWards>()!;
        // Together the two waits bracket the landing: after 0.5 seconds the saved count is still
        // 1, after 1.1 seconds it is 2.
        f.Host.StepSeconds(0.5f);
        Assert.Equal(1, f.Store.GetInt("KeyVal"));
        f.Host.StepSeconds(0.6f);
        Assert.Equal(2, f.Store.GetInt("KeyVal"));
        Assert.Equal([true, true, false], gm.m_Keybar.keys.Select(k => k.ActiveSelf).ToArray());
        var slot = gm.m_Keybar.keys[1].GetComponent<RectTransform>()!.GetScreenPosition();
        Assert.Equal(slot, new Vector2(flying.targetPos.X, flying.targetPos.Y));
        Assert.False(flying.Owner.ActiveSelf);

        // The bar hides a second after the key was counted.
        f.Host.StepSeconds(1.1f);
        Assert.False(gm.m_Keybar.Owner.ActiveSelf);
    }

    /// <summary>
    /// The slot index is the held count capped at 2. With 7 keys held the flight still ends at the
    /// last slot, yet the count goes on to 8.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(7, 2)]
    public void A_flying_key_aims_at_the_slot_of_the_next_key_and_always_counts(int held, int slot)
    {
        using var f = new RunFixture(levels: 1);
        var gm = f.StartGameplay();
        gm.Keys = held;
        var key = gm.World.Instantiate(KeyModels.FlyingKey, gm.GamePlayScreen!.Transform);
        // No tap starts a run here, so the test switches on the gameplay screen and the key itself
        // before stepping.
        gm.GamePlayScreen.SetActive(true);
        key.SetActive(true);
        f.Host.StepSeconds(1.2f);

        var flying = key.GetComponent<MoveToWards>()!;
        var expected = gm.m_Keybar!.keys[slot].GetComponent<RectTransform>()!.GetScreenPosition();
        Assert.Equal(expected, new Vector2(flying.targetPos.X, flying.targetPos.Y));
        Assert.Equal(held + 1, gm.Keys);
    }

    /// <summary>Every shipped level file that places a key.</summary>
    public static TheoryData<string> LevelsWithKeys()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(RealContent, "levels"), "*.json").Order(StringComparer.Ordinal))
        {
            // The match is on raw text, so a level that wrote the pair without the space after the
            // colon would be left out of the theory.
            if (File.ReadAllText(file).Contains("\"kind\": \"Key\"", StringComparison.Ordinal))
            {
                data.Add("levels/" + Path.GetFileName(file));
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsWithKeys))]
    public void The_designed_levels_keys_can_be_taken(string path)
    {
        // The shipped file replaces level-01, the fixture's only level, so CurrentLevel is the
        // level under test.
        using var f = new RunFixture(levels: 1, writeContent: root => File.Copy(Path.Combine(RealContent, path), Path.Combine(root, "levels", "level-01.json"), overwrite: true));
        var gm = f.StartGameplay();
        f.Host.StepSeconds(0.5f);
        var keys = gm.CurrentLevel!.Owner.GetComponentsInChildren<KeyPickup>(includeHidden: true);
        Assert.NotEmpty(keys);
        foreach (var k in keys)
        {
            var collider = k.GetComponent<Collider>();
            Assert.NotNull(collider);
            Assert.True(collider!.IsTrigger);
            Assert.NotNull(k.GetComponent<Body>());
        }
    }
}

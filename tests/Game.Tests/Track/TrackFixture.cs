using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Runner;
using SweetLine.Game.Families;
using SweetLine.Game.Kit.Levels;

namespace SweetLine.Game.Tests.Track;

/// <summary>A headless world for track objects, with the shared frame time set and a level of a chosen type.</summary>
internal sealed class TrackFixture : IDisposable
{
    public TrackFixture(LevelType type = LevelType.Cake)
    {
        Host = new HeadlessHost();
        GameManager.DeltaTime = Host.FrameTime;

        // A run controller that is never switched on: it only answers which family the level is.
        var holder = new SceneObject("Run");
        holder.SetActive(false);
        var level = new SceneObject("Level", holder.Transform).AddComponent<LevelProperties>();
        level.type = type;
        var gm = holder.AddComponent<GameManager>();
        gm.Levels = [level];
        GameManager.Instance = gm;
        World.Store.SetInt("LevelNo", 0);
    }

    public HeadlessHost Host { get; }

    public PlayerMovement? Runner { get; private set; }

    /// <summary>The runner with every built family's line (made on first use); the runner stays stopped.</summary>
    public IStackLine Line(LevelType type)
    {
        if (Runner == null)
        {
            Runner = new SceneObject("Player").AddComponent<PlayerMovement>();
            Runner.Hands = new SceneObject("Hands", Runner.Transform);
            foreach (var family in SweetFamilies.All)
            {
                family.BuildLine(Runner);
            }

            GameManager.Instance!.Player = Runner;
        }

        return Runner.LineOf(type) ?? throw new InvalidOperationException($"No {type} family is built.");
    }

    public World World => Host.World;

    /// <summary>A carried-looking object with a body and a small collider, so it touches triggers.</summary>
    public SceneObject Mover(string tag, Vector3 at)
    {
        using var batch = World.BeginBatch();
        var obj = new SceneObject("Mover");
        obj.Tag = tag;
        obj.Transform.Position = at;
        obj.AddComponent<Body>().IsKinematic = true;
        obj.AddComponent<SphereCollider>().Radius = 0.3f;
        return obj;
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}

using System.Collections;
using SweetLine.Engine;
using SweetLine.Game.Kit.Levels;

namespace SweetLine.Game.Run.Core;

/// <summary>
/// One designed level: its settings and the resource path of its track content, which is
/// loaded and placed under this level root when the level is chosen.
/// </summary>
public sealed class LevelProperties : Component
{
    /// <summary>Resource path of the content; only the part before the first "." is used.</summary>
    public string Path = string.Empty;

    /// <summary>What the file at <see cref="Path"/> is read against when it was not loaded with the level list.</summary>
    public LevelRules? Rules;

    public Transform? StartingPosition;

    /// <summary>The texture the road material gets.</summary>
    public Texture? RoadTexture;

    public Color RoadParaColor = Color.White;

    public endingStyle Ending = endingStyle.CustomerEnding;

    /// <summary>The level's family; the level-type door may overwrite it during a run.</summary>
    public LevelType type = LevelType.Cake;

    /// <summary>The placed content instance, or none.</summary>
    public SceneObject? obj;

    public int RewardedCash;

    public int skyNumber;

    public int CakeShapeNumber;

    /// <summary>Why the level's file was refused, or null. A refused level keeps its place in the list but is never played.</summary>
    public string? Refusal;

    private Routine? loading;

    /// <summary>Switches the level on and starts loading its content; the content is placed when the load is done.</summary>
    public void Spawn()
    {
        Destroy();
        Owner.SetActive(true);

        // What the last level drew and nothing holds any more is freed once the next frame is drawn.
        World.GetSystem<RenderRegistry>().UnloadUnusedAssets();

        // A second call while a load still runs must not leave two instances.
        StopRoutine(loading);
        loading = StartRoutine(Load());
    }

    /// <summary>Takes the placed content away at once.</summary>
    private void Destroy()
    {
        if (obj != null && obj.IsAlive)
        {
            // Hide before destroying, so nothing of it is seen or touched for the rest of the frame.
            obj.SetActive(false);
            World.Destroy(obj);
        }

        obj = null;
    }

    private IEnumerator Load()
    {
        int dot = Path.IndexOf('.', StringComparison.Ordinal);
        if (dot >= 0)
        {
            Path = Path[..dot];
        }

        var request = LevelContentLoader.LoadAsync(World, Path, Rules);
        while (!request.IsDone)
        {
            yield return null;
        }

        if (request.Template == null)
        {
            Log.Error($"Level '{Name}': no content at \"{Path}\". {request.Error}");
            yield break;
        }

        obj = World.Instantiate(request.Template, Transform);
        loading = null;
    }
}

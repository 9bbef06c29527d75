using System.Reflection;
using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// Finds the runner's magnet object: the runner's own <c>Magnet</c> when it has one, else the
/// magnet under the runner, else a fresh one put under it (with its bar on the run screen).
/// Temporary, until every runner is built with its magnet.
/// </summary>
internal static class RunnerMagnet
{
    private static readonly FieldInfo? Field = typeof(PlayerMovement).GetField("Magnet", BindingFlags.Public | BindingFlags.Instance);

    public static SceneObject? Of(PlayerMovement? runner)
    {
        if (runner == null || !runner.IsAlive)
        {
            return null;
        }

        if (Field?.GetValue(runner) is SceneObject own && own.IsAlive)
        {
            return own;
        }

        var found = runner.Owner.GetComponentInChildren<MagnetController>(includeHidden: true);
        if (found != null)
        {
            return found.Owner;
        }

        var magnet = MagnetController.Build(runner.Transform, GameManager.Instance?.GamePlayScreen?.Transform);
        if (Field != null && Field.FieldType == typeof(SceneObject))
        {
            Field.SetValue(runner, magnet.Owner);
        }

        return magnet.Owner;
    }
}

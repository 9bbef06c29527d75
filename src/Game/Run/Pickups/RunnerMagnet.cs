using SweetLine.Engine;
using SweetLine.Game.Run.Runner;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Run.Pickups;

/// <summary>
/// Finds the runner's magnet: the runner's own <see cref="PlayerMovement.Magnet"/> when it has one,
/// else the magnet under the runner, else a fresh one put under it (with its bar on the run
/// screen). Whatever is found becomes the runner's <c>Magnet</c>, so the level set-up switches it off.
/// </summary>
internal static class RunnerMagnet
{
    public static SceneObject? Of(PlayerMovement? runner)
    {
        if (runner == null || !runner.IsAlive)
        {
            return null;
        }

        if (runner.Magnet is { IsAlive: true } own)
        {
            return own.Owner;
        }

        var magnet = runner.Owner.GetComponentInChildren<MagnetController>(includeHidden: true)
            ?? MagnetController.Build(runner.Transform, GameManager.Instance?.GamePlayScreen?.Transform);
        runner.Magnet = magnet;
        return magnet.Owner;
    }
}

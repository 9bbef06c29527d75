/*
 * Resolves the level named in the options through the authoring settings, has the gate layout
 * rewrite that file, and reports the result as an exit code: 0 when laid out, 1 otherwise.
 */
using SweetLine.Engine;
using SweetLine.Game.Kit.Levels;
using SweetLine.Game.Run.Authoring;
using SweetLine.Game.Families;

namespace SweetLine.Desktop;

/// <summary>"--layout-gates FILE": lays out the gates of one level file and writes it back, without opening the window.</summary>
internal static class LayoutGatesCommand
{
    /// <summary>
    /// Needs options.LayoutGates to be set.
    /// </summary>
    public static int Run(DesktopOptions options)
    {
        var content = ContentFolder.FindDefault();
        var tools = CustomMenuDatabase.Load(content, out var settingsError);
        if (settingsError.Length > 0)
        {
            // Only a warning: the run goes on with the tools that Load returned.
            Console.Error.WriteLine($"Authoring settings ignored: {settingsError}");
        }

        if (!tools.TryFindLevelFile(content, options.LayoutGates!, out var file, out var error))
        {
            Console.Error.WriteLine(error);
            return 1;
        }

        bool ok = LevelGateLayout.TryLayOutFile(file, LevelKinds.Rules, options.GateDistance, null, out var message);
        (ok ? Console.Out : Console.Error).WriteLine(message);
        return ok ? 0 : 1;
    }
}

using System.Reflection;
using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// Temporary bridge to the carried lines' knock-off and spoiling operations until the cupcake, donut and
/// ice-cream families exist as real types: it calls them by name when a line has them, and does nothing
/// otherwise. Replace each call with the direct one when the families land.
/// </summary>
internal static class FamilyLineCalls
{
    /// <summary>The line knocks off <paramref name="hit"/> and every item ahead of it (they may be collected again), then spoils the item.</summary>
    public static void KnockAndSpoil(Component? line, SceneObject hit, Component? item, string spoil)
    {
        if (line == null || item == null)
        {
            return;
        }

        Call(line, "KnockMultiple", hit, true);
        Call(line, spoil, item, ObjectType.Bad, 50);
    }

    private static void Call(Component line, string name, params object[] args)
    {
        var method = line.GetType().GetMethod(name, BindingFlags.Public | BindingFlags.Instance);
        if (method == null || method.GetParameters().Length != args.Length)
        {
            return;
        }

        method.Invoke(line, args);
    }
}

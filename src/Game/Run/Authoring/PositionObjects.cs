using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game.Run.Authoring;

/// <summary>
/// Lays out a track's gates for its designers: the children tagged "Gate" go one after another
/// along the track, <see cref="distance"/> apart from <see cref="startPos"/>, and <see cref="sp"/>
/// (what follows the gates) half a spacing past the last.
/// </summary>
public sealed class PositionObjects : Component
{
    public const string GateTag = "Gate";

    /// <summary>Placed after the last gate.</summary>
    public Transform? sp;

    /// <summary>The gates found by the last layout, in hierarchy order.</summary>
    public List<Transform> DirectChilds = [];

    /// <summary>z of the first gate.</summary>
    public float startPos;

    /// <summary>Spacing of the gates.</summary>
    public float distance = 6f;

    /// <summary>The last position placed.</summary>
    public Vector3 pos;

    /// <summary>
    /// The first gate goes to world (0, 0, <see cref="startPos"/>); each next keeps its x and y and
    /// stands <see cref="distance"/> further along the track (z grows forward in this game's world);
    /// <see cref="sp"/> takes the last gate's x and y, half a spacing further. With no gate nothing moves.
    /// </summary>
    public void PositionChilds()
    {
        DirectChilds.Clear();
        foreach (var child in Transform.Children)
        {
            if (child.Owner.Tag == GateTag)
            {
                DirectChilds.Add(child);
            }
        }

        if (DirectChilds.Count == 0)
        {
            return;
        }

        pos = new Vector3(0f, 0f, startPos);
        DirectChilds[0].Position = pos;
        for (int i = 1; i < DirectChilds.Count; i++)
        {
            var p = DirectChilds[i].Position;
            pos = new Vector3(p.X, p.Y, pos.Z + distance);
            DirectChilds[i].Position = pos;
        }

        if (sp != null)
        {
            sp.Position = new Vector3(pos.X, pos.Y, pos.Z + distance / 2f);
        }
    }
}

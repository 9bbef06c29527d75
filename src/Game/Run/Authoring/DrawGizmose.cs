using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game.Run.Authoring;

/// <summary>
/// The authoring marker of an object: a box or a sphere in <see cref="color"/> where its collider
/// is, or at the object itself. The game never draws it; the authoring overlay does.
/// </summary>
public sealed class DrawGizmose : Component
{
    public enum Shape
    {
        Box = 0,
        Sphere = 1,
    }

    public Color color = Color.White;

    /// <summary>Draw at the object instead of at its collider.</summary>
    public bool ObjPosition;

    public Shape m_Shape;

    /// <summary>This object's marker by the rule of <see cref="MarkerOf"/>; the shape and <see cref="ObjPosition"/> follow the collider found.</summary>
    public GizmoMarker Marker() => MarkerOf(Owner, color, ref ObjPosition, ref m_Shape);

    /// <summary>
    /// A sphere collider makes a sphere, else a box collider a box; with neither the marker sits
    /// at the object and the shape stays as it was. A box at the object is sized by its local
    /// scale, a sphere there has radius 1; at a collider they take the collider's size or radius.
    /// </summary>
    public static GizmoMarker MarkerOf(SceneObject obj, Color color, ref bool objPosition, ref Shape shape)
    {
        var sphere = obj.GetComponent<SphereCollider>();
        var box = sphere == null ? obj.GetComponent<BoxCollider>() : null;
        if (sphere != null)
        {
            shape = Shape.Sphere;
        }
        else if (box != null)
        {
            shape = Shape.Box;
        }
        else
        {
            objPosition = true;
        }

        var t = obj.Transform;
        if (shape == Shape.Box)
        {
            return objPosition || box == null
                ? new GizmoMarker(Shape.Box, t.Position, t.LocalScale, 0f, color)
                : new GizmoMarker(Shape.Box, box.Bounds.Center, box.Size * t.LocalScale, 0f, color);
        }

        return objPosition || sphere == null
            ? new GizmoMarker(Shape.Sphere, t.Position, Vector3.Zero, 1f, color)
            : new GizmoMarker(Shape.Sphere, sphere.Bounds.Center, Vector3.Zero, sphere.Radius, color);
    }
}

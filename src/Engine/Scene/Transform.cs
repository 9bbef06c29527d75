/*
 * Holds a local pose and derives the world pose from it on demand. Setters change the local values
 * and call MarkDirty, which raises the version and flags the subtree; a world getter calls
 * Refresh, which brings the ancestors up to date first and then combines them with the local
 * values. World setters convert into the parent's space and go through the local setters, so the
 * local values remain the source. SetParent rewires the child lists, tells the world and the
 * owner, and can rebase the local pose.
 */
using System.Numerics;

namespace SweetLine.Engine;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent. World values are
/// cached and recomputed only after this transform or one of its ancestors changed.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private bool worldDirty = true;
    private int ownVersion;
    private Vector3 worldPosition;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 worldScale = Vector3.One;

    internal Transform(SceneObject owner)
    {
        Owner = owner;
    }

    public SceneObject Owner { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    /// <summary>
    /// Grows on every change of this transform or an ancestor; renderers and physics use it to skip
    /// work. The sum of the own counts up the chain, so a move never has to touch the descendants.
    /// </summary>
    public int Version => ownVersion + (Parent?.Version ?? 0);

    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return worldPosition;
        }

        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
                return;
            }

            LocalPosition = Parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }

        set
        {
            // The world rotation is the parent's times the local one, so multiplying by the
            // parent's inverse on the left leaves the local part.
            LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>World scale, ignoring shear from rotated, non-uniformly scaled parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return worldScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            // Vectors are rows here and multiply from the left, so scale applies first, then
            // rotation, then translation, the same order as in TransformPoint.
            return Matrix4x4.CreateScale(worldScale) * Matrix4x4.CreateFromQuaternion(worldRotation) * Matrix4x4.CreateTranslation(worldPosition);
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return worldPosition + Vector3.Transform(local * worldScale, worldRotation);
    }

    /// <summary>
    /// Undoes TransformPoint in reverse order: translation, rotation, scale. With no rotation, a
    /// world position of (10, 0, 0) and a scale of 2, the world point (14, 0, 0) gives (2, 0, 0).
    /// An axis scaled to zero gives 0 instead of dividing by zero.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        var p = Vector3.Transform(world - worldPosition, Quaternion.Inverse(worldRotation));
        return new Vector3(
            worldScale.X == 0 ? 0 : p.X / worldScale.X,
            worldScale.Y == 0 ? 0 : p.Y / worldScale.Y,
            worldScale.Z == 0 ? 0 : p.Z / worldScale.Z);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 delta, bool worldSpace = false)
    {
        // A local delta is turned by the rotation but not scaled, so its length is the same in
        // world units under any scale.
        Position += worldSpace ? delta : TransformDirection(delta);
    }

    public void Rotate(Vector3 eulerDegrees)
    {
        // Multiplying on the right turns about the transform's own axes; on the left it would turn
        // about the parent's.
        LocalRotation = localRotation * Euler.ToQuaternion(eulerDegrees);
    }

    public void LookAt(Vector3 worldTarget)
    {
        Rotation = Euler.LookRotation(worldTarget - Position);
    }

    /// <summary>Reparents; by default the world pose stays where it was.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
        {
            return;
        }

        // The walk starts at the new parent itself, so parenting to itself is refused too. A loop
        // would make Refresh and Version recurse without end.
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Owner.Name}' cannot become a child of its own descendant.");
            }
        }

        // Read while the old parent is still in place: the pose may need a refresh through it, and
        // the version below is counted along the old chain.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        bool wasShown = Owner.IsShown;
        int versionBefore = Version;

        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        Owner.World?.OnReparented(Owner, parent == null);

        if (keepWorldPose)
        {
            if (parent == null)
            {
                // The fields are written directly so that the version rises once, in the MarkDirty
                // call below.
                localPosition = position;
                localRotation = rotation;
                localScale = scale;
            }
            else
            {
                localPosition = parent.InverseTransformPoint(position);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
                var ps = parent.LossyScale;
                localScale = new Vector3(
                    ps.X == 0 ? 0 : scale.X / ps.X,
                    ps.Y == 0 ? 0 : scale.Y / ps.Y,
                    ps.Z == 0 ? 0 : scale.Z / ps.Z);
            }
        }

        // A new chain of ancestors must still leave the version above where it was.
        ownVersion = versionBefore - (parent?.Version ?? 0);
        // With a version of 7 before and a new parent at 10, the own count has become -3; this
        // step makes it -2, so the version reads 8. It also flags the subtree, whose world values
        // may differ under the new parent even when no local value changed.
        MarkDirty();
        // Comes last, since showing can run component code that reads the finished pose.
        Owner.OnHierarchyChanged(wasShown);
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            return;
        }

        // Removal comes first, so the clamp works on the shortened list: with three children,
        // int.MaxValue becomes 2 and the child goes to the end.
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public int GetSiblingIndex() => Parent == null ? 0 : Parent.children.IndexOf(this);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a slash-separated path of names.</summary>
    public Transform? Find(string path)
    {
        // An empty path returns this transform. Each name is matched against direct children only,
        // and the first match is followed, shown or not.
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var c in current.children)
            {
                if (c.Owner.Name == part)
                {
                    next = c;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    internal void DetachChild(Transform child) => children.Remove(child);

    private void MarkDirty()
    {
        ownVersion++;
        Invalidate();
    }

    // A dirty transform's whole subtree is dirty already (a refresh cleans the ancestors first), so the
    // walk stops there: moving an object with hidden parts that nothing has read costs nothing for them.
    private void Invalidate()
    {
        if (worldDirty)
        {
            return;
        }

        worldDirty = true;
        foreach (var c in children)
        {
            c.Invalidate();
        }
    }

    private void Refresh()
    {
        if (!worldDirty)
        {
            return;
        }

        if (Parent == null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            Parent.Refresh();
            worldRotation = Quaternion.Normalize(Parent.worldRotation * localRotation);
            worldScale = Parent.worldScale * localScale;
            // The parent's scale and rotation act on the local offset: an unrotated parent at (10,
            // 0, 0) with scale 2 puts a child at local (1, 0, 0) at world (12, 0, 0).
            worldPosition = Parent.worldPosition + Vector3.Transform(localPosition * Parent.worldScale, Parent.worldRotation);
        }

        worldDirty = false;
    }
}

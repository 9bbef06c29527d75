namespace SweetLine.Engine;

/// <summary>A local transform value a clip track can drive (rotation as Euler degrees, z then x then y).</summary>
public enum ClipChannel
{
    PositionX,
    PositionY,
    PositionZ,
    RotationX,
    RotationY,
    RotationZ,
    ScaleX,
    ScaleY,
    ScaleZ,
}

/// <summary>
/// A procedural animation: tracks keyed over time that drive local position, rotation (Euler)
/// or scale of the animator's object or a descendant found by a slash-separated path of names,
/// or any float through a setter; and timed events. A clip holds no reference to an object
/// unless a setter captures one, so one clip may serve many animators.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipTrack> tracks = [];
    private readonly List<ClipEvent> events = [];
    private float length;

    /// <param name="name">For messages.</param>
    /// <param name="length">Seconds; below 0 the clip lasts until its last key or event.</param>
    /// <param name="loop">Plays again from the start at its end.</param>
    public AnimationClip(string name = "clip", float length = -1f, bool loop = false)
    {
        Name = name;
        this.length = length;
        Loop = loop;
    }

    public string Name { get; }

    public bool Loop { get; set; }

    /// <summary>Seconds of one play.</summary>
    public float Length
    {
        get
        {
            if (length >= 0f)
            {
                return length;
            }

            float end = 0f;
            foreach (var t in tracks)
            {
                end = MathF.Max(end, t.Curve.EndTime);
            }

            foreach (var e in events)
            {
                end = MathF.Max(end, e.Time);
            }

            return end;
        }

        set => length = value;
    }

    internal List<ClipTrack> Tracks => tracks;

    internal List<ClipEvent> Events => events;

    /// <summary>Drives one local channel of the object at <paramref name="path"/> ("" = the animator's own object).</summary>
    public AnimationClip Animate(string path, ClipChannel channel, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        tracks.Add(new ClipTrack(path ?? string.Empty, channel, curve, null));
        return this;
    }

    /// <summary>Local position; a null curve leaves that axis alone.</summary>
    public AnimationClip LocalPosition(string path, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z) =>
        Three(path, ClipChannel.PositionX, x, y, z);

    /// <summary>Local rotation as Euler degrees; a null curve leaves that angle alone.</summary>
    public AnimationClip LocalEuler(string path, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z) =>
        Three(path, ClipChannel.RotationX, x, y, z);

    /// <summary>Local scale; a null curve leaves that axis alone.</summary>
    public AnimationClip LocalScale(string path, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z) =>
        Three(path, ClipChannel.ScaleX, x, y, z);

    /// <summary>Any float through a setter bound to one object.</summary>
    public AnimationClip Float(Action<float> setter, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(curve);
        tracks.Add(new ClipTrack(string.Empty, ClipChannel.PositionX, curve, _ => setter));
        return this;
    }

    /// <summary>A float of the component <typeparamref name="T"/> on the object at <paramref name="path"/>, found per animator.</summary>
    public AnimationClip Float<T>(string path, Action<T, float> setter, AnimationCurve curve)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(curve);
        tracks.Add(new ClipTrack(path ?? string.Empty, ClipChannel.PositionX, curve, obj =>
        {
            var c = obj.GetComponent<T>();
            return c == null ? null : v => setter(c, v);
        }));
        return this;
    }

    /// <summary>At <paramref name="time"/> seconds, calls the parameterless method of that name on every component of the animator's object that has one.</summary>
    public AnimationClip Event(float time, string methodName)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        Insert(new ClipEvent(time, methodName, null));
        return this;
    }

    /// <summary>At <paramref name="time"/> seconds, calls the action.</summary>
    public AnimationClip Event(float time, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Insert(new ClipEvent(time, null, action));
        return this;
    }

    private AnimationClip Three(string path, ClipChannel first, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z)
    {
        if (x != null)
        {
            Animate(path, first, x);
        }

        if (y != null)
        {
            Animate(path, first + 1, y);
        }

        if (z != null)
        {
            Animate(path, first + 2, z);
        }

        return this;
    }

    private void Insert(ClipEvent e)
    {
        int i = events.Count;
        while (i > 0 && events[i - 1].Time > e.Time)
        {
            i--;
        }

        events.Insert(i, e);
    }
}

/// <summary>One track: a transform channel at a path, or a float setter (resolved per animator).</summary>
internal sealed record ClipTrack(string Path, ClipChannel Channel, AnimationCurve Curve, Func<SceneObject, Action<float>?>? Setter);

internal sealed record ClipEvent(float Time, string? Method, Action? Action);

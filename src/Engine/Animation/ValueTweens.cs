/*
 * Animates a value of type T by blending from a captured start to an end and handing each result
 * to a setter. The arithmetic comes from a struct implementing ITweenMath, chosen as a type
 * argument, so ValueTween needs no instance or delegate for it. Capture must run before Apply,
 * since it fills in both ends.
 */
using System.Numerics;

namespace SweetLine.Engine;

/// <summary>Interpolation and offset of one value type, for <see cref="ValueTween{T, TMath}"/>.</summary>
internal interface ITweenMath<T>
{
    /// <summary>
    /// The implementations below do not clamp k: 0 gives a, and values outside 0..1 overshoot. From
    /// 2 to 10, k = 0.25 gives 4.
    /// </summary>
    static abstract T Lerp(T a, T b, float k);

    static abstract T Add(T a, T b);
}

internal readonly struct FloatMath : ITweenMath<float>
{
    public static float Lerp(float a, float b, float k) => a + ((b - a) * k);

    public static float Add(float a, float b) => a + b;
}

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(Vector2 a, Vector2 b, float k) => a + ((b - a) * k);

    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;
}

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 a, Vector3 b, float k) => a + ((b - a) * k);

    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;
}

internal readonly struct ColorMath : ITweenMath<Color>
{
    public static Color Lerp(Color a, Color b, float k) =>
        new(a.R + ((b.R - a.R) * k), a.G + ((b.G - a.G) * k), a.B + ((b.B - a.B) * k), a.A + ((b.A - a.A) * k));

    public static Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
}

/// <summary>Any value through a getter (read once, at the start) and a setter (written every frame).</summary>
internal sealed class ValueTween<T, TMath> : Tween
    where TMath : struct, ITweenMath<T>
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    /// <summary>
    /// Kept apart from end, so capturing again works from the caller's value, not an earlier sum.
    /// </summary>
    private readonly T given;
    private bool relative;
    private T start = default!;
    private T end = default!;

    public ValueTween(Func<T> getter, Action<T> setter, T end, float duration, object? target)
        : base(duration, target)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
        given = end;
    }

    /// <summary>
    /// Only Capture reads this flag, so changing it later leaves the current end as it is.
    /// </summary>
    public override Tween SetRelative(bool relative = true)
    {
        this.relative = relative;
        return this;
    }

    private protected override void Capture()
    {
        start = getter();
        // With a start of 3 and a given 2, relative ends at 5 and absolute at 2.
        end = relative ? TMath.Add(start, given) : given;
    }

    private protected override void Apply(float k) => setter(TMath.Lerp(start, end, k));
}

/*
 * Carries one track object from LevelFile to the builder of its kind, which reads settings by name
 * through the typed getters.
 */
using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game.Kit.Levels;

/// <summary>One checked object of a level file: where it stands and its settings, with defaults filled in.</summary>
public sealed class LevelObjectSpec(int index, LevelKind kind, Vector3 at, float yaw, Vector3 size, Dictionary<string, object> values)
{
    public int Index { get; } = index;

    public LevelKind Kind { get; } = kind;

    public Vector3 At { get; } = at;

    /// <summary>Turn about the vertical axis, degrees.</summary>
    public float Yaw { get; } = yaw;

    public Vector3 Size { get; } = size;

    /// <summary>
    /// The dictionary passed in is held, not copied.
    /// </summary>
    public IReadOnlyDictionary<string, object> Values => values;

    /// <summary>
    /// Also true for a setting the file left out but a default filled.
    /// </summary>
    public bool Has(string name) => values.ContainsKey(name);

    /// <summary>
    /// This and the getters below throw on an unknown name or a type other than the one the field
    /// was declared with.
    /// </summary>
    public int Int(string name) => (int)values[name];

    public float Number(string name) => (float)values[name];

    public bool Bool(string name) => (bool)values[name];

    public string Text(string name) => (string)values[name];

    public Color Colour(string name) => (Color)values[name];

    public Vector3 Point(string name) => (Vector3)values[name];

    public IReadOnlyList<Vector3> Points(string name) => (List<Vector3>)values[name];

    public TEnum Choice<TEnum>(string name)
        where TEnum : struct, Enum => Enum.Parse<TEnum>((string)values[name]);
}

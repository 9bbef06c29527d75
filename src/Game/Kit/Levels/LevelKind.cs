using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game.Kit.Levels;

/// <summary>
/// One kind of thing a level can place on its track: the settings it accepts and how it is built.
/// New track objects are added as new kinds; the file format stays the same.
/// </summary>
public sealed class LevelKind(string name, IReadOnlyList<LevelField> fields, Vector3 size, Color colour, Func<LevelObjectSpec, Transform, SceneObject>? build = null)
{
    public string Name { get; } = name;

    /// <summary>The settings of this kind, beside the "kind", "at", "yaw" and "size" every object has.</summary>
    public IReadOnlyList<LevelField> Fields { get; } = fields;

    /// <summary>Size of the object when the file does not give one.</summary>
    public Vector3 DefaultSize { get; } = size;

    /// <summary>Colour of the stand-in block while the kind has no look of its own.</summary>
    public Color Colour { get; } = colour;

    /// <summary>Builds the object under the content root; null builds a plain block.</summary>
    public Func<LevelObjectSpec, Transform, SceneObject>? Build { get; } = build;

    public LevelField? Field(string fieldName)
    {
        foreach (var f in Fields)
        {
            if (f.Name == fieldName)
            {
                return f;
            }
        }

        return null;
    }

    /// <summary>Builds one object of this kind, placed and turned as its file says.</summary>
    public SceneObject Create(LevelObjectSpec spec, Transform parent)
    {
        var obj = Build != null ? Build(spec, parent) : LevelPiece.Block(spec, parent);
        obj.Transform.LocalPosition = spec.At;
        obj.Transform.LocalEulerAngles = new Vector3(0f, spec.Yaw, 0f);
        return obj;
    }
}

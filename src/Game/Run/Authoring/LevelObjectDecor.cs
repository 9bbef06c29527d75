using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Levels;
using SweetLine.Game.Run.Effects;
using SweetLine.Game.Run.Hints;

namespace SweetLine.Game.Run.Authoring;

/// <summary>
/// What every built track object gets beside its own look: the authoring marker in its kind's
/// colour, the "Gate" tag on gates (which the gate layout moves), the finish as what follows the
/// gates, and the first-level hint when its file entry has a "hint".
/// </summary>
public static class LevelObjectDecor
{
    public const string HintField = LevelFile.HintField;

    /// <summary>The kind after the gates: the gate layout places it behind the last one.</summary>
    public const string FinishKind = "FinishLine";

    public const string KeyKind = "Key";

    /// <summary>Family triggers that are loose items on the track rather than gates across it.</summary>
    private static readonly string[] LooseItems = ["IncreaseMold", "IncreaseDonut", "IceCreamCone"];

    /// <summary>A family trigger across the track (a machine, a topping or colour gate, a hurdle), not a loose item.</summary>
    public static bool IsGate(LevelObjectSpec spec) =>
        spec.Kind.Field("PickType") != null && Array.IndexOf(LooseItems, spec.Text("PickType")) < 0;

    /// <summary>The hint opens 15 m before the object and hands the panel back 6 m before it (squared metres).</summary>
    public const float HintShow = 225f;
    public const float HintHide = 36f;

    /// <summary>The hint frames a point just above the object's foot.</summary>
    public static readonly Vector3 HintOffset = new(0f, 0.4f, 0f);

    public static SceneObject Apply(SceneObject obj, LevelObjectSpec spec, PositionObjects? layout = null)
    {
        if (IsGate(spec))
        {
            obj.Tag = PositionObjects.GateTag;
        }
        else if (layout != null && layout.sp == null && spec.Kind.Name == FinishKind)
        {
            layout.sp = obj.Transform;
        }

        // Keys turn and bob so they read as something to grab.
        if (spec.Kind.Name == KeyKind)
        {
            var spin = obj.AddComponent<AutoRotate>();
            spin.Axis = new Vector3(0f, 120f, 0f);
            spin.UpDown = true;
        }

        var marker = obj.AddComponent<DrawGizmose>();
        marker.color = spec.Kind.Colour;

        string title = spec.Has(HintField) ? spec.Text(HintField) : string.Empty;
        if (title.Length > 0)
        {
            var hint = obj.AddComponent<FocusOnObject>();
            hint.Title = title;
            hint.DistanceToActive = HintShow;
            hint.DistanceToDeactive = HintHide;
            hint.Offset = HintOffset;
        }

        return obj;
    }
}

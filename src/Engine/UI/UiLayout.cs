/*
 * Computes each UI node's size, pivot and matrix to window pixels, or to canvas units on a
 * world-space canvas. Root makes the canvas node and Child derives a node from its parent's
 * finished one, so layout must run from the top down. UiSystem walks whole canvases this way,
 * while Resolve climbs from one object to its nearest canvas and replays that chain downwards. No
 * layout is kept between calls.
 */
using System.Numerics;

namespace SweetLine.Engine;

/// <summary>Turns anchors, sizes and pivots into matrices, top down from a canvas.</summary>
public static class UiLayout
{
    /// <summary>
    /// Scratch list for Resolve, one per thread. It starts null on each thread, so it is created on
    /// use, and it is emptied before returning so it keeps no objects alive.
    /// </summary>
    [ThreadStatic]
    private static List<SceneObject>? chain;

    /// <summary>The canvas root node for a window of this size.</summary>
    public static UiNode Root(Canvas canvas, float screenWidth, float screenHeight)
    {
        var size = canvas.SizeFor(screenWidth, screenHeight);
        var node = new UiNode
        {
            Object = canvas.Owner,
            Canvas = canvas,
            Size = size,
            Alpha = 1f,
            Tint = Color.White,
            Interactable = true,
            BlocksRaycasts = true,
        };
        if (canvas.RenderMode == CanvasRenderMode.ScreenSpace)
        {
            float s = canvas.ScaleFactorFor(screenWidth, screenHeight);
            node.Pivot = Vector2.Zero;
            // Scales and flips y, as the canvas is y up and the window y down. With s = 2 and
            // height 1080, canvas (10, 20) lands at pixel (20, 1040).
            node.ToScreen = new Matrix3x2(s, 0f, 0f, -s, 0f, Math.Max(1f, screenHeight));
        }
        else
        {
            node.Pivot = canvas.GetComponent<RectTransform>()?.Pivot ?? new Vector2(0.5f, 0.5f);
            node.ToScreen = Matrix3x2.Identity;
        }

        node.ParentToScreen = node.ToScreen;
        ApplyGroup(ref node, canvas.Owner);
        return node;
    }

    /// <summary>Lays out a child below its parent node.</summary>
    public static UiNode Child(in UiNode parent, SceneObject obj, float extraScale = 1f)
    {
        var rt = obj.GetComponent<RectTransform>();
        var node = new UiNode
        {
            Object = obj,
            Canvas = parent.Canvas,
            Alpha = parent.Alpha,
            Tint = parent.Tint,
            Interactable = parent.Interactable,
            BlocksRaycasts = parent.BlocksRaycasts,
            Depth = parent.Depth + 1,
            ParentToScreen = parent.ToScreen,
        };

        var parentMin = parent.LocalMin;
        if (rt == null)
        {
            node.Size = parent.Size;
            node.Pivot = parent.Pivot;
            // Frames have their origin at the pivot, so zero offset with the parent's size and
            // pivot gives the parent's own rectangle.
            node.PivotInParent = Vector2.Zero;
        }
        else
        {
            var aMin = parentMin + parent.Size * rt.AnchorMin;
            var aMax = parentMin + parent.Size * rt.AnchorMax;
            // For a 400-wide parent with a centred pivot, anchors 0 and 1 lie at -200 and 200. A
            // SizeDelta of -40 gives width 360; with pivot 0.5 and AnchoredPosition 10 the node
            // spans -170 to 190.
            node.Size = aMax - aMin + rt.SizeDelta;
            node.Pivot = rt.Pivot;
            node.PivotInParent = aMin + (aMax - aMin) * rt.Pivot + rt.AnchoredPosition;
        }

        var t = obj.Transform;
        var scale = t.LocalScale;
        // Scale, then rotation, then translation: the first two must act while the origin is still
        // the pivot. Children inherit extraScale through ToScreen; Size stays unscaled.
        var local = Matrix3x2.CreateScale(scale.X * extraScale, scale.Y * extraScale);
        var rot = t.LocalRotation;
        if (rot != Quaternion.Identity)
        {
            local *= Matrix3x2.CreateRotation(t.LocalEulerAngles.Z * Euler.Deg2Rad);
        }

        local *= Matrix3x2.CreateTranslation(node.PivotInParent);
        node.ToScreen = local * parent.ToScreen;
        ApplyGroup(ref node, obj);
        node.Graphic = FirstEnabledGraphic(obj);
        return node;
    }

    /// <summary>
    /// Lays out one object on demand by walking up to its canvas. False if it is not under a canvas.
    /// </summary>
    public static bool Resolve(SceneObject obj, float screenWidth, float screenHeight, out UiNode node)
    {
        var list = chain ??= [];
        list.Clear();
        Canvas? canvas = null;
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            canvas = t.Owner.GetComponent<Canvas>();
            if (canvas != null)
            {
                break;
            }

            // The canvas's own object is left out of the list because Root lays it out.
            list.Add(t.Owner);
        }

        if (canvas == null)
        {
            node = default;
            list.Clear();
            return false;
        }

        node = Root(canvas, screenWidth, screenHeight);
        for (int i = list.Count - 1; i >= 0; i--)
        {
            node = Child(node, list[i]);
        }

        list.Clear();
        return true;
    }

    /// <summary>
    /// Runs after the parent's values are copied in. Alphas multiply (0.5 inside 0.5 gives 0.25)
    /// and flags are ANDed, so an inner group cannot restore what an outer one turned off.
    /// </summary>
    private static void ApplyGroup(ref UiNode node, SceneObject obj)
    {
        var group = obj.GetComponent<CanvasGroup>();
        if (group == null || !group.Enabled)
        {
            return;
        }

        node.Alpha *= MathX.Clamp01(group.Alpha);
        node.Interactable &= group.Interactable;
        node.BlocksRaycasts &= group.BlocksRaycasts;
    }

    private static Graphic? FirstEnabledGraphic(SceneObject obj)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic g && g.Enabled && !g.IsDestroyed)
            {
                return g;
            }
        }

        return null;
    }
}

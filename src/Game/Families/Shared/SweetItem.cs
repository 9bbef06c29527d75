using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// A sweet made of variants of Good/Bad layer pairs: the current variant, the fix-in that copies
/// a look to every variant, the clear lists and the topping steps. The family lists which layers
/// each of them covers and adds its own process and verdict.
/// </summary>
public abstract class SweetItem<TVariant, TLayer, TPair> : StackItem
    where TVariant : ItemVariant<TLayer, TPair>
    where TLayer : struct, Enum
    where TPair : LayerPair, new()
{
    /// <summary>The variants (shapes) of the model.</summary>
    public TVariant[] AllObjs = [];

    /// <summary>The current variant.</summary>
    public TVariant Current => AllObjs[Math.Clamp(Index, 0, AllObjs.Length - 1)];

    /// <summary>Whether the model has any variant; every operation does nothing without one.</summary>
    protected bool HasVariants => AllObjs.Length > 0;

    /// <summary>Whether the current variant's current object of the layer is shown.</summary>
    protected bool IsLayerShown(TLayer layer) => HasVariants && IsShown(Current.Layer(layer).GetObjectByHierachy());

    /// <summary>
    /// The fix-in: for each listed layer, the objType object of every variant (the source one
    /// included) is shown exactly when the source variant's current object is, where both exist.
    /// </summary>
    protected void FixIn(IReadOnlyList<TLayer> layers, ObjectType objType) => FixInFrom(Math.Clamp(Index, 0, AllObjs.Length - 1), layers, objType, includeSource: true);

    /// <summary>The fix-in from one variant into every other one; the source keeps its look.</summary>
    protected void FixInFrom(int source, IReadOnlyList<TLayer> layers, ObjectType objType, bool includeSource)
    {
        if (!HasVariants)
        {
            return;
        }

        var from = AllObjs[Math.Clamp(source, 0, AllObjs.Length - 1)];
        foreach (var variant in AllObjs)
        {
            if (!includeSource && ReferenceEquals(variant, from))
            {
                continue;
            }

            foreach (var layer in layers)
            {
                var shown = from.Layer(layer).GetObjectByHierachy();
                var to = variant.Layer(layer);
                if (shown != null && to.GetObjectByHierachy() != null)
                {
                    LayerSwitch.Set(to.GetObj(objType), IsShown(shown));
                }
            }
        }
    }

    /// <summary>A clear list: hides the <paramref name="which"/> object of each listed layer of the current variant.</summary>
    protected void HideLayers(IReadOnlyList<TLayer> layers, ObjectType which)
    {
        if (!HasVariants)
        {
            return;
        }

        var c = Current;
        foreach (var layer in layers)
        {
            var pair = c.Layer(layer);
            Hide(which == ObjectType.Bad ? pair.Bad : pair.Good);
        }
    }

    /// <summary>Whether any listed layer of the current variant has a <paramref name="which"/> object (a family's stink rule).</summary>
    protected bool AnySet(IReadOnlyList<TLayer> layers, ObjectType which)
    {
        if (!HasVariants)
        {
            return false;
        }

        var c = Current;
        foreach (var layer in layers)
        {
            var pair = c.Layer(layer);
            if ((which == ObjectType.Bad ? pair.Bad : pair.Good) != null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Shows only the current variant's root.</summary>
    protected void ShowCurrentVariantOnly()
    {
        foreach (var variant in AllObjs)
        {
            Hide(variant.Parent);
        }

        if (HasVariants)
        {
            Show(Current.Parent);
        }
    }

    /// <summary>
    /// A machine step that lays a new layer in (batter into a tin, dough rolled into a sheet): the
    /// look grows up from flat in half a second, with a burst, a bump, the popup and the pouring sound.
    /// </summary>
    protected void RiseIn(SceneObject? look, ObjectType objType, int amount)
    {
        if (look != null)
        {
            Rise(look);
        }

        Particles(ParticleType.PickMachine, look);
        Bump(0.5f, 2f);
        Popup(amount, objType);
        Sound(SoundType.liquid, 1f);
    }

    /// <summary>
    /// A colour gate: the look shows in the colour, replacing any earlier one. The look is opaque:
    /// it takes the hue and ignores the alpha (a ready-made look passes a near-zero alpha). Then a
    /// quick bump, the popup when the gate pays, a burst and the pouring sound.
    /// </summary>
    protected void ApplyPaint(SceneObject? look, Color clr, ObjectType objType, int amount, bool canGenerateIncome, SceneObject? particlesAt)
    {
        Show(look);
        if (look?.GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.ClearOverrides();
            renderer.SetColor(clr.WithAlpha(1f));
        }

        Bump(0.5f, 4f);
        if (canGenerateIncome)
        {
            Popup(amount, objType);
        }

        Particles(ParticleType.PickMachine, particlesAt);
        Sound(SoundType.liquid, 1f);
    }

    /// <summary>
    /// Where a family's ready-made looks start: every look cleared by the family's two clear lists,
    /// the finished layers shown and the raw ones hidden. The current variant, or null without one.
    /// </summary>
    protected TVariant? ReadyMadeStart(Action clearGood, Action clearBad, ReadOnlySpan<TLayer> finished, ReadOnlySpan<TLayer> raw)
    {
        if (!HasVariants)
        {
            return null;
        }

        clearGood();
        clearBad();
        var c = Current;
        foreach (var layer in finished)
        {
            Show(c.Layer(layer).Good);
        }

        foreach (var layer in raw)
        {
            Hide(c.Layer(layer).Good);
        }

        return c;
    }

    /// <summary>
    /// An oven or a fryer finishing the item: the pair's good or spoilt look replaces the other, a
    /// bump and a burst; only the first time does it sound and pay. Then the item counts as baked.
    /// </summary>
    protected void Cook(TPair pair, ObjectType objType, int amount)
    {
        bool first = !IsBaked;
        if (objType == ObjectType.Bad)
        {
            Show(pair.Bad);
            Hide(pair.Good);
        }
        else
        {
            Show(pair.Good);
            Hide(pair.Bad);
        }

        if (first)
        {
            Sound(objType == ObjectType.Bad ? SoundType.PickBadObj : SoundType.liquid, objType == ObjectType.Bad ? 1f : 0.5f);
        }

        Particles(ParticleType.PickMachine, pair.GetObj(objType));
        Bump(1f, 2f);
        if (first)
        {
            Popup(amount, objType);
        }

        IsBaked = true;
    }

    /// <summary>
    /// A fill: unless the layer has no objType object, already shows it, or the sweet is past
    /// filling, the objType object shows in place of the other one and rises in (see RiseIn).
    /// Returns whether it poured.
    /// </summary>
    protected bool Pour(TPair filled, ObjectType objType, int amount, bool pastFilling)
    {
        var batter = filled.GetObj(objType);
        if (batter == null || IsShown(batter) || pastFilling)
        {
            return false;
        }

        Show(batter);
        Hide(objType == ObjectType.Bad ? filled.Good : filled.Bad);
        RiseIn(batter, objType, amount);
        return true;
    }

    /// <summary>A filling rises into its mould: its height grows from nothing in 0.5 s.</summary>
    protected static void Rise(SceneObject obj)
    {
        obj.Transform.LocalScale = new System.Numerics.Vector3(1f, 0f, 1f);
        obj.Transform.TweenScaleY(1f, 0.5f);
    }

    /// <summary>
    /// A topping gate: the objType object of the layer shows (the other one stays), a bump, a popup,
    /// particles; a good gate, or a bad one when <paramref name="spinOnBad"/>, spins and slows the
    /// runner. The caller checks the family's precondition. Returns the object shown.
    /// </summary>
    protected SceneObject? ApplyTopping(TPair pair, ObjectType objType, int amount, float bumpSpeed, bool spinOnBad, SceneObject? particlesAt = null)
    {
        var look = pair.GetObj(objType);
        Show(look);
        Bump(0.5f, bumpSpeed);
        Popup(amount, objType);
        Particles(ParticleType.PickMachine, particlesAt ?? look);
        if (objType == ObjectType.Good || spinOnBad)
        {
            Spin();
            SlowDown();
        }

        Sound(objType == ObjectType.Good ? SoundType.machinePick : SoundType.PickBadObj, 1f);
        return look;
    }

    /// <summary>A reward topping: optionally the slow-down first, then its good object, a bump, a gain popup, particles and a sound.</summary>
    protected SceneObject? ApplyRewardTopping(TPair pair, int amount, bool slowFirst)
    {
        if (slowFirst)
        {
            SlowDown();
        }

        var look = pair.Good;
        Show(look);
        Bump(0.5f, 2f);
        Popup(amount, ObjectType.Good);
        Particles(ParticleType.PickMachine, look);
        Sound(SoundType.machinePick, 1f);
        return look;
    }
}

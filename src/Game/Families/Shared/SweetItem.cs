using SweetLine.Engine;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Families.Shared;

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
    /// The oven over a shell (tin or cone): the shell and the filling give way to the baked look
    /// (see Cook). A spoilt filling bakes into germs and stink; a spoiling oven or flame burns it
    /// instead. The caller checks that the sweet may be baked.
    /// </summary>
    protected void BakeInto(TPair shell, TPair filling, TPair baked, SceneObject? germs, SceneObject? stink, ObjectType objType, int amount)
    {
        Hide(shell.GetObjectByHierachy());
        if (IsShown(filling.Bad))
        {
            Show(germs);
            Show(stink);
        }

        Hide(filling.GetObjectByHierachy());
        if (objType == ObjectType.Bad)
        {
            Hide(germs);
            Hide(stink);
        }

        Cook(baked, objType, amount);
    }

    /// <summary>
    /// The chef's repair: the current look, good, into every variant; the family's spoilt looks
    /// cleared; a bump, the badge and the chime. The caller checks that the sweet may be repaired.
    /// </summary>
    protected void Repair(IReadOnlyList<TLayer> fixedLayers, Action clearSpoilt, SceneObject? badge)
    {
        FixIn(fixedLayers, ObjectType.Good);
        clearSpoilt();
        Bump(1f, 2f);
        Show(badge);
        Sound(SoundType.machinePick, 1f);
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

    /// <summary>
    /// The cream step of a filling machine: the chosen cream model's objType look shows and the
    /// other models' go; a spoiling machine also shows the spoilt filling; the filling rises; the
    /// runner slows; a good machine alone spins the sweet, pays and pours; a burst and a bump.
    /// The caller checks that the sweet takes a cream.
    /// </summary>
    protected void PipeCream(ReadOnlySpan<TPair> creams, int chosen, TPair filled, ObjectType objType, int amount)
    {
        for (int i = 0; i < creams.Length; i++)
        {
            LayerSwitch.Set(creams[i].GetObj(objType), i == chosen);
        }

        if (objType == ObjectType.Bad)
        {
            Show(filled.Bad);
        }

        var filling = filled.GetObj(objType);
        if (filling != null)
        {
            Rise(filling);
        }

        SlowDown();
        if (objType == ObjectType.Good)
        {
            Spin();
            Popup(amount, ObjectType.Good);
            Sound(SoundType.liquid, 1f);
        }

        Particles(ParticleType.PickMachine, filling);
        Bump(0.5f, 2f);
    }

    /// <summary>
    /// A colour gate over a striped cream: the stripes from the counter on (see StripePainter), a
    /// quick bump, a splash a unit above <paramref name="splashAt"/> (none without it) and the pour.
    /// </summary>
    protected void PaintStripes(StripePainter stripes, MeshRenderer? cream, Color clr, bool reversed, bool count, SceneObject? splashAt)
    {
        stripes.Paint(cream, clr, reversed, count);
        Bump(0.5f, 4f);
        if (splashAt != null)
        {
            FamilyFeedback.Current.Particles(ParticleType.ItemPick, splashAt.Transform.Position + System.Numerics.Vector3.UnitY, null);
        }

        Sound(SoundType.liquid, 1f);
    }

    /// <summary>Shows only the current variant, wearing its shell (tin, cover or cone) of the type.</summary>
    protected void ShowVariantWith(TLayer shell, ObjectType objType)
    {
        if (!HasVariants)
        {
            return;
        }

        foreach (var variant in AllObjs)
        {
            Hide(variant.Parent);
            Hide(variant.Layer(shell).GetObjectByHierachy());
            Hide(variant.Layer(shell).GetObj(objType));
        }

        Show(Current.Parent);
        Show(Current.Layer(shell).GetObj(objType));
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
    /// runner. The caller checks the family's precondition. The particles show at the topping, or
    /// at <paramref name="particlesAt"/> when <paramref name="anchored"/> (none when that is missing).
    /// Returns the object shown.
    /// </summary>
    protected SceneObject? ApplyTopping(TPair pair, ObjectType objType, int amount, float bumpSpeed, bool spinOnBad, SceneObject? particlesAt = null, bool anchored = false)
    {
        var look = pair.GetObj(objType);
        Show(look);
        Bump(0.5f, bumpSpeed);
        Popup(amount, objType);
        Particles(ParticleType.PickMachine, anchored ? particlesAt : particlesAt ?? look);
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

using System.Runtime.CompilerServices;
using SweetLine.Engine;

namespace SweetLine.Game.Families.Shared;

/// <summary>
/// One variant (shape) of a sweet's model: its root, its germs and one Good/Bad pair per layer of
/// the family's layer enum. A family names its layers as properties over <see cref="Layer"/>.
/// </summary>
/// <typeparam name="TLayer">The family's layer enum; its values must run 0, 1, 2, … without gaps.</typeparam>
/// <typeparam name="TPair">The family's layer record.</typeparam>
public abstract class ItemVariant<TLayer, TPair>
    where TLayer : struct, Enum
    where TPair : LayerPair, new()
{
    private static readonly int LayerCount = CountLayers();

    private readonly TPair[] layers;

    protected ItemVariant()
    {
        layers = new TPair[LayerCount];
        for (int i = 0; i < layers.Length; i++)
        {
            layers[i] = new TPair();
        }
    }

    /// <summary>The variant's label.</summary>
    public string Name = string.Empty;

    /// <summary>The root of the variant; only the current variant's root is meant to be shown.</summary>
    public SceneObject? Parent;

    /// <summary>Germs on a sweet made from a spoilt step; missing on families without them.</summary>
    public SceneObject? bacteria;

    /// <summary>The layer of that name.</summary>
    public TPair Layer(TLayer layer)
    {
        int i = Unsafe.As<TLayer, int>(ref layer);
        if ((uint)i >= (uint)layers.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, null);
        }

        return layers[i];
    }

    private static int CountLayers()
    {
        if (Unsafe.SizeOf<TLayer>() != sizeof(int))
        {
            throw new InvalidOperationException($"{typeof(TLayer).Name}: a layer enum must be stored as int.");
        }

        var values = Enum.GetValues<TLayer>();
        for (int i = 0; i < values.Length; i++)
        {
            var v = values[i];
            if (Unsafe.As<TLayer, int>(ref v) != i)
            {
                throw new InvalidOperationException($"{typeof(TLayer).Name}: layer values must run 0, 1, 2, … without gaps.");
            }
        }

        return values.Length;
    }
}

using SweetLine.Engine;

namespace SweetLine.Game;

public sealed partial class CupProperties
{
    /// <summary>One variant of the cupcake model: its twenty layers, its root, its germs and its rainbow creams.</summary>
    public sealed class CupType
    {
        public string Name = string.Empty;
        public CupItems Cover = new();
        public CupItems Baked = new();
        public CupItems Filled = new();
        public CupItems FilledCream1 = new();
        public CupItems FilledCream2 = new();
        public CupItems FilledCream3 = new();
        public CupItems Toping_1 = new();
        public CupItems Toping_2 = new();
        public CupItems Toping_3 = new();
        public CupItems Toping_4 = new();
        public CupItems Toping_5 = new();
        public CupItems Toping_6 = new();
        public CupItems Toping_7 = new();
        public CupItems Toping_8 = new();
        public CupItems Toping_9 = new();
        public CupItems rainbowTopping = new();
        public CupItems Unicorn = new();
        public CupItems Pumpkin = new();
        public CupItems Wings = new();
        public CupItems Poop = new();
        public SceneObject? Parent;
        public SceneObject? bacteria;
        public SceneObject?[] rainbowColor = [];

        /// <summary>The layer of that name.</summary>
        public CupItems Layer(CupLayer layer) => layer switch
        {
            CupLayer.Cover => Cover,
            CupLayer.Baked => Baked,
            CupLayer.Filled => Filled,
            CupLayer.FilledCream1 => FilledCream1,
            CupLayer.FilledCream2 => FilledCream2,
            CupLayer.FilledCream3 => FilledCream3,
            CupLayer.Toping_1 => Toping_1,
            CupLayer.Toping_2 => Toping_2,
            CupLayer.Toping_3 => Toping_3,
            CupLayer.Toping_4 => Toping_4,
            CupLayer.Toping_5 => Toping_5,
            CupLayer.Toping_6 => Toping_6,
            CupLayer.Toping_7 => Toping_7,
            CupLayer.Toping_8 => Toping_8,
            CupLayer.Toping_9 => Toping_9,
            CupLayer.rainbowTopping => rainbowTopping,
            CupLayer.Unicorn => Unicorn,
            CupLayer.Pumpkin => Pumpkin,
            CupLayer.Wings => Wings,
            CupLayer.Poop => Poop,
            _ => throw new ArgumentOutOfRangeException(nameof(layer)),
        };

        /// <summary>The cream model a cream layer names.</summary>
        public CupItems Cream(CupColorLayer layer) => layer switch
        {
            CupColorLayer.second => FilledCream2,
            CupColorLayer.third => FilledCream3,
            _ => FilledCream1,
        };
    }
}

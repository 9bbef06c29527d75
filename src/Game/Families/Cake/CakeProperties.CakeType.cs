using SweetLine.Engine;

namespace SweetLine.Game;

public sealed partial class CakeProperties
{
    /// <summary>One shape of a cake: its layers, its root and its germs.</summary>
    public sealed class CakeType
    {
        public string Name = string.Empty;
        public CakeItems Mold = new();
        public CakeItems Baked = new();
        public CakeItems Filled = new();
        public CakeItems FilledCream1 = new();
        public CakeItems Cream = new();
        public CakeItems Toping_1 = new();
        public CakeItems Toping_2 = new();
        public CakeItems Toping_3 = new();
        public CakeItems Mixed = new();
        public CakeItems Mixed2 = new();
        public CakeItems Berry = new();
        public CakeItems rainbow = new();
        public CakeItems FilledCream2 = new();
        public CakeItems apple = new();
        public CakeItems JCandy = new();
        public CakeItems ChocoStick = new();
        public CakeItems rainbowTopping = new();
        public CakeItems Unicorn = new();
        public CakeItems Wings = new();
        public SceneObject? Parent;
        public SceneObject? bacteria;

        /// <summary>The layer of that name.</summary>
        public CakeItems Layer(CakeLayer layer) => layer switch
        {
            CakeLayer.Mold => Mold,
            CakeLayer.Baked => Baked,
            CakeLayer.Filled => Filled,
            CakeLayer.FilledCream1 => FilledCream1,
            CakeLayer.Cream => Cream,
            CakeLayer.Toping_1 => Toping_1,
            CakeLayer.Toping_2 => Toping_2,
            CakeLayer.Toping_3 => Toping_3,
            CakeLayer.Mixed => Mixed,
            CakeLayer.Mixed2 => Mixed2,
            CakeLayer.Berry => Berry,
            CakeLayer.rainbow => rainbow,
            CakeLayer.FilledCream2 => FilledCream2,
            CakeLayer.apple => apple,
            CakeLayer.JCandy => JCandy,
            CakeLayer.ChocoStick => ChocoStick,
            CakeLayer.rainbowTopping => rainbowTopping,
            CakeLayer.Unicorn => Unicorn,
            CakeLayer.Wings => Wings,
            _ => throw new ArgumentOutOfRangeException(nameof(layer)),
        };
    }
}

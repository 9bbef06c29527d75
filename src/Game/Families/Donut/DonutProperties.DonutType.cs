using SweetLine.Engine;

namespace SweetLine.Game;

public sealed partial class DonutProperties
{
    /// <summary>One shape of a donut: its sixteen layers and its root.</summary>
    public sealed class DonutType
    {
        public string Name = string.Empty;
        public DonutItems Dough = new();
        public DonutItems Fryed = new();
        public DonutItems Rolled = new();
        public DonutItems CuttedDough = new();
        public DonutItems LiquidCream = new();
        public DonutItems Apple = new();
        public DonutItems Bunties = new();
        public DonutItems Lollipop = new();
        public DonutItems Sprinkle = new();
        public DonutItems Strawberry = new();
        public DonutItems Berry = new();
        public DonutItems rainbow = new();
        public DonutItems JCandy = new();
        public DonutItems rainbowTopping = new();
        public DonutItems Unicorn = new();
        public DonutItems Wings = new();
        public SceneObject? Parent;

        /// <summary>The layer of that name.</summary>
        public DonutItems Layer(DonutLayer layer) => layer switch
        {
            DonutLayer.Dough => Dough,
            DonutLayer.Fryed => Fryed,
            DonutLayer.Rolled => Rolled,
            DonutLayer.CuttedDough => CuttedDough,
            DonutLayer.LiquidCream => LiquidCream,
            DonutLayer.Apple => Apple,
            DonutLayer.Bunties => Bunties,
            DonutLayer.Lollipop => Lollipop,
            DonutLayer.Sprinkle => Sprinkle,
            DonutLayer.Strawberry => Strawberry,
            DonutLayer.Berry => Berry,
            DonutLayer.rainbow => rainbow,
            DonutLayer.JCandy => JCandy,
            DonutLayer.rainbowTopping => rainbowTopping,
            DonutLayer.Unicorn => Unicorn,
            DonutLayer.Wings => Wings,
            _ => throw new ArgumentOutOfRangeException(nameof(layer)),
        };
    }
}

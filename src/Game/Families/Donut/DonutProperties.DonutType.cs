/*
 * Gives the layers of one donut shape their names by passing a DonutLayer key to the inherited
 * Layer lookup; the machine steps read them through Current, while the topping gates hand the key
 * to Layer directly.
 */
using SweetLine.Game.Families.Shared;

namespace SweetLine.Game.Families.Donut;

public sealed partial class DonutProperties
{
    /// <summary>One shape of a donut: its sixteen layers and its root.</summary>
    public sealed class DonutType : ItemVariant<DonutLayer, DonutItems>
    {
        public DonutItems Dough => Layer(DonutLayer.Dough);

        /// <summary>
        /// Good is the golden look and Bad the burnt one: Flame swaps the first for the second, and
        /// Fry only dips a donut already showing Bad.
        /// </summary>
        public DonutItems Fryed => Layer(DonutLayer.Fryed);

        public DonutItems Rolled => Layer(DonutLayer.Rolled);

        public DonutItems CuttedDough => Layer(DonutLayer.CuttedDough);

        /// <summary>
        /// RainbowColor hides this glaze before it shows rainbow.
        /// </summary>
        public DonutItems LiquidCream => Layer(DonutLayer.LiquidCream);

        public DonutItems Apple => Layer(DonutLayer.Apple);

        public DonutItems Bunties => Layer(DonutLayer.Bunties);

        public DonutItems Lollipop => Layer(DonutLayer.Lollipop);

        public DonutItems Sprinkle => Layer(DonutLayer.Sprinkle);

        public DonutItems Strawberry => Layer(DonutLayer.Strawberry);

        public DonutItems Berry => Layer(DonutLayer.Berry);

        public DonutItems rainbow => Layer(DonutLayer.rainbow);

        public DonutItems JCandy => Layer(DonutLayer.JCandy);

        /// <summary>
        /// CutDough also places its particle burst at the Good object here.
        /// </summary>
        public DonutItems rainbowTopping => Layer(DonutLayer.rainbowTopping);

        public DonutItems Unicorn => Layer(DonutLayer.Unicorn);

        public DonutItems Wings => Layer(DonutLayer.Wings);
    }
}

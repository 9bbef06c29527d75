/*
 * Gives each layer of a cake shape a named property that forwards to the inherited Layer lookup
 * with the matching CakeLayer value. The properties store nothing, so code that uses a name and
 * code that passes the enum, such as Topping, reach the same pair.
 */
using SweetLine.Engine;
using SweetLine.Game.Families.Shared;

namespace SweetLine.Game.Families.Cake;

public sealed partial class CakeProperties
{
    /// <summary>One shape of a cake: its layers, its root and its germs.</summary>
    public sealed class CakeType : ItemVariant<CakeLayer, CakeItems>
    {
        /// <summary>
        /// BuildShape assigns Good on this pair and reads it back at once, so Layer has to return
        /// the same object on each call.
        /// </summary>
        public CakeItems Mold => Layer(CakeLayer.Mold);

        public CakeItems Baked => Layer(CakeLayer.Baked);

        public CakeItems Filled => Layer(CakeLayer.Filled);

        public CakeItems FilledCream1 => Layer(CakeLayer.FilledCream1);

        public CakeItems Cream => Layer(CakeLayer.Cream);

        public CakeItems Toping_1 => Layer(CakeLayer.Toping_1);

        public CakeItems Toping_2 => Layer(CakeLayer.Toping_2);

        public CakeItems Toping_3 => Layer(CakeLayer.Toping_3);

        public CakeItems Mixed => Layer(CakeLayer.Mixed);

        public CakeItems Mixed2 => Layer(CakeLayer.Mixed2);

        public CakeItems Berry => Layer(CakeLayer.Berry);

        public CakeItems rainbow => Layer(CakeLayer.rainbow);

        /// <summary>
        /// The upper icing: changeColor picks it for the second colour only when FilledCream1
        /// already yields a look.
        /// </summary>
        public CakeItems FilledCream2 => Layer(CakeLayer.FilledCream2);

        public CakeItems apple => Layer(CakeLayer.apple);

        public CakeItems JCandy => Layer(CakeLayer.JCandy);

        public CakeItems ChocoStick => Layer(CakeLayer.ChocoStick);

        public CakeItems rainbowTopping => Layer(CakeLayer.rainbowTopping);

        public CakeItems Unicorn => Layer(CakeLayer.Unicorn);

        public CakeItems Wings => Layer(CakeLayer.Wings);
    }
}

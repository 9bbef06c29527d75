/*
 * Gives each layer of one cupcake variant a named accessor, so the gates, the verdict and the
 * ready-made looks can show or hide its good and bad objects. The accessors hold no state and look
 * the layer up by its enum key. Cream turns a gate's cream choice into one of three models, with
 * any value but second or third giving the first. The rainbow creams sit outside the layers, so
 * they must be hidden separately.
 */
using SweetLine.Engine;
using SweetLine.Game.Families.Shared;

namespace SweetLine.Game.Families.Cup;

public sealed partial class CupProperties
{
    /// <summary>One variant of the cupcake model: its twenty layers, its root, its germs and its rainbow creams.</summary>
    public sealed class CupType : ItemVariant<CupLayer, CupItems>
    {
        public CupItems Cover => Layer(CupLayer.Cover);

        /// <summary>
        /// Its good look must show for toppings to be accepted, and its bad look stops further
        /// baking.
        /// </summary>
        public CupItems Baked => Layer(CupLayer.Baked);

        public CupItems Filled => Layer(CupLayer.Filled);

        public CupItems FilledCream1 => Layer(CupLayer.FilledCream1);

        public CupItems FilledCream2 => Layer(CupLayer.FilledCream2);

        public CupItems FilledCream3 => Layer(CupLayer.FilledCream3);

        public CupItems Toping_1 => Layer(CupLayer.Toping_1);

        /// <summary>
        /// Its bad look alone spoils the verdict, as Toping_8's does.
        /// </summary>
        public CupItems Toping_2 => Layer(CupLayer.Toping_2);

        public CupItems Toping_3 => Layer(CupLayer.Toping_3);

        public CupItems Toping_4 => Layer(CupLayer.Toping_4);

        public CupItems Toping_5 => Layer(CupLayer.Toping_5);

        public CupItems Toping_6 => Layer(CupLayer.Toping_6);

        public CupItems Toping_7 => Layer(CupLayer.Toping_7);

        public CupItems Toping_8 => Layer(CupLayer.Toping_8);

        public CupItems Toping_9 => Layer(CupLayer.Toping_9);

        public CupItems rainbowTopping => Layer(CupLayer.rainbowTopping);

        public CupItems Unicorn => Layer(CupLayer.Unicorn);

        public CupItems Pumpkin => Layer(CupLayer.Pumpkin);

        public CupItems Wings => Layer(CupLayer.Wings);

        public CupItems Poop => Layer(CupLayer.Poop);

        /// <summary>The rainbow cream models; two are used.</summary>
        public SceneObject?[] rainbowColor = [];

        /// <summary>The cream model a cream layer names.</summary>
        public CupItems Cream(CupColorLayer layer) => layer switch
        {
            CupColorLayer.second => FilledCream2,
            CupColorLayer.third => FilledCream3,
            _ => FilledCream1,
        };
    }
}

/*
 * Gives one ice-cream variant named access to its layers, so callers can write c.FilledCream1.Bad
 * instead of looking a part up by key. The layer properties store nothing: each passes its IcePart
 * to the inherited Layer lookup. Cream and SprinklesOn turn an IceLayer into the matching pair of
 * models, so both must keep the same mapping.
 */
using SweetLine.Engine;
using SweetLine.Game.Families.Shared;

namespace SweetLine.Game.Families.Ice;

public sealed partial class IceProperties
{
    /// <summary>One variant of the ice-cream model: its root, its germs and its twenty-four layers.</summary>
    public sealed class IceType : ItemVariant<IcePart, IceItems>
    {
        /// <summary>The germs of an ice cream made from a spoilt filling.</summary>
        public SceneObject? BadIceCreamParent
        {
            // Forwards to an inherited member and may be null; a non-null value is enough for
            // DisableBadItems to hide the stink too.
            get => bacteria;
            set => bacteria = value;
        }

        public IceItems IceCreamCone => Layer(IcePart.IceCreamCone);

        public IceItems Baked => Layer(IcePart.Baked);

        public IceItems Filled => Layer(IcePart.Filled);

        /// <summary>
        /// DisableBadItems leaves its Bad object alone, so once that is shown IsBadCake stays true
        /// after the clearing.
        /// </summary>
        public IceItems Poop => Layer(IcePart.Poop);

        /// <summary>
        /// Cream falls back to this for any layer but second or third, and it is the one cream
        /// whose Bad object IsBadCake tests.
        /// </summary>
        public IceItems FilledCream1 => Layer(IcePart.FilledCream1);

        public IceItems FilledCream2 => Layer(IcePart.FilledCream2);

        public IceItems FilledCream3 => Layer(IcePart.FilledCream3);

        public IceItems _Cream => Layer(IcePart._Cream);

        public IceItems Bunties => Layer(IcePart.Bunties);

        public IceItems cherry => Layer(IcePart.cherry);

        public IceItems ChocolateChips => Layer(IcePart.ChocolateChips);

        public IceItems ChocoSticks => Layer(IcePart.ChocoSticks);

        public IceItems Mixed2 => Layer(IcePart.Mixed2);

        public IceItems Sprinkles3 => Layer(IcePart.Sprinkles3);

        /// <summary>
        /// Pairs with FilledCream1 as the SprinklesOn fallback; IceLayer.third, for example, gives
        /// Sprinkles3 on FilledCream3.
        /// </summary>
        public IceItems Sprinkles => Layer(IcePart.Sprinkles);

        public IceItems Sprinkles2 => Layer(IcePart.Sprinkles2);

        public IceItems rainbow => Layer(IcePart.rainbow);

        public IceItems Oero => Layer(IcePart.Oero);

        public IceItems Star => Layer(IcePart.Star);

        public IceItems Waffers => Layer(IcePart.Waffers);

        public IceItems rainbowTopping => Layer(IcePart.rainbowTopping);

        public IceItems Unicorn => Layer(IcePart.Unicorn);

        public IceItems Sticks => Layer(IcePart.Sticks);

        public IceItems Wings => Layer(IcePart.Wings);

        /// <summary>The cream model of a cream layer.</summary>
        public IceItems Cream(IceLayer layer) => layer switch
        {
            IceLayer.second => FilledCream2,
            IceLayer.third => FilledCream3,
            _ => FilledCream1,
        };

        /// <summary>The sprinkles that sit on a cream layer's model.</summary>
        public IceItems SprinklesOn(IceLayer layer) => layer switch
        {
            IceLayer.second => Sprinkles2,
            IceLayer.third => Sprinkles3,
            _ => Sprinkles,
        };
    }
}

using System.Collections;
using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game.Run.Money;

/// <summary>
/// Drops a random one of its cash objects every one or two seconds, 2 units above itself, for as
/// long as it is shown. The drops must clear themselves away (the bank-note template does).
/// It starts raining each time it is shown: a rain built on a hidden screen starts when the screen opens.
/// </summary>
public sealed class CashRain : Component
{
    public List<Template> cash = [];

    private static readonly WaitSeconds OneSecond = new(1f);
    private static readonly WaitSeconds TwoSeconds = new(2f);

    protected override void OnEnable() => StartRoutine(Rain());

    private IEnumerator Rain()
    {
        while (true)
        {
            if (cash.Count > 0)
            {
                var pick = cash[Rand.Range(0, cash.Count)];
                var drop = World.Instantiate(pick, Transform);
                var at = Transform.Position;
                drop.Transform.Position = new Vector3(at.X, at.Y + 2f, 0f);
                drop.Transform.Rotation = Quaternion.Identity;
            }

            yield return Rand.Range(1, 3) == 1 ? OneSecond : TwoSeconds;
        }
    }
}

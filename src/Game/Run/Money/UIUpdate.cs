using SweetLine.Engine;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Services;

namespace SweetLine.Game.Run.Money;

/// <summary>
/// A coin counter. It does not jump to a new balance: after <see cref="Delay"/> it counts to it over
/// one second of frame time. The target is shared by every counter and set by each write of the balance.
/// </summary>
public sealed class UIUpdate : Component
{
    /// <summary>The value the current count starts from; shared by all counters for the life of the app.</summary>
    public static int oldvalue
    {
        get => PerWorld.Of.oldvalue;
        set => PerWorld.Of.oldvalue = value;
    }

    /// <summary>The value to count to; every write of <see cref="GameData.Coins"/> sets it.</summary>
    public static int newValue
    {
        get => PerWorld.Of.newValue;
        set => PerWorld.Of.newValue = value;
    }

    public Text? Text;

    /// <summary>Seconds before a count starts.</summary>
    public float Delay;

    /// <summary>Above 1 the value arrives earlier within the one-second count.</summary>
    public float Speed = 1f;

    /// <summary>The text changes during a count only when the value rose by more than this.</summary>
    public int threshold = 50;

    public float d;

    public float t;

    public int lastVisible;

    public int a;

    /// <summary>Sets the target; a count under way starts again from the number the text shows.</summary>
    public void coinUpdate(int value)
    {
        newValue = value;
        if (t > 0f)
        {
            t = 0f;
            oldvalue = int.TryParse(Text?.Value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int shown) ? shown : 0;
        }
    }

    /// <summary>One frame of the count towards <see cref="newValue"/>.</summary>
    public void ValueUpdate()
    {
        int n = newValue;
        if (n == oldvalue)
        {
            // Another counter finished this count first; finish ours too rather than keep a stale text.
            if (t > 0f)
            {
                Finish(n);
            }

            return;
        }

        if (d > 0f)
        {
            d -= GameManager.DeltaTime;
            return;
        }

        if (t > 1f)
        {
            return;
        }

        t += GameManager.DeltaTime;

        // In double and long so that large balances neither overflow nor round past the target.
        a = (int)(oldvalue + ((long)n - oldvalue) * (double)MathX.Clamp01(t * Speed));
        if ((long)a - lastVisible > threshold)
        {
            Show(a);
        }

        if (t >= 1f)
        {
            oldvalue = n;
            Finish(n);
        }
    }

    protected override void OnEnable()
    {
        int coins = GameData.Coins;
        Show(coins);
        d = Delay;
    }

    protected override void OnUpdate() => ValueUpdate();

    private void Finish(int n)
    {
        t = 0f;
        Show(n);
        d = Delay;
    }

    private void Show(int value)
    {
        if (Text != null)
        {
            Text.Value = GameData.Sortrn(value);
        }

        lastVisible = value;
    }

    /// <summary>This type's statics, one set per world.</summary>
    private sealed class PerWorld : WorldSystem
    {
        public static PerWorld Of => GameServices.Of<PerWorld>();

        public int oldvalue;
        public int newValue;
    }
}

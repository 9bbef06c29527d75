using System.Collections;
using System.Globalization;
using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// The floating price labels over the track: "$" and the amount, green for a gain and red for a
/// loss. The labels are pooled and purely visual.
/// </summary>
public sealed class CashAnim : Component
{
    private static readonly Color Gain = new(0f, 1f, 0f, 1f);
    private static readonly Color Loss = new(1f, 0f, 0f, 1f);

    /// <summary>The recipe of one label (an object carrying a <see cref="CashAmount"/>).</summary>
    public Template? PrefebObj;

    /// <summary>The pool; its length is scene data and it never grows.</summary>
    public CashAmount?[] PollingArray = [];

    /// <summary>The label handed out last.</summary>
    public CashAmount? tempCoins;

    public static CashAnim? instance;

    private WaitSeconds? normalWait;

    /// <summary>The service of the loaded scene, or null when the scene has none.</summary>
    public static CashAnim? Instance
    {
        get
        {
            if (instance == null || !instance.IsAlive)
            {
                instance = World.Current?.FindObjectOfType<CashAnim>();
            }

            return instance;
        }
    }

    /// <summary>Shows <paramref name="val"/> over the item: a gain for <see cref="ObjectType.Good"/>, a loss otherwise.</summary>
    public void Generate(Transform pos, int val, ObjectType type)
    {
        if (PerformanceHandler.isOnLowMemory || World.Device.MemoryMB <= 3)
        {
            return;
        }

        // A hidden screen shows no labels; starting the routine there would only log a failure.
        if (!Owner.IsShown || normalWait == null)
        {
            return;
        }

        StartRoutine(Instantiate(pos, val, type));
    }

    /// <summary>The first label not in use, or null when all are showing.</summary>
    public CashAmount? getFromPool()
    {
        foreach (var label in PollingArray)
        {
            if (label != null && label.IsAlive && !label.Owner.IsShown)
            {
                return label;
            }
        }

        return null;
    }

    /// <summary>The text a label shows for an amount: gains as they are, losses negated.</summary>
    public static string LabelText(int val, ObjectType type) =>
        "$" + (type == ObjectType.Good ? val : -val).ToString(CultureInfo.InvariantCulture);

    public static Color LabelColor(ObjectType type) => type == ObjectType.Good ? Gain : Loss;

    protected override void OnCreate()
    {
        if (instance == null || !instance.IsAlive)
        {
            instance = this;
        }
    }

    protected override void OnStart()
    {
        if (World.Device.MemoryMB < 4)
        {
            return;
        }

        for (int i = 0; i < PollingArray.Length; i++)
        {
            if (PrefebObj == null)
            {
                break;
            }

            var copy = World.Instantiate(PrefebObj, Transform);
            PollingArray[i] = copy.GetComponent<CashAmount>();
            copy.SetActive(false);
        }

        normalWait = new WaitSeconds(0.025f);
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private IEnumerator Instantiate(Transform pos, int val, ObjectType type)
    {
        yield return normalWait;

        // The item may have gone in the meantime (sold, knocked off the track).
        if (!pos.Owner.IsAlive)
        {
            yield break;
        }

        var label = getFromPool();
        if (label == null)
        {
            yield break;
        }

        label.Owner.SetActive(true);
        tempCoins = label;
        if (label.txt != null)
        {
            label.txt.Color = LabelColor(type);
            label.txt.Value = LabelText(val, type);
        }

        // Labels follow the track's centre line, whatever lane the item is in.
        var at = pos.Position;
        var rt = label.GetComponent<RectTransform>();
        if (rt != null && RunScreen.TryWorldToScreen(new Vector3(0f, at.Y, at.Z), out var screen))
        {
            rt.SetScreenPosition(screen);
        }
    }
}

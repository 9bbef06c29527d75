using System.Globalization;
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Services.Device;
using SweetLine.Game.Services;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Run.Money;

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

    public static CashAnim? instance
    {
        get => PerWorld.Of.instance;
        set => PerWorld.Of.instance = value;
    }

    /// <summary>Seconds of game time between a request and its label showing.</summary>
    private const float LabelDelay = 0.025f;

    /// <summary>Distinct amounts whose texts are kept; amounts come from the track's gates, so few.</summary>
    private const int KeptTexts = 64;

    // Requests waiting for their delay, in the order they came. A list stepped each frame rather
    // than a routine per label, so a label allocates nothing once the list has grown.
    private readonly TimedList<PendingLabel> pending = new();

    private readonly Dictionary<int, string> texts = [];

    private bool ready;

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
        if (!Owner.IsShown || !ready)
        {
            return;
        }

        pending.Add(World.Time, new PendingLabel(pos, val, type), LabelDelay);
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

        ready = true;
    }

    protected override void OnUpdate()
    {
        if (pending.Count > 0)
        {
            pending.RunDue(World.Time, this, static (self, label) => self.Show(label.Pos, label.Val, label.Type));
        }
    }

    protected override void OnDisable()
    {
        // A hidden screen drops the labels still waiting, as their routines would have stopped.
        if (!Owner.IsShown)
        {
            pending.Clear();
        }
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void Show(Transform pos, int val, ObjectType type)
    {
        // The item may have gone in the meantime (sold, knocked off the track).
        if (!pos.Owner.IsAlive)
        {
            return;
        }

        var label = getFromPool();
        if (label == null)
        {
            return;
        }

        label.Owner.SetActive(true);
        tempCoins = label;
        if (label.txt != null)
        {
            label.txt.Color = LabelColor(type);
            label.txt.Value = KeptLabelText(val, type);
        }

        // Labels follow the track's centre line, whatever lane the item is in.
        var at = pos.Position;
        var rt = label.GetComponent<RectTransform>();
        if (rt != null && RunScreen.TryWorldToScreen(new Vector3(0f, at.Y, at.Z), out var screen))
        {
            rt.SetScreenPosition(screen);
        }
    }

    /// <summary><see cref="LabelText"/>, made once per amount.</summary>
    private string KeptLabelText(int val, ObjectType type)
    {
        int shown = type == ObjectType.Good ? val : -val;
        if (texts.TryGetValue(shown, out var text))
        {
            return text;
        }

        text = LabelText(val, type);
        if (texts.Count < KeptTexts)
        {
            texts[shown] = text;
        }

        return text;
    }

    private readonly record struct PendingLabel(Transform Pos, int Val, ObjectType Type);

    /// <summary>This type's statics, one set per world.</summary>
    private sealed class PerWorld : WorldSystem
    {
        public static PerWorld Of => GameServices.Of<PerWorld>();

        public CashAnim? instance;
    }
}

using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game.Run.Money;

/// <summary>
/// The money pieces of the interface, built in code: the floating cash label, the flying coin, the
/// label service, a coin generator and a coin counter. Screens place them under their canvas.
/// </summary>
public static class MoneyTemplates
{
    public static readonly Color CoinGold = Color.Hex("#FFC83D");
    public static readonly Color CoinRim = Color.Hex("#E89B1C");
    public static readonly Color CoinShine = Color.Hex("#FFE58A");
    public static readonly Color CoinMark = Color.Hex("#B86A00");
    public static readonly Color NoteGreen = Color.Hex("#3FAE6A");
    public static readonly Color NoteLight = Color.Hex("#9FE3B4");
    public static readonly Color LabelOutline = Color.Hex("#3A2A3F");

    /// <summary>Size of a floating label on the game's half-size canvases.</summary>
    public const float LabelScale = 0.6f;

    /// <summary>One floating label: a bold outlined text that pops, rises and fades, then frees itself.</summary>
    public static readonly Template CashLabel = new("CashAmount", parent =>
    {
        var root = new SceneObject("CashAmount", parent);
        root.AddComponent<RectTransform>().Size(360f, 110f);

        // Drawn for a 1080-wide layout; the game's canvases are laid out at half that.
        root.Transform.LocalScale = new Vector3(LabelScale, LabelScale, 1f);
        var group = root.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;

        var textObject = new SceneObject("Text", root.Transform);
        var body = textObject.AddComponent<RectTransform>().Size(360f, 110f);
        var text = textObject.AddComponent<Text>();
        text.FontSize = 76f;
        text.Bold = true;
        text.OutlineColor = LabelOutline;
        text.OutlineWidth = 5f;
        text.Wrap = false;

        var label = root.AddComponent<CashAmount>();
        label.txt = text;
        var clip = root.AddComponent<CashLabelClip>();
        clip.label = label;
        clip.body = body;
        clip.fade = group;
        return root;
    });

    /// <summary>One flying coin: a gold disc with a rim, a shine and a "$" mark.</summary>
    public static readonly Template Coin = new("Coin", parent =>
    {
        var root = new SceneObject("Coin", parent);
        var rt = root.AddComponent<RectTransform>().Size(72f, 72f);
        Disc(root, "Rim", 72f, CoinRim, Vector2.Zero);
        Disc(root, "Face", 58f, CoinGold, Vector2.Zero);
        Disc(root, "Shine", 18f, CoinShine, new Vector2(-14f, 14f));
        DollarMark(root, new Vector2(60f, 60f), 44f, CoinMark);

        var coin = root.AddComponent<MoveCoins>();
        coin.RT = rt;
        coin.Delay = 0.15f;
        coin.IsWordPosition = false;

        // A touch past the target and back: the coin lands with a little bounce.
        coin.behavior = new Engine.AnimationCurve(new Keyframe(0f, 0f, 0f, 2.2f), new Keyframe(0.75f, 1.08f), new Keyframe(1f, 1f));
        return root;
    });

    /// <summary>A green bank note with a "$" mark that flutters down the screen and clears itself away (the cash rain's drop).</summary>
    public static readonly Template BankNote = new("BankNote", parent =>
    {
        var root = new SceneObject("BankNote", parent);
        root.AddComponent<RectTransform>().Size(64f, 34f);
        var paper = root.AddComponent<Image>();
        paper.Color = NoteGreen;
        paper.CornerRadius = 6f;
        paper.RaycastTarget = false;
        var band = new SceneObject("Band", root.Transform);
        band.AddComponent<RectTransform>().Stretch(6f, 6f, 6f, 6f);
        var inner = band.AddComponent<Image>();
        inner.Color = NoteLight;
        inner.CornerRadius = 4f;
        inner.RaycastTarget = false;
        DollarMark(root, new Vector2(40f, 30f), 22f, NoteGreen);
        root.AddComponent<FallingNote>();
        return root;
    });

    /// <summary>The label service, filling its parent canvas; <paramref name="pool"/> labels at most at once.</summary>
    public static CashAnim BuildCashAnim(Transform canvas, int pool = 12)
    {
        using var batch = CurrentWorld.BeginBatch();
        var obj = new SceneObject("CashAnim", canvas);
        obj.AddComponent<RectTransform>().Stretch();
        var service = obj.AddComponent<CashAnim>();
        service.PrefebObj = CashLabel;
        service.PollingArray = new CashAmount?[pool];
        return service;
    }

    /// <summary>A coin generator at a point of its parent, flying to <paramref name="endingPosition"/> by default.</summary>
    public static CoinsGenerator BuildCoinsGenerator(Transform parent, Transform? endingPosition, int pool = 15, int burst = 10)
    {
        using var batch = CurrentWorld.BeginBatch();
        var obj = new SceneObject("CoinsGenerator", parent);
        obj.AddComponent<RectTransform>().Size(0f, 0f);
        var generator = obj.AddComponent<CoinsGenerator>();
        generator.coin1 = Coin;
        generator.endingPosition = endingPosition;
        generator.PollingArray = new MoveCoins?[pool];
        generator.InitDelay = 0.1f;
        generator.totalNumOfCoins = burst;
        return generator;
    }

    /// <summary>A coin counter: a pill with a coin icon and the counting text. The icon is where coins land.</summary>
    /// <summary>The counting coin balance in a screen's top-left corner; its icon is where flying coins land.</summary>
    public static UIUpdate CornerCoinCounter(Transform screen)
    {
        var counter = BuildCoinCounter(screen);
        // The counter is drawn for a 1080-wide layout; on the game's canvases it stands 50 high in the top row.
        var pill = counter.Transform.Parent!;
        pill.Owner.GetComponent<RectTransform>()!.Anchor(Anchors.TopLeft).At(16f, -20f);
        pill.LocalScale = new Vector3(0.52f, 0.52f, 1f);
        return counter;
    }

    public static UIUpdate BuildCoinCounter(Transform parent)
    {
        using var batch = CurrentWorld.BeginBatch();
        var pill = new SceneObject("CoinCounter", parent);
        pill.AddComponent<RectTransform>().Size(300f, 96f);
        var back = pill.AddComponent<Image>();
        back.Color = new Color(0.23f, 0.16f, 0.25f, 0.55f);
        back.CornerRadius = 48f;

        var icon = new SceneObject("CoinIcon", pill.Transform);
        icon.AddComponent<RectTransform>().Anchor(Anchors.Left).Size(84f, 84f).At(6f, 0f);
        Disc(icon, "Rim", 84f, CoinRim, Vector2.Zero);
        Disc(icon, "Face", 68f, CoinGold, Vector2.Zero);
        Disc(icon, "Shine", 20f, CoinShine, new Vector2(-16f, 16f));

        var textObject = new SceneObject("CoinText", pill.Transform);
        textObject.AddComponent<RectTransform>().Stretch(left: 96f, right: 18f);
        var text = textObject.AddComponent<Text>();
        text.FontSize = 56f;
        text.Bold = true;
        text.Alignment = TextAnchor.MiddleRight;
        text.Wrap = false;

        var counter = textObject.AddComponent<UIUpdate>();
        counter.Text = text;
        counter.Delay = 0.6f;
        return counter;
    }

    private static World CurrentWorld => World.Current ?? throw new InvalidOperationException("No world is running.");

    /// <summary>The bold "$" in the middle of a coin or a bank note.</summary>
    private static void DollarMark(SceneObject parent, Vector2 size, float fontSize, Color colour)
    {
        var obj = new SceneObject("Mark", parent.Transform);
        obj.AddComponent<RectTransform>().Size(size.X, size.Y);
        var mark = obj.AddComponent<Text>();
        mark.Value = "$";
        mark.FontSize = fontSize;
        mark.Bold = true;
        mark.Color = colour;
    }

    private static void Disc(SceneObject parent, string name, float size, Color color, Vector2 at)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.AddComponent<RectTransform>().Size(size, size).At(at.X, at.Y);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = size * 0.5f;
        image.RaycastTarget = false;
    }
}

/*
 * Assembles the chest room's object tree once and hands back its controller, with the screen left
 * switched off. Build makes the card and fills the controller's fields as each part is created,
 * while Chest makes one cell and returns its parts as a record for the controller's array. Taps go
 * to the controller's click handlers, and the menu button only plays a click and switches the
 * screen on.
 */
using SweetLine.Engine;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Run.Money;
using SweetLine.Game.Services.Feedback;

namespace SweetLine.Game.Meta.ChestBox;

/// <summary>
/// Builds the chest room over the menu: a card with the three keys held, three rows of three
/// chests, the payout line and the room's buttons (claim three more keys, no thanks, close).
/// </summary>
public static class ChestRoomScreen
{
    /// <summary>
    /// Three 136-wide cells with two 10 gaps take 428 of the card's 500 width; three rows of 108
    /// end at 156 + 344 = 500 of its 760 height, leaving 260 for the payout and buttons.
    /// </summary>
    private static readonly UiGrid Grid = new(3, 136f, 108f, 10f, Top: 156f);

    public static ChestBoxController Build(Transform root, Transform menu, Place button)
    {
        var card = PopupScreens.Card(root, "ChestRoom", "Chest Room", new System.Numerics.Vector2(500f, 760f), UiKit.Butter, out var screen);

        // The room's own coin counter, over the shade, where its coins land.
        var coinIcon = RewardPopup.CoinCounter(screen.Transform);

        // The keys to spend, each dimmed once used.
        var keyRow = UiKit.Panel(card, "Keys", Place.Top(0f, -64f).Size(260f, 76f), UiKit.Blush, 38f, blocks: false).Transform;
        var keys = new SceneObject[3];
        for (int i = 0; i < keys.Length; i++)
        {
            // Offsets of -76, 0 and 76 keep the three keys centred in the row.
            var slot = Place.Center((i - 1) * 76f, 0f).Square(68f);
            // A faint copy under each key stays visible when the key object is hidden.
            UiKit.Picture(keyRow, "Slot" + (i + 1), RewardArt.Key, slot, UiKit.Cocoa.WithAlpha(0.2f));
            keys[i] = UiKit.Picture(keyRow, "Key" + (i + 1), RewardArt.Key, slot).Owner;
        }

        // Added before the chests and buttons because their click handlers are bound to this
        // instance.
        var room = screen.AddComponent<ChestBoxController>();
        room.AllKeys = keys;
        room.m_Chests = new Chests[9];
        for (int i = 0; i < room.m_Chests.Length; i++)
        {
            room.m_Chests[i] = Chest(card, i, room);
        }

        // The payout: the coins won, beside a coin.
        var total = UiKit.Label(card, "TotalCash", "+0", Place.Bottom(20f, 178f).Size(220f, 60f), 50f, UiKit.Cocoa).Outlined(UiKit.White).OneLine();
        // A child of the label, so the coin hides and shows with the payout.
        UiKit.Picture(total.Transform, "Coin", RewardArt.CoinFace, Place.Left(-6f, 0f).Square(56f));
        total.Owner.SetActive(false);
        room.TotalCashtext = total;

        var claim = UiKit.Button(card, "ClaimButton", "+3 Keys", Place.Bottom(0f, 64f).Size(340f, 100f), UiKit.Mint, room.ClaimClick, RewardArt.Key);
        PopupScreens.AdBadge(claim);
        claim.Owner.SetActive(false);
        room.ClaimBtn = claim.Transform;

        var noThanks = UiKit.Label(card, "NoThanksButton", "No, thanks", Place.Bottom(0f, 14f).Size(240f, 48f), 28f, UiKit.Cocoa.WithAlpha(0.7f));
        // The label becomes tappable through this added button; it shares its handler with the
        // close button.
        noThanks.Owner.AddComponent<Button>().OnClick.AddListener(room.CloseClick);
        noThanks.Owner.SetActive(false);
        room.NoThanksBtn = noThanks.Owner;

        // Takes the same spot as the claim button, so the two must not be shown together.
        var close = UiKit.Button(card, "CloseButton", "Close", Place.Bottom(0f, 64f).Size(300f, 100f), UiKit.Sky, room.CloseClick);
        close.Owner.SetActive(false);
        room.closeBtn = close.Owner;

        var sound = screen.AddComponent<GifSound>();
        sound.GifOpen = screen.AddComponent<AudioSource>();
        sound.GifOpen.Clip = new AudioClip("GifOpen", SoundSynth.Effect(SoundType.GiftOpen), SoundSynth.SampleRate);
        room._GifSound = sound;

        room.coinGen = MoneyTemplates.BuildCoinsGenerator(card, coinIcon);
        room.coinGen.GetComponent<RectTransform>()!.At(0f, -20f);

        MenuSlots.PictureButton(menu, "ChestRoomButton", RewardArt.ChestClosed, "Chests", button, UiKit.Lilac, () =>
        {
            SoundManager.Instance?.PlayOnShot(SoundType.ButtonClick, 1f);
            screen.SetActive(true);
        }, out _);

        // Closing leaves the room a little small; opening grows it back.
        screen.Transform.LocalScale = new System.Numerics.Vector3(0.95f);
        screen.SetActive(false);
        return room;
    }

    private static Chests Chest(Transform card, int index, ChestBoxController room)
    {
        var cell = UiKit.Panel(card, "Chest" + (index + 1), Grid.Cell(index), UiKit.Blush, 28f);
        var button = cell.Owner.AddComponent<Button>();

        // An opened chest takes no more taps but stays bright.
        button.DisabledTint = UiKit.White;
        // The index is this method's own parameter, so each handler keeps its own number, 0 to 8,
        // matching the chest's place in the array.
        button.OnClick.AddListener(() => room.ChestClick(index));
        var look = Place.Center(0f, 4f).Square(106f);
        var open = UiKit.Picture(cell.Transform, "Open", RewardArt.ChestOpen, look);
        var amount = UiKit.Label(open.Transform, "Amount", "+0", Place.Bottom(0f, -6f).Size(130f, 40f), 30f, UiKit.White).Outlined(UiKit.Cocoa, 3f).OneLine();
        // Must start hidden: IsOpen reads this picture's active flag, so a visible one would count
        // the chest as open.
        open.Owner.SetActive(false);
        var close = UiKit.Picture(cell.Transform, "Close", RewardArt.ChestClosed, look);
        return new Chests { close = close, open = open, amountText = amount, button = button };
    }
}

using SweetLine.Engine;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Run.Effects;
using SweetLine.Game.Run.Money;

namespace SweetLine.Game.Meta.DailyReward;

/// <summary>
/// Builds the daily reward board over the menu: seven day cells (six in two rows and the big
/// seventh day under them), the claim button, a close button, and its menu button with the sign
/// that shows while a day waits to be claimed.
/// </summary>
public static class DailyBoardScreen
{
    /// <summary>The coins of each day; the seventh is the big one.</summary>
    public static readonly int[] Amounts = [100, 150, 200, 250, 300, 400, 1000];

    private static readonly UiGrid Grid = new(3, 132f, 150f, 12f, Top: 120f);

    public static DailyReward Build(Transform root, Transform menu, Place button)
    {
        var card = PopupScreens.Card(root, "DailyReward", "Daily Rewards", new System.Numerics.Vector2(480f, 720f), UiKit.Pink, out var screen);
        var coinIcon = RewardPopup.CoinCounter(screen.Transform);
        UiKit.Label(card, "Subtitle", "Come back every day!", Place.Top(0f, -62f).Size(420f, 44f), 26f, UiKit.Cocoa, bold: false);

        // The board's cells are the day cells among its children; it closes the whole screen.
        var cells = UiKit.Node(card, "Days", Place.Fill());
        var board = screen.AddComponent<DailyReward>();
        board.SetupDelay = 0f;
        var coins = new Sprite(RewardArt.CoinFace);
        for (int i = 0; i < Amounts.Length; i++)
        {
            bool big = i == Amounts.Length - 1;
            var at = big ? Place.Top(0f, -Grid.Top - 2 * (Grid.CellHeight + Grid.Gap)).Size(3 * Grid.CellWidth + 2 * Grid.Gap, 130f) : Grid.Cell(i);
            Cell(cells.Transform, i, at, big, board);
            board.Days.Add(new Day { day = i + 1, icon = big ? new Sprite(RewardArt.Gift) : coins, amount = Amounts[i] });
        }

        board.claimButton = UiKit.Button(card, "ClaimButton", "Claim", Place.Bottom(0f, 40f).Size(320f, 100f), UiKit.Mint, board.ClaimRewardNormal);
        UiKit.CloseButton(card, Place.TopRight(10f, 10f).Square(64f), board.disableObject);
        board.coinGen = MoneyTemplates.BuildCoinsGenerator(card, coinIcon);

        // The menu's button, with its sign while a day waits to be claimed.
        var menuButton = MenuSlots.PictureButton(menu, "DailyRewardButton", RewardArt.Calendar, "Daily", button, UiKit.Pink, () => RewardPopup.Open(screen), out _);
        var sign = MenuSlots.Badge(menuButton);
        board.Closed = () => sign.SetActive(board.isAvailable());
        screen.SetActive(false);
        sign.SetActive(board.isAvailable());
        return board;
    }

    private static void Cell(Transform parent, int index, Place at, bool big, DailyReward board)
    {
        // Saved flags are keyed by this name.
        var face = UiKit.Panel(parent, "DailyDay" + (index + 1), at, big ? UiKit.Butter : UiKit.White, 26f);
        var cell = face.Owner.AddComponent<RewardDay>();
        cell.button = face.Owner.AddComponent<Button>();

        // The lock and the tick say what a cell is; the button itself is not greyed.
        cell.button.DisabledTint = UiKit.White;
        cell.button.OnClick.AddListener(board.ClaimRewardNormal);

        var glow = UiKit.Picture(face.Transform, "Highlight", RewardArt.Glow, Place.Center(0f, 0f).Square(big ? 200f : 170f));
        glow.Owner.AddComponent<AutoRotate>().Axis = new System.Numerics.Vector3(0f, 0f, 40f);
        cell.Highlight = glow.Owner;
        glow.Owner.SetActive(false);

        cell.day_txt = UiKit.Label(face.Transform, "DayText", "DAY", Place.Top(0f, -8f).Size(120f, 32f), 24f, UiKit.Cocoa).OneLine();
        var reward = UiKit.Node(face.Transform, "Reward", Place.Fill());
        cell.reward = reward.Owner;
        float iconSide = big ? 84f : 64f;
        cell.Icon = UiKit.Picture(reward.Transform, "Icon", RewardArt.CoinFace, big ? Place.Center(-70f, -10f).Square(iconSide) : Place.Center(0f, 2f).Square(iconSide));
        cell.amount_txt = UiKit.Label(reward.Transform, "Amount", "0", big ? Place.Center(50f, -10f).Size(200f, 60f) : Place.Bottom(0f, 10f).Size(120f, 36f), big ? 48f : 28f, UiKit.Cocoa).Outlined(UiKit.White).OneLine();

        var done = UiKit.Panel(face.Transform, "Collected", Place.Fill(), UiKit.Mint.WithAlpha(0.85f), 26f, blocks: false);
        UiKit.Picture(done.Transform, "Tick", RewardArt.Tick, Place.Center(0f, -6f).Square(big ? 90f : 72f));
        cell.CollectedImage = done.Owner;
        done.Owner.SetActive(false);

        var locked = UiKit.Panel(face.Transform, "Lock", Place.Fill(), UiKit.Mist.WithAlpha(0.6f), 26f, blocks: false);
        UiKit.Picture(locked.Transform, "Padlock", RewardArt.Padlock, big ? Place.Right(-24f, -10f).Square(64f) : Place.Center(0f, -6f).Square(56f));
        cell.Lock = locked.Owner;
    }
}

/*
 * Opens each of the game's screens in one headless world and looks for layout faults, using a real
 * window only for measuring text and taking pictures. Screens pairs a name with a delegate that
 * brings the screen up and returns its root; the test reloads the gameplay scene, runs that
 * delegate, lets time pass and hands the root to Check. Check adds a line to a shared list for
 * each fault, so one run reports the faults of all screens together at the end. Shoot runs after
 * Check and must put the 540 x 960 size back, because the next screen is measured against it.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Image = SweetLine.Engine.Image;
using Transform = SweetLine.Engine.Transform;
using SweetLine.Engine;
using SweetLine.Game.Meta.Shop.Lintel.Tabs;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Meta.Shop;
using SweetLine.Game.Run.Finish;
using SweetLine.Game.Scenes;
using SweetLine.Game.Services.Review;
using SweetLine.Game.Services.Shop;
using SweetLine.Game.Kit.Levels;

namespace SweetLine.Desktop.Tests;

/// <summary>
/// Every screen of the game at 540 x 960, laid out by the game and measured with the renderer's
/// own font: each text inside its box and not partly covered by a panel drawn over it, no two
/// buttons of a screen on top of each other, and no button or card where the bottom banner stands. With SWEETLINE_SCREEN_SHOTS set to a folder, each
/// screen is also saved there as a picture at 540 x 960 and at 800 x 600, to be looked at.
/// </summary>
public sealed class ScreenLayoutTests
{
    /// <summary>
    /// Window, simulated device and pointer positions share this size. The banner's slot is 540 *
    /// 50 / 360 = 75 high, so it starts at y = 885.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>The bottom banner's slot: 50 of the 360 units a phone's width is divided into.</summary>
    private const float BannerSlot = Width * 50f / 360f;

    [DisplayFact]
    public void Every_screen_keeps_its_texts_in_their_boxes_and_its_buttons_apart_and_clear_of_the_banner()
    {
        string? shots = Environment.GetEnvironmentVariable("SWEETLINE_SCREEN_SHOTS");
        // The log level and window flags go first, because raylib reads the flags when InitWindow
        // creates the window.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(DesktopHost.WindowFlags);
        Raylib.InitWindow(Width, Height, "layout check");
        var problems = new List<string>();
        try
        {
            string font = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "Comfortaa-Bold.ttf");
            Assert.True(File.Exists(font), $"no font at {font}");
            // These are declared inside the try so that they are disposed before the finally
            // closes the window, while the graphics context they draw with still exists.
            using var cache = new GpuCache();
            using var measure = new UiRenderer(cache, font);
            using var frame = new FrameRenderer(font);

            // One world, as in the game: each screen opens over a fresh load of the gameplay scene.
            using var host = new HeadlessHost(device: new DeviceInfo { ScreenWidth = Width, ScreenHeight = Height });
            // The privacy policy counts as answered before the game is installed, so its card does
            // not come up over the screens.
            host.World.Store.SetInt("PP", 1);
            GameSetup.Install(host.World, []);
            foreach (var (name, open) in Screens)
            {
                // The load undoes what the previous screen's delegate switched on or off. The
                // delegate must run after it, since it looks its objects up in the scene of the
                // moment.
                host.World.LoadScene(GameplayScene.BuildIndex);
                host.StepSeconds(1.5f);
                var root = open(host);
                host.StepSeconds(1.5f);
                // Check passes over hidden objects and could find nothing wrong with a screen that
                // never opened, so that is reported as a problem of its own.
                if (!root.IsShown)
                {
                    problems.Add($"{name}: the screen did not open");
                }

                Check(name, root, measure, problems);
                if (shots != null)
                {
                    Shoot(host.World, frame, Path.Combine(shots, name));
                }

                // The game's own error lines (the ad networks' start, a gift not ready) are not what this looks at.
                foreach (var error in host.Errors)
                {
                    host.ExpectErrorLine(error);
                }
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }

        // Asserted after the window is closed, with one problem to a line.
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    /// <summary>Each screen by name, and how a player gets it on screen; the screen's root comes back.</summary>
    private static IEnumerable<(string Name, Func<HeadlessHost, SceneObject> Open)> Screens
    {
        get
        {
            yield return ("menu", h => Gm.MainMenuScreen!);
            yield return ("run", h =>
            {
                // A tap on the track from the menu starts the run, so the play screen is measured
                // with a run under way.
                h.Press(270, 600);
                h.Release();
                return Gm.GamePlayScreen!;
            }
            );
            foreach (var tab in Enum.GetValues<Category>())
            {
                yield return ("shop-" + tab, h =>
                {
                    h.ClickButton("ShopButton");
                    h.Step(2);
                    // The tab is chosen by calling its handler with the category's number, so the
                    // numbers of Category have to match the indexes TabsUI expects.
                    h.FindByName("ShopPanel")!.GetComponentInChildren<TabsUI>()!.OnTabButtonClicked((int)tab);
                    return h.FindByName("ShopPanel")!;
                }
                );
            }

            yield return ("daily", h => Click(h, "DailyRewardButton", "DailyReward"));
            yield return ("chests", h => Click(h, "ChestRoomButton", "ChestRoom"));
            yield return ("random-gift", h => Click(h, "RandomGiftButton", "RandomGiftPopup"));
            yield return ("timed-gift", h => Click(h, "TimedGiftButton", "TimedGiftScreen"));
            yield return ("settings", h => Click(h, "SettingsButton", "SettingsPanel"));
            yield return ("welcome-back", h => Show(h, "WelcomeBackScreen"));
            yield return ("wellcome-back", h => Show(h, "WellcomeBackScreen"));
            yield return ("exit", h =>
            {
                h.Back();
                return h.FindByName("ExitScreen")!;
            }
            );
            yield return ("complete", h => Show(h, "LevelCompleteScreen"));
            yield return ("fail", h => Show(h, "LevelFailScreen"));
            yield return ("fail-on-end", h => Show(h, "FailOnEnd"));
            foreach (var family in Enum.GetValues<LevelType>())
            {
                yield return ("fix-sweets-" + family, h =>
                {
                    // The finish screens are built first, because the popup and its four sets are
                    // read from the manager afterwards.
                    FinishScreens.Build(Gm, Gm.customerEnding!);
                    var popup = Gm.cakeUpgradeScreen!.GetComponent<CakeSelectionPopUp>()!;
                    var sets = family switch
                    {
                        LevelType.CupCake => popup.CupCakeData,
                        LevelType.Donut => popup.DonutData,
                        LevelType.IceCream => popup.IceCreamData,
                        _ => popup.CakeData,
                    };
                    Gm.MainMenuScreen!.SetActive(false);
                    Gm.cakeUpgradeScreen.SetActive(true);
                    foreach (var other in new[] { popup.CakeData, popup.CupCakeData, popup.DonutData, popup.IceCreamData })
                    {
                        // One set stays on and the other three go off. With several on at once,
                        // the texts and buttons of different families would be checked against
                        // each other.
                        other!.SetActive(other == sets);
                    }
                    return Gm.cakeUpgradeScreen;
                }
                );
            }

            foreach (bool good in new[] { true, false })
            {
                yield return (good ? "ending-good" : "ending-bad", h =>
                {
                    FinishScreens.Build(Gm, Gm.customerEnding!);
                    var panel = Gm.endingAnimation!;
                    Gm.MainMenuScreen!.SetActive(false);
                    panel.Owner.SetActive(true);
                    // Both endings live under the same owner, so each variant switches one on and
                    // the other off before the owner is measured.
                    panel.GoodPanel!.SetActive(good);
                    panel.BadPanel!.SetActive(!good);
                    return panel.Owner;
                }
                );
            }

            yield return ("plaza", h =>
            {
                h.ClickButton("IdleButton");
                return h.FindByName("IdleCanvas")!;
            }
            );
            yield return ("rate-us", h =>
            {
                RateUsScreen.Open();
                h.Step();
                return FakeRating.instance!.Popup!;
            }
            );
        }
    }

    /// <summary>
    /// Read anew at each use: the scene is loaded again for every screen, and a kept reference
    /// could belong to an earlier load.
    /// </summary>
    private static GameManager Gm => GameManager.Instance!;

    /// <summary>
    /// Hidden objects are searched too, so a screen its button failed to open still comes back and
    /// is reported by name as not opened.
    /// </summary>
    private static SceneObject Click(HeadlessHost host, string button, string screen)
    {
        host.ClickButton(button);
        return host.FindByName(screen, includeHidden: true)!;
    }

    /// <summary>
    /// For screens brought up without a button. Check looks only below the returned root, so hiding
    /// the menu matters for the saved picture.
    /// </summary>
    private static SceneObject Show(HeadlessHost host, string screen)
    {
        var obj = host.FindByName(screen, includeHidden: true)!;
        Gm.MainMenuScreen!.SetActive(false);
        obj.SetActive(true);
        return obj;
    }

    private static void Check(string screen, SceneObject root, UiRenderer measure, List<string> problems)
    {
        // Everything drawn, in drawing order: a later one lies over an earlier one.
        var drawn = root.GetComponentsInChildren<Graphic>(includeHidden: false).Where(g => g.IsActiveAndEnabled && g.GetComponent<RectTransform>() != null).ToList();
        for (int i = 0; i < drawn.Count; i++)
        {
            if (drawn[i] is not Text text || string.IsNullOrEmpty(text.Value))
            {
                continue;
            }

            var rect = text.GetComponent<RectTransform>()!;
            var box = rect.Size2D;
            var (w, h) = measure.Measure(text, box);
            // The slack is 1 unit in width and a quarter of the font size in height: a text of
            // size 40 in a box 50 high may measure up to 60.
            if (w > box.X + 1f || h > box.Y + text.FontSize * 0.25f)
            {
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"{screen}: \"{text.Value}\" ({Where(text.Owner)}) needs {w:0} x {h:0} in a box of {box.X:0} x {box.Y:0}"));
            }

            // A panel over part of a text hides a word. One over all of it (a state's face over
            // another's) is meant, and so are pictures, glows and a needle sweeping over the labels.
            var ink = Ink(rect.GetScreenRect(), box, text.Alignment, w, h);
            // Only images later in the drawing order can cover this text. Those under half opacity
            // and those the text itself sits in are left out.
            var over = drawn.Skip(i + 1).OfType<Image>()
                .Where(g => g.Color.A >= 0.5f && !Within(text.Transform, g.Transform))
                .Select(g => (Image: g, Rect: g.GetComponent<RectTransform>()!.GetScreenRect()))
                .ToArray();
            // A single image has to cover the 90%: for letters of 100 x 20 that is 1800 of 2000
            // square pixels. The text then counts as replaced, not cut.
            if (over.Any(o => Overlap(ink, o.Rect) >= ink.Width * ink.Height * 0.9f))
            {
                continue;
            }

            foreach (var (card, r) in over)
            {
                // Only plain panels count here: no sprite, more than 16 pixels on the shorter
                // side, and over 4 square pixels of overlap. The first one found ends the search,
                // so a text is reported once.
                if (card.Sprite == null && Math.Min(r.Width, r.Height) > 16f && Overlap(ink, r) > 4f)
                {
                    problems.Add($"{screen}: \"{text.Value}\" ({Where(text.Owner)}) is partly under {Where(card.Owner)}");
                    break;
                }
            }
        }

        foreach (var card in drawn.OfType<Image>().Where(g => g.RaycastTarget))
        {
            var r = card.GetComponent<RectTransform>()!.GetScreenRect();
            // Images as high as the screen, such as backdrops, may run behind the banner. For the
            // others the limit is 885.5: a bottom edge at 885 passes, one at 886 is reported.
            if (r.Height < Height - 1f && r.Y + r.Height > Height - BannerSlot + 0.5f)
            {
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"{screen}: panel {Where(card.Owner)} reaches {r.Y + r.Height:0}, under the banner's slot from {Height - BannerSlot:0}"));
            }
        }

        // What takes a finger: the buttons and the walking stick.
        var buttons = root.GetComponentsInChildren<Button>(includeHidden: false).Cast<Component>()
            .Concat(root.GetComponentsInChildren<Joystick>(includeHidden: false))
            .Where(b => b.IsActiveAndEnabled && b.GetComponent<RectTransform>() != null)
            .Select(b => (Button: b, Rect: b.GetComponent<RectTransform>()!.GetScreenRect()))
            .ToArray();
        foreach (var (button, r) in buttons)
        {
            // No exception for full height here: a button that fills the screen is reported too.
            if (r.Y + r.Height > Height - BannerSlot + 0.5f)
            {
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"{screen}: button {Where(button.Owner)} reaches {r.Y + r.Height:0}, under the banner's slot from {Height - BannerSlot:0}"));
            }
        }

        for (int i = 0; i < buttons.Length; i++)
        {
            for (int j = i + 1; j < buttons.Length; j++)
            {
                var (a, ra) = buttons[i];
                var (b, rb) = buttons[j];
                // A button nested in another overlaps it by design, so such pairs are skipped
                // whichever of the two is the outer one.
                if (Within(a.Transform, b.Transform) || Within(b.Transform, a.Transform))
                {
                    continue;
                }

                // Width and height of the shared area, negative when the two stand apart. Both
                // must exceed 1 pixel, so buttons that merely touch pass.
                float dx = Math.Min(ra.X + ra.Width, rb.X + rb.Width) - Math.Max(ra.X, rb.X);
                float dy = Math.Min(ra.Y + ra.Height, rb.Y + rb.Height) - Math.Max(ra.Y, rb.Y);
                if (dx > 1f && dy > 1f)
                {
                    problems.Add($"{screen}: buttons {Where(a.Owner)} and {Where(b.Owner)} overlap");
                }
            }
        }
    }

    /// <summary>Where a text's letters stand in its box's screen rectangle, as the renderer aligns them.</summary>
    private static RectF Ink(RectF screen, Vector2 box, TextAnchor alignment, float w, float h)
    {
        // Scale from the box's own units to screen pixels; the floor of 1 keeps an empty box from
        // dividing by zero.
        float sx = screen.Width / Math.Max(1f, box.X);
        float sy = screen.Height / Math.Max(1f, box.Y);
        // Relies on TextAnchor counting left, centre, right within top, middle, bottom. Value 5
        // gives column 2 and row 1, so a 120 x 40 text in a 200 x 60 box starts at (80, 10) before
        // scaling.
        int col = (int)alignment % 3;
        int row = (int)alignment / 3;
        float x = col == 0 ? 0f : col == 1 ? (box.X - w) * 0.5f : box.X - w;
        float y = row == 0 ? 0f : row == 1 ? (box.Y - h) * 0.5f : box.Y - h;
        return new RectF(screen.X + x * sx, screen.Y + y * sy, w * sx, h * sy);
    }

    /// <summary>
    /// Shared area in square pixels, 0 when the two are apart or only touch. Spans 0-100 and 60-160
    /// across, 0-20 and 10-30 down, share 40 * 10 = 400.
    /// </summary>
    private static float Overlap(RectF a, RectF b)
    {
        float dx = Math.Min(a.X + a.Width, b.X + b.Width) - Math.Max(a.X, b.X);
        float dy = Math.Min(a.Y + a.Height, b.Y + b.Height) - Math.Max(a.Y, b.Y);
        return dx > 0f && dy > 0f ? dx * dy : 0f;
    }

    /// <summary>
    /// Climbs from the child's parent, so a transform does not count as within itself.
    /// </summary>
    private static bool Within(Transform child, Transform parent)
    {
        for (var t = child.Parent; t != null; t = t.Parent)
        {
            if (t == parent)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The parent's name goes in front, to tell apart objects that share a name.
    /// </summary>
    private static string Where(SceneObject obj) => obj.Transform.Parent is { } p ? p.Owner.Name + "/" + obj.Name : obj.Name;

    /// <summary>Draws the screen in the window at 540 x 960 and at 800 x 600 (pillar-boxed) and saves both.</summary>
    private static void Shoot(World world, FrameRenderer frame, string path)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        foreach (var (w, h) in new[] { (Width, Height), (800, 600) })
        {
            Raylib.SetWindowSize(w, h);
            for (int i = 0; i < 3; i++)
            {
                // Read again on each pass, so the device size follows the resized window. Only the
                // third frame is saved, after two drawn at the new size.
                var portrait = PortraitFrame.Current;
                world.Device.ScreenWidth = portrait.Width;
                world.Device.ScreenHeight = portrait.Height;
                frame.Render(world, 1f, i == 2 ? string.Create(CultureInfo.InvariantCulture, $"{path}-{w}x{h}.png") : null);
            }
        }

        // Check compares against Width and Height, so window and device must be back at that size
        // before the next screen is opened and measured.
        Raylib.SetWindowSize(Width, Height);
        world.Device.ScreenWidth = Width;
        world.Device.ScreenHeight = Height;
    }
}

/*
 * Assembles the first scene in code and wires its two alternative views, a loading bar and a
 * privacy panel, to one Splash component on the canvas. Build runs once through, top to bottom:
 * shared services first, then the canvas and Splash, then the views, whose references are handed
 * to Splash at the end. Both views are left hidden, so choosing one is up to Splash.
 */
using SweetLine.Engine;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Services.Others;
using SweetLine.Game.Kit;

namespace SweetLine.Game.Scenes;

/// <summary>Builds the splash scene (build index 0): the services, the privacy panel and the loading bar.</summary>
public static class SplashScene
{
    public const int BuildIndex = SceneIndex.Splash;

    public static void Build(World world)
    {
        PersistentServices.Build(world);
        EventSystemEnabler.Build();

        var canvas = UiKit.Canvas("SplashCanvas", 0);
        var root = canvas.Transform;
        UiKit.Backdrop(root, "Background", UiKit.Blush);
        UiKit.Panel(root, "Halo", Place.Center(0f, 290f).Size(340f, 340f), UiKit.Cream.WithAlpha(0.7f), 190f, blocks: false);
        var title = UiKit.Label(root, "Title", "SweetLine", Place.Center(0f, 330f).Size(500f, 110f), 78f, UiKit.Pink).Outlined(UiKit.White, 5f);
        var tagline = UiKit.Label(root, "Tagline", "Run, stack and serve!", Place.Center(0f, 255f).Size(480f, 50f), 30f, UiKit.Cocoa).Outlined(UiKit.White, 2f);

        // Added before the panel is built because the Accept and Read Policy buttons bind to
        // methods of this instance.
        var splash = canvas.AddComponent<Splash>();

        // Loading view: a bar that fills over five seconds from when the view shows, then the game loads.
        var loading = UiKit.Screen(root, "Loading");
        UiKit.Label(loading.Transform, "LoadingText", "Loading...", Place.Bottom(0f, 210f).Size(400f, 50f), 32f, UiKit.Cocoa);
        var fill = UiKit.Bar(loading.Transform, "LoadingBar", Place.Bottom(0f, 150f).Size(400f, 44f), UiKit.Pink, 0f);
        // The bar's component sits on the Loading object itself, so hiding that object hides the
        // fill and its driver together.
        var bar = loading.AddComponent<DemoLoading>();
        (bar.LoadingBar, bar.LoadingDuration, bar.SceneToLoadIndex) = (fill, Splash.LoadingSeconds, GameplayScene.BuildIndex);

        // Privacy panel, shown until the policy is accepted once.
        var pp = UiKit.Screen(root, "PP");
        UiKit.Backdrop(pp.Transform, "Shade", UiKit.Shade);
        var card = UiKit.Panel(pp.Transform, "Card", Place.Center(0f, -90f).Size(460f, 560f), UiKit.Cream, 44f).Transform;
        UiKit.Label(card, "Heading", "Privacy Policy", Place.Top(0f, -40f).Size(400f, 70f), 44f, UiKit.Cocoa);
        var body = UiKit.Label(card, "Body", "We use your data to show ads and to make the game better. Please read and accept our privacy policy to play.", Place.Top(0f, -125f).Size(390f, 150f), 26f, UiKit.Cocoa, bold: false);
        body.Wrap = true;
        UiKit.Button(card, "AcceptButton", "Accept", Place.Bottom(0f, 140f).Size(340f, 96f), UiKit.Mint, splash.Accept);
        UiKit.Button(card, "PolicyButton", "Read Policy", Place.Bottom(0f, 36f).Size(300f, 76f), UiKit.Lilac, splash.PrivacyPolicy);

        splash.PP = pp;
        splash.Loading = loading;
        // This is the same fill already given to DemoLoading, so both components refer to one bar
        // and a change made through either shows in it.
        splash.FillBar = fill;
        // Hidden only after all wiring is done, so Splash holds both references whichever view it
        // turns on.
        pp.SetActive(false);
        loading.SetActive(false);
    }
}

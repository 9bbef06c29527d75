/*
 * Builds the splash scene's object tree in code, in one pass. Build sets up the persistent
 * services first, then one canvas holding the title art, a loading view and a privacy panel. A
 * Splash component on that canvas receives the button presses and references to both views, which
 * are handed over hidden.
 */
using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>Builds the splash scene (build index 0): the services, the privacy panel and the loading bar.</summary>
public static class SplashScene
{
    public const int BuildIndex = 0;

    public static void Build(World world)
    {
        PersistentServices.Build(world);

        var canvas = UiKit.Canvas("SplashCanvas", 0);
        var root = canvas.Transform;
        UiKit.Backdrop(root, "Background", UiKit.Blush);
        UiKit.Card(root, "Halo", Anchors.Center, 0f, 290f, 340f, 340f, UiKit.Cream.WithAlpha(0.7f), 190f).RaycastTarget = false;
        var title = UiKit.Label(root, "Title", "SweetLine", Anchors.Center, 0f, 330f, 500f, 110f, 78f, UiKit.Pink);
        title.OutlineColor = UiKit.White;
        title.OutlineWidth = 5f;
        var tagline = UiKit.Label(root, "Tagline", "Run, stack and serve!", Anchors.Center, 0f, 255f, 480f, 50f, 30f, UiKit.Cocoa);
        tagline.OutlineColor = UiKit.White;
        tagline.OutlineWidth = 2f;

        // Added before the panels because the privacy buttons below bind to this instance's Accept
        // and PolicyPrivacy handlers; its view fields stay unset until the end of the method.
        var splash = canvas.AddComponent<Splash>();

        // Loading view: a bar that fills over five seconds.
        var loading = UiKit.Screen(root, "Loading");
        UiKit.Label(loading.Transform, "LoadingText", "Loading...", Anchors.Bottom, 0f, 210f, 400f, 50f, 32f, UiKit.Cocoa);
        // UiKit.Bar returns the inner fill, not the pale track, so changing FillAmount on this
        // image moves the bar; it starts empty at 0.
        var fill = UiKit.Bar(loading.Transform, "LoadingBar", Anchors.Bottom, 0f, 150f, 400f, 44f, UiKit.Pink, 0f);

        // Privacy panel, shown until the policy is accepted once.
        var pp = UiKit.Screen(root, "PP");
        UiKit.Backdrop(pp.Transform, "Shade", UiKit.Shade);
        var card = UiKit.Card(pp.Transform, "Card", Anchors.Center, 0f, -90f, 460f, 560f, UiKit.Cream, 44f).Transform;
        UiKit.Label(card, "Heading", "Privacy Policy", Anchors.Top, 0f, -40f, 400f, 70f, 44f, UiKit.Cocoa);
        var body = UiKit.Label(card, "Body", "We use your data to show ads and to make the game better. Please read and accept our privacy policy to play.", Anchors.Top, 0f, -125f, 390f, 150f, 26f, UiKit.Cocoa, bold: false);
        body.Wrap = true;
        UiKit.Button(card, "AcceptButton", "Accept", Anchors.Bottom, 0f, 140f, 340f, 96f, UiKit.Mint, splash.Accept);
        UiKit.Button(card, "PolicyButton", "Read Policy", Anchors.Bottom, 0f, 36f, 300f, 76f, UiKit.Lilac, splash.PrivacyPolicy);

        splash.PP = pp;
        splash.Loading = loading;
        splash.FillBar = fill;
        // Both views start inactive, so nothing but the title art shows until one is activated
        // through the references set above.
        pp.SetActive(false);
        loading.SetActive(false);
    }
}

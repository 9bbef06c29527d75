/*
 * Builds the quit dialog hidden, with both buttons answering through ExitGame, and puts the
 * BackButton that opens it on the root.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Ui;

namespace SweetLine.Game.Meta.Widgets;

/// <summary>Builds the exit confirmation over every other screen, and what opens it: the back button.</summary>
public static class ExitDialogScreen
{
    public static ExitScreen Build(Transform root)
    {
        var card = PopupScreens.Card(root, "ExitScreen", "Leaving?", new Vector2(440f, 380f), UiKit.Pink, out var screen, y: 0f);
        // Must start inactive: BackButton takes an active owner for an open dialog and would
        // answer No to the first press.
        screen.SetActive(false);
        var exit = screen.AddComponent<ExitScreen>();
        UiKit.Label(card, "Question", "Do you really want to quit?", Place.Center(0f, 30f).Size(400f, 90f), 28f, UiKit.Cocoa);
        UiKit.Button(card, "ExitYesButton", "Yes", Place.Bottom(-100f, 44f).Size(170f, 88f), UiKit.Pink, () => exit.ExitGame(true));
        UiKit.Button(card, "ExitNoButton", "No", Place.Bottom(100f, 44f).Size(170f, 88f), UiKit.Mint, () => exit.ExitGame(false));

        root.Owner.AddComponent<BackButton>().Exit = exit;
        return exit;
    }
}

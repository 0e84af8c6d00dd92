using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.UI;
using static Quillfern.Larkspan.Screens.DialogPieces;

namespace Quillfern.Larkspan.Screens;

/// <summary>
/// Builds the developer gallery of the help, player and settings dialogs ("settingsGallery"): on
/// the splash picture, a card of buttons that open each dialog, a link that waits for the
/// connection check, and the hidden console button in the top left corner.
/// </summary>
public static class SettingsGalleryScreen
{
    public const string SceneName = "settingsGallery";

    public static void Register(SceneCatalog catalog) => catalog.Register(SceneName, _ => Build());

    private static void Build()
    {
        ScreenBuilder.Camera("Gallery Camera", ScreenBuilder.Paper);
        var ui = ScreenUserInterface.Build();
        var overlay = ScreenOverlay.Canvas(ui);
        ScreenOverlay.Busy(ui, overlay);
        ScreenOverlay.Connection(ui, overlay);

        var screen = ui.Content.Owner;
        ScreenBuilder.Image(ScreenBuilder.Stretched(screen, "Background"), "Splash/splash", preserveAspect: false);
        var card = ScreenBuilder.Placed(screen, "Card", Middle, Vector2.Zero, new Vector2(1500, 1300));
        UiSkin.Sliced(card, "UI/Panels/panel");
        var view = screen.AddComponent<Views.SettingsGallery>();

        (string Term, ButtonColor Colour, Action<UIButtonContainer> Keep)[] entries =
        [
            ("HELP", ButtonColor.Teal, b => view.helpButton = b),
            ("HELP_MENU_MODES", ButtonColor.Teal, b => view.helpModesButton = b),
            ("SETTINGS_CHANGE_PLAYER", ButtonColor.Green, b => view.playersButton = b),
            ("PLAYER_NEW_PLAYER", ButtonColor.Green, b => view.newPlayerButton = b),
            ("SETTINGS", ButtonColor.Orange, b => view.settingsButton = b),
            ("SETTINGS_AUDIO", ButtonColor.Orange, b => view.audioButton = b),
            ("SETTINGS_VIDEO", ButtonColor.Orange, b => view.videoButton = b),
            ("SETTINGS_LANGUAGE", ButtonColor.Orange, b => view.languagesButton = b),
            ("SETTINGS_DIFFICULTY", ButtonColor.Coral, b => view.difficultyButton = b),
            ("DIFFICULTY_NOVICE", ButtonColor.Coral, b => view.presetsButton = b),
            ("HIGH_SCORES", ButtonColor.Green, b => view.highScoresButton = b),
        ];
        for (var i = 0; i < entries.Length; i++)
        {
            var (x, y) = (i % 2 == 0 ? -340 : 340, 480 - i / 2 * 170);
            entries[i].Keep(UiSkin.Button(At(card, entries[i].Term, x, y, 620, 140), entries[i].Colour, entries[i].Term, 48));
        }

        var linkRect = At(card, "Link", 340, 480 - 5 * 170, 620, 140);
        var link = UiSkin.Button(linkRect, ButtonColor.Teal, "CREDITS", 48);
        view.link = linkRect.Owner.AddComponent<UIButtonLink>();
        view.link.button = link.Button;
        view.link.link = "https://www.example.com/";

        // The hidden console button: an empty corner of the screen.
        var cheatsRect = ScreenBuilder.Placed(screen, "CheatsConsoleButton", new Vector2(0, 1), new Vector2(120, -120), new Vector2(240, 240));
        cheatsRect.Owner.AddComponent<Image>().Color = Color.Clear;
        var cheats = new SceneObject("CheatsConsole").AddComponent<CheatsConsole>();
        cheats.cheatsConsoleButton = cheatsRect.Owner.AddComponent<UIButton>();
        cheats.countLabel = UiSkin.Text(ScreenBuilder.Placed(screen, "CheatsCount", new Vector2(0, 1), new Vector2(300, -120), new Vector2(160, 160)), "", 110, UiSkin.Cream, UiSkin.TitleFont);
        view.cheats = cheats;

        new SceneObject("SettingsGallery").AddComponent<Controllers.SettingsGallery>().view = view;
    }
}

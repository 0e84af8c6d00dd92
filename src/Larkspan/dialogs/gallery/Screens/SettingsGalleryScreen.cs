using System.Numerics;
using Quillfern.Engine;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.UI;
using static Quillfern.Larkspan.UI.DialogParts;

namespace Quillfern.Larkspan.Screens;

/// <summary>
/// Builds the developer gallery of the help, player and settings dialogs ("settingsGallery"): on
/// the splash picture, a card of buttons that open each dialog, a link that waits for the
/// connection check, and the hidden console button in the top left corner. "settingsGallery/" +
/// an entry's name is the same screen opening that dialog by itself (for screenshots and the
/// window tests).
/// </summary>
public static class SettingsGalleryScreen
{
    public const string SceneName = "settingsGallery";

    /// <summary>The screen name that opens <paramref name="entry"/> at start.</summary>
    public static string EntrySceneName(string entry) => SceneName + "/" + entry;

    /// <summary>Whether <paramref name="scene"/> is this gallery or one of its entries.</summary>
    public static bool Owns(string? scene) => scene is not null && (scene == SceneName || scene.StartsWith(SceneName + "/", StringComparison.Ordinal));

    public static void Register(SceneCatalog catalog)
    {
        catalog.Register(SceneName, _ => Build(null));
        foreach (var entry in Controllers.SettingsGallery.Entries) catalog.Register(EntrySceneName(entry), _ => Build(entry));
    }

    private static void Build(string? openAtStart)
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

        // One button per entry of the controller, in its order: the caption's term and colour.
        (string Term, ButtonColor Colour)[] captions =
        [
            ("HELP", ButtonColor.Teal), ("HELP_MENU_MODES", ButtonColor.Teal), ("SETTINGS_CHANGE_PLAYER", ButtonColor.Green),
            ("PLAYER_NEW_PLAYER", ButtonColor.Green), ("SETTINGS", ButtonColor.Orange), ("SETTINGS_AUDIO", ButtonColor.Orange),
            ("SETTINGS_VIDEO", ButtonColor.Orange), ("SETTINGS_LANGUAGE", ButtonColor.Orange), ("SETTINGS_DIFFICULTY", ButtonColor.Coral),
            ("DIFFICULTY_NOVICE", ButtonColor.Coral), ("HIGH_SCORES", ButtonColor.Green),
        ];
        var entries = Controllers.SettingsGallery.Entries;
        for (var i = 0; i < entries.Length && i < captions.Length; i++)
        {
            var (x, y) = (i % 2 == 0 ? -340 : 340, 480 - i / 2 * 170);
            view.entryNames.Add(entries[i]);
            view.entryButtons.Add(UiSkin.Button(At(card, entries[i], x, y, 620, 140), captions[i].Colour, captions[i].Term, 48));
        }

        var linkRect = At(card, "Link", 340, 480 - 5 * 170, 620, 140);
        var link = UiSkin.Button(linkRect, ButtonColor.Teal, "CREDITS", 48);
        view.link = linkRect.Owner.AddComponent<UIButtonLink>();
        view.link.button = link.Button;
        view.link.link = "https://www.example.com/";

        // The info tips: a button under the others, and the panel a tip is read on, over the card.
        var tipsRect = At(card, "InfoTips", 0, 480 - 6 * 170, 620, 140);
        view.infoTips = tipsRect.Owner.AddComponent<HelpInfo.InfoTipButton>();
        view.infoTips.uiButtonContainer = UiSkin.Button(tipsRect, ButtonColor.Teal, "HELP_MENU_TIPS", 48);
        view.infoPanel = HelpTemplates.InfoPanel(screen);
        view.infoPanel.Owner.SetActive(false);

        // The hidden console button: an empty corner of the screen.
        view.cheats = CheatsConsole.Place(screen, new Vector2(0, 1));

        var controller = new SceneObject("SettingsGallery").AddComponent<Controllers.SettingsGallery>();
        controller.view = view;
        controller.openAtStart = openAtStart;
    }
}

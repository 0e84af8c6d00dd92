using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// Builds the developer gallery of the game's dialogs ("uiGalleryPlayDialogs"): on the splash
/// picture, a card with one button per dialog, each opening it with sample content through the
/// game's own dialog assets. "uiGalleryPlayDialogs/" + an entry's name is the same screen opening
/// that dialog by itself (for screenshots and the window tests).
/// </summary>
public static class PlayDialogGalleryScreen
{
    public const string SceneName = "uiGalleryPlayDialogs";

    private const int Columns = 4;

    /// <summary>The screen name that opens <paramref name="entry"/> at start.</summary>
    public static string EntrySceneName(string entry) => SceneName + "/" + entry;

    /// <summary>Whether <paramref name="scene"/> is this gallery or one of its entries.</summary>
    public static bool Owns(string? scene) => scene is not null && (scene == SceneName || scene.StartsWith(SceneName + "/", StringComparison.Ordinal));

    public static void Register(SceneCatalog catalog)
    {
        catalog.Register(SceneName, _ => Build(null));
        foreach (var entry in Controllers.PlayDialogGallery.Entries) catalog.Register(EntrySceneName(entry), _ => Build(entry));
    }

    /// <summary>The distance between two rows of buttons, closer when there are more rows than the card holds at the usual distance.</summary>
    private static float RowPitch(int rows) => Math.Min(192f, 1000f / rows);

    private static void Build(string? openAtStart)
    {
        ScreenBuilder.Camera("Gallery Camera", ScreenBuilder.Paper);
        var ui = ScreenUserInterface.Build(0);
        var overlay = ScreenOverlay.Canvas(ui);
        ScreenOverlay.Busy(ui, overlay);

        var screen = ui.Content.Owner;
        ScreenBuilder.Image(ScreenBuilder.Stretched(screen, "Background"), "Splash/splash", preserveAspect: false);
        var viewRect = ScreenBuilder.Stretched(screen, "Gallery");
        viewRect.Owner.AddComponent<CanvasGroup>();
        var view = viewRect.Owner.AddComponent<Views.PlayDialogGallery>();

        var card = ScreenBuilder.Placed(viewRect.Owner, "Entries", DialogParts.Middle, Vector2.Zero, new Vector2(2360, 1080));
        UiSkin.Sliced(card, "UI/Panels/panel");
        var entries = Controllers.PlayDialogGallery.Entries;
        var rows = (entries.Length + Columns - 1) / Columns;
        ButtonColor[] colours = [ButtonColor.Green, ButtonColor.Teal, ButtonColor.Orange, ButtonColor.Coral];
        for (var i = 0; i < entries.Length; i++)
        {
            var (row, column) = (i / Columns, i % Columns);
            var at = DialogParts.At(card, entries[i], -855 + 570 * column, RowPitch(rows) * ((rows - 1) / 2f - row), 530, 150);
            var button = UiSkin.Button(at, colours[column], "", 44);
            button.Label!.Text = entries[i];
            view.entryNames.Add(entries[i]);
            view.entryButtons.Add(button);
        }

        var controller = new SceneObject("PlayDialogGallery").AddComponent<Controllers.PlayDialogGallery>();
        controller.view = view;
        controller.openAtStart = openAtStart;
    }
}

using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// Builds what every screen with dialogs has, in the order it is drawn: the screen's root canvas
/// with its <see cref="UICanvas"/>; a stretched area for the screen's own user interface; the blurred
/// backdrop; the screen's dialog stack (dialog views are made under the canvas, after the backdrop,
/// so they draw over it); and the screen's <see cref="ScreenServices"/>, which the game's set-up
/// completes with the installers that bind them and the dialog assets. The screen builder adds its
/// own parts to <see cref="Content"/>.
/// </summary>
public sealed class ScreenUserInterface
{
    public const string BlurOverlayPicture = "UI/Dialogs/blur_overlay";

    /// <summary>The backdrop's tint over the blurred screen: a warm dim, so the dialog stands out.</summary>
    public static readonly Color BackdropTint = Color.FromBytes(0xC8, 0xBC, 0xB0);

    private ScreenUserInterface(Canvas canvas, UICanvas uiCanvas, RectTransform content, BlurPanel blurPanel,
        DialogManager dialogManager, ScreenServices services)
    {
        Canvas = canvas;
        UICanvas = uiCanvas;
        Content = content;
        BlurPanel = blurPanel;
        DialogManager = dialogManager;
        Services = services;
    }

    public Canvas Canvas { get; }
    public UICanvas UICanvas { get; }
    public RectTransform Content { get; }
    public BlurPanel BlurPanel { get; }
    public DialogManager DialogManager { get; }
    public ScreenServices Services { get; }

    /// <summary>Builds the canvas, its backdrop and dialog stack as root objects of the scene being built, with the game's dialogs.</summary>
    public static ScreenUserInterface Build(int sortingOrder = 0) => Build(sortingOrder, ScreenServices.GameDialogs);

    /// <summary>As <see cref="Build(int)"/>, with the dialogs of the named set (see <see cref="ScreenServices"/>).</summary>
    public static ScreenUserInterface Build(int sortingOrder, string dialogSet)
    {
        var ui = Build(sortingOrder, Array.Empty<IInstaller>());
        ui.Services.DialogSet = dialogSet;
        return ui;
    }

    /// <summary>As <see cref="Build(int)"/>, with dialog assets from the installers given instead of a named set.</summary>
    public static ScreenUserInterface Build(int sortingOrder, params IInstaller[] dialogInstallers)
    {
        var canvas = ScreenBuilder.Canvas("Canvas", sortingOrder);
        var uiCanvas = canvas.Owner.AddComponent<UICanvas>();
        var content = ScreenBuilder.Stretched(canvas.Owner, "Screen");

        var blurRect = ScreenBuilder.Stretched(canvas.Owner, "BlurPanel");
        blurRect.Owner.AddComponent<CanvasGroup>();
        var blurPanel = blurRect.Owner.AddComponent<BlurPanel>();
        blurPanel.Sprite = Resources.Load<Sprite>(BlurOverlayPicture);
        blurPanel.Type = ImageType.Sliced;
        blurPanel.Color = BackdropTint;
        blurPanel.Material = new Material(BlurPanel.ShaderName);

        var dialogManager = new SceneObject("DialogManager").AddComponent<DialogManager>();
        dialogManager.blurPanel = blurPanel;

        var services = new SceneObject("UserInterface");
        var parts = services.AddComponent<ScreenServices>();
        parts.uiCanvas = uiCanvas;
        parts.dialogManager = dialogManager;
        parts.DialogSet = null;
        if (dialogInstallers.Length > 0) services.AddComponent<DataInstallers>().Installers.AddRange(dialogInstallers);
        return new ScreenUserInterface(canvas, uiCanvas, content, blurPanel, dialogManager, parts);
    }

    /// <summary>A rect of a fixed size in the screen's area, anchored at a point (0..1) of it.</summary>
    public RectTransform Place(string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        ScreenBuilder.Placed(Content.Owner, name, anchor, position, size);
}

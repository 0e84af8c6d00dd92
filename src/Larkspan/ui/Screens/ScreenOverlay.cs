using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// Builds the parts a screen shows over everything, dialogs included, on a canvas of their own: the
/// busy sign, the loading bar, the tooltip box and the connection panel. Each is added to the
/// screen's services as it is built, so only the screens that have a part bind it.
/// </summary>
public static class ScreenOverlay
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>A canvas for the overlay parts of a screen, drawn above its dialogs.</summary>
    public static Canvas Canvas(ScreenUserInterface ui) => ScreenBuilder.Canvas("Overlay", ui.Canvas.SortingOrder + 10);

    /// <summary>The spinning sign, bottom right, hidden until shown.</summary>
    public static BusyIndicator Busy(ScreenUserInterface ui, Canvas overlay)
    {
        var rect = ScreenBuilder.Placed(overlay.Owner, "BusyIndicator", new Vector2(1, 0), new Vector2(-140, 140), new Vector2(160, 160));
        rect.Owner.SetActive(false);
        rect.Owner.AddComponent<CanvasGroup>().Alpha = 0;
        var spinner = ScreenBuilder.Stretched(rect.Owner, "Spinner");
        var busy = rect.Owner.AddComponent<BusyIndicator>();
        busy.indicator = UiSkin.Picture(spinner, "UI/Dial/dial_fill");
        return ui.Services.busyIndicator = busy;
    }

    /// <summary>The loading bar across the bottom of the screen with its percentage.</summary>
    public static LoadingProgressManager Loading(ScreenUserInterface ui, Canvas overlay)
    {
        var root = ScreenBuilder.Stretched(overlay.Owner, "Loading");
        var bar = ScreenBuilder.Placed(root.Owner, "Bar", new Vector2(0.5f, 0), new Vector2(0, 180), new Vector2(1400, 64));
        var group = bar.Owner.AddComponent<CanvasGroup>();
        UiSkin.Sliced(bar, "UI/Progress/progress_track");
        var fillRect = UiSkin.Inset(bar.Owner, "Fill", new Vector4(6, 6, 6, 6));
        var fill = UiSkin.Sliced(fillRect, "UI/Progress/progress_fill");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var value = UiSkin.Text(ScreenBuilder.Placed(bar.Owner, "Value", Middle, new Vector2(0, 70), new Vector2(400, 70)), "", 44, UiSkin.Ink, UiSkin.BoldFont);
        var loading = root.Owner.AddComponent<LoadingProgressManager>();
        loading.loadingGroup = group;
        loading.loadingFill = fill;
        loading.loadingValue = value;
        return ui.Services.loadingProgressManager = loading;
    }

    /// <summary>The tooltip box, following the pointer, hidden until a control explains itself.</summary>
    public static TooltipManager Tooltips(ScreenUserInterface ui, Canvas overlay)
    {
        var rect = ScreenBuilder.Placed(overlay.Owner, "Tooltip", Vector2.Zero, Vector2.Zero, new Vector2(640, 200));
        rect.Owner.SetActive(false);
        rect.Owner.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        UiSkin.Sliced(rect, "UI/Panels/tooltip").RaycastTarget = false;
        var header = UiSkin.Text(UiSkin.Inset(rect.Owner, "Header", new Vector4(32, 110, 32, 22)), "", 44, UiSkin.Ink, UiSkin.BoldFont, HorizontalTextAlignment.Left);
        var content = UiSkin.Text(UiSkin.Inset(rect.Owner, "Content", new Vector4(32, 24, 32, 90)), "", 36, UiSkin.Ink, alignment: HorizontalTextAlignment.Left);
        var tooltip = rect.Owner.AddComponent<Tooltip>();
        tooltip.headerField = header;
        tooltip.contentField = content;
        tooltip.layoutElement = rect.Owner.AddComponent<LayoutElement>();
        tooltip.layoutElement.PreferredWidth = 640;
        var manager = new SceneObject("TooltipManager").AddComponent<TooltipManager>();
        manager.tooltip = tooltip;
        return ui.Services.tooltipManager = manager;
    }

    /// <summary>The panel that waits for the connection: a blurred backdrop with a title, a message, retry and cancel.</summary>
    public static ConnectionManager Connection(ScreenUserInterface ui, Canvas overlay)
    {
        var blurRect = ScreenBuilder.Stretched(overlay.Owner, "ConnectionPanel");
        blurRect.Owner.AddComponent<CanvasGroup>();
        var blur = blurRect.Owner.AddComponent<BlurPanel>();
        blur.Sprite = Resources.Load<Sprite>(ScreenUserInterface.BlurOverlayPicture);
        blur.Color = ScreenUserInterface.BackdropTint;
        blur.Material = new Material(BlurPanel.ShaderName);
        var frame = ScreenBuilder.Placed(blurRect.Owner, "Frame", Middle, Vector2.Zero, new Vector2(1400, 800));
        var title = UiSkin.DialogFrame(frame, "NO_CONNECTION_TITLE");
        var content = UiSkin.Text(UiSkin.Inset(frame.Owner, "Message", new Vector4(120, 260, 120, 180)), "NO_CONNECTION", 52, UiSkin.Ink);
        var retry = UiSkin.Button(ScreenBuilder.Placed(frame.Owner, "Retry", new Vector2(0.5f, 0), new Vector2(-260, 150), new Vector2(440, 150)), ButtonColor.Green, "RETRY");
        var cancel = UiSkin.Button(ScreenBuilder.Placed(frame.Owner, "Cancel", new Vector2(0.5f, 0), new Vector2(260, 150), new Vector2(440, 150)), ButtonColor.Coral, "CANCEL");
        var connection = new SceneObject("ConnectionManager").AddComponent<ConnectionManager>();
        connection.blurPanel = blur;
        connection.titleLabel = title;
        connection.contentLabel = content;
        connection.retryButtonContainer = retry;
        connection.cancelButtonContainer = cancel;
        return ui.Services.connectionManager = connection;
    }
}

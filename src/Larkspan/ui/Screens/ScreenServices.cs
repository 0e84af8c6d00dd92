using Quillfern.Engine;
using Quillfern.Larkspan.Core;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// What a screen's user interface holds for the rest of the screen to use: its UI canvas, dialog
/// stack and, when the screen has them, its tooltip box, loading bar, busy sign, connection panel and
/// floating score texts.
/// The screen builder fills it as it places each part; the user-interface installer, which the game's
/// set-up adds to every screen that has one, binds what is there. <see cref="DialogSet"/> names the
/// dialog assets the screen's dialogs come from.
/// </summary>
public sealed class ScreenServices : Component
{
    /// <summary>The game's own dialogs.</summary>
    public const string GameDialogs = "game";

    /// <summary>The developer gallery's sample dialogs.</summary>
    public const string GalleryDialogs = "gallery";

    public UICanvas? uiCanvas;
    public DialogManager? dialogManager;
    public TooltipManager? tooltipManager;
    public LoadingProgressManager? loadingProgressManager;
    public BusyIndicator? busyIndicator;
    public ConnectionManager? connectionManager;
    public ScoreFloatManager? scoreFloatManager;

    /// <summary>Which set of dialog assets serves this screen; none when the screen lists its own installers.</summary>
    public string? DialogSet { get; set; } = GameDialogs;
}

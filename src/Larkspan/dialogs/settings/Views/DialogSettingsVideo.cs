using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>The display editor: the graphics quality on a paged scroller, and full screen.</summary>
public sealed class DialogSettingsVideo : DialogSettingsBase
{
    public UIToggleButton? enableFullScreen;

    /// <summary>The page container of the quality scroller.</summary>
    public RectTransform? qualityContent;
    public HorizontalScrollSnap? qualityScrollSnap;

    /// <summary>The label each quality page is copied from.</summary>
    public Label? qualityTemplate;
    public Label? resolutionInfo;

    public UIToggleButton? EnableFullScreen => enableFullScreen;
    public Label? ResolutionInfo => resolutionInfo;
}

using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Toolery;
using Quillfern.Tracewise;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan;

/// <summary>
/// Developer diagnostic: shows, on two labels, whether a sprite overlaps a UI rectangle and by how
/// much, the way the hidden-object scene decides whether an item lies under the HUD.
///
/// Lifecycle: at start (OnStart) the rectangle's world box is taken and logged; each frame
/// (OnUpdate) the labels are rewritten when the item has moved.
/// </summary>
public sealed class BoundsTEST : Behaviour
{
    private static readonly ILog log = LogManager.GetLogger(nameof(BoundsTEST));

    private Rect worldBounds;
    private Rect? shownBounds;

    public Label? LabelTop { get; set; }
    public Label? LabelBottom { get; set; }

    /// <summary>The UI rectangle the item is measured against.</summary>
    public RectTransform? Clip { get; set; }

    public SpriteRenderer? Item { get; set; }

    /// <summary>Set in the diagnostic screen; the measurement does not need it.</summary>
    public Canvas? Canvas { get; set; }

    protected override void OnStart()
    {
        if (Clip is null || Item is null) return;
        worldBounds = Clip.GetWorldBounds();
        log.LogFormat(LogType.Log, "clip {0} rect {1} bounds {2}", Clip.Owner.Name, Clip.GetWorldRect(), worldBounds);
        log.LogFormat(LogType.Log, "item {0} bounds {1}", Item.Name, Item.Bounds);
    }

    protected override void OnUpdate()
    {
        if (Item is null) return;
        var bounds = Item.Bounds;
        // The texts are only made again when the item moved, so a still item costs nothing per frame.
        if (shownBounds == bounds) return;
        shownBounds = bounds;

        if (LabelTop is not null)
        {
            var percent = bounds.Width * bounds.Height > 0 ? BoundsUtility.GetIntersectionPercentage(bounds, worldBounds) : 0f;
            LabelTop.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "intersects {0} bounds {1} percent {2}", bounds.Overlaps(worldBounds), bounds, percent);
        }
        if (LabelBottom is not null)
        {
            var size = bounds.Size / 4;
            var centre = bounds.Center;
            var inner = new Rect(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);
            LabelBottom.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "intersects {0} bounds {1}", inner.Overlaps(worldBounds), inner);
        }
    }
}

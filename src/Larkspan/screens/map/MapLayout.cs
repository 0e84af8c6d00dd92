using System.Numerics;
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Layout;

/// <summary>
/// How the cards of a map sit on its pages: one slot per card in card order, each on a page, and
/// the gaps and margins of a page. The travel map and the bonus map share it. Slot k holds the
/// k-th card shown; the slots of one page need not be contiguous, but pages are numbered 0, 1, 2 …
/// in the order they first appear, because paging walks those numbers one by one.
///
/// On a page the cards form centred rows (two over two, two over three or three over two, three
/// over three, or one row), the block of rows centred as well.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public class MapLayout : DataAsset
{
    private static readonly ILog log = LogManager.GetLogger(typeof(MapLayout));

    [JsonProperty("spacing")] private Vector2 spacing;
    [JsonProperty("margin")] private Vector2 margin;
    [JsonProperty("mapLayoutInfos")] private List<MapLayoutInfo> mapLayoutInfos = [];

    /// <summary>Gap between cards in a row (x) and between rows (y), in canvas units.</summary>
    public Vector2 Spacing { get => spacing; set => spacing = value; }

    /// <summary>Added to the width (x) and height (y) of a laid-out page.</summary>
    public Vector2 Margin { get => margin; set => margin = value; }

    /// <summary>The card slots in card order.</summary>
    public List<MapLayoutInfo> MapLayoutInfos => mapLayoutInfos;

    /// <summary>
    /// The number of pages the first <paramref name="availableCount"/> cards need: pages are walked
    /// in the order their numbers first appear, until their slots hold that many cards. One page
    /// for no cards at all (the map still shows its empty first page), none for an empty layout,
    /// and every page when the layout has fewer slots than cards.
    /// </summary>
    public int GetTotalGroups(int availableCount)
    {
        var order = new List<int>();
        var sizes = new Dictionary<int, int>();
        foreach (var info in mapLayoutInfos)
        {
            if (sizes.TryGetValue(info.Group, out var size)) sizes[info.Group] = size + 1;
            else
            {
                sizes[info.Group] = 1;
                order.Add(info.Group);
            }
        }

        var pages = 0;
        var slots = 0;
        foreach (var page in order)
        {
            pages++;
            slots += sizes[page];
            if (slots >= availableCount) break;
        }
        return pages;
    }

    /// <summary>The positions in the whole slot list of the slots on <paramref name="group"/>, in slot order.</summary>
    public List<int> GetSlotsOfGroup(int group)
    {
        var slots = new List<int>();
        for (var i = 0; i < mapLayoutInfos.Count; i++)
            if (mapLayoutInfos[i].Group == group) slots.Add(i);
        return slots;
    }

    /// <summary>
    /// A saved page brought within the pages there are: a map whose locations shrank, or a page
    /// number edited in a save, must still open on a page that holds cards.
    /// </summary>
    public static int ClampGroup(int group, int totalGroups) => Math.Clamp(group, 0, Math.Max(0, totalGroups - 1));

    /// <summary>Cards per row, top row first; five cards split two over three or three over two at random each time.</summary>
    public List<int> GetColumnsForCount(int count) => GetColumnsForCount(count, count == 5 ? EngineRandom.Value : 0f);

    /// <summary>The rows for <paramref name="count"/> cards, with <paramref name="draw"/> (0..1) deciding the split of five.</summary>
    public static List<int> GetColumnsForCount(int count, float draw) => count switch
    {
        4 => [2, 2],
        5 => draw < 0.5f ? [2, 3] : [3, 2],
        6 => [3, 3],
        _ => [count],
    };

    /// <summary>
    /// Places the cards of one page, all sized as the first, and returns the page's size with its
    /// margins. A page without cards is just its margins.
    /// </summary>
    public Vector2 LayoutGroup(IReadOnlyList<RectTransform> rectTransforms)
    {
        if (rectTransforms.Count == 0) return margin;
        var positions = new Vector2[rectTransforms.Count];
        var size = ArrangeCards(rectTransforms[0].SizeDelta, GetColumnsForCount(rectTransforms.Count), spacing, margin, positions);
        for (var i = 0; i < positions.Length; i++) rectTransforms[i].AnchoredPosition = positions[i];
        return size;
    }

    /// <summary>
    /// The centre of each card of a page laid out in <paramref name="rows"/> (cards per row, top
    /// first), rows centred on x and the block of rows centred on y with the first row on top; the
    /// result is the widest row plus the margin's x by the block's height plus its y.
    /// </summary>
    public static Vector2 ArrangeCards(Vector2 cardSize, IReadOnlyList<int> rows, Vector2 spacing, Vector2 margin, Span<Vector2> positions)
    {
        var (w, h) = (cardSize.X, cardSize.Y);
        var n = rows.Count;
        var height = h * n + spacing.Y * (n - 1);
        var widest = 0f;
        var card = 0;
        var top = -height / 2;
        foreach (var inRow in rows)
        {
            var rowWidth = w * inRow + spacing.X * (inRow - 1);
            widest = MathF.Max(widest, rowWidth);
            var x = -rowWidth / 2;
            for (var c = 0; c < inRow && card < positions.Length; c++, card++)
            {
                positions[card] = new Vector2(x + w / 2, -(top + h / 2));
                x += w + spacing.X;
            }
            top += h + spacing.Y;
        }
        return new Vector2(widest + margin.X, height + margin.Y);
    }

    /// <summary>
    /// Checks the layout as it loads: broken numbers become 0, an empty slot is dropped, and pages
    /// not numbered 0, 1, 2 … in the order they first appear are renumbered so, each with a warning,
    /// so that paging still reaches every page.
    /// </summary>
    [OnDeserialized]
    private void OnLoaded(StreamingContext context)
    {
        spacing = Finite(spacing, "spacing");
        margin = Finite(margin, "margin");
        if (mapLayoutInfos.RemoveAll(info => info is null) is > 0 and var empty)
            log.Log(LogType.Warning, $"a map layout has {empty} empty slots; they are dropped");

        var renumbered = new Dictionary<int, int>();
        var isRenumbered = false;
        for (var i = 0; i < mapLayoutInfos.Count; i++)
        {
            var group = mapLayoutInfos[i].Group;
            if (!renumbered.TryGetValue(group, out var page)) renumbered[group] = page = renumbered.Count;
            if (page == group) continue;
            mapLayoutInfos[i] = new MapLayoutInfo(page);
            isRenumbered = true;
        }
        if (isRenumbered)
            log.Log(LogType.Warning, "a map layout must number its pages 0, 1, 2 … in the order they first appear; they are renumbered so");
    }

    private static Vector2 Finite(Vector2 value, string what)
    {
        if (float.IsFinite(value.X) && float.IsFinite(value.Y)) return value;
        log.Log(LogType.Warning, $"the {what} of a map layout is not a pair of plain numbers; 0 is used");
        return Vector2.Zero;
    }
}

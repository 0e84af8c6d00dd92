using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The HUD's two item lists as an editor would lay them out: the word list, a grid of entries each
/// with its text, its strike-through line and its timer bar, and the silhouette list, a row of
/// pictures drawn through the silhouette shader. Sizes are canvas units of the 2560 × 1600 design.
/// </summary>
public static class ItemListBuilder
{
    public const string TextFontPath = "Fonts/Nunito-Bold";
    public const string StrokePicture = "UI/Progress/progress_fill";
    public const string TimerPicture = "UI/Progress/progress_fill";
    public const float FontSize = 62;

    /// <summary>The smallest size the entries are written at when a grid gives room for it: legible in the smallest window (800 × 600).</summary>
    public const float LegibleFontSize = 40;

    public const float EntryPadding = 18;

    /// <summary>Room above and below an entry's text, so two lines never touch the row under them.</summary>
    public const float EntryPaddingY = 6;

    /// <summary>Lines of a two-line entry sit a little closer than the face's own spacing, so two fit a row.</summary>
    public const float EntryLineSpacing = 0.9f;

    public static readonly Color TextColor = Color.FromBytes(0xFF, 0xF4, 0xDC);
    public static readonly Color InteractiveColor = Color.FromBytes(0xFF, 0xC8, 0x3D);
    public static readonly Color StrokeColor = Color.FromBytes(0xFF, 0xF4, 0xDC, 0xD0);
    public static readonly Color TimerColor = Color.FromBytes(0x4C, 0xAF, 0x50);
    public static readonly Color SilhouetteColor = Color.FromBytes(0x2B, 0x33, 0x4D);

    /// <summary>A word list of <paramref name="columns"/> × <paramref name="rows"/> entries filling <paramref name="area"/>, read row by row.</summary>
    public static ItemListWord Word(RectTransform area, int columns, int rows) => Word(area, [new ItemListGrid(columns, rows)]);

    /// <summary>
    /// A word list filling <paramref name="area"/>, read row by row, in the first of <paramref name="grids"/>
    /// (the most entries first) until a level lays it out for its texts: as many entries as the largest grid holds.
    /// </summary>
    public static ItemListWord Word(RectTransform area, IReadOnlyList<ItemListGrid> grids)
    {
        var list = area.Owner.AddComponent<ItemListWord>();
        area.Owner.AddComponent<CanvasGroup>();
        list.NormalColor = TextColor;
        list.InteractiveColor = InteractiveColor;
        list.MaxFontSize = FontSize;
        list.LegibleFontSize = LegibleFontSize;
        list.Grids.AddRange(grids);
        var font = Resources.Load<FontAsset>(TextFontPath);
        var entries = 0;
        foreach (var grid in grids) entries = Math.Max(entries, grid.Count);
        for (var i = 0; i < entries; i++)
        {
            var entry = new RectTransform();
            _ = new SceneObject($"Entry {i}", area.Owner, entry);
            list.ItemLabels.Add(Entry(entry, font));
        }
        list.ArrangeGrid(grids[0]);
        return list;
    }

    private static ItemLabel Entry(RectTransform entry, FontAsset? font)
    {
        var label = entry.Owner.AddComponent<ItemLabel>();

        var textRect = ScreenBuilder.Stretched(entry.Owner, "Text");
        textRect.OffsetMin = new Vector2(EntryPadding, EntryPaddingY);
        textRect.OffsetMax = new Vector2(-EntryPadding, -EntryPaddingY);
        var text = textRect.Owner.AddComponent<Label>();
        text.Font = font;
        // One size for every entry, set by the list for the level; long texts wrap to a second line.
        text.FontSize = FontSize;
        text.WordWrap = true;
        text.LineSpacing = EntryLineSpacing;
        text.Alignment = HorizontalTextAlignment.Center;
        text.VerticalAlignment = VerticalTextAlignment.Middle;
        text.Color = TextColor;
        text.RaycastTarget = false;
        label.Label = text;

        var stroke = Bar(entry.Owner, "Stroke", StrokePicture, new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(-40, 10), StrokeColor);
        stroke.Owner.SetActive(false);
        label.Stroke = stroke;

        var timer = Bar(entry.Owner, "Timer", TimerPicture, new Vector2(0.5f, 0f), new Vector2(0, 8), new Vector2(-60, 12), TimerColor);
        timer.Owner.SetActive(false);
        label.SequenceTimer = timer;
        return label;
    }

    /// <summary>A thin horizontal bar across the entry, filled from the left.</summary>
    private static Image Bar(SceneObject entry, string name, string picture, Vector2 anchorY, Vector2 position, Vector2 inset, Color color)
    {
        var rect = new RectTransform();
        _ = new SceneObject(name, entry, rect);
        rect.Set(new Vector2(0, anchorY.Y), new Vector2(1, anchorY.Y), new Vector2(0.5f, 0.5f), position, inset);
        var image = ScreenBuilder.Image(rect, picture, preserveAspect: false);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = (int)OriginHorizontal.Left;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A silhouette list of <paramref name="count"/> pictures side by side in <paramref name="area"/>.</summary>
    public static ItemListSilhouette Silhouette(RectTransform area, int count)
    {
        var list = area.Owner.AddComponent<ItemListSilhouette>();
        area.Owner.AddComponent<CanvasGroup>();
        var cell = new Vector2(1f / count, 1f);
        for (var i = 0; i < count; i++)
        {
            var entry = Cell(area.Owner, $"Silhouette {i}", i, 0, cell);
            var pictureRect = ScreenBuilder.Stretched(entry.Owner, "Picture");
            pictureRect.OffsetMin = new Vector2(16, 12);
            pictureRect.OffsetMax = new Vector2(-16, -12);
            var image = pictureRect.Owner.AddComponent<Image>();
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            var material = new Material("silhouette");
            material.SetColor("_Color", SilhouetteColor);
            image.Material = material;
            var silhouette = entry.Owner.AddComponent<ItemSilhouette>();
            silhouette.Image = image;
            list.ItemSilhouettes.Add(silhouette);
        }
        return list;
    }

    private static RectTransform Cell(SceneObject parent, string name, int column, int row, Vector2 cell)
    {
        var rect = new RectTransform();
        _ = new SceneObject(name, parent, rect);
        var min = new Vector2(column * cell.X, row * cell.Y);
        rect.Set(min, min + cell, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        return rect;
    }
}

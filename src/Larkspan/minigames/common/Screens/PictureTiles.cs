using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.MiniGames;

/// <summary>
/// The tile template of the picture puzzles, as an editor would make the prefab: a tile of one cell
/// (the game sizes it) with its drop shadow, its piece of the picture (which takes the pointer's
/// hits), the edge that marks it as still in play, the highlight frame and the debug number; the
/// game adds its own parts (the hint's marker, the turning part) through <c>add</c>.
/// </summary>
public static class PictureTiles
{
    public const string ShadowPicture = "UI/Tiles/tile_shadow";
    public const string EdgePicture = "UI/Tiles/tile_edge";
    public const string HighlightPicture = "UI/Tiles/tile_highlight";
    public const string HintPicture = "UI/Tiles/tile_hint";

    /// <summary>The shadow's offset from its tile, down and to the right.</summary>
    public static readonly Vector2 ShadowOffset = new(10, -14);

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static Template Template<T>(string name, Action<T, SceneObject>? add = null) where T : Tile.TileBase, new() => new(name, parent =>
    {
        var rect = new RectTransform();
        var root = new SceneObject("Tile", parent, rect);
        rect.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(400, 400));
        root.AddComponent<CanvasGroup>();
        var tile = root.AddComponent<T>();
        tile.shadow = Picture(ScreenBuilder.Placed(root, "Shadow", Middle, ShadowOffset, new Vector2(400, 400)), ShadowPicture, ImageType.Sliced);
        tile.background = ScreenBuilder.Stretched(root, "Picture").Owner.AddComponent<Image>();
        tile.edge = Picture(ScreenBuilder.Stretched(root, "Edge"), EdgePicture, ImageType.Sliced);
        tile.highlight = Picture(ScreenBuilder.Placed(root, "Highlight", Middle, Vector2.Zero, new Vector2(420, 420)), HighlightPicture, ImageType.Sliced);
        tile.highlight.Owner.SetActive(false);
        var label = ScreenBuilder.Placed(root, "Label", new Vector2(0, 1), new Vector2(60, -50), new Vector2(100, 80));
        tile.label = UiSkin.Text(label, "", 56, UiSkin.Cream, UiSkin.TitleFont);
        label.Owner.SetActive(false);
        add?.Invoke(tile, root);
        return root;
    });

    /// <summary>The hint's marker, a ring in the middle of the tile, hidden until a hint shows it.</summary>
    public static Image Hint(SceneObject tile)
    {
        var hint = Picture(ScreenBuilder.Placed(tile, "Hint", Middle, Vector2.Zero, new Vector2(180, 180)), HintPicture, ImageType.Simple);
        hint.PreserveAspect = true;
        hint.Owner.SetActive(false);
        return hint;
    }

    private static Image Picture(RectTransform rect, string path, ImageType type)
    {
        var image = UiSkin.Picture(rect, path);
        image.Type = type;
        image.PreserveAspect = type != ImageType.Sliced;
        image.RaycastTarget = false;
        return image;
    }
}

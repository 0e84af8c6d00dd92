/*
 * Registers the "matchone" scene and builds its object tree in code. The scene catalogue keeps a
 * factory; running it calls Build, which makes the screen, the empty board layers and the target
 * panels, then attaches the controller and hands it the view, level, item set, item template and
 * settings. The grid is filled later: the controller's BuildLevel sizes the board for its level,
 * calls Cell for each cell that is no hole and instantiates the item template for each picture.
 */
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.MiniGames;
using Quillfern.Larkspan.MiniGames.MatchOne;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;

namespace Quillfern.Larkspan.Screens;

/// <summary>What a designer tunes on match-one: points, fades and drops, and the catalogue it deals.</summary>
public sealed record MatchOneScreenSettings
{
    public static readonly MatchOneScreenSettings Default = new();

    public MiniGameSettings Game { get; init; } = MiniGameSettings.Default;

    public int SortingOrder { get; init; }

    /// <summary>
    /// Handed to MatchOneGame for play; the controller also takes DropDuration from here for its
    /// drop tween, so one value serves both the rules and the drawing.
    /// </summary>
    public MatchOneSettings Rules { get; init; } = new();

    /// <summary>
    /// Shapes only the drawn drop; the rules are not given it.
    /// </summary>
    public Ease Easing { get; init; } = Ease.OutBounce;

    /// <summary>The target pictures shown over the board.</summary>
    public int TargetPanels { get; init; } = 3;

    /// <summary>The level of a screen opened on its own.</summary>
    public MatchOneLayout? Layout { get; init; }
}

/// <summary>
/// Builds the match-one screen ("matchone", the engine scene its game mode names): the screen every
/// mini-game has, the board of cells and items, the cells-left counter, the target pictures in the
/// top bar, the item set of the shipped pictures, then the controller.
/// </summary>
public static class MatchOneScreen
{
    public const string SceneName = "matchone";
    /// <summary>
    /// Ends in a slash because names are appended directly, as in Pictures + "wild_card".
    /// </summary>
    public const string Pictures = "MiniGames/MatchOne/";
    /// <summary>
    /// Spacing of the grid before the controller's zoom. Positions are centred on the board: with 5
    /// columns, column 0 stands at 144 * (0 - 2) = -288 and column 4 at 288.
    /// </summary>
    public const float CellSize = 144f;
    public const string OwnLayout = "Levels.QV/MiniGames/matchone/matchone_1";

    /// <summary>The catalogue: six groups of ten pictures (group numbers 1 to 6 in this order).</summary>
    public static readonly (string Group, string[] Items)[] Catalogue =
    [
        ("fruit", ["banana", "cherries", "grapes", "lemon", "peach", "pear", "pineapple", "red_apple", "strawberry", "watermelon"]),
        ("treats", ["birthday_cake", "candy", "cookie", "croissant", "cupcake", "doughnut", "ice_cream", "lollipop", "pretzel", "shortcake"]),
        ("toys", ["balloon", "basketball", "drum", "guitar", "kite", "puzzle_piece", "soccer_ball", "teddy_bear", "wrapped_gift", "yo_yo"]),
        ("animals", ["cat_face", "dog_face", "fox", "frog", "koala", "monkey_face", "panda", "pig_face", "rabbit_face", "tiger_face"]),
        ("garden", ["butterfly", "cactus", "cherry_blossom", "four_leaf_clover", "hibiscus", "lady_beetle", "mushroom", "rose", "sunflower", "tulip"]),
        ("treasures", ["alarm_clock", "anchor", "bell", "compass", "crown", "gem_stone", "light_bulb", "old_key", "rocket", "sailboat"]),
    ];

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static void Register(SceneCatalog catalog) => Register(catalog, null);

    /// <summary>
    /// Null settings are replaced by the defaults when the factory runs, not at registration.
    /// </summary>
    public static void Register(SceneCatalog catalog, MatchOneScreenSettings? settings) =>
        catalog.Register(SceneName, _ => Build(settings ?? MatchOneScreenSettings.Default));

    public static ItemSet ItemSet()
    {
        var items = new List<ItemInfo>();
        for (var g = 0; g < Catalogue.Length; g++)
        {
            var (group, names) = Catalogue[g];
            foreach (var name in names)
            {
                // The name alone is the id, so it must be unique across all groups: ItemSet.Find
                // uses SingleOrDefault, which throws on two matches. For g = 0 and "banana" the
                // group is 1 and the picture path "MiniGames/MatchOne/Items/fruit/banana", with
                // "_highlight" added for the ring.
                items.Add(new ItemInfo
                {
                    id = name,
                    group = g + 1,
                    itemSprite = Resources.Load<Sprite>($"{Pictures}Items/{group}/{name}"),
                    highlightSprite = Resources.Load<Sprite>($"{Pictures}Items/{group}/{name}_highlight"),
                });
            }
        }
        // The type is qualified because plain ItemSet here means this method.
        return MiniGames.MatchOne.ItemSet.Of(Resources.Load<Sprite>(Pictures + "wild_card"), items);
    }

    public static Controllers.MatchOne Build(MatchOneScreenSettings settings)
    {
        var (screen, view) = MiniGameScreenParts.Build<Views.MatchOne>("MatchOne", settings.SortingOrder);
        // A starting size only. BuildLevel replaces it: a 5 by 5 grid measures 720 a side, its
        // zoom is held to 1.6, and the board becomes 720 * 1.6 + 40 = 1192 a side.
        var board = ScreenBuilder.Placed(screen.PlayArea.Owner, "Board", Middle, Vector2.Zero, new Vector2(1600, 1000));
        view.board = board;
        // Kept on the view because BuildLevel must call Fit again once it has resized the board.
        var fit = screen.PlayArea.Owner.AddComponent<BoardFit>();
        fit.board = board;
        view.boardFit = fit;
        view.cells = ScreenBuilder.Placed(board.Owner, "Cells", Middle, Vector2.Zero, new Vector2(1600, 1000));
        // Made after Cells so pictures lie over the covers, and centred alike so one grid position
        // means the same spot in both layers.
        view.items = ScreenBuilder.Placed(board.Owner, "Items", Middle, Vector2.Zero, new Vector2(1600, 1000));
        view.panelTiles = MiniGameScreenParts.TopCounter<PanelMiniGame>(screen, "Tiles Left", "MATCHONE_CELLS_LEFT");
        var targets = ScreenBuilder.Placed(screen.BottomBar.Owner, "Targets", Middle, Vector2.Zero, new Vector2(560, 150));
        UiSkin.Sliced(targets, "UI/Panels/panel_inset").RaycastTarget = false;
        // The controller counts the panels made here, not the setting, to tell the rules how many
        // targets to deal.
        for (var i = 0; i < Math.Clamp(settings.TargetPanels, 1, 5); i++)
        {
            // Centres the row on its parent: three panels stand at -170, 0 and 170.
            var panel = ScreenBuilder.Placed(targets.Owner, "Target " + i, Middle, new Vector2((i - ((Math.Clamp(settings.TargetPanels, 1, 5) - 1) / 2f)) * 170, 0), new Vector2(130, 130));
            var image = panel.Owner.AddComponent<Image>();
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            view.matchPanels.Add(image);
        }

        var controller = new SceneObject("MatchOne").AddComponent<Controllers.MatchOne>();
        controller.matchOneView = view;
        controller.layout = settings.Layout ?? Resources.Load<MatchOneLayout>(OwnLayout);
        // Supplies the sprites for the dealt ids, and becomes the level's own set when the layout
        // names none.
        controller.itemSet = ItemSet();
        controller.itemTemplate = ItemTemplate();
        controller.settings = settings;
        controller.gameSettings = settings.Game;
        controller.gameMode = MiniGameScreenParts.Mode(SceneName);
        controller.picture = MiniGameScreenParts.Picture();
        return controller;
    }

    /// <summary>The item as an editor would make the prefab: its ring under the picture, the picture taking the pointer's hits.</summary>
    public static Template ItemTemplate() => new("MatchOneItem", parent =>
    {
        var rect = new RectTransform();
        var root = new SceneObject("Item", parent, rect);
        // Smaller than the 144 cell, leaving a margin of 8 on each side.
        rect.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(128, 128));
        var item = root.AddComponent<Item>();
        var ring = ScreenBuilder.Stretched(root, "Highlight").Owner.AddComponent<Image>();
        ring.RaycastTarget = false;
        item.highlightRenderer = ring;
        // Its raycast flag is left alone here because Item.IsInteractable switches it to open or
        // close the item to taps.
        var picture = ScreenBuilder.Stretched(root, "Picture").Owner.AddComponent<Image>();
        picture.PreserveAspect = true;
        item.itemRenderer = picture;
        return root;
    });

    /// <summary>A cell: the cleared ground and the cover over it until the cell is cleared.</summary>
    public static (Image Clear, Image Cover) Cell(SceneObject parent, Vector2 at, int variant)
    {
        // Made before the cover so it lies beneath; when the cell is cleared the controller fades
        // the cover out and this shows.
        var clear = UiSkin.Picture(ScreenBuilder.Placed(parent, "Clear", Middle, at, new Vector2(CellSize, CellSize)), Pictures + "Cells/clear");
        clear.RaycastTarget = false;
        // The remainder picks cover_0 to cover_2, so variant must not be negative. Row 2, column 1
        // passes 2 * 7 + 1 * 3 = 17, which gives cover_2.
        var cover = UiSkin.Picture(ScreenBuilder.Placed(parent, "Cover", Middle, at, new Vector2(CellSize, CellSize)), $"{Pictures}Cells/cover_{variant % 3}");
        cover.RaycastTarget = false;
        return (clear, cover);
    }
}

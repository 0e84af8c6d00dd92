namespace Quillfern.ContentBuilder.Locations;

/// <summary>
/// The numbers the locations are laid out and checked by. A 2560×1600 location seen in a
/// 1280×800 window is drawn at half its size, with the scene HUD's bars over its top (140 design
/// pixels) and bottom (250), and the bottom bar's buttons reaching 80 pixels up into its left
/// corner. In a 16:9 window the location's top and bottom 80 pixels are cut off as well, so the
/// play area is smallest there: objects stay inside <see cref="Box"/> and out of
/// <see cref="ButtonCorner"/>. Objects are about a hand's width on the screen (100 design pixels,
/// 50 window pixels at 1280×800), never less than <see cref="MinObjectSide"/>, and every one keeps a
/// part a click reaches of at least <see cref="MinClickSide"/> a side, with at most half of it hidden.
/// </summary>
public static class PlayArea
{
    public const int DesignWidth = 2560;
    public const int DesignHeight = 1600;

    /// <summary>Where findable objects go: clear of the HUD's top bar and its item list at the bottom.</summary>
    public static readonly Box Box = new(90, 230, 2470, 1270);

    /// <summary>The corner the bottom bar's buttons cover in a 16:9 window.</summary>
    public static readonly Box ButtonCorner = new(0, 1180, 500, DesignHeight);

    /// <summary>Whether a box lies in the play area and clear of the buttons' corner.</summary>
    public static bool Holds(Box box) => Box.Contains(box) && ButtonCorner.Overlap(box) <= 0;

    /// <summary>The least side of the part of an object a click reaches: 22 window pixels at 1280×800.</summary>
    public const float MinClickSide = 44;

    /// <summary>The least shorter side of an object's solid shape: 26 window pixels at 1280×800.</summary>
    public const float MinObjectSide = 52;

    /// <summary>No object is hidden more than half; a click must reach at least this share of it.</summary>
    public const float MinVisibleShare = 0.5f;

    /// <summary>Hidden characters peek out from behind things; they show this much at least.</summary>
    public const float MinHiddenShare = 0.5f;

    /// <summary>Longest side of an ordinary object's solid shape in design pixels, before the scene's depth scales it.</summary>
    public const float SmallestObject = 80;
    public const float LargestObject = 118;

    /// <summary>How far a picture may be enlarged beyond its 256 px rendering before it looks soft.</summary>
    public const float MaxScale = 1.15f;

    /// <summary>The covers an object may sit behind (props, clutter, foreground): an open one shows nearly all of itself, a covered one a good part of it is hidden.</summary>
    public const float OpenCover = 0.15f;
    public const float MostCover = 0.45f;
}

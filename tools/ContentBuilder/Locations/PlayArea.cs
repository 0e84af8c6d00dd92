namespace Quillfern.ContentBuilder.Locations;

/// <summary>
/// The numbers the locations are laid out and checked by. A 2560×1600 location seen in a
/// 1280×720 window is drawn at about 0.45 to 0.5 of its size, with the scene HUD's bars over its
/// top (140 design pixels) and bottom (250), and the bottom bar's buttons reaching 80 pixels up
/// into its left corner. In a 16:9 window the location's top and bottom 80 pixels are cut off
/// as well, so the play area is smallest there: objects stay inside <see cref="Box"/> and out of
/// <see cref="ButtonCorner"/>, and every object keeps a reachable part of at least
/// <see cref="MinClickSide"/> design pixels a side (about 36 window pixels at 1280×720) and
/// <see cref="MinVisibleShare"/> of its outline.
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

    public const float MinClickSide = 80;
    public const float MinVisibleShare = 0.6f;

    /// <summary>Hidden characters peek out from behind things; they only need to show this much.</summary>
    public const float MinHiddenShare = 0.5f;

    /// <summary>Longest side of an ordinary object in design pixels.</summary>
    public const float SmallestObject = 150;
    public const float LargestObject = 225;

    /// <summary>How far a picture may be enlarged beyond its 256 px rendering before it looks soft.</summary>
    public const float MaxScale = 1.15f;
}

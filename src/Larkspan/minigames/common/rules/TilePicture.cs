using System.Numerics;

namespace Quillfern.Larkspan.MiniGames;

/// <summary>
/// Which part of a level's picture a picture tile shows. The picture spans 2560 board units across
/// (the design width of the screen), with its middle at the board's middle shifted by the screen's
/// offset: a tile of <c>size</c> whose home is at <c>position</c> (its centre, in board units from the
/// board's middle) shows the picture's pixels under that home, so that every tile at home puts its
/// piece back exactly where it belongs.
/// </summary>
public static class TilePicture
{
    /// <summary>Board units the picture spans across, whatever its pixel size.</summary>
    public const float PictureUnits = 2560f;

    /// <summary>
    /// The tile's rectangle in the picture's pixels, from the picture's bottom-left corner, as
    /// (x, y, width, height), cut to the picture: a home reaching past the picture's edge shows only
    /// the part that is there (none when it lies wholly outside).
    /// </summary>
    public static Box2 PixelRect(Vector2 position, Vector2 size, Vector2 offset, int pictureWidth, int pictureHeight)
    {
        if (pictureWidth <= 0 || pictureHeight <= 0) return default;
        var scale = pictureWidth / PictureUnits;
        var min = (position + offset - (size / 2)) * scale;
        var max = min + (size * scale);
        var limit = new Vector2(pictureWidth, pictureHeight);
        min = Vector2.Clamp(min, Vector2.Zero, limit);
        max = Vector2.Clamp(max, Vector2.Zero, limit);
        return new Box2(min, Vector2.Max(min, max));
    }

    /// <summary>The offset that puts the picture's middle on the board's middle.</summary>
    public static Vector2 CentredOffset(int pictureWidth, int pictureHeight) =>
        pictureWidth <= 0 ? Vector2.Zero : new Vector2(PictureUnits / 2, PictureUnits * pictureHeight / pictureWidth / 2);
}

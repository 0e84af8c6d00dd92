/*
 * Builds a Sprite from a texture and its optional JSON settings. Apply starts from defaults
 * covering the whole picture and replaces each one only when its setting passes a check, so a
 * refused value costs a warning and nothing else. Numbers and Number report an unusable token as
 * null, which is what sends Apply to Warn. No state is kept between calls.
 */
using System.Globalization;
using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quillfern.Engine;

/// <summary>
/// The optional "&lt;path&gt;.sprite.json" beside a PNG: how to cut a sprite from the picture.
/// {"pivot":[x,y] (0..1 from the bottom-left, default the centre), "pixelsPerUnit":100,
/// "border":[left,bottom,right,top] pixels, "rect":[x,y,w,h] pixels from the image's top-left}.
/// A value that does not fit the picture is warned about and left at its default, so one bad
/// number never loses the whole sprite.
/// </summary>
internal static class SpriteSidecar
{
    public const string Suffix = ".sprite.json";

    public static Sprite Apply(string name, Texture texture, string? sidecarJson, string resourcePath)
    {
        var rect = new Rect(0, 0, texture.Width, texture.Height);
        var pivot = new Vector2(0.5f, 0.5f);
        var pixelsPerUnit = Sprite.DefaultPixelsPerUnit;
        var border = Vector4.Zero;
        if (sidecarJson is null) return new Sprite(name, texture, rect, pivot, pixelsPerUnit, border);

        JObject json;
        // Parse also throws for valid JSON whose root is not an object, such as [1], so that case
        // ends here with the defaults too.
        try
        {
            json = JObject.Parse(sidecarJson);
        }
        catch (JsonException e)
        {
            Warn(resourcePath, $"is not valid JSON ({e.Message}); using the whole picture");
            return new Sprite(name, texture, rect, pivot, pixelsPerUnit, border);
        }

        // An absent member gives null and is skipped silently; an explicit JSON null still gives a
        // token, which fails the check and is warned about.
        if (json["rect"] is { } rectToken)
        {
            // The file measures y down from the top, the sprite's rect up from the bottom, so y is
            // flipped: in a picture 64 high, y 10 with height 20 becomes 64 - 10 - 20 = 34.
            if (Numbers(rectToken, 4) is { } r && r[2] > 0 && r[3] > 0 && r[0] >= 0 && r[1] >= 0
                && r[0] + r[2] <= texture.Width && r[1] + r[3] <= texture.Height)
                rect = new Rect(r[0], texture.Height - r[1] - r[3], r[2], r[3]);
            else Warn(resourcePath, $"has a rect outside the {texture.Width}x{texture.Height} picture; using the whole picture");
        }
        if (json["pivot"] is { } pivotToken)
        {
            if (Numbers(pivotToken, 2) is { } p) pivot = new Vector2(p[0], p[1]);
            else Warn(resourcePath, "has a pivot that is not two numbers; using the centre");
        }
        if (json["pixelsPerUnit"] is { } ppuToken)
        {
            if (Number(ppuToken) is { } ppu && ppu > 0) pixelsPerUnit = ppu;
            else Warn(resourcePath, $"has pixelsPerUnit that is not a positive number; using {Sprite.DefaultPixelsPerUnit}");
        }
        if (json["border"] is { } borderToken)
        {
            // Checked against the rect settled above, not the texture, so the rect must be read
            // first. Opposite edges may meet but not overlap: left 8 and right 8 fit a width of
            // 16.
            if (Numbers(borderToken, 4) is { } b && b[0] >= 0 && b[1] >= 0 && b[2] >= 0 && b[3] >= 0
                && b[0] + b[2] <= rect.Width && b[1] + b[3] <= rect.Height)
                border = new Vector4(b[0], b[1], b[2], b[3]);
            else Warn(resourcePath, "has a border that does not fit the sprite; using none");
        }
        return new Sprite(name, texture, rect, pivot, pixelsPerUnit, border);
    }

    private static float[]? Numbers(JToken token, int count)
    {
        if (token is not JArray array || array.Count != count) return null;
        var values = new float[count];
        for (var i = 0; i < count; i++)
        {
            if (Number(array[i]) is not { } v) return null;
            values[i] = v;
        }
        return values;
    }

    /// <summary>
    /// Quoted numbers are refused by the type test, since Convert would otherwise parse them. A
    /// double too large for a float, such as 1e300, becomes infinity and is refused as well.
    /// </summary>
    private static float? Number(JToken token)
    {
        if (token.Type is not (JTokenType.Integer or JTokenType.Float)) return null;
        var v = Convert.ToSingle(((JValue)token).Value, CultureInfo.InvariantCulture);
        return float.IsFinite(v) ? v : null;
    }

    private static void Warn(string resourcePath, string problem) =>
        Log.Warning($"Resources: the sprite settings \"{resourcePath}{Suffix}\" {problem}");
}

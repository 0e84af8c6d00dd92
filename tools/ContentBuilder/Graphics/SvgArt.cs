/*
 * Reads an icon set once into a dictionary, then serves lookups from it without further changes.
 * DrawInto asks Svg for a complete document, lets Svg.Skia parse it and scales the resulting
 * picture onto the caller's canvas.
 */
using System.Text.Json;
using SkiaSharp;
using Svg.Skia;

namespace Quillfern.ContentBuilder.Graphics;

/// <summary>
/// An Iconify icon set (icons.json): each icon is an SVG body on a common view box. Bodies are
/// wrapped in an svg element and drawn with Svg.Skia; "currentColor" becomes the colour asked for.
/// </summary>
public sealed class IconSet
{
    private readonly Dictionary<string, (string Body, int Width, int Height)> icons = new(StringComparer.Ordinal);

    public IconSet(string iconsJson)
    {
        using var doc = JsonDocument.Parse(iconsJson);
        var root = doc.RootElement;
        // Sizes fall back in steps: the icon's own, then the set's, then 16.
        var w = root.TryGetProperty("width", out var wp) ? wp.GetInt32() : 16;
        var h = root.TryGetProperty("height", out var hp) ? hp.GetInt32() : 16;
        foreach (var icon in root.GetProperty("icons").EnumerateObject())
        {
            var iw = icon.Value.TryGetProperty("width", out var x) ? x.GetInt32() : w;
            var ih = icon.Value.TryGetProperty("height", out var y) ? y.GetInt32() : h;
            icons[icon.Name] = (icon.Value.GetProperty("body").GetString()!, iw, ih);
        }
        // Aliases come after the icons so their parents can be found. TryAdd lets a real icon win
        // over an alias of the same name, and an alias whose parent is not yet known is skipped.
        if (root.TryGetProperty("aliases", out var aliases))
            foreach (var a in aliases.EnumerateObject())
                if (a.Value.TryGetProperty("parent", out var parent) && icons.TryGetValue(parent.GetString()!, out var target))
                    icons.TryAdd(a.Name, target);
    }

    public static IconSet Load(string path) => new(File.ReadAllText(path));

    public bool Has(string name) => icons.ContainsKey(name);

    public string Svg(string name, SKColor? colour = null)
    {
        if (!icons.TryGetValue(name, out var icon)) throw new KeyNotFoundException($"icon \"{name}\" is not in the set");
        // Without a colour, "currentColor" stays in the body. Alpha is lost, as Hex writes only
        // red, green and blue.
        var body = colour is { } c ? icon.Body.Replace("currentColor", Palette.Hex(c)) : icon.Body;
        return $"<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\" width=\"{icon.Width}\" height=\"{icon.Height}\" viewBox=\"0 0 {icon.Width} {icon.Height}\">{body}</svg>";
    }

    /// <summary>Draws an icon fitted into <paramref name="box"/>, keeping its aspect.</summary>
    public void DrawInto(SKCanvas canvas, string name, SKRect box, SKColor? colour = null)
    {
        using var svg = SKSvg.CreateFromSvg(Svg(name, colour));
        var picture = svg.Picture ?? throw new InvalidOperationException($"icon \"{name}\" did not render");
        var bounds = picture.CullRect;
        var scale = Math.Min(box.Width / bounds.Width, box.Height / bounds.Height);
        canvas.Save();
        // Lines up the centres, allowing for bounds that do not start at zero. A 24 pixel picture
        // in a box from 10 to 58 gets scale 2 and offset 34 - 12 * 2 = 10.
        canvas.Translate(box.MidX - bounds.MidX * scale, box.MidY - bounds.MidY * scale);
        canvas.Scale(scale);
        canvas.DrawPicture(picture);
        canvas.Restore();
    }
}

using System.Text.Json.Nodes;
using Quillfern.ContentBuilder.Data;
using Quillfern.ContentBuilder.Graphics;
using SkiaSharp;

namespace Quillfern.ContentBuilder.States;

/// <summary>
/// The map of states behind the menus and the travel map: one white, soft-edged sprite per state
/// ("MapStates/&lt;code&gt;"), cut tight to its shape so the game can tint it, and the layout asset
/// "MapStates/layout" that places each sprite on the 2560×1600 design map. The shapes come from
/// us-atlas's Albers projection, which already sets Alaska and Hawaii as insets in the lower left.
/// </summary>
public sealed class MapOfStates
{
    public const int MapWidth = 2560, MapHeight = 1600;
    public const string LayoutPath = "MapStates/layout";

    /// <summary>How far the soft edge fades out, in design pixels; the sprite carries this margin around the shape.</summary>
    public const float Feather = 3f;

    // Room around the country on the design map, so the coasts never touch the screen edge.
    private const float Margin = 90f;

    /// <summary>FIPS code → postal code of the fifty states (the District of Columbia is left out: too small to show).</summary>
    public static readonly IReadOnlyDictionary<string, string> PostalCodes = new Dictionary<string, string>
    {
        ["01"] = "AL", ["02"] = "AK", ["04"] = "AZ", ["05"] = "AR", ["06"] = "CA", ["08"] = "CO", ["09"] = "CT", ["10"] = "DE",
        ["12"] = "FL", ["13"] = "GA", ["15"] = "HI", ["16"] = "ID", ["17"] = "IL", ["18"] = "IN", ["19"] = "IA", ["20"] = "KS",
        ["21"] = "KY", ["22"] = "LA", ["23"] = "ME", ["24"] = "MD", ["25"] = "MA", ["26"] = "MI", ["27"] = "MN", ["28"] = "MS",
        ["29"] = "MO", ["30"] = "MT", ["31"] = "NE", ["32"] = "NV", ["33"] = "NH", ["34"] = "NJ", ["35"] = "NM", ["36"] = "NY",
        ["37"] = "NC", ["38"] = "ND", ["39"] = "OH", ["40"] = "OK", ["41"] = "OR", ["42"] = "PA", ["44"] = "RI", ["45"] = "SC",
        ["46"] = "SD", ["47"] = "TN", ["48"] = "TX", ["49"] = "UT", ["50"] = "VT", ["51"] = "VA", ["53"] = "WA", ["54"] = "WV",
        ["55"] = "WI", ["56"] = "WY",
    };

    /// <summary>A state on the design map: its shape already moved into map pixels, and where its sprite sits.</summary>
    public sealed record PlacedState(string Name, string Code, SKPath Shape, SKRectI Sprite)
    {
        public string SpritePath => "MapStates/" + Code;
        public float CentreX => Sprite.Left + Sprite.Width / 2f;
        public float CentreY => Sprite.Top + Sprite.Height / 2f;
    }

    private readonly List<PlacedState> states = [];

    public IReadOnlyList<PlacedState> States => states;

    /// <summary>Fits the atlas's states into the design map and orders them west to east.</summary>
    public MapOfStates(IReadOnlyList<TopoJson.Shape> atlas)
    {
        var shapes = atlas.Where(s => PostalCodes.ContainsKey(s.Id)).ToList();
        var missing = PostalCodes.Keys.Except(shapes.Select(s => s.Id)).ToList();
        if (missing.Count > 0) throw new InvalidOperationException("the atlas lacks the states " + string.Join(", ", missing));

        var bounds = shapes.Select(s => s.Bounds).Aggregate((a, b) => SKRect.Union(a, b));
        var scale = Math.Min((MapWidth - 2 * Margin) / bounds.Width, (MapHeight - 2 * Margin) / bounds.Height);
        var offset = new SKPoint((MapWidth - bounds.Width * scale) / 2 - bounds.Left * scale, (MapHeight - bounds.Height * scale) / 2 - bounds.Top * scale);
        foreach (var shape in shapes)
        {
            var path = shape.ToPath(p => new SKPoint(p.X * scale + offset.X, p.Y * scale + offset.Y));
            var b = path.TightBounds;
            var sprite = SKRectI.Ceiling(new SKRect(b.Left - Feather * 2, b.Top - Feather * 2, b.Right + Feather * 2, b.Bottom + Feather * 2));
            states.Add(new PlacedState(shape.Name, PostalCodes[shape.Id], path, sprite));
        }
        states.Sort((a, b) => a.CentreX != b.CentreX ? a.CentreX.CompareTo(b.CentreX) : string.CompareOrdinal(a.Code, b.Code));
    }

    public PlacedState Get(string code) => states.First(s => s.Code == code);

    public IEnumerable<Sprite> Sprites()
    {
        foreach (var state in states)
            yield return new Sprite(state.SpritePath, state.Sprite.Width, state.Sprite.Height, c => PaintState(c, state));
    }

    /// <summary>White fill whose edge fades out over a few pixels; the centre stays fully opaque.</summary>
    private static void PaintState(SKCanvas c, PlacedState state)
    {
        c.Translate(-state.Sprite.Left, -state.Sprite.Top);
        using var fill = Draw.Fill(SKColors.White);
        fill.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Feather / 2);
        c.DrawPath(state.Shape, fill);
    }

    /// <summary>The "MapStatesLayout" asset: every state's sprite with its centre and size on the design map.</summary>
    public byte[] Layout()
    {
        var list = new JsonArray();
        foreach (var s in states)
            list.Add(new JsonObject
            {
                ["name"] = s.Name,
                ["code"] = s.Code,
                ["sprite"] = s.SpritePath,
                ["x"] = Round(s.CentreX),
                ["y"] = Round(s.CentreY),
                ["width"] = s.Sprite.Width,
                ["height"] = s.Sprite.Height,
            });
        return JsonAsset.Write("MapStatesLayout", new JsonObject { ["width"] = MapWidth, ["height"] = MapHeight, ["states"] = list });
    }

    private static double Round(float v) => Math.Round(v, 2, MidpointRounding.AwayFromZero);

    /// <summary>A picture of the whole map, each state in its own tint, for the docs.</summary>
    public byte[] Preview(IReadOnlySet<string> journeyCodes)
    {
        return Png.Draw(MapWidth / 2, MapHeight / 2, c =>
        {
            using (var sea = Draw.Vertical(new SKRect(0, 0, MapWidth / 2, MapHeight / 2), Palette.Lighten(Palette.Sky, 0.4f), Palette.Sky))
                c.DrawRect(0, 0, MapWidth / 2, MapHeight / 2, sea);
            c.Scale(0.5f);
            for (var i = 0; i < states.Count; i++)
            {
                var s = states[i];
                var tint = journeyCodes.Contains(s.Code) ? Palette.Orange : Palette.Lighten(Palette.Green, 0.25f * (i % 3));
                using var fill = Draw.Fill(tint);
                c.DrawPath(s.Shape, fill);
                using var edge = Draw.Stroke(Palette.Cream, 2f);
                c.DrawPath(s.Shape, edge);
            }
        });
    }

}

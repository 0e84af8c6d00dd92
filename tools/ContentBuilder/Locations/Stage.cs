using Quillfern.ContentBuilder.Graphics;
using SkiaSharp;

namespace Quillfern.ContentBuilder.Locations;

/// <summary>What a surface is in the scene: where a thing resting on it stands.</summary>
public enum SurfaceKind { Ground, Shelf, Table, Water, Branch, Roof, Inside }

/// <summary>
/// A place things rest on. The ground and the water are areas: a thing stands anywhere between
/// <see cref="Top"/> and <see cref="Bottom"/>, and the lower it stands the nearer it is (its depth is
/// the y of its base). Every other surface is a line at <see cref="Top"/> on a prop (a shelf board, a
/// table top, a branch, the inside of a crate), and what rests there is drawn just in front of that
/// prop and behind the prop's front (a shelf's lip, a crate's front panel). <see cref="Headroom"/> is
/// the room above it (up to the next shelf); <see cref="Sink"/> how far a thing may sit below the
/// line (into a crate, under the water line).
/// </summary>
public sealed record Surface(string Name, SurfaceKind Kind, float Left, float Right, float Top, float Bottom, float Depth, float Headroom, float Sink = 4)
{
    /// <summary>The largest thing that fits (a branch holds a bird, not a watermelon).</summary>
    public float MaxSize => Kind == SurfaceKind.Branch ? 92 : float.MaxValue;

    public bool IsArea => Kind is SurfaceKind.Ground or SurfaceKind.Water;

    public float Length => Right - Left;

    public static Surface Line(string name, SurfaceKind kind, float left, float right, float y, float depth, float headroom, float sink = 4) =>
        new(name, kind, left, right, y, y, depth, headroom, sink);

    public override string ToString() => Name;
}

/// <summary>Open air where things that fly may be, at a depth among the rest.</summary>
public sealed record AirZone(Box Box, float Depth);

/// <summary>
/// The scenery of one location: the props (each part a layer drawn at its depth: a shelf unit, then
/// what stands on it, then the shelf's lips in front), the surfaces they and the ground offer, the air,
/// the foreground drawn over everything, the small covers (tufts of grass, stones, waves) that can be
/// set in front of a thing's base, and the light that tints the things of the scene.
/// </summary>
public sealed class Stage(string location)
{
    /// <summary>Depths of a prop's parts: its body at its base's y, what rests on it a little nearer, its front nearer still.</summary>
    public const float OnDepth = 0.4f;
    public const float FrontDepth = 0.8f;
    public const float ForegroundDepth = 100_000;

    public string Location { get; } = location;
    public List<Piece> Props { get; } = [];
    public List<Surface> Surfaces { get; } = [];
    public List<AirZone> Air { get; } = [];
    public List<Piece> Foreground { get; } = [];

    /// <summary>Covers to set in front of a thing's base (tufts, stones), by surface kind.</summary>
    public Dictionary<SurfaceKind, List<ObjectPicture>> Covers { get; } = [];

    /// <summary>The colour of the light, and how much the things of the scene take of it and of the colours around them.</summary>
    public SKColor Light { get; set; } = new(0xFF, 0xF0, 0xD8);
    public float LightAmount { get; set; } = 0.18f;

    /// <summary>How dark things are drawn (1: as painted); a dusk scene darkens its things with the picture.</summary>
    public float Brightness { get; set; } = 1f;

    private int parts;

    public string PathOf(string name) => $"{LocationsBuild.BackgroundFolder}/{Location}/{name}";

    /// <summary>
    /// A part of a prop drawn at its place on the design canvas (<paramref name="area"/> bounds the
    /// drawing, outlines included) and cut to its pixels, added as a layer at <paramref name="depth"/>.
    /// </summary>
    public Piece Part(string name, SKRect area, float depth, Action<SKCanvas> draw, PieceKind kind = PieceKind.Prop)
    {
        var piece = Cut($"{name}-{++parts:00}", area, draw, kind);
        piece.Depth = depth;
        (kind == PieceKind.Foreground ? Foreground : Props).Add(piece);
        return piece;
    }

    /// <summary>A picture drawn at its place and cut to its pixels, as a piece centred where it was drawn.</summary>
    public Piece Cut(string name, SKRect area, Action<SKCanvas> draw, PieceKind kind)
    {
        var bounds = SKRectI.Ceiling(SKRect.Inflate(area, 8, 8));
        using var bitmap = Png.NewCanvas(Math.Max(1, bounds.Width), Math.Max(1, bounds.Height), out var canvas);
        using (canvas)
        {
            canvas.Translate(-bounds.Left, -bounds.Top);
            draw(canvas);
        }
        var (l, t, r, b) = ObjectPicture.AlphaBox(bitmap);
        if (r < l) throw new InvalidOperationException($"{Location}: the scenery {name} draws nothing");
        using var cut = ObjectPicture.Cut(bitmap, l, t, r, b);
        var picture = ObjectPicture.Scenery(PathOf(name), cut);
        return new Piece(name, kind, picture, false)
        {
            X = bounds.Left + (l + r + 1) / 2f,
            Y = bounds.Top + (t + b + 1) / 2f,
        };
    }

    /// <summary>A cover picture (drawn around the origin) things of a surface kind can stand behind.</summary>
    public void AddCover(SurfaceKind kind, string name, SKRect area, Action<SKCanvas> draw)
    {
        if (!Covers.TryGetValue(kind, out var list)) Covers[kind] = list = [];
        list.Add(Cut(name, area, draw, PieceKind.Prop).Picture);
    }

    public Surface AddSurface(Surface surface)
    {
        Surfaces.Add(surface);
        return surface;
    }
}

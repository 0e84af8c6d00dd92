namespace Quillfern.ContentBuilder.Locations;

/// <summary>
/// What a placed picture is: one of the game's item kinds, or a layer of the scenery: a prop the
/// objects stand on, in or behind (a shelf, a crate, a rock), clutter (a thing nobody asks for) or
/// the foreground drawn over everything (grass, leaves, rails).
/// </summary>
public enum PieceKind { Item, Special, Bonus, Hidden, TaskStart, TaskEnd, Prop, Clutter, Foreground }

/// <summary>
/// One picture placed in a location: its name (for an item, what sets, tasks and saved counts refer
/// to), its picture, centre, rotation (degrees, clockwise on screen), scale, mirroring, tint and
/// drawing order, and what it rests on. Positions are design pixels of the 2560×1600 location,
/// origin top-left, y down.
/// </summary>
public sealed class Piece(string name, PieceKind kind, ObjectPicture picture, bool notSilhouette)
{
    public string Name { get; } = name;
    public PieceKind Kind { get; } = kind;
    public ObjectPicture Picture { get; } = picture;
    public bool NotSilhouette { get; } = notSilhouette;
    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float Scale { get; set; } = 1;
    public bool FlipX { get; set; }
    public int Order { get; set; }

    /// <summary>Where it is in depth before the orders are numbered: further back is smaller.</summary>
    public float Depth { get; set; }

    /// <summary>The tint it is drawn with (white: as painted).</summary>
    public SkiaSharp.SKColor Tint { get; set; } = SkiaSharp.SKColors.White;

    /// <summary>The surface it rests on (null for what flies, and for scenery).</summary>
    public Surface? Support { get; set; }

    /// <summary>For a layer: it stands in front of an item, so it takes the presses on it.</summary>
    public bool BlocksPress { get; set; }

    public bool IsItem => Kind is PieceKind.Item or PieceKind.Special or PieceKind.Bonus or PieceKind.Hidden or PieceKind.TaskStart or PieceKind.TaskEnd;

    /// <summary>For a task's start item: the end item it is carried to.</summary>
    public string? EndItem { get; init; }

    /// <summary>For a task's end item: the look after the task (true: it appears when the task is done).</summary>
    public bool OnActiveDisplayOn { get; init; }

    public float Width => Picture.Width * Scale;
    public float Height => Picture.Height * Scale;

    /// <summary>A picture pixel position turned into design pixels.</summary>
    public Pt ToDesign(Pt p)
    {
        var a = Rotation * MathF.PI / 180f;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        var dx = (p.X - Picture.Width / 2f) * Scale * (FlipX ? -1 : 1);
        var dy = (p.Y - Picture.Height / 2f) * Scale;
        return new Pt(X + dx * cos - dy * sin, Y + dx * sin + dy * cos);
    }

    /// <summary>The design-space box around the rotated picture.</summary>
    public Box Bounds
    {
        get
        {
            Span<Pt> corners = [ToDesign(new Pt(0, 0)), ToDesign(new Pt(Picture.Width, 0)), ToDesign(new Pt(0, Picture.Height)), ToDesign(new Pt(Picture.Width, Picture.Height))];
            float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, b = float.MinValue;
            foreach (var c in corners) { l = MathF.Min(l, c.X); t = MathF.Min(t, c.Y); r = MathF.Max(r, c.X); b = MathF.Max(b, c.Y); }
            return new Box(l, t, r, b);
        }
    }

    /// <summary>The collider outlines in design pixels.</summary>
    public IEnumerable<Pt[]> DesignOutlines() => (IsItem ? Picture.Outlines : Picture.CoverOutlines).Select(o => o.Select(ToDesign).ToArray());

    public override string ToString() => Name;
}

/// <summary>An axis-aligned box in design pixels.</summary>
public readonly record struct Box(float Left, float Top, float Right, float Bottom)
{
    public float Width => Right - Left;
    public float Height => Bottom - Top;
    public float Area => MathF.Max(0, Width) * MathF.Max(0, Height);

    public float Overlap(Box o) =>
        MathF.Max(0, MathF.Min(Right, o.Right) - MathF.Max(Left, o.Left)) * MathF.Max(0, MathF.Min(Bottom, o.Bottom) - MathF.Max(Top, o.Top));

    public bool Contains(Box o) => o.Left >= Left && o.Top >= Top && o.Right <= Right && o.Bottom <= Bottom;

    public Box Inflate(float by) => new(Left - by, Top - by, Right + by, Bottom + by);
}

/// <summary>An entry of the item list: its id (the key of its texts) and the object names it asks for.</summary>
public sealed record SetEntry(string Id, string[] Items, bool Interactive);

/// <summary>
/// A location as the builder made it: the plan, every placed item in drawing order, the layers
/// of scenery in drawing order (props, clutter, foreground; the background picture lies below
/// them all), the sets, and the object kind behind each findable object (for its texts).
/// </summary>
public sealed class LocationLayout(LocationPlan plan, IReadOnlyList<Piece> pieces, IReadOnlyList<SetEntry> sets, IReadOnlyDictionary<string, ObjectKind> kindOf,
    IReadOnlyList<Piece>? layers = null)
{
    public LocationPlan Plan { get; } = plan;
    public string Name => Plan.Name;
    public IReadOnlyList<Piece> Pieces { get; } = pieces;
    public IReadOnlyList<Piece> Layers { get; } = layers ?? [];
    public IReadOnlyList<SetEntry> Sets { get; } = sets;

    /// <summary>Object name → kind, for every ordinary item.</summary>
    public IReadOnlyDictionary<string, ObjectKind> KindOf { get; } = kindOf;

    public Piece Get(string name) => Pieces.Single(p => p.Name == name);

    public IEnumerable<Piece> OfKind(PieceKind kind) => Pieces.Where(p => p.Kind == kind);

    /// <summary>What is on screen in an ordinary level: the list's objects and the tasks' start items.</summary>
    public IEnumerable<Piece> Ordinary => Pieces.Where(p => p.Kind is PieceKind.Item or PieceKind.TaskStart);

    public static string SpecialName(string location, int n) => $"sc_{location}_specialitem{n}";
    public static string BonusName(string location, int n) => $"sc_{location}_bonusitem{n}";
    public static string HiddenName(string location, string character) => $"sc_{location}_hiddenitem_{character}";
}

using SkiaSharp;

namespace Quillfern.ContentBuilder.Locations;

/// <summary>
/// Lays out a location on its stage (seeded by the location): every object rests on a surface the
/// stage offers (the ground, a shelf, a table, the inside of a crate, a branch, the water line), only
/// what flies is in the air; objects are sized to the scene (smaller further back), turned as their
/// pose allows, and about a third of them are set partly behind a prop, the foreground or a tuft in
/// front of their base, none more than half. Then the clutter: look-alikes near each object and more
/// things of the place everywhere, each spot taken only when it leaves every object findable. Depth
/// decides the drawing order (what stands lower on the ground is nearer); every piece of scenery in
/// front of an object takes the presses on it, and every object and thing of clutter is tinted
/// toward the light of its spot.
/// </summary>
public sealed class Placement
{
    private const float SocketClearance = 150;
    private const float GroupSpacing = 380;
    private const int ItemTries = 220;
    private const int ClutterTries = 40;
    private const int ClutterWanted = 132;
    private const int LookAlikesPerObject = 2;
    private const float CoveredShare = 0.36f;
    private const float PlacingVisible = 0.6f;

    private readonly LocationPlan plan;
    private readonly Func<string, ObjectPicture> picture;
    private readonly Stage stage;
    private readonly IReadOnlyList<string> pool;
    private readonly Rng rng;
    private readonly List<Placed> placed = [];
    private readonly Dictionary<Piece, Placed> placedOf = [];
    private readonly List<Piece> tufts = [];
    private readonly List<Piece> clutter = [];
    private readonly Dictionary<string, int> uses = new(StringComparer.Ordinal);
    private int sequence;

    /// <summary>One depth-sorted piece with its alpha on the grid; for an object, how much light reaches each of its cells.</summary>
    private sealed class Placed(Piece piece, double key, Coverage.Raster drawn, Coverage.Raster? solid, Cover? cover)
    {
        public Piece Piece { get; } = piece;
        public double Key { get; } = key;
        public Coverage.Raster Drawn { get; } = drawn;
        public Coverage.Raster? Solid { get; } = solid;
        public Cover? Cover { get; } = cover;
        public float[]? ThroughAll { get; set; }
        public float[]? ThroughScenery { get; set; }

        public (float Visible, float Uncovered) Seen(float[]? all = null, float[]? scenery = null)
        {
            all ??= ThroughAll!;
            scenery ??= ThroughScenery!;
            float sum = 0, v = 0, u = 0;
            var a = Solid!.Alpha;
            for (var i = 0; i < a.Length; i++)
            {
                if (a[i] <= 0) continue;
                sum += a[i]; v += a[i] * all[i]; u += a[i] * scenery[i];
            }
            return sum <= 0 ? (0, 0) : (v / sum, u / sum);
        }
    }

    /// <summary>How much an object may be hidden behind scenery, and how much of it must show past everything.</summary>
    private sealed record Cover(float Least, float Most, float Visible);

    private static readonly Cover Open = new(0, PlayArea.OpenCover, PlacingVisible);
    private static readonly Cover Covered = new(PlayArea.OpenCover, PlayArea.MostCover, PlacingVisible);
    private static readonly Cover Peeking = new(0.25f, 0.45f, PlacingVisible);
    private static readonly Cover Relaxed = new(0, PlayArea.MostCover, PlacingVisible);

    private Placement(LocationPlan plan, Func<string, ObjectPicture> picture, Stage stage, IReadOnlyList<string> pool)
    {
        this.plan = plan;
        this.picture = picture;
        this.stage = stage;
        this.pool = pool;
        rng = new Rng((ulong)plan.Seed * 2654435761UL);
    }

    /// <param name="picture">Picture by emoji name (and "tobble" for the mascot).</param>
    public static LocationLayout Lay(LocationPlan plan, Func<string, ObjectPicture> picture, Stage stage, IReadOnlyList<string> pool) =>
        new Placement(plan, picture, stage, pool).Run();

    /// <summary>Lays a location out on its own stage, with every clutter picture its pool names.</summary>
    public static LocationLayout Lay(LocationPlan plan, Func<string, ObjectPicture> picture) =>
        Lay(plan, picture, Stages.Build(plan).Stage, Clutter.PoolFor(plan, _ => true));

    /// <summary>The everyday kinds a location tops its own singles up with: chosen by its seed among those that do not repeat what it already shows.</summary>
    public static IReadOnlyList<ObjectKind> EverydayFor(LocationPlan plan)
    {
        var used = new HashSet<string>(StringComparer.Ordinal);
        foreach (var k in plan.Singles.Concat(plan.Groups.Select(g => g.Kind))) used.Add(ObjectKinds.Get(k).Icon);
        foreach (var t in plan.Tasks)
        {
            used.Add(Icon(t.Carried));
            used.Add(Icon(t.Appears));
        }
        var rng = new Rng((ulong)plan.Seed);
        var choice = rng.Shuffled(ObjectKinds.Everyday.Where(k => !used.Contains(k.Icon)))
            .Take(LocationPlans.SinglesPerLocation - plan.Singles.Length).ToList();
        return [.. choice.OrderBy(k => k.Id, StringComparer.Ordinal)];
    }

    /// <summary>Whether a click reaches enough of an object: the share, and a part at least a click's size.</summary>
    public static bool Findable(Coverage.Visibility v, float share) =>
        v.Share >= share && v.VisibleBox.Width >= PlayArea.MinClickSide && v.VisibleBox.Height >= PlayArea.MinClickSide
        && v.VisibleArea >= PlayArea.MinClickSide * PlayArea.MinClickSide;

    public static string Icon(string taskPart)
    {
        foreach (var (id, icon) in ObjectKinds.TaskParts)
            if (id == taskPart) return icon;
        throw new KeyNotFoundException($"no task picture \"{taskPart}\"");
    }

    private LocationLayout Run()
    {
        var sets = new List<SetEntry>();
        var kindOf = new Dictionary<string, ObjectKind>(StringComparer.Ordinal);
        var ordinary = new List<(Piece Piece, string? Group)>();

        foreach (var id in plan.Singles.Concat(EverydayFor(plan).Select(k => k.Id)))
        {
            var kind = ObjectKinds.Get(id);
            var piece = new Piece(kind.Id, PieceKind.Item, picture(kind.Icon), kind.NotSilhouette);
            ordinary.Add((piece, null));
            kindOf[piece.Name] = kind;
            sets.Add(new SetEntry(kind.Id, [piece.Name], false));
        }
        foreach (var (id, count) in plan.Groups)
        {
            var kind = ObjectKinds.Get(id);
            if (!kind.CanGroup) throw new InvalidOperationException($"{plan.Name}: {id} has no plural and cannot be hidden in a group");
            if (count is < 2 or > 3) throw new InvalidOperationException($"{plan.Name}: a group of {id} has {count} objects; groups have two or three");
            var names = new List<string>();
            for (var n = 1; n <= count; n++)
            {
                var piece = new Piece($"{kind.Id}_{n}", PieceKind.Item, picture(kind.Icon), kind.NotSilhouette);
                ordinary.Add((piece, kind.Id));
                kindOf[piece.Name] = kind;
                names.Add(piece.Name);
            }
            sets.Add(new SetEntry(kind.PluralId!, [.. names], false));
        }
        var ends = new List<Piece>();
        foreach (var task in plan.Tasks)
        {
            var endName = task.Id + "_end";
            var start = new Piece(task.Id + "_start", PieceKind.TaskStart, picture(Icon(task.Carried)), true) { EndItem = endName };
            var end = new Piece(endName, PieceKind.TaskEnd, picture(Icon(task.Appears)), true) { OnActiveDisplayOn = true };
            SizeTo(end, 150);
            end.X = task.X;
            end.Y = task.Y;
            end.Depth = task.Y + 60;
            ends.Add(end);
            ordinary.Add((start, null));
            sets.Add(new SetEntry(task.Id, [start.Name], true));
        }

        // The props and the foreground first: the objects' covers.
        foreach (var prop in stage.Props) Add(prop, null);
        foreach (var front in stage.Foreground) Add(front, null);

        // The objects, largest first, a share of them set partly behind something.
        var order = rng.Shuffled(ordinary).OrderByDescending(o => o.Piece.Picture.Width * o.Piece.Picture.Height).ToList();
        var covered = new HashSet<Piece>(rng.Shuffled(order.Select(o => o.Piece)).Take((int)MathF.Round(order.Count * CoveredShare)));
        foreach (var (piece, group) in order) PlaceObject(piece, group, covered.Contains(piece) ? Covered : Open);

        foreach (var end in ends) Add(end, null);
        PlaceExtras();
        PlaceClutter(ordinary.Select(o => o.Piece).ToList());

        var layers = Finish();
        var items = placed.Select(p => p.Piece).Where(p => p.IsItem).OrderBy(p => p.Order).ThenBy(p => p.Name, StringComparer.Ordinal).ToList();
        return new LocationLayout(plan, items, sets, kindOf, layers);
    }

    // ---- sizes, turns and spots ------------------------------------------------------------------

    /// <summary>Scales a piece so its solid shape's longest side is <paramref name="longest"/> (and its shorter side never below the least).</summary>
    private static void SizeTo(Piece piece, float longest)
    {
        var (w, h) = SolidSize(piece.Picture, piece.Rotation);
        var scale = longest / Math.Max(w, h);
        scale = Math.Max(scale, PlayArea.MinObjectSide / Math.Min(w, h));
        // Thin things (a broom, a pencil) need more size to offer enough to click.
        var solid = piece.Picture.Fill * piece.Picture.Width * piece.Picture.Height;
        scale = Math.Max(scale, MathF.Sqrt(2.4f * PlayArea.MinClickSide * PlayArea.MinClickSide / Math.Max(1, solid)));
        piece.Scale = Math.Min(scale, PlayArea.MaxScale);
    }

    /// <summary>The size of a picture's solid shape turned by <paramref name="rotation"/> degrees, in its own pixels.</summary>
    public static (float Width, float Height) SolidSize(ObjectPicture picture, float rotation)
    {
        var a = rotation * MathF.PI / 180f;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, b = float.MinValue;
        foreach (var outline in picture.Outlines)
            foreach (var p in outline)
            {
                var x = p.X * cos - p.Y * sin;
                var y = p.X * sin + p.Y * cos;
                l = Math.Min(l, x); r = Math.Max(r, x); t = Math.Min(t, y); b = Math.Max(b, y);
            }
        return r < l ? (picture.Width, picture.Height) : (Math.Max(1, r - l), Math.Max(1, b - t));
    }

    /// <summary>A turn for the pose that keeps the thing's shape at least somewhat wide both ways (a broom stood on end is too thin to click).</summary>
    private float TurnFor(ObjectPicture picture)
    {
        var turn = Turn(picture.Pose);
        for (var k = 0; k < 6; k++)
        {
            var (w, h) = SolidSize(picture, turn);
            if (Math.Min(w, h) >= 0.42f * Math.Max(w, h)) return turn;
            turn = Turn(picture.Pose);
        }
        var (w0, h0) = SolidSize(picture, 0);
        return Math.Min(w0, h0) >= 0.42f * Math.Max(w0, h0) || picture.Pose != Pose.Lie ? 0 : 35;
    }

    /// <summary>Things further back are drawn smaller: a thing resting at depth 700 is 0.84 of its size, at 1300 1.1.</summary>
    private static float Perspective(float depth) => Math.Clamp(0.84f + (depth - 700) / 600 * 0.26f, 0.82f, 1.12f);

    private float Turn(Pose pose) => pose switch
    {
        Pose.Lie => rng.Range(-75, 75),
        Pose.Fly => rng.Range(-16, 16),
        _ => rng.Float() < 0.2f ? rng.Range(-14, 14) : rng.Range(-6, 6),
    };

    /// <summary>How far below its centre a piece's solid shape reaches, as it is turned and scaled.</summary>
    private static float Reach(Piece piece)
    {
        var a = piece.Rotation * MathF.PI / 180f;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        var most = float.MinValue;
        foreach (var outline in piece.Picture.Outlines)
            foreach (var p in outline)
            {
                var dx = (p.X - piece.Picture.Width / 2f) * piece.Scale * (piece.FlipX ? -1 : 1);
                var dy = (p.Y - piece.Picture.Height / 2f) * piece.Scale;
                most = MathF.Max(most, dx * sin + dy * cos);
            }
        return most == float.MinValue ? piece.Height / 2 : most;
    }

    /// <summary>The surfaces (and air) a picture may rest on, with how much room each offers.</summary>
    private List<(Surface? Surface, AirZone? Air, float Weight)> PlacesFor(ObjectPicture pic)
    {
        var pose = pic.Pose;
        var floats = Poses.Floats(pic.Name);
        var hasWater = stage.Surfaces.Any(s => s.Kind == SurfaceKind.Water);
        var places = new List<(Surface?, AirZone?, float)>();
        foreach (var s in stage.Surfaces)
        {
            var room = s.IsArea ? s.Length * (s.Bottom - s.Top) / 700 : s.Length;
            if (s.Kind == SurfaceKind.Water) { if (floats) places.Add((s, null, room * 2.5f)); continue; }
            if (pose == Pose.Fly) room *= 0.15f;
            if (floats && hasWater) room *= 0.4f;
            places.Add((s, null, room));
        }
        if (pose == Pose.Fly)
            foreach (var air in stage.Air) places.Add((null, air, air.Box.Width * air.Box.Height / 160));
        return places;
    }

    /// <summary>Puts a piece at a random spot of a random place (weighted by room): false when the spot does not fit.</summary>
    private bool Try(Piece piece, List<(Surface? Surface, AirZone? Air, float Weight)> places, float size)
    {
        var total = places.Sum(p => p.Weight);
        var pick = rng.Float() * total;
        var (surface, air, _) = places[^1];
        foreach (var p in places)
        {
            if ((pick -= p.Weight) <= 0) { (surface, air) = (p.Surface, p.Air); break; }
        }
        piece.Rotation = piece.IsItem ? TurnFor(piece.Picture) : Turn(piece.Picture.Pose);
        if (air is { } zone)
        {
            SizeTo(piece, size * Perspective(zone.Depth));
            piece.X = rng.Range(zone.Box.Left, zone.Box.Right);
            piece.Y = rng.Range(zone.Box.Top, zone.Box.Bottom);
            piece.Depth = zone.Depth + rng.Float();
            piece.Support = null;
            return true;
        }
        var s = surface!;
        // Objects keep to the play area: no point trying the ground below it.
        var bottom = piece.IsItem ? Math.Min(s.Bottom, PlayArea.Box.Bottom - 10) : s.Bottom;
        if (s.IsArea && bottom <= s.Top) return false;
        var baseY = s.IsArea ? rng.Range(s.Top, bottom) : s.Top + rng.Range(0, s.Sink);
        var depth = s.IsArea ? baseY : s.Depth + rng.Range(0, 0.1f);
        SizeTo(piece, Math.Min(size, s.MaxSize) * Perspective(s.IsArea ? baseY : s.Depth));
        var reach = Reach(piece);
        var half = piece.Width / 2;
        var (left, right) = (s.Left + half * 0.4f, s.Right - half * 0.4f);
        if (piece.IsItem) (left, right) = (Math.Max(left, PlayArea.Box.Left + half), Math.Min(right, PlayArea.Box.Right - half));
        if (right <= left) return false;
        piece.X = rng.Range(left, right);
        // A floating thing sits a little under the water line.
        piece.Y = baseY - reach + (s.Kind == SurfaceKind.Water ? piece.Height * 0.12f : 2);
        if (!s.IsArea && piece.Y - piece.Height / 2 < s.Top - s.Headroom) return false;
        piece.Depth = depth;
        piece.Support = s;
        return true;
    }

    private bool ClearOfSockets(Box box)
    {
        foreach (var t in plan.Tasks)
        {
            var cx = Math.Clamp(t.X, box.Left, box.Right);
            var cy = Math.Clamp(t.Y, box.Top, box.Bottom);
            if ((cx - t.X) * (cx - t.X) + (cy - t.Y) * (cy - t.Y) < SocketClearance * SocketClearance) return false;
        }
        return true;
    }

    // ---- the grid of light -----------------------------------------------------------------------

    private double KeyOf(Piece piece) => piece.Depth + (sequence + 1) * 1e-6;

    /// <summary>Adds a piece at its depth; an object gets the light that reaches it past what is in front.</summary>
    private Placed Add(Piece piece, Cover? cover)
    {
        var key = KeyOf(piece);
        sequence++;
        var drawn = Coverage.Rasterize(piece, solid: false);
        var solid = piece.IsItem ? Coverage.Rasterize(piece, solid: true) : null;
        var entry = new Placed(piece, key, drawn, solid, cover);
        if (solid is not null)
        {
            var (all, scenery) = Light(solid, key, null);
            entry.ThroughAll = all;
            entry.ThroughScenery = scenery;
        }
        // Everything behind it that it overlaps now gets less light.
        foreach (var other in placed)
        {
            if (other.Solid is null || other.Key >= key || !other.Solid.Overlaps(drawn)) continue;
            Dim(other, drawn, piece.IsItem, other.ThroughAll!, other.ThroughScenery!);
        }
        placed.Add(entry);
        placedOf[piece] = entry;
        return entry;
    }

    private void Remove(Piece piece)
    {
        var entry = placedOf[piece];
        placed.Remove(entry);
        placedOf.Remove(piece);
        foreach (var other in placed)
        {
            if (other.Solid is null || other.Key >= entry.Key || !other.Solid.Overlaps(entry.Drawn)) continue;
            var (all, scenery) = Light(other.Solid, other.Key, null);
            other.ThroughAll = all;
            other.ThroughScenery = scenery;
        }
    }

    /// <summary>How much light reaches each cell of <paramref name="solid"/> from in front of <paramref name="key"/> (with one more piece when given).</summary>
    private (float[] All, float[] Scenery) Light(Coverage.Raster solid, double key, (Coverage.Raster Drawn, bool IsItem)? extra)
    {
        var all = new float[solid.Alpha.Length];
        var scenery = new float[solid.Alpha.Length];
        Array.Fill(all, 1f);
        Array.Fill(scenery, 1f);
        foreach (var front in placed)
        {
            if (front.Key <= key || !front.Drawn.Overlaps(solid)) continue;
            Dim(solid, front.Drawn, front.Piece.IsItem, all, scenery);
        }
        if (extra is { } e) Dim(solid, e.Drawn, e.IsItem, all, scenery);
        return (all, scenery);
    }

    private static void Dim(Placed target, Coverage.Raster front, bool isItem, float[] all, float[] scenery) =>
        Dim(target.Solid!, front, isItem, all, scenery);

    private static void Dim(Coverage.Raster target, Coverage.Raster front, bool isItem, float[] all, float[] scenery)
    {
        var x0 = Math.Max(target.Left, front.Left);
        var x1 = Math.Min(target.Left + target.Width, front.Left + front.Width);
        var y0 = Math.Max(target.Top, front.Top);
        var y1 = Math.Min(target.Top + target.Height, front.Top + front.Height);
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var a = front.Alpha[(y - front.Top) * front.Width + x - front.Left];
                if (a <= 0) continue;
                var i = (y - target.Top) * target.Width + x - target.Left;
                all[i] *= 1 - a;
                if (!isItem) scenery[i] *= 1 - a;
            }
    }

    /// <summary>Whether a piece about to be added would leave every object behind it within its limits.</summary>
    private bool KeepsObjectsFindable(Piece candidate, Coverage.Raster drawn)
    {
        var key = KeyOf(candidate);
        foreach (var other in placed)
        {
            if (other.Solid is null || other.Cover is not { } limits || other.Key >= key || !other.Solid.Overlaps(drawn)) continue;
            var all = (float[])other.ThroughAll!.Clone();
            var scenery = (float[])other.ThroughScenery!.Clone();
            Dim(other, drawn, candidate.IsItem, all, scenery);
            var (visible, uncovered) = other.Seen(all, scenery);
            if (visible < limits.Visible || 1 - uncovered > limits.Most) return false;
        }
        return true;
    }

    // ---- objects ---------------------------------------------------------------------------------

    private float Crowding(Piece piece)
    {
        var near = 0f;
        foreach (var other in placed)
        {
            if (!other.Piece.IsItem || other.Piece == piece) continue;
            var d = Hypot(other.Piece.X - piece.X, other.Piece.Y - piece.Y);
            if (d < 300) near += 1 - d / 300;
        }
        return near;
    }

    private static float Hypot(float x, float y) => MathF.Sqrt(x * x + y * y);

    private int Neighbours(Piece piece, float within)
    {
        var n = 0;
        foreach (var other in placed)
            if (other.Piece.Kind is PieceKind.Item or PieceKind.TaskStart or PieceKind.Clutter && Hypot(other.Piece.X - piece.X, other.Piece.Y - piece.Y) < within) n++;
        return n;
    }

    private bool OverlapsObjects(Piece piece, float most)
    {
        var core = Core(piece.Bounds);
        foreach (var other in placed)
        {
            if (!other.Piece.IsItem || other.Piece == piece) continue;
            var o = core.Overlap(Core(other.Piece.Bounds));
            if (o > most * Math.Min(core.Area, Core(other.Piece.Bounds).Area)) return true;
        }
        return false;
    }

    // The inner part of a box: the corners of a turned picture's box are mostly empty.
    private static Box Core(Box b) => new(b.Left + b.Width * 0.15f, b.Top + b.Height * 0.15f, b.Right - b.Width * 0.15f, b.Bottom - b.Height * 0.15f);

    private void PlaceObject(Piece piece, string? group, Cover cover, float? size = null, bool crowded = false)
    {
        var places = PlacesFor(piece.Picture);
        var longest = size ?? rng.Range(PlayArea.SmallestObject, PlayArea.LargestObject);
        var best = float.MaxValue;
        (float X, float Y, float Rotation, float Scale, float Depth, Surface? Support) bestSpot = default;
        var target = (cover.Least + cover.Most) / 2;
        var refused = new int[7];
        for (var attempt = 0; attempt < ItemTries * (crowded ? 3 : 1); attempt++)
        {
            if (!Try(piece, places, longest)) { refused[0]++; continue; }
            var box = piece.Bounds;
            if (!PlayArea.Holds(box) || !ClearOfSockets(box)) { refused[1]++; continue; }
            if (group is not null && placed.Any(p => p.Piece.Name.StartsWith(group + "_", StringComparison.Ordinal)
                && (Hypot(p.Piece.X - piece.X, p.Piece.Y - piece.Y) < GroupSpacing || (p.Piece.Support is { IsArea: false } s && s == piece.Support)))) { refused[2]++; continue; }
            if (piece.Kind == PieceKind.TaskStart && plan.Tasks.Any(t => t.Id + "_start" == piece.Name && Hypot(t.X - piece.X, t.Y - piece.Y) < 600)) { refused[2]++; continue; }
            if (OverlapsObjects(piece, crowded ? 0.35f : 0.2f)) { refused[3]++; continue; }
            var solid = Coverage.Rasterize(piece, solid: true);
            var drawn = Coverage.Rasterize(piece, solid: false);
            if (!KeepsObjectsFindable(piece, drawn)) { refused[4]++; continue; }
            var (all, scenery) = Light(solid, KeyOf(piece), null);
            var (visible, uncovered) = new Placed(piece, 0, drawn, solid, cover) { ThroughAll = all, ThroughScenery = scenery }.Seen();
            var hidden = 1 - uncovered;
            if (visible < cover.Visible) { refused[5]++; continue; }
            if (hidden > cover.Most) { refused[6]++; continue; }
            // Short of cover, a tuft in front of its base may give it; scored as if it were there.
            var miss = hidden < cover.Least ? cover.Least - hidden + 0.08f : MathF.Abs(hidden - target) * 0.5f;
            var score = miss * 4 + Crowding(piece) * 0.35f + rng.Float() * 0.15f;
            if (score < best)
            {
                best = score;
                bestSpot = (piece.X, piece.Y, piece.Rotation, piece.Scale, piece.Depth, piece.Support);
            }
            if (attempt > 60 && best < 0.45f) break;
        }
        if (best == float.MaxValue)
        {
            // A crowded scene: a second round lets it overlap its neighbours more, a third takes any
            // spot where it stays findable however much the scenery hides of it.
            if (crowded && cover == Relaxed)
                throw new InvalidOperationException($"{plan.Name}: no room for {piece.Name} (spots refused: {refused[0]} do not fit their surface, {refused[1]} outside the play area or on a task's spot, "
                    + $"{refused[2]} beside one of its set, {refused[3]} on another object, {refused[4]} would hide another, {refused[5]} too little seen, {refused[6]} too far behind the scenery)");
            PlaceObject(piece, group, crowded ? Relaxed : cover, size, crowded: true);
            return;
        }
        (piece.X, piece.Y, piece.Rotation, piece.Scale, piece.Depth, piece.Support) = bestSpot;
        var entry = Add(piece, cover);
        if (1 - entry.Seen().Uncovered < cover.Least) Tuck(entry);
    }

    /// <summary>Sets a cover (a tuft, stones, a wave) in front of an object's base, so a part of it is hidden.</summary>
    private void Tuck(Placed entry)
    {
        var piece = entry.Piece;
        if (piece.Support is not { IsArea: true } support || !stage.Covers.TryGetValue(support.Kind, out var covers)) return;
        var limits = entry.Cover!;
        var baseY = piece.Y + Reach(piece);
        for (var attempt = 0; attempt < 30; attempt++)
        {
            var pic = covers[rng.Int(covers.Count)];
            var tuft = new Piece($"cover-{tufts.Count + 1}", PieceKind.Prop, pic, false)
            {
                FlipX = rng.Float() < 0.5f,
                Depth = piece.Depth + 0.01f,
            };
            // Sized to hide a part of the object's height.
            var wanted = piece.Height * rng.Range(0.35f, 0.6f);
            tuft.Scale = Math.Clamp(wanted / pic.Height, 0.4f, 1.6f);
            tuft.X = piece.X + rng.Range(-0.25f, 0.25f) * piece.Width;
            tuft.Y = baseY + rng.Range(4, 14) - tuft.Height / 2;
            if (!ClearOfSockets(tuft.Bounds)) continue;
            var drawn = Coverage.Rasterize(tuft, solid: false);
            var (all, scenery) = Light(entry.Solid!, entry.Key, (drawn, false));
            var (visible, uncovered) = entry.Seen(all, scenery);
            var hidden = 1 - uncovered;
            if (hidden < limits.Least || hidden > limits.Most || visible < limits.Visible) continue;
            if (!KeepsObjectsFindable(tuft, drawn)) continue;
            tufts.Add(tuft);
            Add(tuft, null);
            return;
        }
    }

    private void PlaceExtras()
    {
        for (var n = 1; n <= LocationPlans.SpecialItemsPerLocation; n++)
            PlaceObject(new Piece(LocationLayout.SpecialName(plan.Name, n), PieceKind.Special, picture("shield"), false), null,
                rng.Float() < CoveredShare ? Covered : Open, rng.Range(96, 116));
        for (var n = 1; n <= LocationPlans.BonusItemsPerLocation; n++)
            PlaceObject(new Piece(LocationLayout.BonusName(plan.Name, n), PieceKind.Bonus, picture("robot"), false), null,
                rng.Float() < CoveredShare ? Covered : Open, rng.Range(100, 120));
        foreach (var who in LocationPlans.HiddenCharacters)
            PlaceObject(new Piece(LocationLayout.HiddenName(plan.Name, who), PieceKind.Hidden, picture(who), false), null, Peeking, rng.Range(110, 130));
    }

    // ---- clutter ---------------------------------------------------------------------------------

    private void PlaceClutter(List<Piece> objects)
    {
        // The pool lists the place's own things first; look-alikes and the rest come mostly from them.
        var own = pool.Take(Math.Max(40, pool.Count * 2 / 5)).ToList();
        var looks = own.Select(n => (Name: n, Look: Clutter.LookOf(picture(n)))).ToList();
        var wanted = new List<(string Name, Piece? Near)>();
        foreach (var o in objects.Where(o => o.Kind == PieceKind.Item))
            foreach (var alike in Clutter.LookAlikes(Clutter.LookOf(o.Picture), looks, LookAlikesPerObject)) wanted.Add((alike, o));
        var rest = rng.Shuffled(own).Concat(rng.Shuffled(pool.Skip(own.Count))).ToList();
        for (var i = 0; wanted.Count < ClutterWanted * 3; i++) wanted.Add((rest[i % rest.Count], null));

        foreach (var (name, near) in wanted)
        {
            if (clutter.Count >= ClutterWanted) break;
            if (uses.GetValueOrDefault(name) >= 3) continue;
            var piece = new Piece($"clutter-{clutter.Count + 1}", PieceKind.Clutter, picture(name), false) { FlipX = rng.Float() < 0.5f };
            if (PlaceThing(piece, near))
            {
                clutter.Add(piece);
                uses[name] = uses.GetValueOrDefault(name) + 1;
            }
        }
    }

    private bool PlaceThing(Piece piece, Piece? near)
    {
        var places = PlacesFor(piece.Picture);
        if (near?.Support is { } s && places.Any(p => p.Surface == s)) places.Add((s, null, places.Sum(p => p.Weight)));
        var size = rng.Range(0.5f, 1.3f) * (PlayArea.SmallestObject + PlayArea.LargestObject) / 2;
        for (var attempt = 0; attempt < ClutterTries; attempt++)
        {
            if (!Try(piece, places, size)) continue;
            if (near is not null && Hypot(near.X - piece.X, near.Y - piece.Y) > 520 && attempt < ClutterTries / 2) continue;
            var box = piece.Bounds;
            if (box.Left < 0 || box.Right > PlayArea.DesignWidth || box.Top < 60 || box.Bottom > PlayArea.DesignHeight) continue;
            // A heap of things is no scene: keep some room around each.
            if (attempt < ClutterTries * 3 / 4 && Neighbours(piece, size * 0.95f) >= 2) continue;
            if (!ClearOfSockets(box)) continue;
            var drawn = Coverage.Rasterize(piece, solid: false);
            if (!KeepsObjectsFindable(piece, drawn)) continue;
            // Clutter hidden almost wholly is only noise.
            var solid = Coverage.Rasterize(piece, solid: true);
            var (all, _) = Light(solid, KeyOf(piece), null);
            float sum = 0, seen = 0;
            for (var i = 0; i < solid.Alpha.Length; i++) { sum += solid.Alpha[i]; seen += solid.Alpha[i] * all[i]; }
            if (sum <= 0 || seen / sum < 0.45f) continue;
            Add(piece, null);
            return true;
        }
        return false;
    }

    // ---- finishing -------------------------------------------------------------------------------

    /// <summary>
    /// Numbers the drawing orders by depth (items and scenery between 0 and 899, the foreground from
    /// 900), marks the scenery that stands in front of an object as taking presses, tints objects and
    /// clutter, and rounds positions to what the location file keeps, so the checks measure exactly
    /// what the game will show.
    /// </summary>
    private List<Piece> Finish()
    {
        var ordered = placed.Where(p => p.Piece.Kind != PieceKind.Foreground).OrderBy(p => p.Key).Select(p => p.Piece).ToList();
        var step = Math.Min(3, 899 / (ordered.Count + 1));
        if (step < 1) throw new InvalidOperationException($"{plan.Name}: too many pieces for the drawing orders");
        for (var i = 0; i < ordered.Count; i++) ordered[i].Order = step * (i + 1);
        var foreground = stage.Foreground.OrderBy(f => f.Depth).ToList();
        if (foreground.Count > 99) throw new InvalidOperationException($"{plan.Name}: too many foreground pieces");
        for (var i = 0; i < foreground.Count; i++) foreground[i].Order = 900 + i;

        foreach (var p in ordered.Concat(foreground))
        {
            p.X = MathF.Round(p.X, 2);
            p.Y = MathF.Round(p.Y, 2);
            p.Rotation = MathF.Round(p.Rotation, 2);
            p.Scale = MathF.Round(p.Scale, 4);
        }
        var items = ordered.Where(p => p.IsItem).ToList();
        var layers = ordered.Where(p => !p.IsItem).Concat(foreground).ToList();
        foreach (var layer in layers)
        {
            var box = layer.Bounds;
            layer.BlocksPress = items.Any(i => i.Order < layer.Order && i.Bounds.Inflate(4).Overlap(box) > 0);
        }
        return layers;
    }

    /// <summary>Tints every object and thing of clutter toward the light and colours around its spot (sampled from the blurred background).</summary>
    public static void Tint(LocationLayout layout, Stage stage, byte[] background)
    {
        using var full = SKBitmap.Decode(background);
        using var small = full.Resize(new SKImageInfo(64, 40), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        foreach (var p in layout.Pieces.Concat(layout.Layers.Where(l => l.Kind == PieceKind.Clutter)))
        {
            var c = small.GetPixel(Math.Clamp((int)(p.X / PlayArea.DesignWidth * 64), 0, 63), Math.Clamp((int)(p.Y / PlayArea.DesignHeight * 40), 0, 39));
            var most = Math.Max(1, (int)Math.Max(c.Red, Math.Max(c.Green, c.Blue)));
            float Channel(byte local, byte light) => Math.Clamp(stage.Brightness * (1 - stage.LightAmount + stage.LightAmount * local / (float)most * light / 255f), 0, 1);
            p.Tint = new SKColor((byte)MathF.Round(255 * Channel(c.Red, stage.Light.Red)), (byte)MathF.Round(255 * Channel(c.Green, stage.Light.Green)),
                (byte)MathF.Round(255 * Channel(c.Blue, stage.Light.Blue)));
        }
    }
}

namespace Quillfern.ContentBuilder.Locations;

/// <summary>
/// Scatters a location's objects: sizes, turns and places each one at random (seeded by the
/// location), accepting a spot only when it keeps clear of the HUD and the task sockets and
/// overlaps its neighbours a little but never much; then orders them (large behind small) and
/// measures what stays visible, moving forward or re-placing any object that is hidden too
/// much. The extras (special and bonus items, hidden characters) come last, each placed so that
/// it is findable on its own and takes little from the objects around it.
/// </summary>
public sealed class Placement
{
    private const float SocketClearance = 200;
    private const float GroupSpacing = 420;
    private const int Tries = 90;
    private const int OrderStep = 10;
    private const int ExtrasOrder = 5000;
    private const int EndItemOrder = 6000;

    private readonly LocationPlan plan;
    private readonly Func<string, ObjectPicture> picture;
    private readonly Rng rng;
    private readonly List<Piece> placed = [];

    private Placement(LocationPlan plan, Func<string, ObjectPicture> picture)
    {
        this.plan = plan;
        this.picture = picture;
        rng = new Rng((ulong)plan.Seed * 2654435761UL);
    }

    /// <param name="picture">Picture by emoji name (and "tobble" for the mascot).</param>
    public static LocationLayout Lay(LocationPlan plan, Func<string, ObjectPicture> picture) => new Placement(plan, picture).Run();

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

    /// <summary>Every picture a location shows as something to find or carry; scenery never repeats one of them.</summary>
    public static IReadOnlySet<string> UsedIcons(LocationPlan plan)
    {
        var used = new HashSet<string>(StringComparer.Ordinal);
        foreach (var k in plan.Singles.Concat(plan.Groups.Select(g => g.Kind))) used.Add(ObjectKinds.Get(k).Icon);
        foreach (var k in EverydayFor(plan)) used.Add(k.Icon);
        foreach (var t in plan.Tasks) { used.Add(Icon(t.Carried)); used.Add(Icon(t.Appears)); }
        used.UnionWith(["shield", "robot", "ninja", "bear"]);
        return used;
    }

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
            Size(end, 190);
            end.X = task.X;
            end.Y = task.Y;
            ends.Add(end);
            ordinary.Add((start, null));
            sets.Add(new SetEntry(task.Id, [start.Name], true));
        }

        foreach (var (piece, group) in rng.Shuffled(ordinary).OrderByDescending(o => o.Piece.Picture.Width * o.Piece.Picture.Height))
        {
            Size(piece, rng.Range(PlayArea.SmallestObject, PlayArea.LargestObject));
            Turn(piece, 1);
            PlaceOrdinary(piece, group);
        }
        Order();
        Settle(ordinary.Select(o => o.Piece).ToList());

        var order = 0;
        foreach (var end in ends) end.Order = EndItemOrder + order++;
        placed.AddRange(ends);

        PlaceExtras();
        Finish();
        return new LocationLayout(plan, [.. placed.OrderBy(p => p.Order).ThenBy(p => p.Name, StringComparer.Ordinal)], sets, kindOf);
    }

    /// <summary>
    /// Numbers the drawing orders 10, 20, ... in their order (the game keeps items between 0 and
    /// 899) and rounds positions to what the location file keeps, so the checks measure exactly
    /// what the game will show.
    /// </summary>
    private void Finish()
    {
        var ordered = placed.OrderBy(p => p.Order).ThenBy(p => p.Name, StringComparer.Ordinal).ToList();
        if (ordered.Count * OrderStep >= 900) throw new InvalidOperationException($"{plan.Name}: too many objects for the drawing orders");
        for (var i = 0; i < ordered.Count; i++)
        {
            var p = ordered[i];
            p.Order = OrderStep * (i + 1);
            p.X = MathF.Round(p.X, 2);
            p.Y = MathF.Round(p.Y, 2);
            p.Rotation = MathF.Round(p.Rotation, 2);
            p.Scale = MathF.Round(p.Scale, 4);
        }
    }

    private void Size(Piece piece, float longest)
    {
        var pic = piece.Picture;
        var scale = longest / Math.Max(pic.Width, pic.Height);
        scale = Math.Max(scale, PlayArea.MinClickSide * 1.2f / Math.Min(pic.Width, pic.Height));
        // Thin pictures (a broom, a fishing rod) need more size to offer enough to click.
        scale = Math.Max(scale, MathF.Sqrt(2f * PlayArea.MinClickSide * PlayArea.MinClickSide / (pic.Fill * pic.Width * pic.Height)));
        piece.Scale = Math.Min(scale, PlayArea.MaxScale);
    }

    private void Turn(Piece piece, float amount)
    {
        var wide = rng.Float() < 0.15f;
        piece.Rotation = (wide ? rng.Range(-38, 38) : rng.Range(-20, 20)) * amount;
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

    private void PlaceOrdinary(Piece piece, string? group)
    {
        var best = float.MaxValue;
        (float X, float Y) bestSpot = default;
        for (var attempt = 0; attempt < Tries * 4; attempt++)
        {
            var w = piece.Bounds.Width / 2;
            var h = piece.Bounds.Height / 2;
            piece.X = rng.Range(PlayArea.Box.Left + w, PlayArea.Box.Right - w);
            // More objects lie low, on the ground and the shelves of the picture, than float high in it.
            piece.Y = PlayArea.Box.Top + h + (PlayArea.Box.Height - 2 * h) * MathF.Pow(rng.Float(), 0.7f);
            var box = piece.Bounds;
            if (!PlayArea.Holds(box) || !ClearOfSockets(box)) continue;
            if (group is not null && placed.Any(p => p.Name.StartsWith(group + "_", StringComparison.Ordinal) && Distance(p, piece) < GroupSpacing)) continue;
            if (piece.Kind == PieceKind.TaskStart && plan.Tasks.Any(t => t.Id + "_start" == piece.Name && Hypot(t.X - piece.X, t.Y - piece.Y) < 600)) continue;
            var core = Core(box);
            var total = 0f;
            var tooMuch = false;
            foreach (var other in placed)
            {
                var o = core.Overlap(Core(other.Bounds));
                if (o <= 0) continue;
                if (o > 0.3f * Math.Min(core.Area, Core(other.Bounds).Area)) { tooMuch = true; break; }
                total += o / core.Area;
            }
            if (tooMuch || total > 0.4f) continue;
            // Some overlap is wanted (objects tucked against each other), crowding is not.
            var score = MathF.Abs(total - 0.12f) + Crowding(piece) * 0.5f + rng.Float() * 0.05f;
            if (score < best) { best = score; bestSpot = (piece.X, piece.Y); }
            if (attempt > Tries && best < float.MaxValue) break;
        }
        if (best == float.MaxValue) throw new InvalidOperationException($"{plan.Name}: no room for {piece.Name}");
        (piece.X, piece.Y) = bestSpot;
        placed.Add(piece);
    }

    // The inner part of a box: the corners of a rotated picture's box are mostly empty.
    private static Box Core(Box b) => new(b.Left + b.Width * 0.12f, b.Top + b.Height * 0.12f, b.Right - b.Width * 0.12f, b.Bottom - b.Height * 0.12f);

    private float Crowding(Piece piece)
    {
        var near = 0f;
        foreach (var other in placed)
        {
            var d = Distance(other, piece);
            if (d < 320) near += 1 - d / 320;
        }
        return near;
    }

    private static float Hypot(float x, float y) => MathF.Sqrt(x * x + y * y);

    private static float Distance(Piece a, Piece b) => Hypot(a.X - b.X, a.Y - b.Y);

    /// <summary>Larger objects lie behind smaller ones, with some shuffling so it does not look sorted.</summary>
    private void Order()
    {
        var keyed = placed.Select(p => (Piece: p, Key: p.Width * p.Height * rng.Range(0.6f, 1.4f))).OrderByDescending(k => k.Key).ToList();
        for (var i = 0; i < keyed.Count; i++) keyed[i].Piece.Order = OrderStep * (i + 1);
    }

    /// <summary>Brings forward, or moves, every ordinary object that is covered too much.</summary>
    private void Settle(List<Piece> ordinary)
    {
        for (var round = 0; round < 40; round++)
        {
            var seen = Coverage.Measure(ordinary);
            var failing = ordinary.Where(p => !Findable(seen[p], PlayArea.MinVisibleShare)).OrderBy(p => p.Order).ToList();
            if (failing.Count == 0) return;
            var front = ordinary.Max(p => p.Order);
            foreach (var p in failing)
            {
                if (round % 2 == 0) p.Order = front += OrderStep;
                else
                {
                    placed.Remove(p);
                    PlaceOrdinary(p, GroupOf(p));
                }
            }
        }
        var last = Coverage.Measure(ordinary);
        var hidden = ordinary.Where(p => !Findable(last[p], PlayArea.MinVisibleShare)).Select(p => $"{p.Name} ({last[p].Share:P0}, {last[p].VisibleBox.Width:0}×{last[p].VisibleBox.Height:0})");
        throw new InvalidOperationException($"{plan.Name}: could not lay the objects out so that each is findable: {string.Join(", ", hidden)}");
    }

    private string? GroupOf(Piece p) => plan.Groups.Any(g => p.Name.StartsWith(g.Kind + "_", StringComparison.Ordinal)) ? p.Name[..p.Name.LastIndexOf('_')] : null;

    public static bool Findable(Coverage.Visibility v, float share) =>
        v.Share >= share && v.VisibleBox.Width >= PlayArea.MinClickSide && v.VisibleBox.Height >= PlayArea.MinClickSide
        && v.VisibleArea >= PlayArea.MinClickSide * PlayArea.MinClickSide;

    private void PlaceExtras()
    {
        var extras = new List<(Piece Piece, float Size)>();
        for (var n = 1; n <= LocationPlans.SpecialItemsPerLocation; n++)
            extras.Add((new Piece(LocationLayout.SpecialName(plan.Name, n), PieceKind.Special, picture("shield"), false), rng.Range(120, 140)));
        for (var n = 1; n <= LocationPlans.BonusItemsPerLocation; n++)
            extras.Add((new Piece(LocationLayout.BonusName(plan.Name, n), PieceKind.Bonus, picture("robot"), false), rng.Range(125, 145)));
        foreach (var who in LocationPlans.HiddenCharacters)
            extras.Add((new Piece(LocationLayout.HiddenName(plan.Name, who), PieceKind.Hidden, picture(who), false), rng.Range(150, 170)));

        var ordinary = placed.Where(p => p.Kind is PieceKind.Item or PieceKind.TaskStart).ToList();
        var extrasPlaced = new List<Piece>();
        var order = ExtrasOrder;
        foreach (var (piece, size) in extras)
        {
            Size(piece, size);
            var hidden = piece.Kind == PieceKind.Hidden;
            var ok = false;
            for (var attempt = 0; attempt < Tries * 6 && !ok; attempt++)
            {
                Turn(piece, hidden ? 0.5f : 1);
                var w = piece.Bounds.Width / 2;
                var h = piece.Bounds.Height / 2;
                piece.X = rng.Range(PlayArea.Box.Left + w, PlayArea.Box.Right - w);
                piece.Y = rng.Range(PlayArea.Box.Top + h, PlayArea.Box.Bottom - h);
                var box = piece.Bounds;
                if (!PlayArea.Holds(box) || !ClearOfSockets(box)) continue;
                if (extrasPlaced.Any(e => e.Bounds.Inflate(20).Overlap(box) > 0)) continue;
                // A hidden character peeks out from behind an object; the others lie on top.
                Piece? cover = null;
                if (hidden)
                {
                    cover = ordinary.Where(o => Core(o.Bounds).Overlap(box) > 0.15f * box.Area).OrderBy(o => o.Order).FirstOrDefault();
                    if (cover is null) continue;
                    piece.Order = cover.Order - OrderStep / 2;
                }
                else piece.Order = order;
                var near = box.Inflate(2 * PlayArea.LargestObject * PlayArea.MaxScale);
                var seen = Coverage.Measure(ordinary.Where(o => o.Bounds.Overlap(near) > 0).Append(piece));
                if (!Findable(seen[piece], hidden ? PlayArea.MinHiddenShare : PlayArea.MinVisibleShare)) continue;
                if (hidden && seen[piece].Share > 0.85f) continue;
                if (seen.Any(s => s.Key != piece && !Findable(s.Value, PlayArea.MinVisibleShare))) continue;
                ok = true;
            }
            if (!ok) throw new InvalidOperationException($"{plan.Name}: no findable spot for {piece.Name}");
            if (!hidden) order++;
            extrasPlaced.Add(piece);
            placed.Add(piece);
        }
    }
}

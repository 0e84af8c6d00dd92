using System.Globalization;

namespace Quillfern.ContentBuilder.Locations;

/// <summary>
/// What a location must hold for its levels to be playable, checked on the builder's own model:
/// every object of every set (and every extra) lies inside the play area, shows enough of itself
/// and is large enough to click; every text a level can ask for exists in every language; every
/// picture the location names is built; the names the game looks for follow its patterns.
/// </summary>
public static class LocationChecks
{
    /// <summary>The text ids a level may ask for: each set's id variants (by remaining count) and, for a group, its objects' names.</summary>
    public static IEnumerable<string> TextIds(SetEntry set)
    {
        if (set.Interactive || set.Items.Length == 1)
        {
            yield return set.Id;
            yield return set.Id + "Alt";
            yield break;
        }
        for (var k = set.Items.Length; k >= 1; k--)
        {
            yield return set.Id + k.ToString(CultureInfo.InvariantCulture);
            yield return set.Id + k.ToString(CultureInfo.InvariantCulture) + "Alt";
        }
        foreach (var item in set.Items)
        {
            yield return item;
            yield return item + "Alt";
        }
    }

    /// <summary>What the builder's plan promised: groups named by their plural.</summary>
    public static List<string> PlanProblems(LocationLayout layout)
    {
        var problems = new List<string>();
        foreach (var set in layout.Sets)
            if (set.Items.Length > 1 && layout.KindOf.TryGetValue(set.Items[0], out var kind) && kind.PluralId != set.Id)
                problems.Add($"{layout.Name}: the group {set.Id} is not named in the plural");
        return problems;
    }

    /// <summary>Everything that would keep a level of the location from being played, one line per fault.</summary>
    /// <param name="texts">Language → the location's text table.</param>
    /// <param name="hasSprite">Whether a picture resource path is built.</param>
    /// <param name="layers">The scenery in front of which the objects stand (those that take presses count here).</param>
    public static List<string> Problems(string where, IReadOnlyList<Piece> pieces, IReadOnlyList<SetEntry> sets,
        IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> texts, Func<string, bool> hasSprite, IReadOnlyList<Piece>? layers = null)
    {
        var blocking = (layers ?? []).Where(l => l.BlocksPress).ToList();
        var problems = new List<string>();

        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in pieces)
            if (!names.Add(p.Name)) problems.Add($"{where}: two objects are named {p.Name}");
        var inSets = new HashSet<string>(StringComparer.Ordinal);
        foreach (var set in sets)
        {
            if (set.Items.Length is < 1 or > 3) problems.Add($"{where}: set {set.Id} has {set.Items.Length} objects");
            foreach (var item in set.Items)
            {
                if (!names.Contains(item)) problems.Add($"{where}: set {set.Id} names the missing object {item}");
                if (!inSets.Add(item)) problems.Add($"{where}: {item} is in two sets");
            }
        }

        var ordinary = pieces.Where(p => p.Kind is PieceKind.Item or PieceKind.TaskStart).ToList();
        var seen = Coverage.Measure(ordinary.Concat(blocking));
        foreach (var piece in ordinary) CheckFindable(problems, where, piece, seen[piece], PlayArea.MinVisibleShare);
        foreach (var extra in pieces.Where(p => p.Kind is PieceKind.Special or PieceKind.Bonus or PieceKind.Hidden))
        {
            var withExtra = Coverage.Measure(ordinary.Concat(blocking).Append(extra));
            CheckFindable(problems, where, extra, withExtra[extra], extra.Kind == PieceKind.Hidden ? PlayArea.MinHiddenShare : PlayArea.MinVisibleShare);
            foreach (var piece in ordinary)
                if (!Placement.Findable(withExtra[piece], PlayArea.MinVisibleShare)) problems.Add($"{where}: {extra.Name} hides too much of {piece.Name}");
        }
        foreach (var end in pieces.Where(p => p.Kind == PieceKind.TaskEnd))
            if (!PlayArea.Holds(end.Bounds)) problems.Add($"{where}: the task target {end.Name} lies outside the play area");

        var count = ordinary.Count + pieces.Count(p => p.Kind == PieceKind.TaskEnd);
        if (count is < 40 or > 80) problems.Add($"{where}: {count} objects; a location holds 40 to 80");
        if (!sets.Any(s => s.Interactive)) problems.Add($"{where}: no drag-and-drop task");
        for (var n = 1; n <= LocationPlans.SpecialItemsPerLocation; n++)
            if (!names.Contains(LocationLayout.SpecialName(where, n))) problems.Add($"{where}: special item {n} is missing");
        for (var n = 1; n <= LocationPlans.BonusItemsPerLocation; n++)
            if (!names.Contains(LocationLayout.BonusName(where, n))) problems.Add($"{where}: bonus item {n} is missing");
        foreach (var who in LocationPlans.HiddenCharacters)
            if (!names.Contains(LocationLayout.HiddenName(where, who))) problems.Add($"{where}: the hidden {who} is missing");
        foreach (var start in pieces.Where(p => p.Kind == PieceKind.TaskStart))
            if (start.EndItem is null || !names.Contains(start.EndItem)) problems.Add($"{where}: task start {start.Name} has no end item");

        foreach (var language in Words.Languages)
        {
            if (!texts.TryGetValue(language, out var table)) { problems.Add($"{where}: no {language} texts"); continue; }
            foreach (var set in sets)
                foreach (var id in TextIds(set))
                    if (!table.TryGetValue(id, out var text) || string.IsNullOrWhiteSpace(text)) problems.Add($"{where}: no {language} text for {id}");
        }
        foreach (var sprite in pieces.Select(p => p.Picture.Path).Distinct(StringComparer.Ordinal))
            if (!hasSprite(sprite)) problems.Add($"{where}: the picture {sprite} is not built");
        return problems;
    }

    /// <summary>The least numbers a scene keeps: scenery layers of each role, clutter.</summary>
    public const int LeastClutter = 100;

    /// <summary>
    /// What the scene must be for a search to take its time and stay fair, on the written file: a
    /// middle layer of props and a foreground, a hundred things of clutter or more; each object at
    /// least half seen (its solid pixels against the rendered alpha of everything in front) and no
    /// smaller than a player can click; about a third of the objects partly behind the scenery; no two
    /// objects of one set side by side; every set findable in every presentation of the list (the
    /// silhouette mode shows unturned, unmirrored shapes, so its objects must not be mirrored).
    /// </summary>
    public static List<string> SceneProblems(string where, IReadOnlyList<Piece> pieces, IReadOnlyList<Piece> layers, IReadOnlyList<SetEntry> sets)
    {
        var problems = new List<string>();
        var props = layers.Count(l => l.Kind == PieceKind.Prop);
        var foreground = layers.Count(l => l.Kind == PieceKind.Foreground);
        var clutter = layers.Count(l => l.Kind == PieceKind.Clutter);
        if (props == 0) problems.Add($"{where}: no props for the objects to stand on or behind");
        if (foreground == 0) problems.Add($"{where}: no foreground drawn over the objects");
        if (clutter < LeastClutter) problems.Add($"{where}: {clutter} things of clutter; a location holds {LeastClutter} or more");

        var ordinary = pieces.Where(p => p.Kind is PieceKind.Item or PieceKind.TaskStart).ToList();
        var sight = Coverage.See(ordinary.Concat(layers));
        var covered = 0;
        foreach (var piece in ordinary)
        {
            var v = sight[piece];
            if (v.Visible < PlayArea.MinVisibleShare) problems.Add($"{where}: only {v.Visible:P0} of {piece.Name} shows past what is in front of it");
            if (v.Covered > PlayArea.MinVisibleShare) problems.Add($"{where}: {v.Covered:P0} of {piece.Name} is behind the scenery; no more than half may be");
            if (v.Covered >= PlayArea.OpenCover && v.Covered <= PlayArea.MostCover) covered++;
            var (w, h) = Placement.SolidSize(piece.Picture, piece.Rotation);
            if (Math.Min(w, h) * piece.Scale < PlayArea.MinObjectSide - 0.5f)
                problems.Add($"{where}: {piece.Name} is {Math.Min(w, h) * piece.Scale:0} pixels across, less than {PlayArea.MinObjectSide}");
            if (piece.FlipX) problems.Add($"{where}: {piece.Name} is mirrored, so its silhouette would not match");
        }
        if (ordinary.Count > 0 && covered < ordinary.Count * 0.25f)
            problems.Add($"{where}: only {covered} of {ordinary.Count} objects are partly behind the scenery; about a third should be");

        var byName = pieces.ToDictionary(p => p.Name, StringComparer.Ordinal);
        foreach (var set in sets.Where(s => s.Items.Length > 1))
        {
            var members = set.Items.Where(byName.ContainsKey).Select(n => byName[n]).ToList();
            for (var i = 0; i < members.Count; i++)
                for (var j = i + 1; j < members.Count; j++)
                    if (MathF.Sqrt((members[i].X - members[j].X) * (members[i].X - members[j].X) + (members[i].Y - members[j].Y) * (members[i].Y - members[j].Y)) < SameSpot)
                        problems.Add($"{where}: {members[i].Name} and {members[j].Name} of the set {set.Id} are hidden in the same spot");
        }
        var silhouettes = sets.Count(s => !s.Interactive && s.Items.All(n => byName.TryGetValue(n, out var p) && !p.NotSilhouette));
        if (silhouettes < LeastSilhouetteSets) problems.Add($"{where}: {silhouettes} sets can be shown as silhouettes; the silhouette levels ask for up to {LeastSilhouetteSets}");
        return problems;
    }

    /// <summary>Objects of one set closer than this are in the same spot.</summary>
    public const float SameSpot = 300;

    /// <summary>The most sets a silhouette level of a location asks for.</summary>
    public const int LeastSilhouetteSets = 12;

    /// <summary>
    /// What the builder's layout promised and the file does not keep: every object rests on a surface
    /// of the stage (its solid base on the surface's line, or inside the ground's or water's area), only
    /// what flies is in the air.
    /// </summary>
    public static List<string> SupportProblems(LocationLayout layout, Stage stage)
    {
        var problems = new List<string>();
        foreach (var piece in layout.Pieces.Where(p => p.Kind != PieceKind.TaskEnd).Concat(layout.Layers.Where(l => l.Kind == PieceKind.Clutter)))
        {
            if (piece.Support is not { } s)
            {
                if (piece.Picture.Pose != Pose.Fly) problems.Add($"{layout.Name}: {piece.Name} ({piece.Picture.Name}) is in the air but does not fly");
                else if (!stage.Air.Any(a => a.Box.Inflate(20).Contains(new Box(piece.X, piece.Y, piece.X, piece.Y))))
                    problems.Add($"{layout.Name}: {piece.Name} flies outside the open air");
                continue;
            }
            if (!stage.Surfaces.Contains(s)) { problems.Add($"{layout.Name}: {piece.Name} rests on {s.Name}, which the stage does not have"); continue; }
            var bottom = Bottom(piece);
            if (!RestsOn(piece, s, bottom, out var low, out var high))
                problems.Add($"{layout.Name}: {piece.Name} does not rest on {s.Name} (its base at {bottom:0}, the surface from {low:0} to {high:0})");
        }
        return problems;
    }

    /// <summary>Whether a piece's base lies on a surface: on its line (or sunk into it as far as it allows), or inside its area, and over its length.</summary>
    public static bool RestsOn(Piece piece, Surface s, float bottom, out float low, out float high)
    {
        (low, high) = s.IsArea ? (s.Top - 8, s.Bottom + 8 + piece.Height * 0.15f) : (s.Top - 6, s.Top + s.Sink + 6);
        if (s.Kind == SurfaceKind.Water) high += piece.Height * 0.15f;
        return bottom >= low && bottom <= high && piece.X >= s.Left - 4 && piece.X <= s.Right + 4;
    }

    /// <summary>
    /// The same promise judged on a written location, which keeps no supports: every object and thing
    /// of clutter that does not fly rests on some surface of the stage, and what flies is in its air.
    /// </summary>
    public static List<string> RestingProblems(string where, IEnumerable<Piece> shown, Stage stage)
    {
        var problems = new List<string>();
        foreach (var piece in shown)
        {
            if (piece.Kind is PieceKind.TaskEnd or PieceKind.Prop or PieceKind.Foreground) continue;
            var bottom = SolidBottom(piece);
            if (stage.Surfaces.Any(s => RestsOn(piece, s, bottom, out _, out _))) continue;
            if (piece.Picture.Pose == Pose.Fly && stage.Air.Any(a => a.Box.Inflate(20).Contains(new Box(piece.X, piece.Y, piece.X, piece.Y)))) continue;
            problems.Add($"{where}: {piece.Name} ({piece.Picture.Name}, base at {bottom:0}) rests on nothing of the stage");
        }
        return problems;
    }

    /// <summary>
    /// The lowest point of a piece's solid pixels in design pixels, for what has no outline in its
    /// file (clutter that stands in front of nothing): the lowest point of a turned shape is the
    /// outer corner of some row's first or last solid pixel.
    /// </summary>
    public static float SolidBottom(Piece piece)
    {
        var p = piece.Picture;
        var lowest = float.MinValue;
        for (var y = 0; y < p.Height; y++)
        {
            int first = -1, last = -1;
            for (var x = 0; x < p.Width; x++)
            {
                if (!p.Solid[y * p.Width + x]) continue;
                if (first < 0) first = x;
                last = x;
            }
            if (first < 0) continue;
            foreach (var corner in (ReadOnlySpan<Pt>)[new(first, y), new(first, y + 1), new(last + 1, y), new(last + 1, y + 1)])
                lowest = MathF.Max(lowest, piece.ToDesign(corner).Y);
        }
        return lowest == float.MinValue ? piece.Y : lowest;
    }

    /// <summary>The lowest point of a piece's outline in design pixels.</summary>
    public static float Bottom(Piece piece) => piece.DesignOutlines().SelectMany(o => o).Select(p => p.Y).DefaultIfEmpty(piece.Y).Max();

    private static void CheckFindable(List<string> problems, string where, Piece piece, Coverage.Visibility v, float share)
    {
        if (!PlayArea.Holds(piece.Bounds)) problems.Add($"{where}: {piece.Name} is not wholly inside the play area");
        if (v.Share < share) problems.Add($"{where}: only {v.Share:P0} of {piece.Name} can be seen");
        if (v.VisibleBox.Width < PlayArea.MinClickSide || v.VisibleBox.Height < PlayArea.MinClickSide || v.VisibleArea < PlayArea.MinClickSide * PlayArea.MinClickSide)
            problems.Add($"{where}: {piece.Name} is too small to click ({v.VisibleBox.Width:0}×{v.VisibleBox.Height:0})");
    }
}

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
    public static List<string> Problems(string where, IReadOnlyList<Piece> pieces, IReadOnlyList<SetEntry> sets,
        IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> texts, Func<string, bool> hasSprite)
    {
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
        var seen = Coverage.Measure(ordinary);
        foreach (var piece in ordinary) CheckFindable(problems, where, piece, seen[piece], PlayArea.MinVisibleShare);
        foreach (var extra in pieces.Where(p => p.Kind is PieceKind.Special or PieceKind.Bonus or PieceKind.Hidden))
        {
            var withExtra = Coverage.Measure(ordinary.Append(extra));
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

    private static void CheckFindable(List<string> problems, string where, Piece piece, Coverage.Visibility v, float share)
    {
        if (!PlayArea.Holds(piece.Bounds)) problems.Add($"{where}: {piece.Name} is not wholly inside the play area");
        if (v.Share < share) problems.Add($"{where}: only {v.Share:P0} of {piece.Name} can be seen");
        if (v.VisibleBox.Width < PlayArea.MinClickSide || v.VisibleBox.Height < PlayArea.MinClickSide || v.VisibleArea < PlayArea.MinClickSide * PlayArea.MinClickSide)
            problems.Add($"{where}: {piece.Name} is too small to click ({v.VisibleBox.Width:0}×{v.VisibleBox.Height:0})");
    }
}

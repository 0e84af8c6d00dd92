namespace Quillfern.ContentBuilder.MiniGames;

/// <summary>
/// Every mini-game of the content: each class of this builder that derives <see cref="MiniGameContent"/>,
/// made once and ordered by mode name, so the order of the files never depends on which game was
/// added first.
/// </summary>
public static class MiniGameRegistry
{
    private static readonly Lazy<IReadOnlyList<MiniGameContent>> games = new(Find);

    public static IReadOnlyList<MiniGameContent> All => games.Value;

    private static IReadOnlyList<MiniGameContent> Find()
    {
        var found = typeof(MiniGameRegistry).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(MiniGameContent)) && !t.IsAbstract)
            .Select(t => (MiniGameContent)(Activator.CreateInstance(t) ?? throw new InvalidOperationException($"{t.Name} cannot be made")))
            .OrderBy(g => g.Mode, StringComparer.Ordinal)
            .ToList();
        var twice = found.GroupBy(g => g.Mode, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1);
        if (twice is not null) throw new InvalidOperationException($"two mini-games are named {twice.Key}");
        return found;
    }
}

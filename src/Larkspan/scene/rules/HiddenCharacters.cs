namespace Quillfern.Larkspan.Game;

/// <summary>
/// The hidden characters of the journey: each location hides one ninja, one bear and one Tobble,
/// told apart by the words in the object's name ("ninja" first, then "bear"; neither is Tobble).
/// </summary>
public static class HiddenCharacters
{
    public const string Ninja = "ninja";
    public const string Bear = "bear";
    public const string Tobble = "tobble";

    /// <summary>The kind of character a hidden item's name (or first-time id) names.</summary>
    public static string KindOf(string name) =>
        name.Contains(Ninja, StringComparison.Ordinal) ? Ninja : name.Contains(Bear, StringComparison.Ordinal) ? Bear : Tobble;

    /// <summary>
    /// Whether every location's character of a kind is found once this level's finds are counted:
    /// only in a level in which one of that kind was found (<paramref name="foundInLevel"/>, the name
    /// of the character found, holds the word). The game-wide count kept in the progress already holds
    /// this location's earlier finds, so the location's saved count is replaced by its count now.
    /// The number of locations is the game's total of hidden characters over those of one location;
    /// a game without hidden characters has no such achievement.
    /// </summary>
    public static bool IsEveryOneFound(string kind, string? foundInLevel, int savedGameWide, int savedHere, int foundHereNow,
        int maxTotalHiddenItems, int maxHiddenItemsInScene)
    {
        if (string.IsNullOrEmpty(foundInLevel) || !foundInLevel.Contains(kind, StringComparison.Ordinal)) return false;
        if (maxHiddenItemsInScene <= 0 || maxTotalHiddenItems <= 0) return false;
        var locations = maxTotalHiddenItems / maxHiddenItemsInScene;
        var found = (long)savedGameWide - savedHere + foundHereNow;
        return locations > 0 && found >= locations;
    }
}

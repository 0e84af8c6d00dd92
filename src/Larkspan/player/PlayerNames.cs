namespace Quillfern.Larkspan.Player;

/// <summary>
/// What a player's name may be: at most <see cref="MaxLength"/> characters (it has to fit on a row of
/// the player list and on the high scores), without control characters, and never empty. Otherwise
/// it is kept exactly as typed, blanks included; it is always shown as plain text, never as mark-up.
/// </summary>
public static class PlayerNames
{
    public const int MaxLength = 20;

    /// <summary>The name as it is stored: control characters left out, cut to <see cref="MaxLength"/>.</summary>
    public static string Clean(string? typed)
    {
        if (string.IsNullOrEmpty(typed)) return "";
        var kept = new System.Text.StringBuilder(Math.Min(typed.Length, MaxLength));
        foreach (var c in typed)
        {
            if (char.IsControl(c)) continue;
            if (kept.Length == MaxLength) break;
            kept.Append(c);
        }
        return kept.ToString();
    }

    /// <summary>Whether a typed text is a name at all (the empty text is the only one refused).</summary>
    public static bool IsName(string? typed) => Clean(typed).Length > 0;
}

using System.Globalization;
using System.Text;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.Player;

/// <summary>
/// What a player's name may be: at most <see cref="MaxLength"/> characters as the player sees them
/// (an emoji, a letter with its accents: one each; it has to fit on a row of the player list and on
/// the high scores), without control characters or broken halves of a character, and with something
/// to see: a name of nothing but blanks, zero-width spaces or joiners is no name. Otherwise it is
/// kept exactly as typed, blanks included; it is always shown as plain text, never as mark-up.
/// </summary>
public static class PlayerNames
{
    public const int MaxLength = 20;

    /// <summary>The most UTF-16 units a name may hold, whatever its characters (a bound on piles of accents).</summary>
    public const int MaxUnits = MaxLength * TextInput.MaxUnitsPerCharacter;

    /// <summary>The name as it is stored: control characters and lone surrogate halves left out, cut to <see cref="MaxLength"/> whole characters.</summary>
    public static string Clean(string? typed)
    {
        if (string.IsNullOrEmpty(typed)) return "";
        var kept = new StringBuilder(Math.Min(typed.Length, MaxUnits));
        for (var i = 0; i < typed.Length; i++)
        {
            var c = typed[i];
            if (char.IsHighSurrogate(c) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]))
            {
                kept.Append(c).Append(typed[++i]);
                continue;
            }
            if (char.IsControl(c) || char.IsSurrogate(c)) continue;
            kept.Append(c);
        }
        var name = kept.ToString();
        var end = 0;
        for (var n = 0; n < MaxLength && end < name.Length; n++)
        {
            var next = StringInfo.GetNextTextElementLength(name, end);
            if (end + next > MaxUnits) break;
            end += next;
        }
        return name[..end];
    }

    /// <summary>Whether a typed text is a name at all: after cleaning, at least one character that shows.</summary>
    public static bool IsName(string? typed)
    {
        var name = Clean(typed);
        foreach (var rune in name.EnumerateRunes())
            if (IsVisible(rune)) return true;
        return false;
    }

    /// <summary>A character that leaves a mark: not a blank, not a format or joining character, not a lone accent, not an invisible filler.</summary>
    private static bool IsVisible(Rune rune)
    {
        if (Rune.IsWhiteSpace(rune) || FontLibrary.IsInvisible(rune.Value) || rune.Value == 0x2800) return false;
        return Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.Format or UnicodeCategory.Control or UnicodeCategory.NonSpacingMark
            or UnicodeCategory.EnclosingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.Surrogate or UnicodeCategory.OtherNotAssigned);
    }
}

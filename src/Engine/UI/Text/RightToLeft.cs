namespace Quillfern.Engine.UI;

/// <summary>
/// Hebrew and Arabic as a reader expects them on one line: Arabic letters take their joined forms
/// (initial, medial, final, with the lam-alef ligature) from the presentation forms every Arabic
/// font carries, and each paragraph is put in display order (right-to-left runs reversed, numbers
/// and Latin words inside them kept left to right, brackets mirrored). It is the plain form of the
/// Unicode bidirectional rules, enough for what a player types as a name: no embeddings or
/// overrides, and a paragraph is ordered as a whole before it is broken into lines. Text without a
/// right-to-left letter is never touched.
/// </summary>
public static class RightToLeft
{
    /// <summary>Whether the text holds a right-to-left letter (checked before anything is changed).</summary>
    public static bool Holds(List<RichChar> chars)
    {
        foreach (var c in chars)
            if (IsRightToLeft(c.Codepoint)) return true;
        return false;
    }

    /// <summary>Joins Arabic letters and puts every paragraph of <paramref name="chars"/> in display order, in place.</summary>
    public static void Arrange(List<RichChar> chars)
    {
        Shape(chars);
        var start = 0;
        for (var i = 0; i <= chars.Count; i++)
        {
            if (i < chars.Count && chars[i].Codepoint != '\n') continue;
            Order(chars, start, i);
            start = i + 1;
        }
    }

    public static bool IsRightToLeft(int cp) =>
        cp is >= 0x0590 and <= 0x08FF or >= 0xFB1D and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF or >= 0x10800 and <= 0x10FFF or >= 0x1E800 and <= 0x1EFFF;

    // ---- Arabic joining ------------------------------------------------------------------------

    /// <summary>The isolated presentation form of each letter 0x0621..0x064A, and whether it joins on both sides (else only to the letter before it).</summary>
    private static readonly (int Isolated, bool Dual)[] Forms =
    [
        (0xFE80, false), (0xFE81, false), (0xFE83, false), (0xFE85, false), (0xFE87, false), (0xFE89, true), (0xFE8D, false), (0xFE8F, true),
        (0xFE93, false), (0xFE95, true), (0xFE99, true), (0xFE9D, true), (0xFEA1, true), (0xFEA5, true), (0xFEA9, false), (0xFEAB, false),
        (0xFEAD, false), (0xFEAF, false), (0xFEB1, true), (0xFEB5, true), (0xFEB9, true), (0xFEBD, true), (0xFEC1, true), (0xFEC5, true),
        (0xFEC9, true), (0xFECD, true), (0, false), (0, false), (0, false), (0, false), (0, false), (0, true), (0xFED1, true), (0xFED5, true),
        (0xFED9, true), (0xFEDD, true), (0xFEE1, true), (0xFEE5, true), (0xFEE9, true), (0xFEED, false), (0xFEEF, false), (0xFEF1, true),
    ];

    private static bool IsLetter(int cp) => cp is >= 0x0621 and <= 0x064A && (Forms[cp - 0x0621].Isolated != 0 || cp == 0x0640);

    /// <summary>Harakat and other marks sit on a letter without breaking its joins.</summary>
    private static bool IsTransparent(int cp) => cp is >= 0x064B and <= 0x065F or 0x0670 or >= 0x06D6 and <= 0x06ED;

    private static bool JoinsForward(int cp) => IsLetter(cp) && Forms[cp - 0x0621].Dual;

    private static void Shape(List<RichChar> chars)
    {
        // Each letter's form depends on its neighbours as typed, so they are read before any is changed.
        var typed = new int[chars.Count];
        for (var i = 0; i < typed.Length; i++) typed[i] = chars[i].Codepoint;
        var dropped = new List<int>();
        for (var i = 0; i < typed.Length; i++)
        {
            var cp = typed[i];
            if (!IsLetter(cp) || cp == 0x0640) continue;
            var previous = Neighbour(typed, i, -1);
            var next = Neighbour(typed, i, +1);
            var joinsBefore = previous >= 0 && JoinsForward(typed[previous]);
            var (isolated, dual) = Forms[cp - 0x0621];
            // Lam with alef after it becomes one ligature: the alef is dropped, the lam takes its place.
            if (cp == 0x0644 && next >= 0 && LamAlef(typed[next]) is { } ligature)
            {
                Set(chars, i, joinsBefore ? ligature + 1 : ligature);
                dropped.Add(next);
                typed[next] = 0;
                continue;
            }
            var joinsAfter = dual && next >= 0 && IsLetter(typed[next]);
            Set(chars, i, isolated + (joinsBefore && joinsAfter ? 3 : joinsAfter ? 2 : joinsBefore ? 1 : 0));
        }
        for (var k = dropped.Count - 1; k >= 0; k--) chars.RemoveAt(dropped[k]);
    }

    private static int? LamAlef(int alef) => alef switch
    {
        0x0622 => 0xFEF5,
        0x0623 => 0xFEF7,
        0x0625 => 0xFEF9,
        0x0627 => 0xFEFB,
        _ => null,
    };

    /// <summary>The nearest letter before or after <paramref name="i"/> across marks, or -1.</summary>
    private static int Neighbour(int[] typed, int i, int step)
    {
        for (var j = i + step; j >= 0 && j < typed.Length; j += step)
        {
            var cp = typed[j];
            if (IsTransparent(cp)) continue;
            return IsLetter(cp) ? j : -1;
        }
        return -1;
    }

    private static void Set(List<RichChar> chars, int i, int codepoint)
    {
        var c = chars[i];
        c.Codepoint = codepoint;
        chars[i] = c;
    }

    // ---- display order -------------------------------------------------------------------------

    private enum Strength { Neutral, Left, Right, Number }

    private static Strength StrengthOf(int cp) =>
        IsRightToLeft(cp) ? IsArabicDigit(cp) ? Strength.Number : Strength.Right
        : cp is >= '0' and <= '9' ? Strength.Number
        : System.Text.Rune.IsValid(cp) && System.Text.Rune.IsLetter(new System.Text.Rune(cp)) ? Strength.Left
        : Strength.Neutral;

    private static bool IsArabicDigit(int cp) => cp is >= 0x0660 and <= 0x0669 or >= 0x06F0 and <= 0x06F9;

    /// <summary>One paragraph [start, end) into display order: levels as the plain rules give them, then runs reversed from the highest level down.</summary>
    private static void Order(List<RichChar> chars, int start, int end)
    {
        if (end - start < 2) return;
        var baseLevel = 0;
        for (var i = start; i < end; i++)
        {
            var s = StrengthOf(chars[i].Codepoint);
            if (s == Strength.Left) break;
            if (s == Strength.Right) { baseLevel = 1; break; }
        }
        // Each character's direction: numbers count as right-to-left for what stands between them and
        // such text; a neutral between two of one direction takes it, anything else the paragraph's.
        var strength = new Strength[end - start];
        for (var i = start; i < end; i++) strength[i - start] = StrengthOf(chars[i].Codepoint);
        var levels = new int[strength.Length];
        for (var i = 0; i < strength.Length; i++)
        {
            levels[i] = strength[i] switch
            {
                Strength.Right => 1,
                Strength.Left => baseLevel == 1 ? 2 : 0,
                Strength.Number => baseLevel == 1 || Nearest(strength, i, -1, skipNumbers: true) == Strength.Right ? 2 : 0,
                _ => Nearest(strength, i, -1) is var before && before != Strength.Neutral && before == Nearest(strength, i, +1)
                    ? before == Strength.Right ? 1 : baseLevel == 1 ? 2 : 0
                    : baseLevel,
            };
        }
        var highest = 0;
        foreach (var level in levels) highest = Math.Max(highest, level);
        for (var level = highest; level >= 1; level--)
        {
            for (var i = 0; i < levels.Length;)
            {
                if (levels[i] < level) { i++; continue; }
                var j = i;
                while (j < levels.Length && levels[j] >= level) j++;
                chars.Reverse(start + i, j - i);
                Array.Reverse(levels, i, j - i);
                i = j;
            }
        }
        for (var i = 0; i < levels.Length; i++)
            if ((levels[i] & 1) == 1 && Mirror(chars[start + i].Codepoint) is { } mirrored) Set(chars, start + i, mirrored);
    }

    /// <summary>The direction of the nearest character that has one, before or after <paramref name="i"/> (a number counting as right-to-left).</summary>
    private static Strength Nearest(Strength[] strength, int i, int step, bool skipNumbers = false)
    {
        for (var j = i + step; j >= 0 && j < strength.Length; j += step)
        {
            if (strength[j] == Strength.Neutral || skipNumbers && strength[j] == Strength.Number) continue;
            return strength[j] == Strength.Number ? Strength.Right : strength[j];
        }
        return Strength.Neutral;
    }

    private static int? Mirror(int cp) => cp switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        '«' => '»',
        '»' => '«',
        _ => null,
    };
}

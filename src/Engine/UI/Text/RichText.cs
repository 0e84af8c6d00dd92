/*
 * Turns a label's marked-up string into a flat list of styled characters and a list of link
 * ranges. Parse walks the text once and offers what stands between a '<' and the next '>' to
 * State.Apply, which either takes the tag and changes the running style, or refuses it so that the
 * '<' becomes an ordinary character. State.Char stamps the style of the moment on each character
 * as it is added. Links work the other way round: their characters are marked afterwards, when the
 * link closes or the text ends, because only then is the last one known.
 */
using System.Globalization;

namespace Quillfern.Engine.UI;

/// <summary>One character of parsed text with the style the mark-up gave it.</summary>
public struct RichChar
{
    /// <summary>
    /// A whole Unicode code point, so a surrogate pair in the text is one entry here; line breaks
    /// are stored as '\n'.
    /// </summary>
    public int Codepoint;
    /// <summary>
    /// When false, Color is only a filler and the label draws the character in its own colour.
    /// </summary>
    public bool HasColor;
    public Color Color;
    public bool Bold, Italic, Underline, Strike;
    /// <summary>The font size in canvas units (the label's own size where no tag set one).</summary>
    public float Size;
    /// <summary>A fixed advance in canvas units (0: the font's own).</summary>
    public float MonoSpace;
    /// <summary>Index into the links of the parse, or -1.</summary>
    public int Link;
}

/// <summary>A link of parsed text: its id and the characters it covers.</summary>
public readonly record struct TextLink(string Id, int First, int Last);

/// <summary>
/// Parses the label mark-up: &lt;color=name|#hex&gt;, &lt;b&gt;, &lt;i&gt;, &lt;u&gt;, &lt;s&gt;,
/// &lt;size=n|n%|nem&gt;, &lt;link="id"&gt;, &lt;mspace=n|nem&gt; with their closing tags, and
/// &lt;br&gt; and "\n" as line breaks. A tag it does not know, or with a value it cannot read, is
/// kept as text. With mark-up off every character is text (for what players type). Parsing reuses
/// its tag stacks and reads tag names in place, so a label whose text changes every second (a clock,
/// a countdown) allocates nothing for its mark-up.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.Black, ["white"] = Color.White, ["red"] = Color.Red, ["green"] = new(0, 0.5f, 0),
        ["lime"] = Color.Green, ["blue"] = Color.Blue, ["yellow"] = new(1, 1, 0), ["orange"] = new(1, 0.647f, 0),
        ["purple"] = new(0.5f, 0, 0.5f), ["grey"] = Color.Gray, ["gray"] = Color.Gray, ["cyan"] = new(0, 1, 1),
        ["magenta"] = new(1, 0, 1), ["brown"] = new(0.647f, 0.165f, 0.165f), ["lightblue"] = new(0.678f, 0.847f, 0.902f),
        ["navy"] = new(0, 0, 0.5f), ["teal"] = new(0, 0.5f, 0.5f), ["olive"] = new(0.5f, 0.5f, 0), ["maroon"] = new(0.5f, 0, 0),
        ["silver"] = new(0.753f, 0.753f, 0.753f), ["pink"] = new(1, 0.753f, 0.796f),
    };

    /// <summary>
    /// Looks a name up by a slice of the text, with no string made for the key. It has to stay
    /// below Names, since static fields are initialised in the order they are written.
    /// </summary>
    private static readonly Dictionary<string, Color>.AlternateLookup<ReadOnlySpan<char>> NamesOfSpans = Names.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>
    /// One state per thread, so parses on different threads do not mix their stacks. It is created
    /// on first use in Parse because an initialiser on a thread-static field would run for one
    /// thread only.
    /// </summary>
    [ThreadStatic] private static State? reused;

    /// <summary>Parses into <paramref name="chars"/> and <paramref name="links"/> (both cleared first).</summary>
    public static void Parse(string text, bool markup, float baseSize, List<RichChar> chars, List<TextLink> links)
    {
        chars.Clear();
        links.Clear();
        var state = reused ??= new State();
        // Label's auto size parses again at each size it tries, so percentages and em lengths
        // follow the trial size while plain numbers stay fixed.
        state.Reset(baseSize);
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (markup && c == '<')
            {
                // The first '>' ends the tag, even inside quotes. After a refusal only the '<' is
                // taken as text and reading goes on right behind it, so in "<<b>" the first '<' is
                // shown and "<b>" still works.
                var close = text.IndexOf('>', i + 1);
                if (close > i && state.Apply(text.AsSpan(i + 1, close - i - 1), chars, links))
                {
                    i = close + 1;
                    continue;
                }
            }
            if (c == '\r')
            {
                // For "\r\n" only the '\r' is skipped and the next round adds the '\n', giving one
                // break; a '\r' on its own becomes a '\n'.
                i++;
                if (i < text.Length && text[i] == '\n') continue;
                chars.Add(state.Char('\n'));
                continue;
            }
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                chars.Add(state.Char(char.ConvertToUtf32(c, text[i + 1])));
                i += 2;
                continue;
            }
            chars.Add(state.Char(c));
            i++;
        }
        state.CloseLinks(chars, links);
    }

    private sealed class State
    {
        /// <summary>
        /// Stacks, so that a closing tag brings back the value of the tag around it; the last entry
        /// is the one in force.
        /// </summary>
        private readonly List<Color> colors = [];
        private readonly List<float> sizes = [];
        private readonly List<float> monos = [];
        private readonly List<(string Id, int First)> openLinks = [];
        /// <summary>
        /// Counts of open tags rather than flags: after two nested bold tags, one closing tag
        /// leaves the text bold.
        /// </summary>
        private int bold, italic, underline, strike;
        private float baseSize;

        public void Reset(float size)
        {
            colors.Clear();
            sizes.Clear();
            monos.Clear();
            openLinks.Clear();
            bold = italic = underline = strike = 0;
            baseSize = size;
        }

        public RichChar Char(int codepoint) => new()
        {
            Codepoint = codepoint,
            HasColor = colors.Count > 0,
            Color = colors.Count > 0 ? colors[^1] : Color.White,
            Bold = bold > 0, Italic = italic > 0, Underline = underline > 0, Strike = strike > 0,
            Size = sizes.Count > 0 ? sizes[^1] : baseSize,
            MonoSpace = monos.Count > 0 ? monos[^1] : 0,
            Link = -1,
        };

        private float CurrentSize => sizes.Count > 0 ? sizes[^1] : baseSize;

        /// <summary>
        /// Answers whether the tag was consumed. Each refusal happens before any stack, counter or
        /// list is changed, which Parse relies on when it then shows the tag as text.
        /// </summary>
        public bool Apply(ReadOnlySpan<char> tag, List<RichChar> chars, List<TextLink> links)
        {
            var closing = tag.Length > 0 && tag[0] == '/';
            if (closing) tag = tag[1..];
            var eq = tag.IndexOf('=');
            var name = (eq >= 0 ? tag[..eq] : tag).Trim();
            var value = eq >= 0 ? Unquote(tag[(eq + 1)..].Trim()) : [];
            if (closing && eq >= 0) return false;
            switch (TagOf(name))
            {
                case Tag.Bold: return Toggle(ref bold, closing, eq);
                case Tag.Italic: return Toggle(ref italic, closing, eq);
                case Tag.Underline: return Toggle(ref underline, closing, eq);
                case Tag.Strike: return Toggle(ref strike, closing, eq);
                // The break takes the current style too, and its size counts towards the height of
                // its line in the label. A closing or valued form falls through to the default and
                // stays text.
                case Tag.Break when !closing && eq < 0:
                    chars.Add(Char('\n'));
                    return true;
                case Tag.Color:
                    if (closing) return Pop(colors);
                    if (!ReadColor(value, out var color)) return false;
                    colors.Add(color);
                    return true;
                case Tag.Size:
                    if (closing) return Pop(sizes);
                    if (!ReadLength(value, CurrentSize, baseSize, true, out var size)) return false;
                    sizes.Add(size);
                    return true;
                case Tag.MonoSpace:
                    if (closing) return Pop(monos);
                    if (!ReadLength(value, CurrentSize, baseSize, false, out var mono)) return false;
                    monos.Add(mono);
                    return true;
                case Tag.Link:
                    if (closing)
                    {
                        if (openLinks.Count == 0) return false;
                        var (id, first) = openLinks[^1];
                        openLinks.RemoveAt(openLinks.Count - 1);
                        AddLink(id, first, chars, links);
                        return true;
                    }
                    if (eq < 0) return false;
                    // The count is the index the next character will get, so it marks the link's
                    // first character.
                    openLinks.Add((value.ToString(), chars.Count));
                    return true;
                default:
                    return false;
            }
        }

        private static Tag TagOf(ReadOnlySpan<char> name)
        {
            if (Is(name, "b")) return Tag.Bold;
            if (Is(name, "i")) return Tag.Italic;
            if (Is(name, "u")) return Tag.Underline;
            if (Is(name, "s")) return Tag.Strike;
            if (Is(name, "br") || Is(name, "br/")) return Tag.Break;
            if (Is(name, "color")) return Tag.Color;
            if (Is(name, "size")) return Tag.Size;
            if (Is(name, "mspace")) return Tag.MonoSpace;
            if (Is(name, "link")) return Tag.Link;
            return Tag.Unknown;
        }

        private static bool Is(ReadOnlySpan<char> name, string tag) => name.Equals(tag, StringComparison.OrdinalIgnoreCase);

        /// <summary>Links left open run to the end of the text.</summary>
        public void CloseLinks(List<RichChar> chars, List<TextLink> links)
        {
            // Innermost first, the same order closing tags would give, so inner links claim their
            // characters before outer ones.
            for (var i = openLinks.Count - 1; i >= 0; i--) AddLink(openLinks[i].Id, openLinks[i].First, chars, links);
            openLinks.Clear();
        }

        private static void AddLink(string id, int first, List<RichChar> chars, List<TextLink> links)
        {
            var last = chars.Count - 1;
            // A link around no characters gets no entry.
            if (last < first) return;
            links.Add(new TextLink(id, first, last));
            for (var k = first; k <= last; k++)
            {
                var ch = chars[k];
                // Characters already claimed by an inner link keep it. With an outer link over 0
                // to 5 and an inner one over 2 to 3, the inner is added first as index 0, and the
                // outer, index 1, marks only 0, 1, 4 and 5.
                if (ch.Link < 0) ch.Link = links.Count - 1;
                chars[k] = ch;
            }
        }

        private static bool Toggle(ref int counter, bool closing, int eq)
        {
            if (eq >= 0) return false;
            if (closing)
            {
                // A closing tag with nothing open is refused and shown, which also keeps the
                // counter from going below zero.
                if (counter == 0) return false;
                counter--;
            }
            else counter++;
            return true;
        }

        private static bool Pop<T>(List<T> stack)
        {
            if (stack.Count == 0) return false;
            stack.RemoveAt(stack.Count - 1);
            return true;
        }
    }

    private enum Tag { Unknown, Bold, Italic, Underline, Strike, Break, Color, Size, MonoSpace, Link }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && (v[0] == '"' && v[^1] == '"' || v[0] == '\'' && v[^1] == '\'') ? v[1..^1] : v;

    private static bool ReadColor(ReadOnlySpan<char> value, out Color color)
    {
        if (value.Length > 0 && value[0] == '#') return Color.TryParseHex(value.ToString(), out color);
        return NamesOfSpans.TryGetValue(value, out color);
    }

    /// <summary>
    /// Reads a plain or "px" number as canvas units, "em" as a multiple of the size in force, and
    /// "%" as a share of the label's base size. With a base of 36, "50%" gives 50 × 0.01 × 36 = 18,
    /// and "1.5em" inside that gives 27. Where percentages are not allowed the sign stays in the
    /// value, so the number fails to parse.
    /// </summary>
    private static bool ReadLength(ReadOnlySpan<char> value, float current, float baseSize, bool allowPercent, out float length)
    {
        length = 0;
        var scale = 1f;
        var relativeTo = 0f;
        if (value.EndsWith("em", StringComparison.OrdinalIgnoreCase)) { value = value[..^2]; relativeTo = current; }
        else if (allowPercent && value.EndsWith("%")) { value = value[..^1]; relativeTo = baseSize; scale = 0.01f; }
        else if (value.EndsWith("px", StringComparison.OrdinalIgnoreCase)) value = value[..^2];
        // The invariant culture keeps '.' as the decimal point whatever the player's locale.
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || n < 0) return false;
        length = relativeTo > 0 ? n * scale * relativeTo : n;
        return true;
    }
}

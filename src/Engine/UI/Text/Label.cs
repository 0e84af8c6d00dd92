using System.Numerics;
using Quillfern.Engine.Tweening;

namespace Quillfern.Engine.UI;

/// <summary>Horizontal placement of text lines in a label's rect.</summary>
public enum HorizontalTextAlignment { Left, Center, Right }

/// <summary>Vertical placement of a label's text block in its rect.</summary>
public enum VerticalTextAlignment { Top, Middle, Bottom }

/// <summary>A style a whole label takes, as if all its text were wrapped in the matching mark-up.</summary>
[Flags]
public enum FontStyles
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    Underline = 4,
}

/// <summary>
/// Text in a rect, with mark-up (see <see cref="RichText"/>), alignment, word wrapping and auto
/// size, drawn as one quad per glyph from atlases rasterised at the on-screen pixel size (so text
/// stays crisp at any window size). Per-character alpha, scale and offset drive text effects.
///
/// The layout (lines and pen positions in canvas units) is worked out when first needed after a
/// change of text, style or rect size, and kept; drawing only maps it to the screen. A
/// <see cref="Localization.LocalizeTarget"/> on the same object writes its translation into the text.
/// </summary>
public class Label : Graphic, ILayoutElement, ICharacterAnimatable, IRectTransformListener, Localization.ITextTarget
{
    private const float ItalicSlant = 0.21f;
    private string text = "";
    private FontAsset? font;
    private FontAsset? boldFont;
    private float fontSize = 36;
    private bool richText = true;
    private bool wordWrap = true;
    private bool autoSize;
    private float fontSizeMin = 10, fontSizeMax = 72;
    private float lineSpacing = 1f;
    private FontStyles fontStyle;
    private HorizontalTextAlignment alignment;
    private VerticalTextAlignment verticalAlignment;
    private bool dirty = true;
    private float usedSize;

    private List<RichChar> chars = [];
    private List<TextLink> links = [];
    private List<CharPlace> places = [];
    private List<Line> lines = [];
    private CharEffect[] effects = [];
    private string? effectsText;

    private struct CharPlace
    {
        public float X, Baseline, Size, Advance;
        public int Line;
    }

    private struct Line
    {
        public int Start, End;
        public float Width, Height, MaxSize;
    }

    private struct CharEffect
    {
        public float Alpha;
        public Vector2 Scale;
        public Vector2 Offset;
    }

    public string Text
    {
        get => text;
        set { value ??= ""; if (text == value) return; text = value; Changed(); }
    }

    public FontAsset? Font { get => font; set { font = value; Changed(); } }

    /// <summary>The bold face for &lt;b&gt; (bold is drawn synthetically without one).</summary>
    public FontAsset? BoldFont { get => boldFont; set { boldFont = value; Changed(); } }

    public float FontSize { get => fontSize; set { fontSize = Math.Max(0, value); Changed(); } }

    /// <summary>Whether mark-up is read; switch off for text the player typed.</summary>
    public bool RichTextEnabled { get => richText; set { richText = value; Changed(); } }

    public bool WordWrap { get => wordWrap; set { wordWrap = value; Changed(); } }

    /// <summary>Picks the largest size between the limits at which the text fits the rect.</summary>
    public bool AutoSize { get => autoSize; set { autoSize = value; Changed(); } }

    public float FontSizeMin { get => fontSizeMin; set { fontSizeMin = value; Changed(); } }

    public float FontSizeMax { get => fontSizeMax; set { fontSizeMax = value; Changed(); } }

    /// <summary>A factor on the font's line height.</summary>
    public float LineSpacing { get => lineSpacing; set { lineSpacing = value; Changed(); } }

    /// <summary>The style of the whole text (a highlighted button's label turns bold); mark-up adds to it.</summary>
    public FontStyles FontStyle { get => fontStyle; set { if (fontStyle == value) return; fontStyle = value; Changed(); } }

    public HorizontalTextAlignment Alignment { get => alignment; set { alignment = value; Changed(); } }

    public VerticalTextAlignment VerticalAlignment { get => verticalAlignment; set { verticalAlignment = value; Changed(); } }

    /// <summary>How many characters are drawn (for typewriter effects).</summary>
    public int MaxVisibleCharacters { get; set; } = int.MaxValue;

    /// <summary>The size the text is laid out at (the auto size when that is on).</summary>
    public float UsedFontSize { get { EnsureLayout(); return usedSize; } }

    /// <summary>The characters after mark-up is read, with their styles.</summary>
    public IReadOnlyList<RichChar> Characters { get { EnsureLayout(); return chars; } }

    public IReadOnlyList<TextLink> Links { get { EnsureLayout(); return links; } }

    public int LineCount { get { EnsureLayout(); return lines.Count; } }

    /// <summary>The text without mark-up.</summary>
    public string PlainText
    {
        get
        {
            EnsureLayout();
            var sb = new System.Text.StringBuilder(chars.Count);
            foreach (var c in chars) sb.Append(char.ConvertFromUtf32(c.Codepoint));
            return sb.ToString();
        }
    }

    private FontAsset? ActiveFont => font ?? FontLibrary.Current.DefaultFont;

    private void Changed()
    {
        dirty = true;
        SetLayoutDirty();
    }

    public void OnRectTransformDimensionsChange()
    {
        if (wordWrap || autoSize || alignment != HorizontalTextAlignment.Left || verticalAlignment != VerticalTextAlignment.Top) dirty = true;
    }

    // ---- per-character effects --------------------------------------------------------------

    public int CharacterCount { get { EnsureLayout(); return chars.Count; } }

    public void SetCharacterAlpha(int index, float alpha) { if (Effect(index)) effects[index].Alpha = Math.Clamp(alpha, 0f, 1f); }

    public void SetCharacterScale(int index, float scale) => SetCharacterScale(index, new Vector3(scale, scale, 1));

    public void SetCharacterScale(int index, Vector3 scale) { if (Effect(index)) effects[index].Scale = new Vector2(scale.X, scale.Y); }

    public void SetCharacterOffset(int index, Vector2 offset) { if (Effect(index)) effects[index].Offset = offset; }

    public void SetCharacterOffset(int index, Vector3 offset) => SetCharacterOffset(index, new Vector2(offset.X, offset.Y));

    public float GetCharacterAlpha(int index) => Effect(index) ? effects[index].Alpha : 1f;

    public Vector3 GetCharacterScale(int index) => Effect(index) ? new Vector3(effects[index].Scale, 1) : Vector3.One;

    public Vector3 GetCharacterOffset(int index) => Effect(index) ? new Vector3(effects[index].Offset, 0) : Vector3.Zero;

    /// <summary>Spaces and line breaks keep their index but show nothing to animate.</summary>
    public bool IsCharacterVisible(int index) => Effect(index) && !char.IsWhiteSpace((char)chars[index].Codepoint) && chars[index].Codepoint > 0;

    private bool Effect(int index)
    {
        EnsureLayout();
        return index >= 0 && index < chars.Count;
    }

    /// <summary>The pen position (left, on the baseline) of a character, in local units.</summary>
    public Vector2 GetCharacterPosition(int index)
    {
        EnsureLayout();
        var p = places[index];
        return new Vector2(p.X, p.Baseline);
    }

    /// <summary>
    /// Where a text caret before character <paramref name="index"/> stands (left, on the baseline) in
    /// local units; an index at or past the end gives the end of the text, and empty text the start
    /// of a line placed by the alignment.
    /// </summary>
    public Vector2 GetCaretPosition(int index)
    {
        EnsureLayout();
        if (places.Count == chars.Count && chars.Count > 0)
        {
            if (index < chars.Count) { var p = places[Math.Max(index, 0)]; return new Vector2(p.X, p.Baseline); }
            var last = places[^1];
            return new Vector2(last.X + last.Advance, last.Baseline);
        }
        var rect = IsAlive && Transform is RectTransform rt ? rt.Rect : default;
        var face = Face();
        var ascent = face?.AscentFactor ?? 0.8f;
        var height = usedSize * (face?.LineHeightFactor ?? 1.2f) * lineSpacing;
        var x = alignment switch
        {
            HorizontalTextAlignment.Center => rect.Center.X,
            HorizontalTextAlignment.Right => rect.XMax,
            _ => rect.XMin,
        };
        var top = verticalAlignment switch
        {
            VerticalTextAlignment.Middle => rect.Center.Y + height / 2,
            VerticalTextAlignment.Bottom => rect.YMin + height,
            _ => rect.YMax,
        };
        return new Vector2(x, top - usedSize * ascent);
    }

    // ---- layout -----------------------------------------------------------------------------

    public float MinWidth => 0;
    public float MinHeight => 0;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;

    /// <summary>The width of the text on unwrapped lines.</summary>
    public float PreferredWidth
    {
        get
        {
            var face = Face();
            if (face is null) return 0;
            Parse(autoSize ? fontSizeMax : fontSize);
            var w = Measure(face, float.PositiveInfinity, out _);
            dirty = true;
            return w;
        }
    }

    /// <summary>The height of the text wrapped at the rect's width.</summary>
    public float PreferredHeight
    {
        get
        {
            var face = Face();
            if (face is null) return 0;
            Parse(autoSize ? fontSizeMax : fontSize);
            Measure(face, wordWrap ? RectTransform.Rect.Width : float.PositiveInfinity, out var h);
            dirty = true;
            return h;
        }
    }

    private FontFace? Face()
    {
        var f = ActiveFont;
        return f is null ? null : FontLibrary.Current.Face(f);
    }

    private void Parse(float size)
    {
        RichText.Parse(text, richText, size, chars, links);
        if (RightToLeft.Holds(chars)) RightToLeft.Arrange(chars);
        if (fontStyle == FontStyles.Normal) return;
        for (var i = 0; i < chars.Count; i++)
        {
            var c = chars[i];
            c.Bold |= (fontStyle & FontStyles.Bold) != 0;
            c.Italic |= (fontStyle & FontStyles.Italic) != 0;
            c.Underline |= (fontStyle & FontStyles.Underline) != 0;
            chars[i] = c;
        }
    }

    private void EnsureLayout()
    {
        if (!dirty) return;
        dirty = false;
        var face = Face();
        var rect = IsAlive && Transform is RectTransform rt ? rt.Rect : default;
        var width = wordWrap ? rect.Width : float.PositiveInfinity;
        usedSize = fontSize;
        if (face is not null && autoSize)
        {
            float lo = Math.Min(fontSizeMin, fontSizeMax), hi = Math.Max(fontSizeMin, fontSizeMax);
            usedSize = lo;
            for (var step = 0; step < 12 && hi - lo > 0.25f; step++)
            {
                var mid = (lo + hi) / 2;
                Parse(mid);
                var w = Measure(face, width, out var h);
                if (h <= rect.Height && w <= rect.Width + 0.01f) { usedSize = mid; lo = mid; }
                else hi = mid;
            }
            Parse(hi);
            var wHi = Measure(face, width, out var hHi);
            if (hHi <= rect.Height && wHi <= rect.Width + 0.01f) usedSize = hi;
        }
        Parse(usedSize);
        if (face is null)
        {
            places.Clear();
            lines.Clear();
        }
        else
        {
            Measure(face, width, out var total);
            Place(face, rect, total);
        }
        // effects survive re-layouts (a rect resize, a layout pass) and reset only with new text
        if (ReferenceEquals(effectsText, text) && effects.Length >= chars.Count) return;
        effectsText = text;
        if (effects.Length < chars.Count) effects = new CharEffect[Math.Max(chars.Count, effects.Length * 2)];
        for (var i = 0; i < chars.Count; i++) effects[i] = new CharEffect { Alpha = 1, Scale = Vector2.One };
    }

    /// <summary>Breaks the parsed characters into lines at a width; returns the widest line.</summary>
    private float Measure(FontFace face, float width, out float height)
    {
        places.Clear();
        lines.Clear();
        var lineStart = 0;
        var lastSpace = -1;
        var x = 0f;
        for (var i = 0; i < chars.Count; i++)
        {
            var c = chars[i];
            var advance = AdvanceOf(face, i);
            places.Add(new CharPlace { X = x, Size = c.Size, Advance = advance });
            if (c.Codepoint == '\n')
            {
                EndLine(lineStart, i + 1);
                lineStart = i + 1;
                lastSpace = -1;
                x = 0;
                continue;
            }
            if (c.Codepoint == ' ')
            {
                lastSpace = i;
                x += advance;
                continue;
            }
            if (x + advance > width + 0.01f && i > lineStart)
            {
                var breakAt = lastSpace >= lineStart ? lastSpace + 1 : i;
                EndLine(lineStart, breakAt);
                lineStart = breakAt;
                lastSpace = -1;
                x = 0;
                for (var k = breakAt; k < i; k++)
                {
                    var p = places[k];
                    p.X = x;
                    places[k] = p;
                    x += p.Advance;
                }
                var self = places[i];
                self.X = x;
                places[i] = self;
            }
            x += advance;
        }
        EndLine(lineStart, chars.Count);

        var widest = 0f;
        height = 0;
        for (var l = 0; l < lines.Count; l++)
        {
            widest = MathF.Max(widest, lines[l].Width);
            height += lines[l].Height;
        }
        return widest;

        void EndLine(int start, int end)
        {
            var w = 0f;
            var maxSize = 0f;
            for (var k = start; k < end; k++)
            {
                var p = places[k];
                p.Line = lines.Count;
                places[k] = p;
                maxSize = MathF.Max(maxSize, p.Size);
                var cp = chars[k].Codepoint;
                if (cp != ' ' && cp != '\n') w = p.X + p.Advance;
            }
            if (maxSize <= 0) maxSize = chars.Count > 0 && start > 0 ? chars[start - 1].Size : usedSize;
            lines.Add(new Line { Start = start, End = end, Width = w, MaxSize = maxSize, Height = maxSize * face.LineHeightFactor * lineSpacing });
        }
    }

    private float AdvanceOf(FontFace face, int i)
    {
        var c = chars[i];
        if (c.Codepoint == '\n' || FontLibrary.IsInvisible(c.Codepoint)) return 0;
        if (c.MonoSpace > 0) return c.MonoSpace;
        var f = FaceFor(face, c);
        var scale = f.ScaleFor(c.Size);
        var advance = f.Advance(c.Codepoint) * scale;
        if (i + 1 < chars.Count && chars[i + 1].Size == c.Size && chars[i + 1].MonoSpace == 0)
            advance += f.Kerning(c.Codepoint, chars[i + 1].Codepoint) * scale;
        return advance;
    }

    /// <summary>The face of one character: bold or regular, then the library's fallback when that face lacks the glyph.</summary>
    private FontFace FaceFor(FontFace regular, in RichChar c)
    {
        var library = FontLibrary.Current;
        var face = c.Bold && boldFont is not null ? library.Face(boldFont) : regular;
        return library.FaceFor(face, c.Codepoint);
    }

    private void Place(FontFace face, Rect rect, float totalHeight)
    {
        var top = verticalAlignment switch
        {
            VerticalTextAlignment.Middle => rect.Center.Y + totalHeight / 2,
            VerticalTextAlignment.Bottom => rect.YMin + totalHeight,
            _ => rect.YMax,
        };
        var y = top;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var baseline = y - line.MaxSize * face.AscentFactor;
            var left = alignment switch
            {
                HorizontalTextAlignment.Center => rect.Center.X - line.Width / 2,
                HorizontalTextAlignment.Right => rect.XMax - line.Width,
                _ => rect.XMin,
            };
            for (var k = line.Start; k < line.End; k++)
            {
                var p = places[k];
                p.X += left;
                p.Baseline = baseline;
                places[k] = p;
            }
            y -= line.Height;
        }
    }

    // ---- drawing ----------------------------------------------------------------------------

    protected internal override void Draw(UiDrawContext context)
    {
        EnsureLayout();
        var regular = Face();
        if (regular is null || chars.Count == 0) return;
        var ppu = context.PixelsPerUnit;
        if (ppu <= 0) return;
        var visible = Math.Min(MaxVisibleCharacters, chars.Count);
        for (var i = 0; i < visible; i++)
        {
            var c = chars[i];
            if (c.Codepoint is ' ' or '\n' || FontLibrary.IsInvisible(c.Codepoint)) continue;
            var e = effects[i];
            if (e.Alpha <= 0) continue;
            var p = places[i];
            var f = FaceFor(regular, c);
            var atlas = f.AtlasFor((int)MathF.Round(c.Size * ppu));
            var g = atlas.Get(c.Codepoint);
            if (g.Page is null) continue;
            var unit = c.Size / atlas.PixelSize;
            // A fixed-width character sits in the middle of its cell, so narrow ones (a colon, a 1) keep even gaps.
            var x0 = c.MonoSpace > 0 ? p.X + (c.MonoSpace - g.Width * unit) / 2 : p.X + g.OffsetX * unit;
            var x1 = x0 + g.Width * unit;
            var y1 = p.Baseline - g.OffsetY * unit;
            var y0 = y1 - g.Height * unit;
            var color = ColorOf(c, e.Alpha);
            var center = new Vector2((x0 + x1) / 2, (y0 + y1) / 2);
            var bl = Effect(new Vector2(x0, y0), center, e);
            var br = Effect(new Vector2(x1, y0), center, e);
            var tr = Effect(new Vector2(x1, y1), center, e);
            var tl = Effect(new Vector2(x0, y1), center, e);
            if (c.Italic)
            {
                var slant = ItalicSlant;
                bl.X += (y0 - p.Baseline) * slant; br.X += (y0 - p.Baseline) * slant;
                tr.X += (y1 - p.Baseline) * slant; tl.X += (y1 - p.Baseline) * slant;
            }
            context.Quad(g.Page, g.Source, bl, br, tr, tl, color);
            if (c.Bold && boldFont is null)
            {
                var shift = new Vector2(MathF.Max(1f / ppu, c.Size * 0.03f), 0);
                context.Quad(g.Page, g.Source, bl + shift, br + shift, tr + shift, tl + shift, color);
            }
        }
        DrawLines(context, visible);
    }

    private static Vector2 Effect(Vector2 corner, Vector2 center, in CharEffect e) => center + (corner - center) * e.Scale + e.Offset;

    private Color ColorOf(in RichChar c, float alpha)
    {
        var baseColor = c.HasColor ? c.Color with { A = c.Color.A * Color.A } : Color;
        return baseColor with { A = baseColor.A * alpha };
    }

    /// <summary>Underline and strike-through bars, one per run of marked characters on a line.</summary>
    private void DrawLines(UiDrawContext context, int visible)
    {
        for (var pass = 0; pass < 2; pass++)
        {
            var runStart = -1;
            for (var i = 0; i <= visible; i++)
            {
                var marked = i < visible && (pass == 0 ? chars[i].Underline : chars[i].Strike) && chars[i].Codepoint != '\n';
                var sameLine = runStart >= 0 && i < visible && places[i].Line == places[runStart].Line;
                if (runStart >= 0 && (!marked || !sameLine))
                {
                    Bar(context, runStart, i - 1, pass == 1);
                    runStart = -1;
                }
                if (marked && runStart < 0) runStart = i;
            }
        }
    }

    private void Bar(UiDrawContext context, int first, int last, bool strike)
    {
        var a = places[first];
        var b = places[last];
        var size = chars[first].Size;
        var thickness = MathF.Max(size * 0.06f, 1f / MathF.Max(context.PixelsPerUnit, 1e-4f));
        var y = strike ? a.Baseline + size * 0.28f : a.Baseline - size * 0.12f;
        var local = new Rect(a.X, y - thickness / 2, b.X + b.Advance - a.X, thickness);
        context.Quad(null, default, local, ColorOf(chars[first], effects[first].Alpha));
    }

    // ---- links ------------------------------------------------------------------------------

    /// <summary>The id of the link under a screen point, or null.</summary>
    public string? GetLinkAt(Vector2 screen, Camera? camera)
    {
        EnsureLayout();
        if (links.Count == 0 || !RectTransformUtility.ScreenPointToLocalPointInRectangle(RectTransform, screen, camera, out var local)) return null;
        for (var i = 0; i < chars.Count; i++)
        {
            if (chars[i].Link < 0) continue;
            var p = places[i];
            var size = chars[i].Size;
            if (local.X >= p.X && local.X <= p.X + p.Advance && local.Y >= p.Baseline - size * 0.25f && local.Y <= p.Baseline + size * 0.8f)
                return links[chars[i].Link].Id;
        }
        return null;
    }

    /// <summary>A copy lays its text out in lists of its own: sharing the original's, two labels would draw each other's characters.</summary>
    protected override void ResetCloneState()
    {
        base.ResetCloneState();
        chars = [];
        links = [];
        places = [];
        lines = [];
        effects = [];
        effectsText = null;
        dirty = true;
    }
}

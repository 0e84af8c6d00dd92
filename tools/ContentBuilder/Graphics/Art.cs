/*
 * Builds the list of named sprites, each a path, a pixel size and a callback that paints it. All
 * hands them out lazily and paints nothing itself: a drawing method runs only when a sprite's
 * callback is given a canvas. The methods take shapes and paints from Draw, colours from Palette
 * and ready-made symbols from the icon sets, which, like the typefaces, must stay usable until the
 * last sprite is painted. Coordinates are fixed pixels that fit the sizes given in All, so a size
 * and its drawing method have to change together.
 */
using SkiaSharp;
using static Quillfern.ContentBuilder.Graphics.Draw;

namespace Quillfern.ContentBuilder.Graphics;

/// <summary>
/// Pictures drawn from the open sources: the interface icons, the logo, the splash picture, the
/// three avatars (our mascot Tobble is drawn here; the ninja and the bear come from Fluent Emoji),
/// the language flags and the achievement medals.
/// </summary>
public sealed class Art(IconSet ui, IconSet emoji, IconSet flags, SKTypeface titleFont, SKTypeface textFont)
{
    /// <summary>Icon name in the game → Phosphor icon. Icons are white so that the engine can tint them.</summary>
    public static readonly (string Name, string Source)[] Icons =
    [
        ("settings", "gear-fill"), ("help", "question-fill"), ("hint", "lightbulb-fill"), ("super_hint", "magic-wand-fill"),
        ("menu", "list-bold"), ("close", "x-bold"), ("back", "arrow-left-bold"), ("next", "caret-right-bold"),
        ("previous", "caret-left-bold"), ("home", "house-fill"), ("sound_on", "speaker-high-fill"), ("sound_off", "speaker-slash-fill"),
        ("music_on", "music-notes-fill"), ("music_off", "music-notes-fill"), ("fullscreen", "corners-out-bold"),
        ("player", "user-fill"), ("trophy", "trophy-fill"), ("high_scores", "ranking-fill"), ("map", "map-trifold-fill"),
        ("zoom", "magnifying-glass-plus-fill"), ("restart", "arrow-counter-clockwise-bold"), ("undo", "arrow-u-up-left-bold"),
        ("shuffle", "shuffle-bold"), ("play", "play-fill"), ("skip", "skip-forward-fill"), ("lock", "lock-fill"),
        ("check", "check-bold"), ("star", "star-fill"), ("reveal", "eye-fill"), ("achievements", "medal-fill"), ("credits", "heart-fill"),
    ];

    /// <summary>
    /// The codes are the same four as StartupAssets.Languages and end up in the sprite path; a
    /// language added there needs its flag here.
    /// </summary>
    public static readonly (string Code, string Flag)[] Flags = [("en", "gb-4x3"), ("de", "de-4x3"), ("fr", "fr-4x3"), ("es", "es-4x3")];
    /// <summary>
    /// Tobble is missing here because code draws him, so All yields his avatar separately.
    /// </summary>
    public static readonly (string Id, string Emoji)[] EmojiAvatars = [("ninja", "ninja"), ("bear", "bear")];

    /// <summary>The medal of each achievement icon name: the Phosphor symbol and the caption under it.</summary>
    public static readonly (string Icon, string Symbol, string Caption)[] Medals =
    [
        ("1million", "coins-fill", "1M"), ("5million", "coins-fill", "5M"), ("10million", "crown-fill", "10M"), ("20million", "crown-fill", "20M"),
        ("under_2_minutes", "timer-fill", "2:00"), ("found_500_items", "magnifying-glass-fill", "500"),
        ("found_1500_items", "magnifying-glass-fill", "1500"), ("found_2000_items", "magnifying-glass-fill", "2000"),
        ("100percent_accuracy", "crosshair-fill", "100%"), ("found_5_shields", "shield-fill", "5"), ("found_50_shields", "shield-fill", "50"),
        ("found_100_shields", "shield-fill", "100"), ("found_150_shields", "shield-fill", "150"), ("found_20_robots", "robot-fill", "20"),
        ("found_40_robots", "robot-fill", "40"), ("found_60_robots", "robot-fill", "60"), ("found_all_ninja", "ninja", ""),
        ("found_all_bear", "bear", ""), ("found_all_tobble", "tobble", ""),
    ];

    /// <summary>The logo's frame: the emblem at the left, the lettering and its ribbon beside it, all inside with a margin.</summary>
    private const int LogoWidth = 1160;
    private const int LogoHeight = 400;
    /// <summary>
    /// Used for the right edge of the lettering, where it sets the greatest width in Logo.
    /// </summary>
    private const float LogoMargin = 12;

    /// <summary>
    /// Each callback captures its own loop variables, so a sprite can be painted later, or in
    /// another order, and still draws its own symbol.
    /// </summary>
    public IEnumerable<Sprite> All()
    {
        foreach (var (name, source) in Icons)
            yield return new($"UI/Icons/{name}", 128, 128, c => Icon(c, name, source));
        yield return new("Logo/logo", LogoWidth, LogoHeight, Logo);
        // The box is 228 pixels square and sits slightly high, which leaves 16 pixels below it for
        // the drop shadow and 12 above.
        yield return new("Logo/emblem", 256, 256, c => Emblem(c, new SKRect(14, 12, 242, 240)));
        yield return new("Splash/splash", 1920, 1080, Splash);
        // The inner box is 176 by 188, exactly Tobble's own coordinate space, so he is drawn here
        // at scale 1.
        yield return new("Avatars/avatar_tobble", 256, 256, c => AvatarFrame(c, Palette.Orange, inner => Tobble(inner, new SKRect(40, 36, 216, 224))));
        foreach (var (id, emojiName) in EmojiAvatars)
        {
            // Every id other than "ninja" gets the green frame, including any added to
            // EmojiAvatars later.
            var colour = id == "ninja" ? Palette.Teal : Palette.Green;
            yield return new($"Avatars/avatar_{id}", 256, 256, c => AvatarFrame(c, colour, inner => emoji.DrawInto(inner, emojiName, new SKRect(48, 44, 208, 204))));
        }
        foreach (var (code, flag) in Flags)
            yield return new($"Flags/flag_{code}", 160, 120, c => Flag(c, flag));
        foreach (var (icon, symbol, caption) in Medals)
            yield return new($"Achievements/{icon}", 192, 192, c => Medal(c, symbol, caption));
    }

    private void Icon(SKCanvas c, string name, string source)
    {
        ui.DrawInto(c, source, new SKRect(8, 8, 120, 120), Palette.White);
        // The test is on the game's name, because music_on and music_off share one source symbol
        // and only the second gets the slash.
        if (name != "music_off") return;
        // Phosphor has no crossed-out notes; draw the same slash as the speaker's.
        using var gap = Stroke(SKColors.Transparent, 26);
        // Clear erases what lies under the line instead of painting over it. The 26-pixel cut
        // followed by the 12-pixel slash leaves 7 transparent pixels on each side, so the slash
        // stays readable in whatever tint the engine applies.
        gap.BlendMode = SKBlendMode.Clear;
        c.DrawLine(18, 18, 110, 110, gap);
        using var slash = Stroke(Palette.White, 12);
        c.DrawLine(18, 18, 110, 110, slash);
    }

    /// <summary>
    /// The caller disposes the font; the typeface is shared by all sprites and must not be disposed
    /// with it.
    /// </summary>
    private SKFont Font(SKTypeface face, float size) => new(face, size) { Edging = SKFontEdging.Antialias, Subpixel = true };

    /// <summary>
    /// Text with a thick outline, a drop shadow and a vertical gradient, centred on x. The size
    /// shrinks when the lettering with its outline would be wider than <paramref name="maxWidth"/>,
    /// so no letter ever leaves the picture it is drawn in.
    /// </summary>
    private void Title(SKCanvas c, string text, float x, float baseline, float size, SKColor top, SKColor bottom, float outline, float maxWidth)
    {
        // A first pass at the requested size only measures. The outline is centred on the letter
        // edges and sticks out by half its width on both sides, so its full width is added once.
        using var measure = Font(titleFont, size);
        using var measured = measure.GetTextPath(text, new SKPoint(0, 0));
        var fullWidth = measured.TightBounds.Width + outline;
        if (fullWidth > maxWidth)
        {
            // Size and outline shrink by the same factor, which keeps their proportion. With a
            // maximum of 956, a full width of 1195 gives 0.8, so size 210 becomes 168 and outline
            // 26 becomes 20.8.
            var scale = maxWidth / fullWidth;
            size *= scale;
            outline *= scale;
        }
        // The path is built again because the size may have changed; everything below must use
        // these bounds and not the measured ones.
        using var font = Font(titleFont, size);
        using var path = font.GetTextPath(text, new SKPoint(0, 0));
        var bounds = path.TightBounds;
        c.Save();
        // Centring uses the middle of the visible ink, not the advance width, so blank space
        // beside the first or last letter does not push the text off centre.
        c.Translate(x - bounds.MidX, baseline);
        ShadowPath(c, path, size * 0.06f, size * 0.03f);
        // The outline goes under the fill, which hides its inner half; about half of the given
        // width remains visible around the letters.
        using (var o = Stroke(Palette.Outline, outline)) c.DrawPath(path, o);
        // The rectangle is only 1 wide because Vertical takes nothing but the left, top and bottom
        // from it.
        using (var fill = Vertical(new SKRect(0, bounds.Top, 1, bounds.Bottom), top, bottom)) c.DrawPath(path, fill);
        using (var shine = Stroke(Palette.White.WithAlpha(110), outline * 0.18f))
        {
            c.Save();
            // The clip ends 10% of the height above the middle, so only the top 40% of the letters
            // shine. It is set before the shift below, which therefore moves the highlight line
            // but not the clip.
            c.ClipRect(new SKRect(bounds.Left - 10, bounds.Top - 10, bounds.Right + 10, bounds.MidY - bounds.Height * 0.1f));
            c.Translate(0, outline * 0.12f);
            c.DrawPath(path, shine);
            c.Restore();
        }
        c.Restore();
    }

    /// <summary>
    /// All proportions derive from half the width of r, so the same emblem works at 228 pixels on
    /// its own and at 320 in the logo. r should be square: its height only affects the centre and
    /// the gradient.
    /// </summary>
    private void Emblem(SKCanvas c, SKRect r)
    {
        // A golden compass medallion with our lark in the middle: the journey and the game's name.
        var centre = new SKPoint(r.MidX, r.MidY);
        var rad = r.Width / 2;
        // The notches of the star reach in to 0.72 of the radius and the disk below to 0.68, so a
        // golden rim stays visible all the way round.
        using (var star = Draw.Star(centre, rad, rad * 0.72f, 8, -90))
        {
            ShadowPath(c, star, rad * 0.04f, rad * 0.03f);
            using var sp = Vertical(r, Palette.Lighten(Palette.Gold, 0.2f), Palette.GoldDeep);
            c.DrawPath(star, sp);
            using var so = Stroke(Palette.Outline, rad * 0.05f);
            c.DrawPath(star, so);
        }
        var disk = new SKRect(centre.X - rad * 0.68f, centre.Y - rad * 0.68f, centre.X + rad * 0.68f, centre.Y + rad * 0.68f);
        // The gradient starts 0.3 of the radius above the middle, as if lit from above. The bottom
        // of the disk is then 0.98 of the radius away, which brings it almost to full teal.
        using (var d = Radial(new SKPoint(centre.X, centre.Y - rad * 0.3f), rad, Palette.Lighten(Palette.Sky, 0.5f), Palette.Teal)) c.DrawOval(disk, d);
        using (var o = Stroke(Palette.Outline, rad * 0.05f)) c.DrawOval(disk, o);
        // SKRect is a struct, so i is a copy and shrinking it leaves disk as it was.
        using (var ring = Stroke(Palette.Cream.WithAlpha(200), rad * 0.025f)) { var i = disk; i.Inflate(-rad * 0.07f, -rad * 0.07f); c.DrawOval(i, ring); }
        // Half a side of 0.46 puts the corners of this box about 0.65 of the radius from the
        // centre, still inside the disk.
        emoji.DrawInto(c, "bird", new SKRect(centre.X - rad * 0.46f, centre.Y - rad * 0.46f, centre.X + rad * 0.46f, centre.Y + rad * 0.46f));
    }

    private void Logo(SKCanvas c)
    {
        Emblem(c, new SKRect(24, 40, 344, 360));
        const float lettering = 670;
        // Centred on x = 670, the lettering may be 2 * (1160 - 12 - 670) = 956 wide, so it ends at
        // 1148 at the latest.
        Title(c, "Larkspan", lettering, 250, 210, Palette.Lighten(Palette.Gold, 0.3f), Palette.Orange, 26,
            maxWidth: 2 * (LogoWidth - LogoMargin - lettering));
        // A small ribbon under the lettering; the game writes its line over it in the player's language.
        using var ribbon = Poly(LogoRibbon.Left, LogoRibbon.Top, LogoRibbon.Right, LogoRibbon.Top, LogoRibbon.Right - 20, LogoRibbon.MidY,
            LogoRibbon.Right, LogoRibbon.Bottom, LogoRibbon.Left, LogoRibbon.Bottom, LogoRibbon.Left + 20, LogoRibbon.MidY);
        ShadowPath(c, ribbon, 4, 3);
        using (var rp = Fill(Palette.Coral)) c.DrawPath(ribbon, rp);
        using (var ro = Stroke(Palette.Outline, 5)) c.DrawPath(ribbon, ro);
    }

    /// <summary>The logo's ribbon in its pixels (the game places the logo's line over it, inside the notches).</summary>
    private static readonly SKRect LogoRibbon = new(430, 290, 910, 354);

    /// <summary>
    /// Paints from back to front: sky, sun, clouds, hills, road, Tobble, text. Each step covers
    /// part of the ones before it, so the order matters.
    /// </summary>
    private void Splash(SKCanvas c)
    {
        var full = new SKRect(0, 0, 1920, 1080);
        using (var sky = Vertical(full, Palette.Sky, Palette.Lighten(Palette.Gold, 0.6f))) c.DrawRect(full, sky);
        // The gradient reaches zero alpha exactly at the circle's radius of 260, so the glow fades
        // out without an edge.
        using (var sun = Radial(new SKPoint(1480, 330), 260, Palette.Lighten(Palette.Gold, 0.5f), Palette.Gold.WithAlpha(0))) c.DrawCircle(1480, 330, 260, sun);
        // The fixed seed gives the same picture on each build with the same runtime. Clouds and
        // hills draw from this one sequence, so changing the number of clouds also reshapes the
        // hills.
        var rng = new Random(7);
        using (var cloud = Fill(Palette.White.WithAlpha(200)))
            for (var i = 0; i < 6; i++)
            {
                var x = 140 + i * 300 + rng.Next(80); var y = 120 + rng.Next(160);
                c.DrawOval(new SKRect(x, y, x + 220, y + 60), cloud);
                c.DrawOval(new SKRect(x + 50, y - 34, x + 170, y + 40), cloud);
            }
        // From light to dark, far to near; the loop below needs one colour for each layer.
        SKColor[] hills = [Palette.Lighten(Palette.Green, 0.35f), Palette.Green, Palette.GreenDeep];
        for (var layer = 0; layer < 3; layer++)
        {
            using var b = new SKPathBuilder();
            var baseY = 720 + layer * 110;
            b.MoveTo(0, 1080);
            b.LineTo(0, baseY);
            // Nine curves of 240 pixels carry the ridge to x = 2160, past the right edge. The
            // slanting line back to (1920, 1080) therefore lies outside the picture.
            for (var x = 0; x <= 1920; x += 240)
                b.QuadTo(x + 120, baseY - 90 + rng.Next(60) - layer * 10, x + 240, baseY + rng.Next(30));
            b.LineTo(1920, 1080);
            b.Close();
            using var hill = b.Detach();
            using var hp = Fill(hills[layer]);
            c.DrawPath(hill, hp);
        }
        // A winding road across the hills: the journey.
        using (var road = new SKPathBuilder())
        {
            road.MoveTo(860, 1080); road.CubicTo(900, 980, 1240, 960, 1120, 880); road.CubicTo(1040, 830, 1180, 800, 1260, 780);
            using var rp = road.Detach();
            // The 44-pixel surface over the 60-pixel stroke leaves a border of 8 pixels on each
            // side.
            using var edge = Stroke(Palette.Wood, 60); c.DrawPath(rp, edge);
            using var top = Stroke(Palette.ParchmentDeep, 44); c.DrawPath(rp, top);
        }
        // No logo here: the splash and the title place the logo over this picture themselves.
        Tobble(c, new SKRect(180, 660, 420, 920));
        using var font = Font(textFont, 40);
        using var tp = Fill(Palette.Outline);
        c.DrawText("a Quillfern game", 960, 1030, SKTextAlign.Center, font, tp);
    }

    /// <summary>
    /// Runs inner between the background and the rims, clipped to the circle, so a picture that
    /// reaches too far is cut off and its cut edge is covered by the outline.
    /// </summary>
    private static void AvatarFrame(SKCanvas c, SKColor colour, Action<SKCanvas> inner)
    {
        // The box is 236 pixels square and the radius of 118 is half of that, which makes the
        // rounded rectangles circles.
        var r = new SKRect(10, 8, 246, 244);
        Shadow(c, r, 118, 4, 4);
        using (var bg = Radial(new SKPoint(128, 96), 150, Palette.Lighten(colour, 0.55f), colour)) c.DrawOval(r, bg);
        c.Save();
        using (var clip = RoundRect(r, 118)) c.ClipPath(clip, antialias: true);
        inner(c);
        c.Restore();
        using var o = Stroke(Palette.Outline, 8);
        // Lies 4 pixels inside r, half the stroke width, so its outer edge meets the clip edge.
        // The gold ring that follows begins where this outline ends.
        c.DrawOval(new SKRect(14, 12, 242, 240), o);
        using var g = Stroke(Palette.Gold, 4);
        c.DrawOval(new SKRect(20, 18, 236, 234), g);
    }

    /// <summary>
    /// Tobble, the game's mascot: a round, fluffy, apricot-coloured traveller with big eyes, rosy
    /// cheeks, a leaf sprout on top and a teal travel scarf.
    /// </summary>
    public static void Tobble(SKCanvas c, SKRect box)
    {
        // Everything below is laid out in a space of 176 by 188 units that is stretched to the
        // box. Width and height scale separately: the square box of a medal squashes him slightly,
        // 96 / 176 = 0.55 across and 96 / 188 = 0.51 down.
        c.Save();
        c.Translate(box.Left, box.Top);
        c.Scale(box.Width / 176f, box.Height / 188f);
        var body = new SKRect(14, 40, 162, 182);
        // The feet come before the body, which hides their upper part.
        using (var feet = Fill(Palette.GoldDeep))
        {
            c.DrawOval(new SKRect(42, 166, 78, 186), feet);
            c.DrawOval(new SKRect(98, 166, 134, 186), feet);
        }
        // Sprout.
        using (var stem = Stroke(Palette.GreenDeep, 5)) c.DrawLine(88, 44, 92, 20, stem);
        using (var leaf = Poly(92, 22, 112, 6, 124, 14, 108, 28))
        {
            using var lp = Fill(Palette.Green); c.DrawPath(leaf, lp);
            using var lo = Stroke(Palette.Outline, 3); c.DrawPath(leaf, lo);
        }
        using (var fluff = Radial(new SKPoint(70, 80), 120, Palette.Lighten(Palette.Orange, 0.45f), Palette.Orange)) c.DrawOval(body, fluff);
        // The five tufts form an arch: x runs 48, 68, 88, 108, 128 while y is 58, 53, 48, 53, 58.
        // The body outline is drawn afterwards and runs over them.
        using (var tufts = Fill(Palette.Lighten(Palette.Orange, 0.3f)))
            for (var i = 0; i < 5; i++) c.DrawCircle(48 + i * 20, 48 + MathF.Abs(i - 2) * 5, 12, tufts);
        using (var o = Stroke(Palette.Outline, 5)) c.DrawOval(body, o);
        using (var belly = Fill(Palette.Cream.WithAlpha(230))) c.DrawOval(new SKRect(52, 110, 124, 172), belly);
        // Eyes.
        using (var white = Fill(Palette.White))
        using (var pupil = Fill(Palette.Outline))
        using (var eo = Stroke(Palette.Outline, 3))
            foreach (var x in new[] { 62f, 114f })
            {
                // The eyes sit 26 units left and right of x = 88, the middle of the space. The
                // highlight is shifted to the left in both, so the light seems to come from one
                // side.
                c.DrawOval(new SKRect(x - 17, 72, x + 17, 110), white);
                c.DrawOval(new SKRect(x - 17, 72, x + 17, 110), eo);
                c.DrawOval(new SKRect(x - 9, 84, x + 9, 106), pupil);
                c.DrawCircle(x - 4, 89, 4, white);
            }
        using (var cheek = Fill(Palette.Coral.WithAlpha(150)))
        {
            c.DrawOval(new SKRect(32, 108, 52, 120), cheek);
            c.DrawOval(new SKRect(124, 108, 144, 120), cheek);
        }
        using (var beak = Poly(80, 110, 96, 110, 88, 122))
        {
            using var bp = Fill(Palette.GoldDeep); c.DrawPath(beak, bp);
            using var bo = Stroke(Palette.Outline, 2.5f); c.DrawPath(beak, bo);
        }
        // Scarf.
        using (var scarf = new SKPathBuilder())
        {
            // Band and hanging end are two contours of one path. Both run clockwise, so their
            // overlap stays filled; with one of them reversed, the default winding rule would
            // leave a hole there.
            scarf.MoveTo(30, 136); scarf.QuadTo(88, 158, 146, 136); scarf.LineTo(148, 150); scarf.QuadTo(88, 174, 28, 150); scarf.Close();
            scarf.MoveTo(120, 150); scarf.LineTo(140, 150); scarf.LineTo(146, 180); scarf.LineTo(128, 178); scarf.Close();
            using var sp = scarf.Detach();
            using var sf = Fill(Palette.Teal); c.DrawPath(sp, sf);
            using var so = Stroke(Palette.Outline, 3.5f); c.DrawPath(sp, so);
        }
        c.Restore();
    }

    private void Flag(SKCanvas c, string flag)
    {
        // 144 by 108 pixels, the 4:3 shape of the flag sources.
        var r = new SKRect(8, 6, 152, 114);
        Shadow(c, r, 14, 3, 3);
        c.Save();
        using (var clip = RoundRect(r, 14)) c.ClipPath(clip, antialias: true);
        flags.DrawInto(c, flag, r);
        // The gradient spans the full height but only the upper half is painted, so the shine
        // stops at about half its strength and leaves a visible edge across the middle.
        using (var gloss = Vertical(r, Palette.White.WithAlpha(70), Palette.White.WithAlpha(0))) c.DrawRect(new SKRect(r.Left, r.Top, r.Right, r.MidY), gloss);
        c.Restore();
        using var o = Stroke(Palette.Outline, 4);
        // Inset by 2 pixels, half the stroke, with the radius reduced from 14 to 12 to stay
        // parallel to the clipped corner.
        c.DrawRoundRect(new SKRect(10, 8, 150, 112), 12, 12, o);
    }

    private void Medal(SKCanvas c, string symbol, string caption)
    {
        using (var rays = Draw.Star(new SKPoint(96, 92), 88, 74, 18))
        {
            ShadowPath(c, rays, 4, 3);
            using var rp = Fill(Palette.GoldDeep); c.DrawPath(rays, rp);
            using var ro = Stroke(Palette.Outline, 4); c.DrawPath(rays, ro);
        }
        var disk = new SKRect(30, 26, 162, 158);
        // A radius of half the side makes the candy shape a disk, and a lip of 0 leaves out the
        // darker edge below.
        Candy(c, disk, 66, Palette.Gold, Palette.Outline, 0);
        // Without a caption the symbol gets 96 pixels in the middle of the disk; with one it gets
        // 72 and moves up to make room.
        var art = caption.Length == 0 ? new SKRect(48, 44, 144, 140) : new SKRect(60, 40, 132, 112);
        // The mascot is checked first because he is drawn by code. A symbol the emoji set has
        // keeps its own colours; the rest come from the interface icons in dark wood.
        if (symbol == "tobble") Tobble(c, art);
        else if (emoji.Has(symbol)) emoji.DrawInto(c, symbol, art);
        else ui.DrawInto(c, symbol, art, Palette.WoodDark);
        if (caption.Length == 0) return;
        // Four characters such as "1500" or "2:00" need the smaller size; "1M" and "500" get the
        // larger one.
        using var font = Font(titleFont, caption.Length > 3 ? 30 : 36);
        using var path = font.GetTextPath(caption, new SKPoint(0, 0));
        c.Save();
        c.Translate(96 - path.TightBounds.MidX, 144);
        using (var o = Stroke(Palette.Outline, 7)) c.DrawPath(path, o);
        using (var f = Fill(Palette.Cream)) c.DrawPath(path, f);
        c.Restore();
    }
}

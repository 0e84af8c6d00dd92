/*
 * Defines the hidden-object modes as static records and produces two things for each: a JSON asset
 * and a painted thumbnail. A mode's name is the link between them, since the asset path, the
 * thumbnail path, the help path and the choice of picture are all derived from it. LevelData loops
 * over the list of modes, writes each asset, registers its references and renders its thumbnail.
 * Painting goes from the shared card background through one motif per mode to the frame on top,
 * and the motif helpers restore the canvas state they change.
 */
using System.Text.Json.Nodes;
using Quillfern.ContentBuilder.Data;
using Quillfern.ContentBuilder.Graphics;
using SkiaSharp;
using static Quillfern.ContentBuilder.Graphics.Draw;

namespace Quillfern.ContentBuilder.Levels;

/// <summary>
/// The hidden-object level types ("GameModes/&lt;name&gt;"), each with its thumbnail
/// ("GameModes/Thumbnails/&lt;name&gt;") and the path of its help topic ("Help/Menus/&lt;name&gt;", written by
/// the help pages). "word", "5050" and "riddle" are the three presentations the scene-entry
/// dialog offers for a word-list level; their weightings replace the level's own when the player
/// picks one: "5050" shows about half the entries as riddles, "riddle" all of them.
/// </summary>
public sealed class GameModes(IconSet emoji, IconSet ui, SKTypeface titleFont)
{
    /// <summary>
    /// The background, the dots, the clip and the frame follow these sizes, but the motifs are
    /// placed with fixed pixel coordinates made for 640 by 400. Changing a size alone would leave
    /// the motifs off centre or cut off.
    /// </summary>
    public const int ThumbWidth = 640, ThumbHeight = 400;

    /// <summary>The item-list presentations of the game (the values the game's SceneMode has).</summary>
    public enum Presentation { Word = 1, Scramble = 2, MissingLetters = 3, Silhouette = 4, AlphaSort = 5 }

    /// <summary>
    /// Name has to be unique and fit for a path, and it must have a case in PaintThumbnail. TextId
    /// is the localisation key of the title and also the stem of the description's key. The
    /// weightings are defaults written to the mode's asset; each level writes its own pair in
    /// LevelData.
    /// </summary>
    public sealed record Mode(string Name, Presentation Presentation, string TextId, float SplitWeighting, float AltWeighting, SKColor Colour)
    {
        public string AssetPath => "GameModes/" + Name;
        public string ThumbnailPath => "GameModes/Thumbnails/" + Name;
        public string HelpMenuPath => "Help/Menus/" + Name;
        /// <summary>
        /// For the word mode this gives HELP_GAMEMODE_WORD_DESC. LevelData registers it together
        /// with TextId, so the build check covers both.
        /// </summary>
        public string DescriptionTerm => "HELP_" + TextId + "_DESC";
    }

    public static readonly Mode Word = new("word", Presentation.Word, "GAMEMODE_WORD", 0.3f, 0f, Palette.Green);
    /// <summary>
    /// Shares its presentation with the word and riddle modes, so all three write sceneMode 1 and
    /// differ in AltWeighting: 0, 0.5 and 1.
    /// </summary>
    public static readonly Mode FiftyFifty = new("5050", Presentation.Word, "GAMEMODE_5050", 0.3f, 0.5f, Palette.Teal);
    public static readonly Mode Riddle = new("riddle", Presentation.Word, "GAMEMODE_RIDDLE", 0.3f, 1f, Palette.Plum);
    public static readonly Mode Scramble = new("scramble", Presentation.Scramble, "GAMEMODE_SCRAMBLE", 0.3f, 0f, Palette.Orange);
    public static readonly Mode MissingLetters = new("missingletters", Presentation.MissingLetters, "GAMEMODE_MISSINGLETTERS", 0.3f, 0f, Palette.Coral);
    public static readonly Mode AlphaSort = new("alphasort", Presentation.AlphaSort, "GAMEMODE_ALPHASORT", 0.3f, 0f, Palette.GoldDeep);
    public static readonly Mode Silhouette = new("silhouette", Presentation.Silhouette, "GAMEMODE_SILHOUETTE", 1f, 0f, Palette.TealDeep);
    public static readonly Mode Sequence = new("sequence", Presentation.Word, "GAMEMODE_SEQUENCE", 0.3f, 0f, Palette.GreenDeep);
    public static readonly Mode Unlimited = new("unlimited", Presentation.Word, "GAMEMODE_UNLIMITED", 0.3f, 0.25f, Palette.Wood);

    /// <summary>
    /// Has to stay below the modes it lists: static fields are initialised in the order of the
    /// text, so placed higher it would capture nulls. A mode missing from this list gets no asset
    /// and no thumbnail from LevelData, even if a level refers to it.
    /// </summary>
    public static readonly Mode[] All = [Word, FiftyFifty, Riddle, Scramble, MissingLetters, AlphaSort, Silhouette, Sequence, Unlimited];

    /// <summary>The "GameMode" asset: a hidden-object mode tuned through each level's own values.</summary>
    public static byte[] Asset(Mode mode) => JsonAsset.Write("GameMode", new JsonObject
    {
        ["gameModeType"] = 0,
        ["sceneMode"] = (int)mode.Presentation,
        ["thumbnail"] = mode.ThumbnailPath,
        ["isNightMode"] = false,
        ["helpMenu"] = mode.HelpMenuPath,
        ["textId"] = mode.TextId,
        ["engineScene"] = "",
        ["resourceType"] = "",
        ["editorTypes"] = 2,
        ["splitWeighting"] = mode.SplitWeighting,
        ["altWeighting"] = mode.AltWeighting,
        ["maxCount"] = 1,
    });

    public Sprite Thumbnail(Mode mode) => new(mode.ThumbnailPath, ThumbWidth, ThumbHeight, c => PaintThumbnail(c, mode));

    /// <summary>
    /// Draws in layers, so the order matters: clip, background, dots, motif, frame. The clip is set
    /// without a Save and stays in force to the end, which keeps the motifs inside the rounded
    /// card.
    /// </summary>
    private void PaintThumbnail(SKCanvas c, Mode mode)
    {
        var card = new SKRect(0, 0, ThumbWidth, ThumbHeight);
        using (var rounded = RoundRect(new SKRect(4, 4, ThumbWidth - 4, ThumbHeight - 4), 28)) c.ClipPath(rounded, antialias: true);
        using (var bg = Radial(new SKPoint(ThumbWidth * 0.35f, ThumbHeight * 0.3f), ThumbWidth * 0.8f, Palette.Lighten(mode.Colour, 0.55f), mode.Colour)) c.DrawRect(card, bg);
        // Staggers the dots by half a step on alternate rows. The integer division is what does
        // it: at y = 20 the row index is 0 and x starts at 20, at y = 60 it is 1 and x starts at
        // 40.
        using (var dots = Fill(SKColors.White.WithAlpha(40)))
            for (var y = 20; y < ThumbHeight; y += 40)
                for (var x = (y / 40 % 2) * 20 + 20; x < ThumbWidth; x += 40) c.DrawCircle(x, y, 5, dots);
        // The case labels must match the names of the static modes above. A new mode without a
        // case stops the build when its thumbnail is painted, instead of shipping an empty card.
        switch (mode.Name)
        {
            case "word": Notepad(c, 4, 0); Item(c, "teapot", 470, 130, 150, -8); Item(c, "magnifying-glass-tilted-left", 500, 290, 150, 0); break;
            case "5050": Notepad(c, 2, 2); Item(c, "old-key", 480, 140, 140, 12); Item(c, "red-question-mark", 500, 290, 130, 0); break;
            case "riddle": Item(c, "scroll", 250, 210, 280, -6); Item(c, "red-question-mark", 470, 150, 150, 10); Item(c, "thinking-face", 480, 300, 140, 0); break;
            case "scramble": Tiles(c, ["E", "Y", "K"], scattered: true); ui.DrawInto(c, "shuffle-bold", new SKRect(250, 270, 390, 380), Palette.White); break;
            case "missingletters": Tiles(c, ["K", "_", "Y"], scattered: false); Item(c, "pencil", 520, 300, 130, 30); break;
            case "alphasort": Tiles(c, ["A", "B", "C"], scattered: false); ui.DrawInto(c, "arrow-right-bold", new SKRect(250, 280, 390, 370), Palette.White); break;
            case "silhouette": Silhouettes(c); break;
            case "sequence": SequenceBar(c); break;
            case "unlimited": Item(c, "infinity", 320, 190, 240, 0); Item(c, "teddy-bear", 130, 300, 130, -10); Item(c, "alarm-clock", 520, 300, 120, 10); Item(c, "old-key", 520, 100, 100, 20); break;
            default: throw new InvalidOperationException($"no thumbnail for the mode {mode.Name}");
        }
        // An 8-wide stroke centred 8 pixels in covers 4 to 12 pixels from the edge, so its outer
        // side meets the clip, and radius 24 plus half the stroke gives the clip's radius of 28.
        // Change the three values together.
        using var frame = Stroke(Palette.Outline, 8);
        c.DrawRoundRect(new SKRect(8, 8, ThumbWidth - 8, ThumbHeight - 8), 24, 24, frame);
    }

    /// <summary>
    /// Centres a square picture on the given point and turns it about that point. The shadow is
    /// drawn after the rotation is set, so it tilts with the item. For size 150 at (470, 130) the
    /// shadow oval spans x 413 to 527 and y 184 to 202 before turning, just under the picture's
    /// middle.
    /// </summary>
    private void Item(SKCanvas c, string name, float cx, float cy, float size, float degrees)
    {
        c.Save();
        c.RotateDegrees(degrees, cx, cy);
        using (var shadow = Fill(Palette.Shadow)) { shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6); c.DrawOval(new SKRect(cx - size * 0.38f, cy + size * 0.36f, cx + size * 0.38f, cy + size * 0.48f), shadow); }
        emoji.DrawInto(c, name, new SKRect(cx - size / 2, cy - size / 2, cx + size / 2, cy + size / 2));
        c.Restore();
    }

    /// <summary>A paper list: scribbled lines for named entries, a question mark for riddle entries, the first crossed off.</summary>
    private static void Notepad(SKCanvas c, int words, int riddles)
    {
        var paper = new SKRect(60, 50, 350, 360);
        Shadow(c, paper, 16, 6, 8);
        using (var p = Vertical(paper, Palette.Cream, Palette.Parchment)) c.DrawRoundRect(paper, 16, 16, p);
        using (var o = Stroke(Palette.Wood, 5)) c.DrawRoundRect(paper, 16, 16, o);
        using var line = Stroke(Palette.WoodDark, 14);
        using var riddle = Stroke(Palette.Plum, 14);
        using var cross = Stroke(Palette.Coral, 8);
        // A fixed seed gives the same line lengths on every call, so rebuilding does not change
        // the picture.
        var rng = new Random(3);
        for (var i = 0; i < words + riddles; i++)
        {
            var y = 100 + i * 62;
            // Named entries come first, then riddles: with 2 and 2, rows 0 and 1 are plain and
            // rows 2 and 3 are riddles. Four rows end at y = 286; a sixth would start at 410,
            // below the paper's edge at 360.
            var isRiddle = i >= words;
            c.DrawCircle(92, y, 8, isRiddle ? riddle : line);
            var length = 130 + rng.Next(80);
            c.DrawLine(120, y, 120 + length, y, isRiddle ? riddle : line);
            if (isRiddle) c.DrawCircle(120 + length + 30, y, 14, riddle);
            if (i == 0) c.DrawLine(110, y + 4, 120 + length + 10, y - 6, cross);
        }
    }

    /// <summary>
    /// Tile centres lie at x = 170, 320 and 470, so a row is centred on the card only with three
    /// letters. Scattered tiles sit at y = 140, 190 and 140 and turn by -14, 0 and 14 degrees. An
    /// underscore stands for the missing letter and is drawn as an empty gold tile.
    /// </summary>
    private void Tiles(SKCanvas c, string[] letters, bool scattered)
    {
        using var font = new SKFont(titleFont, 110) { Edging = SKFontEdging.Antialias };
        for (var i = 0; i < letters.Length; i++)
        {
            var cx = 170 + i * 150f;
            var cy = scattered ? 160 + (i % 2 == 0 ? -20 : 30) : 170;
            var angle = scattered ? (i - 1) * 14f : 0f;
            c.Save();
            c.RotateDegrees(angle, cx, cy);
            var tile = new SKRect(cx - 62, cy - 66, cx + 62, cy + 66);
            var blank = letters[i] == "_";
            Candy(c, tile, 22, blank ? Palette.Gold : Palette.Cream, Palette.Outline, 8);
            if (!blank)
            {
                using var path = font.GetTextPath(letters[i], new SKPoint(0, 0));
                var b = path.TightBounds;
                // Centres the letter by the bounds of its outline, not by its baseline and
                // advance, so narrow and wide letters both sit in the middle. The shift happens
                // inside the tile's rotation and is undone by the same Restore.
                c.Translate(cx - b.MidX, cy - b.MidY);
                using var ink = Fill(Palette.WoodDark);
                c.DrawPath(path, ink);
            }
            c.Restore();
        }
    }

    private void Silhouettes(SKCanvas c)
    {
        (string Name, float X, float Y, float Size, float Angle)[] shapes = [("teapot", 150, 190, 190, -8), ("old-key", 330, 200, 170, 20), ("alarm-clock", 500, 190, 180, 6)];
        foreach (var (name, x, y, size, angle) in shapes)
        {
            // The picture's own alpha, filled in one dark colour: the shape the player has to match.
            using var layer = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(0x2A, 0x1A, 0x30), SKBlendMode.SrcIn) };
            // The colour filter takes effect when the layer is restored, so it recolours
            // everything Item draws, including the soft shadow. Item's own Save and Restore are
            // balanced, which leaves the Restore below to close this layer.
            c.SaveLayer(layer);
            Item(c, name, x, y, size, angle);
            c.Restore();
        }
        // Drawn after the layers are closed, so the magnifying glass keeps its own colours.
        Item(c, "magnifying-glass-tilted-right", 520, 320, 110, 0);
    }

    private void SequenceBar(SKCanvas c)
    {
        Item(c, "teddy-bear", 200, 170, 200, -6);
        Item(c, "stopwatch", 470, 160, 170, 10);
        var track = new SKRect(70, 300, 570, 350);
        Candy(c, track, 25, Palette.Disabled, Palette.Outline, 0, gloss: false);
        // Covers 300 of the track's 500 pixels, a bar at 60 percent, and must be drawn after the
        // track to lie on top of it.
        var fill = new SKRect(70, 300, 370, 350);
        Candy(c, fill, 25, Palette.Gold, Palette.Outline, 0);
    }
}

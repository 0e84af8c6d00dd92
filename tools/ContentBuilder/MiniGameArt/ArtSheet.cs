/*
 * Lays decoded PNG pictures out on one tall sheet and returns it as a PNG. Render works in two
 * passes: Build runs the sections, which move a cursor (x, y, rowHeight) and queue drawing actions
 * in ops; once the final y is known, the canvas is made and the queue is played in order. Layout
 * steps fix their coordinates when they are called, so the actions can run later without the
 * cursor. Each section calls Heading, then Table, then places its items, then calls EndTable. Pic
 * draws the pictures, each placed by its pivot.
 */
using Quillfern.ContentBuilder.Graphics;
using SkiaSharp;
using static Quillfern.ContentBuilder.Graphics.Draw;

namespace Quillfern.ContentBuilder.MiniGameArt;

/// <summary>
/// docs/minigame-art.png: every mini-game picture at the size it has on a 1280 × 800 screen (half
/// its pixels), laid together the way the games lay them (faces on tile bodies, locks and marks over
/// tiles, small boards), and each game's smallest size beside it, for reviews.
/// </summary>
public sealed class ArtSheet
{
    /// <summary>
    /// The width is fixed and the height grows with the content. Boxes must end by 2000 − 40 − 16 =
    /// 1944, so a row of 140-pixel cards that starts at 56 with gaps of 12 holds twelve: the
    /// twelfth ends at 1868, a thirteenth would end at 2020.
    /// </summary>
    private const int SheetWidth = 2000;
    private const float Margin = 40;
    private const float Gap = 12;

    /// <summary>Picture pixels to screen pixels at 1280 × 800.</summary>
    private const float OnScreen = 0.5f;

    /// <summary>
    /// Both dictionaries are keyed by path with ordinal comparison, so case counts. Pic needs the
    /// path in both: the Picture gives size and pivot, the bitmap the pixels. The sheet owns the
    /// bitmaps, and Render disposes them.
    /// </summary>
    private readonly Dictionary<string, SKBitmap> bitmaps = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Picture> pictures = new(StringComparer.Ordinal);
    /// <summary>
    /// The typefaces belong to the caller: nothing here disposes them, and they must stay usable
    /// until Render has played the queue.
    /// </summary>
    private readonly SKTypeface text;
    private readonly SKTypeface title;
    /// <summary>
    /// Actions in painting order, so later ones cover earlier ones. An action must not read the
    /// cursor or tableColour, because when it runs they hold the values from the end of the layout.
    /// </summary>
    private readonly List<Action<SKCanvas>> ops = [];
    /// <summary>
    /// The cursor: x and y are the top left of the next box, and rowHeight is the tallest box in
    /// the current row, label included, which tells NewRow how far to move down.
    /// </summary>
    private float x = Margin, y = Margin, rowHeight;
    /// <summary>
    /// The index in ops of the action reserved for the table's felt; sectionTop is its top edge.
    /// There is one set of these fields, so tables can't be nested: a second Table before EndTable
    /// would overwrite the first.
    /// </summary>
    private int sectionStart;
    private float sectionTop;

    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    public ArtSheet(IReadOnlyDictionary<string, byte[]> pngs, IEnumerable<Picture> list, SKTypeface text, SKTypeface title)
    {
        this.text = text;
        this.title = title;
        foreach (var p in list) pictures[p.Path] = p;
        // A null from Decode means unreadable bytes; throwing here names the path, where a null
        // bitmap would fail much later, in the middle of drawing.
        foreach (var (path, png) in pngs) bitmaps[path] = SKBitmap.Decode(png) ?? throw new InvalidOperationException($"{path} does not decode");
    }

    /// <summary>
    /// Meant for one call per instance: the finally block disposes the bitmaps even when drawing
    /// fails, and the cursor and the queue are not reset.
    /// </summary>
    public byte[] Render()
    {
        try
        {
            Build();
            // Closes a row left open, so that y lies below everything placed before the height is
            // taken from it. After EndTable it does nothing.
            NewRow();
            var height = (int)MathF.Ceiling(y + Margin);
            using var bitmap = Png.NewCanvas(SheetWidth, height, out var canvas);
            using (canvas)
            {
                using (var bg = Vertical(new SKRect(0, 0, SheetWidth, height), Palette.Cream, Palette.Parchment)) canvas.DrawRect(0, 0, SheetWidth, height, bg);
                foreach (var op in ops) op(canvas);
            }
            return Png.Encode(bitmap);
        }
        finally
        {
            foreach (var b in bitmaps.Values) b.Dispose();
        }
    }

    // ---- layout ----

    private void NewRow()
    {
        // An untouched row is left alone, so two calls in succession move down once. Straight
        // after Table the cursor is at Margin + 16, so a call there does count as a row and adds a
        // Gap.
        if (x <= Margin && rowHeight == 0) return;
        y += rowHeight + Gap;
        x = Margin;
        rowHeight = 0;
    }

    private void Heading(string heading, string note)
    {
        NewRow();
        // The action needs this heading's own top; y has moved on by the time it runs.
        var top = y;
        ops.Add(c =>
        {
            using var big = Ink.Font(title, 40);
            using var small = Ink.Font(text, 20);
            using var ink = Fill(Palette.Outline);
            using var soft = Fill(Palette.WoodDark);
            c.DrawText(heading, Margin, top + 40, SKTextAlign.Left, big, ink);
            c.DrawText(note, Margin, top + 70, SKTextAlign.Left, small, soft);
        });
        // Room for baselines at 40 and 70 and 16 pixels of air. y is moved by hand because a
        // heading doesn't go through Place and leaves rowHeight at zero.
        y += 86;
    }

    /// <summary>Starts a section whose items lie on a table of the given colour.</summary>
    private void Table(SKColor felt)
    {
        NewRow();
        sectionStart = ops.Count;
        sectionTop = y;
        y += 16;
        x = Margin + 16;
        var colour = felt;
        // An empty action keeps the felt's place in the queue. The felt's height is known only in
        // EndTable, yet it must be painted before the items, so EndTable replaces this entry
        // instead of adding one at the end.
        ops.Add(_ => { });
        tableColour = colour;
    }

    private SKColor tableColour;

    private void EndTable()
    {
        NewRow();
        // NewRow has already added the Gap, so the felt ends 12 + 4 = 16 pixels below the last
        // row, the same as the 16 that Table leaves above the first.
        var rect = new SKRect(Margin - 8, sectionTop, SheetWidth - Margin + 8, y + 4);
        // A local copy, because the next Table overwrites the field before this action runs.
        var colour = tableColour;
        ops[sectionStart] = c =>
        {
            using (var felt = Vertical(rect, Palette.Lighten(colour, 0.12f), Palette.Darken(colour, 0.12f))) c.DrawRoundRect(rect, 20, 20, felt);
            using var o = Stroke(Palette.Outline, 3);
            c.DrawRoundRect(rect, 20, 20, o);
        };
        y += 20;
    }

    /// <summary>Places a box of the given size in the flow, with an optional label under it.</summary>
    private void Place(float w, float h, Action<SKCanvas, SKRect> draw, string? label = null)
    {
        // The label adds 22 pixels to the height of the row; the rectangle given to draw covers
        // the picture alone.
        var labelHeight = label is null ? 0 : 22;
        // A labelled box is wide enough for its label; its picture stays centred in it.
        var box = label is null ? w : Math.Max(w, 80);
        // The wrap has to come before the rectangle is computed, or the box would keep its place
        // in the old row.
        if (x + box > SheetWidth - Margin - 16) { NewRow(); x = Margin + 16; }
        // After an explicit NewRow the cursor is at the bare margin; this moves it to the table's
        // inner edge, in line with rows that wrapped by themselves.
        if (x <= Margin) x = Margin + 16;
        var rect = new SKRect(x + (box - w) / 2, y, x + (box - w) / 2 + w, y + h);
        // The drawing isn't clipped to the rectangle, so a glow or shadow may spill into the gap
        // around it.
        ops.Add(c =>
        {
            draw(c, rect);
            if (label is null) return;
            using var font = Ink.Font(text, 15);
            using var ink = Fill(Palette.Cream);
            c.DrawText(label, rect.MidX, rect.Bottom + 17, SKTextAlign.Center, font, ink);
        });
        x += box + Gap;
        rowHeight = Math.Max(rowHeight, h + labelHeight);
    }

    private void Space(float w) => x += w;

    /// <summary>Draws a picture so that its pivot lands on <paramref name="at"/>.</summary>
    private void Pic(SKCanvas c, string path, SKPoint at, float scale, float scaleX = 1, byte alpha = 255)
    {
        // The declared size of the Picture sets the size on the sheet, not that of the bitmap. A
        // path missing from either dictionary throws here, while the queue is played.
        var p = pictures[path];
        var b = bitmaps[path];
        // scaleX stretches the width alone. The lightning uses it: a picture 400 pixels wide
        // becomes 400 × 50/400 × 4 = 200 pixels, while its height stays at an eighth.
        var w = p.Width * scale * scaleX; var h = p.Height * scale;
        // Pivots are fractions measured from the bottom left, while the canvas counts y downwards,
        // hence 1 − PivotY. A pivot of (0.5, 0.5) centres the picture on the point; a PivotY of 0
        // makes it stand on it.
        var rect = new SKRect(at.X - p.PivotX * w, at.Y - (1 - p.PivotY) * h, 0, 0);
        rect.Right = rect.Left + w; rect.Bottom = rect.Top + h;
        using var image = SKImage.FromBitmap(b);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(alpha) };
        c.DrawImage(image, rect, Sampling, paint);
    }

    private void PlacePic(string path, float scale, string? label = null, params string[] over)
    {
        var p = pictures[path];
        Place(p.Width * scale, p.Height * scale, (c, r) =>
        {
            // The point in the box where the pivot falls, so that Pic fills the box exactly. The
            // pictures in over put their own pivots on the same point, which lines them up even
            // when their sizes differ.
            var centre = new SKPoint(r.Left + p.PivotX * r.Width, r.Top + (1 - p.PivotY) * r.Height);
            Pic(c, path, centre, scale);
            foreach (var o in over) Pic(c, o, centre, scale);
        }, label);
    }

    // ---- the sections ----

    private void Build()
    {
        // The sections share one cursor, so the order of these calls is their order down the
        // sheet.
        Cards();
        Mahjong();
        Match3();
        MatchOne();
        Memory();
    }

    private void Cards()
    {
        Heading("Playing cards", "MiniGames/Cards: 280 × 380 pixels, 140 × 190 on a 1280 × 800 screen; the covered row below is at 60 % (84 × 114), the smallest size.");
        Table(Palette.TealDeep);
        foreach (var suit in CardPictures.Suits)
            foreach (var rank in CardPictures.Ranks) PlacePic(CardPictures.FacePath(suit, rank), OnScreen);
        PlacePic("MiniGames/Cards/Faces/joker", OnScreen, "joker");
        foreach (var back in CardPictures.Backs) PlacePic($"MiniGames/Cards/Backs/{back}", OnScreen, back);
        var face = CardPictures.FacePath("hearts", "seven");
        foreach (var overlay in CardPictures.Overlays)
        {
            var o = $"MiniGames/Cards/Overlays/{overlay}";
            // The box has the card's size, not the overlay's. The overlay's margin of 12 pixels a
            // side is 6 at this scale, so it spills into the 12-pixel gap without reaching the
            // next card.
            Place(CardPictures.Width * OnScreen, CardPictures.Height * OnScreen, (c, r) =>
            {
                var centre = new SKPoint(r.MidX, r.MidY);
                // The shadow has to go under the face; the other overlays must go over it to be
                // seen.
                if (overlay == "shadow") Pic(c, o, centre, OnScreen);
                Pic(c, face, centre, OnScreen);
                if (overlay != "shadow") Pic(c, o, centre, OnScreen);
            }, overlay);
        }
        PlacePic("MiniGames/Cards/Overlays/slot", OnScreen, "slot");
        foreach (var suit in CardPictures.Suits) PlacePic($"MiniGames/Cards/Suits/{suit}", OnScreen, suit);
        NewRow();
        // Covered rows, as a tableau lays them: each card shows only its left strip.
        const float small = 0.3f;
        foreach (var suit in new[] { "spades", "hearts" })
        {
            var s = suit;
            Place(13 * 40 + CardPictures.Width * small, CardPictures.Height * small, (c, r) =>
            {
                for (var i = 0; i < 13; i++)
                {
                    // Cards step by 40 pixels and are painted from left to right, so each covers
                    // all but a 40-pixel strip of the one before. At a scale of 0.3 that strip is
                    // the left 133 of a card's 280 pixels, which takes in the corner index.
                    var at = new SKPoint(r.Left + i * 40 + CardPictures.Width * small / 2, r.MidY);
                    Pic(c, "MiniGames/Cards/Overlays/shadow", at, small);
                    Pic(c, CardPictures.FacePath(s, CardPictures.Ranks[i]), at, small);
                }
            });
        }
        EndTable();
    }

    private void Mahjong()
    {
        Heading("Mahjong tiles", "MiniGames/Mahjong: a 128 × 160 face on a 164 × 196 body, 64 × 80 on screen; a small stack with blocked, selected and hinted tiles; the last row at 75 % (48 × 60).");
        Table(new SKColor(0x3E, 0x7A, 0x4E));
        foreach (var (set, values) in MahjongPictures.Sets)
            foreach (var value in values) PlaceTile(set, value, OnScreen);
        foreach (var piece in MahjongPictures.BodyPieces) PlacePic($"MiniGames/Mahjong/Tile/{piece}", OnScreen, piece);
        // A stack: two rows of six with a pair on top, half a tile in from the left.
        Place(6 * 64 + 60, 2 * 80 + 60, (c, r) =>
        {
            // The origin is row 0, column 0, at the lower left. Rows and columns count half tiles,
            // 40 and 32 pixels, so neighbours in a layer are two apart. The tile at row 1, column
            // 3 of the upper layer thus rests on four tiles: columns 2 and 4 of rows 0 and 2.
            var origin = new SKPoint(r.Left + 48, r.Bottom - 50);
            (int Row, int Col, int Layer, string Face, string Over)[] tiles =
            [
                (2, 0, 0, "circle_3", ""), (2, 2, 0, "bamboo_5", "shade"), (2, 4, 0, "wind_east", "shade"), (2, 6, 0, "number_7", "shade"), (2, 8, 0, "dragon_red", "shade"), (2, 10, 0, "flower_plum", "hint_glow"),
                (0, 0, 0, "season_winter", "highlight"), (0, 2, 0, "circle_9", "shade"), (0, 4, 0, "bamboo_1", "shade"), (0, 6, 0, "number_2", "shade"), (0, 8, 0, "dragon_green", "shade"), (0, 10, 0, "wind_south", ""),
                (1, 3, 1, "flower_orchid", "hint_glow"), (1, 5, 1, "dragon_white", ""),
            ];
            // Lower layers come first, then within a layer the rows from the top, each from right
            // to left, so a tile is painted over its neighbours above and to the right.
            foreach (var t in tiles.OrderBy(t => t.Layer).ThenByDescending(t => t.Row).ThenByDescending(t => t.Col))
            {
                // Each layer shifts a tile right and up by the body's depth at screen scale, so
                // that it seems to lie on the tiles below.
                var at = new SKPoint(origin.X + t.Col * 32 + t.Layer * MahjongPictures.Depth * OnScreen, origin.Y - t.Row * 40 - t.Layer * MahjongPictures.Depth * OnScreen);
                if (t.Layer == 0) Pic(c, "MiniGames/Mahjong/Tile/shadow", at, OnScreen);
                Pic(c, "MiniGames/Mahjong/Tile/blank", at, OnScreen);
                Pic(c, "MiniGames/Mahjong/Faces/" + t.Face, at, OnScreen);
                if (t.Over.Length > 0) Pic(c, "MiniGames/Mahjong/Tile/" + t.Over, at, OnScreen);
            }
        });
        NewRow();
        // The same tiles at 0.5 × 0.75 = 0.375; the row break before them keeps the two sizes
        // apart.
        foreach (var (set, values) in MahjongPictures.Sets)
            foreach (var value in values) PlaceTile(set, value, 0.375f);
        EndTable();
    }

    private void PlaceTile(string set, string value, float scale)
    {
        Place(MahjongPictures.BodyWidth * scale, MahjongPictures.BodyHeight * scale, (c, r) =>
        {
            var body = pictures["MiniGames/Mahjong/Tile/blank"];
            // Body and face both put their pivots on this point, so a changed pivot in either
            // picture moves the face on the body.
            var at = new SKPoint(r.Left + body.PivotX * r.Width, r.Top + (1 - body.PivotY) * r.Height);
            Pic(c, "MiniGames/Mahjong/Tile/blank", at, scale);
            Pic(c, MahjongPictures.FacePath(set, value), at, scale);
        });
    }

    private const string M3 = "MiniGames/Match3";

    private void Match3()
    {
        Heading("Match-3", "MiniGames/Match3: 128-pixel cells, 64 on screen: the tile types with their glows, power-ups, locks, cells, the hint, effects, and a board.");
        Table(Palette.Darken(Palette.TealDeep, 0.25f));
        const float s = OnScreen;
        foreach (var (name, _) in Match3Pictures.TileTypes)
        {
            PlacePic($"{M3}/Tiles/{name}", s, name, []);
            Place(64, 64, (c, r) => { var at = new SKPoint(r.MidX, r.MidY); Pic(c, $"{M3}/Tiles/{name}_glow", at, s); Pic(c, $"{M3}/Tiles/{name}", at, s); }, "glow");
        }
        NewRow();
        (string Label, string[] Over)[] powers =
        [
            ("line H", [$"{M3}/PowerUps/arrow_left", $"{M3}/PowerUps/arrow_right"]),
            ("line V", [$"{M3}/PowerUps/arrow_up", $"{M3}/PowerUps/arrow_down"]),
            ("both", [$"{M3}/PowerUps/arrow_left", $"{M3}/PowerUps/arrow_right", $"{M3}/PowerUps/arrow_up", $"{M3}/PowerUps/arrow_down"]),
            ("bomb", [$"{M3}/PowerUps/bomb"]),
            ("shock", [$"{M3}/PowerUps/shock"]),
        ];
        foreach (var (label, over) in powers) OnCell(label, "drop", over);
        Place(96, 96, (c, r) => { var at = new SKPoint(r.MidX, r.MidY); Pic(c, $"{M3}/PowerUps/appear", at, s); Pic(c, $"{M3}/Tiles/star", at, s); }, "appear");
        // Label and path are finished strings by the time OnCell gets them, so the loop variable
        // needs no copy here, unlike in the burst loop below.
        for (var i = 0; i < Match3Pictures.FrozenVariants; i++) OnCell($"frozen {i}", "leaf", [$"{M3}/Locks/frozen_{i}"]);
        for (var i = 0; i < Match3Pictures.UnlockFrames; i++) OnCell($"unlock {i}", "leaf", [$"{M3}/Locks/frozen_unlock_{i}"]);
        OnCell("bubble", "gem", [$"{M3}/Locks/bubble"]);
        OnCell("hint", "sun", [$"{M3}/Hint/hint"]);
        NewRow();
        foreach (var cell in new[] { "normal_0", "normal_1", "filled_0", "filled_1", "block" })
        {
            var path = $"{M3}/Cells/{cell}";
            Place(64, 64, (c, r) =>
            {
                var at = new SKPoint(r.MidX, r.MidY);
                Pic(c, $"{M3}/Cells/shadow", at, s);
                Pic(c, path, at, s);
                // The grass edge goes over the cell and under the grass, the same order as in
                // Board.
                if (cell == "filled_0") { Pic(c, $"{M3}/Cells/grass_edge_0", at, s); Pic(c, $"{M3}/Cells/grass_0", at, s); }
                if (cell == "filled_1") { Pic(c, $"{M3}/Cells/grass_edge_1", at, s); Pic(c, $"{M3}/Cells/grass_1", at, s); }
            }, cell);
        }
        for (var i = 0; i < Match3Pictures.BurstFrames; i++)
        {
            // The action runs after the loop, and a for loop has one i for all its rounds: without
            // the copy, each burst would ask for frame BurstFrames.
            var f = i;
            Place(96, 96, (c, r) => Pic(c, $"{M3}/Effects/clear_burst_{f}", new SKPoint(r.MidX, r.MidY), s), $"burst {i}");
        }
        PlacePic($"{M3}/Effects/sparkle", s, "sparkle");
        PlacePic($"{M3}/Effects/spark", s, "spark");
        PlacePic($"{M3}/Effects/line_streak", s, "line");
        PlacePic($"{M3}/Effects/shock_core", s, "shock core");
        PlacePic($"{M3}/Effects/blast_ring", s, "blast");
        // The bolt is one world unit (50 screen pixels) long; the game stretches it to the distance it spans, here 4 units.
        Place(200, 40, (c, r) => Pic(c, $"{M3}/Effects/lightning", new SKPoint(r.Left, r.MidY), 50f / 400, scaleX: 4), "lightning, 4 units");
        NewRow();
        Board();
        EndTable();
    }

    /// <summary>
    /// Layers from the bottom up: a normal cell, the tile, then the pictures of over in array
    /// order, so the last entry lies on top.
    /// </summary>
    private void OnCell(string label, string tile, string[] over)
    {
        Place(64, 64, (c, r) =>
        {
            var at = new SKPoint(r.MidX, r.MidY);
            Pic(c, $"{M3}/Cells/normal_0", at, OnScreen);
            Pic(c, $"{M3}/Tiles/{tile}", at, OnScreen);
            foreach (var o in over) Pic(c, o, at, OnScreen);
        }, label);
    }

    /// <summary>A match-3 board of 9 × 7 cells as the game shows it.</summary>
    private void Board()
    {
        const int cols = 9, rows = 7;
        // Cells of 64 pixels inside a 12-pixel frame: 9 × 64 + 24 = 600 wide, 7 × 64 + 24 = 472
        // high.
        Place(cols * 64 + 24, rows * 64 + 24, (c, r) =>
        {
            var frame = r;
            Candy(c, frame, 18, Palette.Darken(Palette.TealDeep, 0.45f), Palette.Outline, 0, gloss: false, outlineWidth: 4);
            // The fixed seed repeats the same board, so two renders can be compared without the
            // tiles having moved.
            var rng = new Random(5);
            var types = Match3Pictures.TileTypes.Select(t => t.Name).ToArray();
            // Holes and the block stay null, which equals no tile name, so they break a run in the
            // check below.
            var placed = new string?[rows, cols];
            for (var row = 0; row < rows; row++)
                for (var col = 0; col < cols; col++)
                {
                    var at = new SKPoint(r.Left + 12 + col * 64 + 32, r.Top + 12 + row * 64 + 32);
                    var hole = (row, col) is (0, 0) or (0, 8);
                    if (hole) continue;
                    var block = (row, col) is (3, 4);
                    // Grey ground covers rows 5 and 6, columns 2 to 6. Its top row gets the grass
                    // edges, and grass lies where row + column divides by 3: (5, 4), (6, 3) and
                    // (6, 6).
                    var grey = row >= 5 && col is >= 2 and <= 6;
                    Pic(c, $"{M3}/Cells/shadow", at, OnScreen);
                    Pic(c, block ? $"{M3}/Cells/block" : grey ? $"{M3}/Cells/filled_{(row + col) % 2}" : $"{M3}/Cells/normal_{(row + col) % 2}", at, OnScreen);
                    if (grey && row == 5) Pic(c, $"{M3}/Cells/grass_edge_{col % 2}", at, OnScreen);
                    if (grey && (row + col) % 3 == 0) Pic(c, $"{M3}/Cells/grass_{col % 2}", at, OnScreen);
                    if (block) continue;
                    // A board at rest: no three alike in a row or a column.
                    string tile;
                    // Draws from the first six tile types until the tile completes no run of
                    // three. Looking left and up is enough because the board fills row by row. The
                    // row and the column can each bar one type at most, so a fitting one remains.
                    do tile = types[rng.Next(6)];
                    while ((col >= 2 && placed[row, col - 1] == tile && placed[row, col - 2] == tile)
                           || (row >= 2 && placed[row - 1, col] == tile && placed[row - 2, col] == tile));
                    placed[row, col] = tile;
                    Pic(c, $"{M3}/Tiles/{tile}", at, OnScreen);
                    if ((row, col) == (2, 2)) { Pic(c, $"{M3}/PowerUps/arrow_left", at, OnScreen); Pic(c, $"{M3}/PowerUps/arrow_right", at, OnScreen); }
                    if ((row, col) == (1, 6)) Pic(c, $"{M3}/PowerUps/bomb", at, OnScreen);
                    if ((row, col) == (4, 7)) Pic(c, $"{M3}/PowerUps/shock", at, OnScreen);
                    // The column picks the variant: frozen_2 at (2, 5) and frozen_1 at (3, 1).
                    if ((row, col) is (2, 5) or (3, 1)) Pic(c, $"{M3}/Locks/frozen_{col % 3}", at, OnScreen);
                    if ((row, col) is (4, 3) or (1, 1)) Pic(c, $"{M3}/Locks/bubble", at, OnScreen);
                    if ((row, col) == (3, 6)) Pic(c, $"{M3}/Hint/hint", at, OnScreen);
                }
        }, "a 9 × 7 board");
    }

    private const string M1 = "MiniGames/MatchOne";

    private void MatchOne()
    {
        Heading("Match-one", "MiniGames/MatchOne: 128-pixel items on 144-pixel cells (64 and 72 on screen), six groups of ten, each item's highlight shown on the first.");
        Table(Palette.Darken(Palette.GreenDeep, 0.2f));
        foreach (var (group, items) in MatchOnePictures.Groups)
        {
            for (var i = 0; i < items.Length; i++)
            {
                var path = MatchOnePictures.ItemPath(group, items[i]);
                // Settled now, because i has reached items.Length when the action runs; cell and
                // path are computed outside the action for the same reason.
                var first = i == 0;
                var cell = i % 2 == 0 ? $"{M1}/Cells/cover_{i % MatchOnePictures.Covers}" : $"{M1}/Cells/clear";
                Place(72, 72, (c, r) =>
                {
                    var at = new SKPoint(r.MidX, r.MidY);
                    Pic(c, cell, at, OnScreen);
                    if (first) Pic(c, path + "_highlight", at, OnScreen);
                    Pic(c, path, at, OnScreen);
                }, i == 0 ? group : null);
            }
            // Ends the row here, so that the next group starts at the left edge instead of where
            // this one stopped.
            if (group == "animals") NewRow();
        }
        NewRow();
        PlacePic($"{M1}/wild_card", OnScreen, "wild card");
        for (var i = 0; i < MatchOnePictures.Covers; i++) PlacePic($"{M1}/Cells/cover_{i}", OnScreen, $"cover {i}");
        PlacePic($"{M1}/Cells/clear", OnScreen, "clear");
        for (var i = 0; i < 2; i++)
        {
            var v = i;
            Place(72, 72, (c, r) =>
            {
                var at = new SKPoint(r.MidX, r.MidY);
                Pic(c, $"{M1}/Cells/cover_{v}", at, OnScreen);
                Pic(c, $"{M1}/Cells/grass_edge_{v}", at, OnScreen);
                Pic(c, $"{M1}/Cells/grass_{v}", at, OnScreen);
            }, $"grass {i}");
        }
        EndTable();
    }

    private const string MM = "MiniGames/MemoryMatch";

    private void Memory()
    {
        Heading("Memory match", "MiniGames/MemoryMatch: 216 × 256 tiles, 108 × 128 on screen: the back, the hint, the pictures paired with themselves, then the related pairs two by two.");
        Table(Palette.Darken(Palette.Plum, 0.35f));
        PlacePic($"{MM}/back", OnScreen, "back");
        Place(MemoryMatchPictures.Width * OnScreen, MemoryMatchPictures.Height * OnScreen, (c, r) =>
        {
            var at = new SKPoint(r.MidX, r.MidY);
            Pic(c, MemoryMatchPictures.PicturePath("owl"), at, OnScreen);
            Pic(c, $"{MM}/hint", at, OnScreen);
        }, "hint");
        foreach (var name in MemoryMatchPictures.Same) PlacePic(MemoryMatchPictures.PicturePath(name), OnScreen);
        NewRow();
        // A pair of 108-pixel tiles takes 2 × 120 pixels with its gaps, plus the extra 16, so 256.
        // Seven pairs fit in a row and the eighth starts the next one. Each tile wraps on its own,
        // so with another width a pair could be split.
        foreach (var (first, second) in MemoryMatchPictures.Related)
        {
            PlacePic(MemoryMatchPictures.PicturePath(first), OnScreen);
            PlacePic(MemoryMatchPictures.PicturePath(second), OnScreen);
            Space(16);
        }
        EndTable();
    }
}

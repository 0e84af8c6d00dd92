/*
 * Paints the illustrations for the puzzle help pages, each as a named callback that draws one
 * scene on a canvas with fixed coordinates. AddPuzzlePainters hands these callbacks to Add, and
 * nothing is drawn until one is run. A painter lays the table first and then works from back to
 * front, since later strokes cover earlier ones. Small helpers draw the repeated parts, such as
 * fruit tiles, card peaks, jigsaw pieces and brick rows, while Board and Letters hold a grid of
 * cells that the painter may mark or change before calling Draw. Where a scene shows a move or a
 * solution, its literals are worked out to agree with the grid beneath, so the two have to be
 * changed together.
 */
using Quillfern.ContentBuilder.Graphics;
using Quillfern.ContentBuilder.States;
using SkiaSharp;
using static Quillfern.ContentBuilder.Graphics.Draw;

namespace Quillfern.ContentBuilder.Help;

// The pictures of the mini-games.
public sealed partial class HelpPictures
{
    /// <summary>
    /// The order matters: Calm finds a fruit by the position of its letter in "AGLBTN", so
    /// reordering this array changes what CalmBoard shows. Other boards and rows walk it with an
    /// index modulo its length.
    /// </summary>
    private static readonly string[] Fruit = ["red-apple", "grapes", "lemon", "blueberries", "tangerine", "green-apple"];

    /// <summary>A match-3 board without a match on it, bottom row first (letters: apple, grapes, lemon, blueberries, tangerine, green apple).</summary>
    private static readonly string[] CalmBoard = ["BGLGNA", "NABLTG", "ATGLBN", "GBTNAT", "TNAGLB"];

    /// <summary>
    /// Turns a board letter into a picture name through its position in "AGLBTN". Row 0, column 2
    /// is 'L', position 2, which gives "lemon". A letter outside those six would give −1 and fail
    /// on the array access, as would a row above 4 or a column above 5.
    /// </summary>
    private static string Calm(int row, int col) => Fruit["AGLBTN".IndexOf(CalmBoard[row][col], StringComparison.Ordinal)];

    /// <summary>
    /// Each string is the id that identifies a picture, and the lambda is its painter. The painters
    /// share no drawing state, so their order here does not affect a scene; the order of the calls
    /// inside one painter does.
    /// </summary>
    private void AddPuzzlePainters()
    {
        Add("match3_swap", c =>
        {
            Table(c);
            // Swapping the lemon at the bottom right makes the column of three lemons.
            var board = NewBoard(140, 40, 6, 5, 60, Calm);
            // The board has to be drawn before its rings, arrow and glow, because Draw fills the
            // whole frame and would cover them.
            board.Draw(c);
            // The ringed cells are the two that trade places: 'L' at (0, 2) and 'G' at (0, 3).
            // Column 3 already holds lemons in rows 1 and 2, so the lemon arriving in row 0
            // completes three. A change to CalmBoard must keep this true here and in
            // "match3_tips".
            board.Ring(c, 0, 2, Palette.White);
            board.Ring(c, 0, 3, Palette.White);
            Arrow(c, board.Centre(0, 2), board.Centre(0, 3), -26, Palette.Orange, 7, twoHeads: true);
            Glow(c, board.Centre(1, 3).X, board.Centre(1, 3).Y, 28);
        });
        Add("match3_goal", c =>
        {
            Table(c);
            var card = new SKRect(110, 50, 530, 350);
            Panel(c, card);
            // The icon callbacks place themselves, so the y in each one must repeat the row's
            // centre. The grey cell follows the same rule: 192 to 248 by 172 to 228 is centred on
            // (220, 200).
            GoalRow(c, 130, cc => Pic(cc, "red-apple", 220, 130, 60), "12");
            GoalRow(c, 200, cc => GreyCell(cc, new SKRect(192, 172, 248, 228)), "20");
            GoalRow(c, 270, cc => Icon(cc, "arrows-clockwise-bold", 220, 270, 52, Palette.TealDeep), "25");
        });
        Add("match3_lines", c =>
        {
            Table(c);
            for (var i = 0; i < 4; i++) FruitTile(c, 70 + i * 70, 150, "lemon", i == 1);
            Arrow(c, new SKPoint(350, 150), new SKPoint(430, 150), 0, Palette.Orange);
            FruitTile(c, 500, 150, "lemon", true);
            Icon(c, "arrows-out-line-horizontal-bold", 500, 150, 60, Palette.White);
            // Seven tiles stand 70 apart with the middle one, at x = 320, forced to be a lemon.
            // The rest take the fruit of their index, and i = 6 wraps round to the first fruit.
            for (var i = 0; i < 7; i++) FruitTile(c, 110 + i * 70, 290, i == 3 ? "lemon" : Fruit[i % Fruit.Length], false);
            Arrow(c, new SKPoint(300, 290), new SKPoint(110, 290), 0, Palette.Gold, 8);
            Arrow(c, new SKPoint(420, 290), new SKPoint(530, 290), 0, Palette.Gold, 8);
        });
        Add("match3_bomb", c =>
        {
            Table(c);
            (int X, int Y)[] shape = [(0, 0), (0, 1), (0, 2), (1, 2), (2, 2)];
            // The offsets form an L of five tiles: three down the left side, then two more to the
            // right along the bottom. A step of 64 with tiles of 60 leaves a gap of 4; the row of
            // five below keeps the same gap with a step of 56 and a size of 52.
            foreach (var (x, y) in shape) FruitTile(c, 60 + x * 64, 70 + y * 64, "grapes", false);
            Arrow(c, new SKPoint(250, 150), new SKPoint(300, 150), 0, Palette.Orange, 8);
            Pic(c, "bomb", 356, 150, 80);
            for (var i = 0; i < 5; i++) FruitTile(c, 60 + i * 56, 320, "blueberries", false, 52);
            Arrow(c, new SKPoint(350, 320), new SKPoint(420, 320), 0, Palette.Orange, 8);
            Glow(c, 490, 300, 48);
            Pic(c, "high-voltage", 490, 300, 90);
        });
        Add("match3_locks", c =>
        {
            Table(c);
            for (var i = 0; i < 3; i++)
            {
                FruitTile(c, 130 + i * 90, 180, "tangerine", false, 80);
                // The ice and the lock go on after the middle tile so that they lie over the
                // fruit. Their position is written out, with 220 being 130 + 1 × 90, so it must
                // follow if the row is moved.
                if (i == 1) { Pic(c, "ice", 220, 180, 70); Pic(c, "locked", 246, 154, 36); }
            }
            Arrow(c, new SKPoint(370, 180), new SKPoint(440, 180), 0, Palette.Orange);
            Pic(c, "collision", 520, 180, 100);
            Sparkle(c, 560, 130, 50);
        });
        Add("match3_grey", c =>
        {
            Table(c);
            var board = NewBoard(170, 50, 5, 5, 60, Calm);
            // These eight cells form a ring around (2, 2), which stays uncovered and gets the
            // sparkle. They must be added before Draw, which is where the set is read.
            foreach (var (r, col) in new[] { (1, 1), (1, 2), (1, 3), (2, 1), (2, 3), (3, 1), (3, 2), (3, 3) }) board.Grey.Add((r, col));
            board.Draw(c);
            var free = board.Centre(2, 2);
            Sparkle(c, free.X + 20, free.Y - 20, 40);
        });
        Add("match3_tips", c =>
        {
            Table(c);
            // The hint: the lemon at the bottom and the grapes beside it, which makes the lemons' column.
            var board = NewBoard(140, 40, 6, 5, 60, Calm);
            board.Draw(c);
            Glow(c, board.Centre(0, 2).X, board.Centre(0, 2).Y, 30);
            Glow(c, board.Centre(0, 3).X, board.Centre(0, 3).Y, 30);
            // Row 4 is the top row of this five-row board, with its centre at y = 70. The arrows
            // run from y = 22, above the frame, to y = 62, so they point down into columns 1 to 3.
            for (var col = 1; col < 4; col++)
                Arrow(c, new SKPoint(board.Centre(4, col).X, 22), new SKPoint(board.Centre(4, col).X, 62), 0, Palette.Gold, 6);
        });

        Add("matchone_targets", c =>
        {
            Table(c);
            string[] targets = ["lemon", "grapes", "cherries"];
            for (var i = 0; i < 3; i++) TargetPanel(c, 200 + i * 120, 56, targets[i], false);
            // A step to the right adds 5 and a step up adds 3 before the modulo of 6, so no two
            // side-by-side or stacked cells share a fruit.
            var board = NewBoard(150, 110, 6, 4, 56, (r, col) => Fruit[(r * 3 + col * 5 + 2) % Fruit.Length]);
            board.Draw(c);
            var tap = board.Centre(2, 2);
            Glow(c, tap.X, tap.Y, 28);
            Hand(c, tap.X + 8, tap.Y + 10);
        });
        Add("matchone_cells", c =>
        {
            Table(c);
            var board = NewBoard(150, 60, 6, 5, 56, (r, col) => Fruit[(r * 2 + col * 3) % Fruit.Length]);
            // Since 6 is a multiple of 3, the test depends on the column alone: columns 1 and 4
            // stay unlit and the other four are lit, 20 cells of 30. The loop bounds repeat the
            // size given to NewBoard.
            for (var r = 0; r < 5; r++)
                for (var col = 0; col < 6; col++)
                    if ((r * 6 + col) % 3 != 1) board.Lit.Add((r, col));
            board.Draw(c);
        });
        Add("matchone_tips", c =>
        {
            Table(c);
            TargetPanel(c, 200, 56, "glowing-star", true);
            TargetPanel(c, 320, 56, "lemon", false);
            TargetPanel(c, 440, 56, "grapes", false);
            var board = NewBoard(150, 110, 6, 4, 56, (r, col) => Fruit[(r * 5 + col) % Fruit.Length]);
            board.Draw(c);
            // The fill gives (1 × 5 + 4) % 6 = 3 for this cell, which is blueberries. That is
            // neither of the fruits on the target panels, so the cross and the deduction fit the
            // cell; a new fill formula or new targets must keep it a miss.
            var miss = board.Centre(1, 4);
            Cross(c, miss.X, miss.Y, 22);
            Number(c, "−10", miss.X + 60, miss.Y - 30, 32, Palette.Coral);
        });

        Add("mahjong_pairs", c =>
        {
            Table(c);
            MahjongBoard(c);
            // The pair is painted over the finished board at coordinates of its own, so moving
            // MahjongBoard does not carry it along.
            Tile(c, new SKRect(180, 200, 240, 276), "cherry-blossom", glow: true);
            Tile(c, new SKRect(430, 140, 490, 216), "cherry-blossom", glow: true);
        });
        Add("mahjong_free", c =>
        {
            Table(c);
            Tile(c, new SKRect(70, 150, 150, 250), "lotus");
            // The middle tile is shaded and crossed because it has a neighbour on both sides,
            // while the two outer ones have an open side and get ticks.
            Tile(c, new SKRect(150, 150, 230, 250), "maple-leaf", shaded: true);
            Tile(c, new SKRect(230, 150, 310, 250), "tulip");
            Tick(c, 78, 142, 20);
            Cross(c, 190, 130, 20);
            Tick(c, 302, 142, 20);
            // The shaded tile must come first: the next one is shifted by 20 right and 30 up and
            // covers most of it, which shows a tile blocked from above.
            Tile(c, new SKRect(420, 170, 500, 270), "sunflower", shaded: true);
            Tile(c, new SKRect(440, 140, 520, 240), "rose");
            Tick(c, 520, 130, 20);
        });
        Add("mahjong_tips", c =>
        {
            Table(c);
            MahjongBoard(c);
            Tile(c, new SKRect(300, 100, 360, 176), "lotus", glow: true);
            Tile(c, new SKRect(120, 260, 180, 336), "lotus", glow: true);
            Button(c, 560, 330, 34, Palette.Teal, "shuffle-bold");
        });

        Add("solitaire_play", c =>
        {
            Table(c);
            // Face-up cards are counted from 0, so card 2 is the one at x = 180. It would be an
            // ace by default and is made an 8 here, one rank above the 7 drawn below, from which
            // the move in the picture follows.
            Peaks(c, glowAt: 2, glowRank: "8");
            Card(c, new SKRect(300, 270, 370, 370), "7", "heart-suit");
            Arrow(c, new SKPoint(230, 240), new SKPoint(300, 300), 30, Palette.Orange, 7);
        });
        Add("solitaire_draw", c =>
        {
            Table(c);
            Peaks(c);
            // Each card sits 3 up and left of the one before, so the last one drawn is the top of
            // the pile, at (111, 261).
            for (var i = 0; i < 4; i++) Card(c, new SKRect(120 - i * 3, 270 - i * 3, 190 - i * 3, 370 - i * 3), "", "", faceUp: false);
            Card(c, new SKRect(300, 270, 370, 370), "K", "club-suit");
            Arrow(c, new SKPoint(196, 300), new SKPoint(292, 310), -30, Palette.Orange, 7);
        });
        Add("solitaire_tips", c =>
        {
            Table(c);
            // The ranks come from the index and run 5, 6, 7, 8 with alternating suits. The "×4"
            // badge counts these four cards and has to match the loop's bound.
            for (var i = 0; i < 4; i++) Card(c, new SKRect(80 + i * 40, 120 + i * 16, 150 + i * 40, 220 + i * 16), (5 + i).ToString(System.Globalization.CultureInfo.InvariantCulture), i % 2 == 0 ? "diamond-suit" : "club-suit");
            Badge(c, 280, 110, 34, "×4", Palette.Orange);
            Button(c, 470, 200, 50, Palette.Teal, "arrow-u-up-left-bold", glow: true);
        });
        Add("pairsolitaire_play", c =>
        {
            Table(c);
            // ranks and suits are read with the same index, so both need the same length. The glow
            // goes by rank, which lights both queens, at positions 1 and 5; another "Q" in the
            // list would light up too.
            string[] ranks = ["3", "Q", "9", "5", "J", "Q", "2"];
            string[] suits = ["club-suit", "heart-suit", "spade-suit", "diamond-suit", "club-suit", "spade-suit", "heart-suit"];
            for (var i = 0; i < ranks.Length; i++)
            {
                var x = 60 + i * 76;
                Card(c, new SKRect(x, 110, x + 70, 210), ranks[i], suits[i], glow: ranks[i] == "Q");
            }
            Card(c, new SKRect(285, 250, 355, 350), "joker", "");
        });
        Add("pairsolitaire_tips", c =>
        {
            Table(c);
            // Positions 1 and 3 are the pair of eights. The others show 2 + i, which gives 2, 4
            // and 6, so no third eight can appear.
            for (var i = 0; i < 5; i++) Card(c, new SKRect(60 + i * 80, 90, 130 + i * 80, 190), i == 1 || i == 3 ? "8" : (2 + i).ToString(System.Globalization.CultureInfo.InvariantCulture), i % 2 == 0 ? "heart-suit" : "spade-suit", glow: i is 1 or 3);
            Button(c, 500, 300, 46, Palette.Teal, "arrow-u-up-left-bold");
            Button(c, 380, 300, 46, Palette.Green, "lightbulb-fill");
        });
        Add("memory_play", c =>
        {
            Table(c);
            for (var r = 0; r < 3; r++)
                for (var col = 0; col < 4; col++)
                {
                    var rect = new SKRect(130 + col * 100, 40 + r * 110, 220 + col * 100, 140 + r * 110);
                    // The two face-up cards show the same picture. The ticks below are placed by
                    // hand on their right edges, at x = 320 and x = 420, and must move with the
                    // cells chosen here.
                    var up = (r, col) is (0, 1) or (2, 2);
                    MemoryCard(c, rect, up ? "red-apple" : null);
                }
            Tick(c, 320, 60, 18);
            Tick(c, 420, 280, 18);
        });
        Add("memory_pairs", c =>
        {
            Table(c);
            (string A, string B)[] pairs = [("old-key", "locked"), ("honeybee", "honey-pot"), ("umbrella", "cloud-with-rain")];
            // Each row joins two different pictures that belong together. The arrow keeps 12 clear
            // of both cards (240 + 12 and 400 − 12) and runs at y + 48, half of the card's height
            // of 96.
            for (var i = 0; i < pairs.Length; i++)
            {
                var y = 50 + i * 110;
                MemoryCard(c, new SKRect(150, y, 240, y + 96), pairs[i].A);
                MemoryCard(c, new SKRect(400, y, 490, y + 96), pairs[i].B);
                Arrow(c, new SKPoint(252, y + 48), new SKPoint(388, y + 48), 0, Palette.GoldDeep, 6, twoHeads: true);
            }
        });
        Add("memory_tips", c =>
        {
            Table(c);
            for (var col = 0; col < 4; col++)
            {
                var rect = new SKRect(110 + col * 110, 150, 200 + col * 110, 250);
                // The glow is painted before its card, so the card covers the middle and a halo
                // remains around the edge.
                if (col is 0 or 2) Glow(c, rect.MidX, rect.MidY, 60);
                MemoryCard(c, rect, col == 0 ? "grapes" : null);
            }
            Pic(c, "high-voltage", 320, 80, 64);
            Number(c, "+50", 400, 80, 40, Palette.Gold);
        });

        Add("wordsearch_play", c =>
        {
            Table(c);
            // LetterGrid paints the panel at once but leaves the letters to grid.Draw. That lets
            // the word be placed in the grid and the highlight be laid on the panel, with the
            // letters then written on top of both.
            var grid = LetterGrid(c, 120, 30, 8, 6, 50, 11);
            grid.Place("TAXI", 2, 2);
            Capsule(c, grid.Centre(2, 2), grid.Centre(2, 5), 22);
            grid.Draw(c);
            Hand(c, grid.Centre(2, 5).X + 6, grid.Centre(2, 5).Y + 8);
        });
        Add("wordsearch_list", c =>
        {
            Table(c);
            var panel = new SKRect(170, 36, 470, 330);
            Panel(c, panel);
            // Bars take the place of words. They shrink by 30 per step of i % 3, ending at x =
            // 410, 380 and 350 and then starting over. Entries 0 and 3 count as found: a grey bar
            // with a slanted line that reaches 8 past it at both ends.
            for (var i = 0; i < 5; i++)
            {
                var y = panel.Top + 50 + i * 48;
                var done = i is 0 or 3;
                using var line = Stroke(done ? Palette.Disabled : Palette.WoodDark, 9);
                c.DrawLine(panel.Left + 50, y, panel.Right - 60 - (i % 3) * 30, y, line);
                if (done) { using var strike = Stroke(Palette.Coral, 4); c.DrawLine(panel.Left + 42, y + 5, panel.Right - 52 - (i % 3) * 30, y - 5, strike); }
            }
            Button(c, 110, 190, 30, Palette.Green, "caret-left-bold");
            Button(c, 530, 190, 30, Palette.Green, "caret-right-bold", glow: true);
            // The first of three dots is gold, marking the first page, which goes with the glowing
            // button on the right that leads onward.
            for (var i = 0; i < 3; i++) { using var dot = Fill(i == 0 ? Palette.Gold : Palette.Disabled); c.DrawCircle(290 + i * 30, 360, 9, dot); }
        });
        Add("wordsearch_tips", c =>
        {
            Table(c);
            var grid = LetterGrid(c, 200, 80, 5, 5, 48, 23);
            grid.Draw(c);
            var centre = grid.Centre(2, 2);
            for (var i = 0; i < 8; i++)
            {
                // Steps of 45 degrees give the eight directions. Since y grows downwards, i = 2
                // points down. Even steps are the straight directions and odd ones the diagonals,
                // which sets the colour. The tips end 110 from the centre, inside the grid's half
                // width of 120.
                var a = i * MathF.PI / 4;
                Arrow(c, new SKPoint(centre.X + 26 * MathF.Cos(a), centre.Y + 26 * MathF.Sin(a)),
                    new SKPoint(centre.X + 110 * MathF.Cos(a), centre.Y + 110 * MathF.Sin(a)), 0, i % 2 == 0 ? Palette.Orange : Palette.Teal, 6);
            }
        });

        Add("jigsaw_play", c =>
        {
            Table(c);
            var board = new SKRect(150, 30, 490, 242);
            using (var bg = Fill(Palette.Lighten(Palette.Wood, 0.55f))) c.DrawRect(board, bg);
            using (var bo = Stroke(Palette.Outline, 4)) c.DrawRect(board, bo);
            // The first row and the left two columns are in place, 8 of the 12 cells.
            for (var r = 0; r < 3; r++)
                for (var col = 0; col < 4; col++)
                    if (r == 0 || col < 2) JigsawPiece(c, Theme.Canyon, r, col, 3, 4, board, 0, 0, 0);
            var tray = new SKRect(30, 270, 610, 386);
            Candy(c, tray, 18, Palette.Wood, Palette.Outline, 0, gloss: false, outlineWidth: 3);
            // The offsets count from the piece's own place on the board, not from the canvas
            // corner. This piece is at home around (447.5, 206.7); adding (−250, 110) puts it at
            // about (197.5, 316.7), inside the tray that spans y = 270 to 386.
            JigsawPiece(c, Theme.Canyon, 2, 3, 3, 4, board, 50 - 360 + 60, 300 - 190, 8);
            JigsawPiece(c, Theme.Canyon, 2, 2, 3, 4, board, 260 - 275 + 10, 300 - 190, -10);
            JigsawPiece(c, Theme.Canyon, 1, 3, 3, 4, board, 120, 120, 0);
            Hand(c, 470, 230);
        });
        Add("jigsaw_turn", c =>
        {
            Table(c);
            var board = new SKRect(60, 40, 400, 252);
            using (var bg = Fill(Palette.Lighten(Palette.Wood, 0.55f))) c.DrawRect(board, bg);
            using (var bo = Stroke(Palette.Outline, 4)) c.DrawRect(board, bo);
            for (var r = 0; r < 3; r++)
                for (var col = 0; col < 4; col++)
                    if (!(r == 1 && col == 2)) JigsawPiece(c, Theme.Coast, r, col, 3, 4, board, 0, 0, 0);
            // The large arrow is drawn first so that the loose piece lies on it. Piece (1, 2) is
            // at home around (272.5, 146), and its offset (228, 144) brings it to about (500,
            // 290), the arrow's centre. It fills the hole left by the loop once turned back by 90
            // degrees.
            Icon(c, "arrow-clockwise-bold", 500, 290, 170, Palette.Orange.WithAlpha(200));
            JigsawPiece(c, Theme.Coast, 1, 2, 3, 4, board, 228, 144, 90);
            Button(c, 560, 110, 32, Palette.Orange, "arrow-clockwise-bold", glow: true);
            Hand(c, 570, 124);
        });
        Add("jigsaw_tips", c =>
        {
            Table(c);
            var board = new SKRect(150, 40, 490, 252);
            using (var bg = Fill(Palette.Lighten(Palette.Wood, 0.55f))) c.DrawRect(board, bg);
            using (var bo = Stroke(Palette.Outline, 4)) c.DrawRect(board, bo);
            // The cells kept are the ten on the border without the bottom right corner, so nine
            // pieces are drawn and the two inner cells stay empty.
            for (var r = 0; r < 3; r++)
                for (var col = 0; col < 4; col++)
                    if (r == 0 || r == 2 || col == 0 || col == 3) if (!(r == 2 && col == 3)) JigsawPiece(c, Theme.Plains, r, col, 3, 4, board, 0, 0, 0);
            // 7/8 of the width and 5/6 of the height are the centre of the last cell of a 4 by 3
            // cut, (3 + ½) / 4 and (2 + ½) / 3. The second glow adds the same (−250, 130) that
            // moves the piece, so the three calls must change together.
            Glow(c, board.Left + board.Width * 7 / 8, board.Top + board.Height * 5 / 6, 40);
            JigsawPiece(c, Theme.Plains, 2, 3, 3, 4, board, -250, 130, 0);
            Glow(c, board.Left + board.Width * 7 / 8 - 250, board.Top + board.Height * 5 / 6 + 130, 40);
        });

        Add("std_play", c =>
        {
            Table(c);
            TwinPictures(c, Theme.Farm, out var left, out var right);
            // The bucket goes into the left picture alone and is the difference to find, while the
            // sunflower is placed in both at equal offsets. The rings use the bucket's offset (80,
            // 140) on both sides.
            Pic(c, "bucket", left.Left + 80, left.Top + 140, 46);
            Pic(c, "sunflower", left.Left + 200, left.Top + 120, 44);
            Pic(c, "sunflower", right.Left + 200, right.Top + 120, 44);
            Ring(c, right.Left + 80, right.Top + 140, 28);
            Ring(c, left.Left + 80, left.Top + 140, 28);
            Cursor(c, right.Left + 84, right.Top + 144);
        });
        Add("std_tips", c =>
        {
            Table(c);
            TwinPictures(c, Theme.Lakes, out var left, out var right);
            // Both crosshairs use the offset (150, 100) from their own picture, so they mark the
            // same spot of the scene.
            Icon(c, "crosshair-fill", left.Left + 150, left.Top + 100, 44, Palette.White);
            Icon(c, "crosshair-fill", right.Left + 150, right.Top + 100, 44, Palette.Gold);
            Badge(c, 320, 340, 34, "3", Palette.Coral);
        });

        Add("tileslide_play", c =>
        {
            Table(c);
            var board = new SKRect(170, 30, 470, 330);
            using (var bg = Fill(Palette.WoodDark)) c.DrawRoundRect(new SKRect(board.Left - 10, board.Top - 10, board.Right + 10, board.Bottom + 10), 14, 14, bg);
            // The index is a position, read row by row, and the value is a piece numbered from 1,
            // with 0 for the gap. The gap is in the centre, and piece 6 to its right is the one
            // the arrow moves into it.
            var order = new[] { 1, 2, 3, 4, 0, 6, 7, 5, 8 };
            for (var i = 0; i < 9; i++)
            {
                var piece = order[i];
                if (piece == 0) continue;
                // Piece numbers start at 1 and cells at 0. Piece 5 belongs in cell 4, so it takes
                // the middle third of the picture both ways although it lies at position 7. In the
                // source rectangle, home / 3 is a whole-number row first, and dividing by 3f then
                // makes it a fraction.
                var home = piece - 1;
                var dst = new SKRect(board.Left + i % 3 * 100 + 2, board.Top + i / 3 * 100 + 2, board.Left + i % 3 * 100 + 98, board.Top + i / 3 * 100 + 98);
                Piece(c, Theme.Mountains, new SKRect(home % 3 / 3f, home / 3 / 3f, (home % 3 + 1) / 3f, (home / 3 + 1) / 3f), dst);
                Badge(c, dst.Left + 18, dst.Top + 18, 14, piece.ToString(System.Globalization.CultureInfo.InvariantCulture), Palette.Teal);
            }
            Arrow(c, new SKPoint(board.Left + 250, board.Top + 150), new SKPoint(board.Left + 160, board.Top + 150), 0, Palette.Orange, 8);
        });
        Add("tileslide_tips", c =>
        {
            Table(c);
            Button(c, 220, 200, 64, Palette.Orange, "arrow-counter-clockwise-bold");
            Button(c, 420, 200, 64, Palette.Green, "lightbulb-fill");
            Number(c, "0", 470, 120, 44, Palette.Gold);
        });
        Add("blockslide_play", c =>
        {
            Table(c);
            var board = BlockBoard(c);
            // The key block must stand in row 2, the row in which BlockBoard opens the frame; the
            // arrow leaves at 2.5 × 52, the middle of that row. The blocks are laid out without
            // sharing a cell, which Block does not check.
            Block(c, board, 2, 0, 2, true, Palette.Gold, key: true);
            Block(c, board, 0, 2, 3, false, Palette.Teal);
            Block(c, board, 3, 1, 2, true, Palette.Coral);
            Block(c, board, 1, 4, 2, false, Palette.Green);
            Block(c, board, 4, 3, 3, true, Palette.Orange);
            Block(c, board, 0, 5, 2, false, Palette.Plum);
            Arrow(c, new SKPoint(board.Right + 6, board.Top + 2.5f * 52), new SKPoint(board.Right + 80, board.Top + 2.5f * 52), 0, Palette.GreenDeep, 10);
        });
        Add("blockslide_tips", c =>
        {
            Table(c);
            var board = BlockBoard(c);
            Block(c, board, 2, 1, 2, true, Palette.Gold, key: true);
            // This upright block covers rows 1 to 3 of column 3 and bars the key's row. Rows 4 and
            // 5 below it are empty, so the slide shown by the arrow, two cells down, clears row 2.
            Block(c, board, 1, 3, 3, false, Palette.Teal, glow: true);
            Block(c, board, 4, 0, 2, true, Palette.Coral);
            Arrow(c, new SKPoint(board.Left + 3.5f * 52, board.Top + 3 * 52), new SKPoint(board.Left + 3.5f * 52, board.Top + 5.2f * 52), 0, Palette.Orange, 8);
        });
        Add("tileswap_play", c =>
        {
            Table(c);
            var board = new SKRect(130, 40, 510, 330);
            // Each entry names the home cell of the piece at that position, and each number from 0
            // to 11 has to occur once. Even positions are right and get a tick; the odd ones hold
            // a piece from six cells away.
            int[] order = [0, 7, 2, 9, 4, 11, 6, 1, 8, 3, 10, 5];
            for (var i = 0; i < 12; i++)
            {
                var home = order[i];
                var dst = Grid(board, i, 4, 3);
                Piece(c, Theme.Coast, Grid(new SKRect(0, 0, 1, 1), home, 4, 3), dst);
                if (home == i) Tick(c, dst.Right - 18, dst.Top + 18, 13);
            }
            // Positions 1 and 7 hold each other's pieces, so the one swap shown puts both right.
            var a = Grid(board, 1, 4, 3); var b = Grid(board, 7, 4, 3);
            using (var sel = Stroke(Palette.Gold, 6)) { c.DrawRect(a, sel); c.DrawRect(b, sel); }
            Arrow(c, new SKPoint(a.MidX, a.MidY), new SKPoint(b.MidX, b.MidY), 40, Palette.Orange, 7, twoHeads: true);
        });
        Add("tileswap_tips", c =>
        {
            Table(c);
            var board = new SKRect(130, 40, 510, 330);
            // Two pairs are still exchanged, 5 with 9 and 7 with 11, and the other eight pieces
            // are home and get a tick.
            int[] order = [0, 1, 2, 3, 4, 9, 6, 11, 8, 5, 10, 7];
            for (var i = 0; i < 12; i++)
            {
                var home = order[i];
                var dst = Grid(board, i, 4, 3);
                Piece(c, Theme.Desert, Grid(new SKRect(0, 0, 1, 1), home, 4, 3), dst);
                if (home == i) Tick(c, dst.Right - 18, dst.Top + 18, 13);
            }
        });
        Add("tilerotation_play", c =>
        {
            Table(c);
            // The turns are listed row by row for the twelve tiles. The highlighted tile 5 is the
            // second one in the shifted middle row and stands at 90 degrees.
            BrickTiles(c, Theme.Canyon, [90, 0, 270, 180, 0, 90, 180, 0, 270, 0, 90, 180], 5);
            Icon(c, "arrow-clockwise-bold", 392, 138, 90, Palette.Orange);
        });
        Add("tilerotation_tips", c =>
        {
            Table(c);
            // The same cut-out is drawn four times, ending at 0, the upright position that gets
            // the tick. An arrow fills each gap of 30 between tiles, so the last tile has none.
            float[] turns = [270, 180, 90, 0];
            for (var i = 0; i < 4; i++)
            {
                var dst = new SKRect(40 + i * 150, 120, 160 + i * 150, 240);
                Piece(c, Theme.Coast, new SKRect(0.62f, 0.3f, 0.92f, 0.78f), dst, turns[i]);
                if (i < 3) Arrow(c, new SKPoint(dst.Right + 4, dst.MidY), new SKPoint(dst.Right + 26, dst.MidY), 0, Palette.Orange, 6);
            }
            Tick(c, 590, 110, 20);
        });
        Add("tileneighbour_play", c =>
        {
            Table(c);
            BrickTiles(c, Theme.Farm, [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0], 5);
            // These rectangles repeat the arithmetic of BrickTiles for tiles 5 and 6: left edge
            // 118, size 92, and 46 for the shifted row. BrickTiles has already framed tile 5, so
            // just the second one is framed here.
            var a = new SKRect(118 + 1 * 92 + 46, 50 + 92, 118 + 2 * 92 + 46, 50 + 184);
            var b = new SKRect(118 + 2 * 92 + 46, 50 + 92, 118 + 3 * 92 + 46, 50 + 184);
            using (var sel = Stroke(Palette.Gold, 6)) c.DrawRect(b, sel);
            Arrow(c, new SKPoint(a.MidX, a.MidY), new SKPoint(b.MidX, b.MidY), 30, Palette.Orange, 7, twoHeads: true);
        });
        Add("tileneighbour_tips", c =>
        {
            Table(c);
            // With −1 no tile index matches, so BrickTiles frames nothing and the frame is drawn
            // below.
            BrickTiles(c, Theme.Coast, [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0], -1);
            // The neighbours of a tile in the shifted row: beside it, and touching it from above and below.
            var middle = new SKRect(118 + 1 * 92 + 46, 50 + 92, 118 + 2 * 92 + 46, 50 + 184);
            using (var sel = Stroke(Palette.Gold, 6)) c.DrawRect(middle, sel);
            // The side neighbours are a full 92 away. The rows above and below are not shifted, so
            // the tile of column 1 there has its centre 46 further left, at 256 against 302.
            foreach (var to in new[] { new SKPoint(middle.MidX - 92, middle.MidY), new SKPoint(middle.MidX + 92, middle.MidY), new SKPoint(middle.MidX - 46, middle.MidY - 92), new SKPoint(middle.MidX - 46, middle.MidY + 92) })
                Arrow(c, new SKPoint(middle.MidX, middle.MidY), to, 0, Palette.Orange, 6);
        });
    }

    /// <summary>The baize-green table every mini-game's board lies on.</summary>
    private static void Table(SKCanvas c)
    {
        // The background covers the whole picture, so a painter has to call this before drawing
        // anything else.
        using (var felt = Radial(new SKPoint(W * 0.5f, H * 0.4f), W * 0.75f, Palette.Lighten(Palette.TealDeep, 0.35f), Palette.Darken(Palette.TealDeep, 0.25f))) c.DrawRect(Full, felt);
        using var weave = Stroke(Palette.White.WithAlpha(10), 2);
        // Each line runs H to the right while falling by H. Starting at x = −H is what covers the
        // lower left corner; from x = 0 a triangle there would stay without lines.
        for (var x = -H; x < W; x += 14) c.DrawLine(x, 0, x + H, H, weave);
    }

    /// <summary>
    /// Gives one cell of an evenly divided rectangle, counted row by row from the top left. Index 7
    /// of 4 columns and 3 rows is column 3, row 1. Applied to a board this is a place on the
    /// canvas; applied to the unit square it is the fraction of the picture, here 0.75 to 1 across
    /// and 1/3 to 2/3 down.
    /// </summary>
    private static SKRect Grid(SKRect r, int index, int cols, int rows)
    {
        var w = r.Width / cols; var h = r.Height / rows;
        var col = index % cols; var row = index / cols;
        return new SKRect(r.Left + col * w, r.Top + row * h, r.Left + (col + 1) * w, r.Top + (row + 1) * h);
    }

    /// <summary>
    /// The green circle is thinner than the white one beneath it, 5 against 8, which leaves a white
    /// rim of 1.5 on both sides so that the mark stands out from the scene.
    /// </summary>
    private static void Ring(SKCanvas c, float cx, float cy, float r)
    {
        using var white = Stroke(Palette.White, 8);
        c.DrawCircle(cx, cy, r, white);
        using var green = Stroke(Palette.Green, 5);
        c.DrawCircle(cx, cy, r, green);
    }

    /// <summary>
    /// Centred on (cx, cy), with the glow behind the tile. Glow and picture scale with the size, so
    /// a tile of 60 holds a picture of 48; the corner radius stays 10.
    /// </summary>
    private void FruitTile(SKCanvas c, float cx, float cy, string fruit, bool glow, float size = 60)
    {
        if (glow) Glow(c, cx, cy, size * 0.55f);
        var r = new SKRect(cx - size / 2, cy - size / 2, cx + size / 2, cy + size / 2);
        using (var bg = Fill(Palette.Cream.WithAlpha(200))) c.DrawRoundRect(r, 10, 10, bg);
        using (var o = Stroke(Palette.Outline.WithAlpha(160), 2)) c.DrawRoundRect(r, 10, 10, o);
        Pic(c, fruit, cx, cy, size * 0.8f);
    }

    /// <summary>
    /// Shared by Board.Draw and the goal list, so the covered cell looks the same in both.
    /// </summary>
    private static void GreyCell(SKCanvas c, SKRect r)
    {
        using var grey = Fill(Palette.DisabledDeep);
        c.DrawRoundRect(r, 8, 8, grey);
        using var o = Stroke(Palette.Outline, 3);
        c.DrawRoundRect(r, 8, 8, o);
    }

    /// <summary>
    /// Only the "×" and the count follow cy. The icon callback gets just the canvas and must draw
    /// at the row's height itself, left of x = 310.
    /// </summary>
    private void GoalRow(SKCanvas c, float cy, Action<SKCanvas> icon, string count)
    {
        icon(c);
        Number(c, "×", 310, cy, 40, Palette.WoodDark, 0);
        Number(c, count, 400, cy, 52, Palette.Gold);
    }

    /// <summary>
    /// A panel of 88 by 80 around the given centre; wild changes its colour and nothing else.
    /// </summary>
    private void TargetPanel(SKCanvas c, float cx, float cy, string picture, bool wild)
    {
        var r = new SKRect(cx - 44, cy - 40, cx + 44, cy + 40);
        Candy(c, r, 16, wild ? Palette.Gold : Palette.Cream, Palette.Outline, 4, outlineWidth: 3);
        Pic(c, picture, cx, cy, 56);
    }

    /// <summary>
    /// A null picture means the card lies face down: the back with its question mark is drawn and
    /// the method returns early. Otherwise the picture fills 72% of the card's width on a cream
    /// front.
    /// </summary>
    private void MemoryCard(SKCanvas c, SKRect r, string? picture)
    {
        Shadow(c, r, 12, 3, 4);
        if (picture is null)
        {
            Candy(c, r, 12, Palette.Plum, Palette.Outline, 0, outlineWidth: 3);
            Icon(c, "question-fill", r.MidX, r.MidY, r.Width * 0.5f, Palette.Lighten(Palette.Plum, 0.5f));
            return;
        }
        Candy(c, r, 12, Palette.Cream, Palette.Outline, 0, gloss: false, outlineWidth: 3);
        Pic(c, picture, r.MidX, r.MidY, r.Width * 0.72f);
    }

    /// <summary>Two peaks of cards, the bottom row face up; one face-up card may be a given rank, glowing.</summary>
    private void Peaks(SKCanvas c, int glowAt = -1, string glowRank = "")
    {
        (float X, float Y, bool Up)[] layout =
        [
            (120, 30, false), (400, 30, false),
            (90, 80, false), (150, 80, false), (370, 80, false), (430, 80, false),
            (60, 140, true), (120, 140, true), (180, 140, true), (340, 140, true), (400, 140, true), (460, 140, true),
        ];
        // One rank for each of the six face-up cards in the layout, left to right. The modulo
        // below would repeat them if the layout grew.
        string[] ranks = ["3", "J", "A", "10", "5", "Q"];
        var k = 0;
        // The layout lists the cards from the top of the peaks down, and each row overlaps the one
        // above it, so this order decides which card lies in front.
        foreach (var (x, y, up) in layout)
        {
            // k counts face-up cards alone, so glowAt is an index into the bottom row and not into
            // the layout. The default of −1 matches no card. k stays 0 during the face-down cards,
            // so the suit passed for them is the same.
            var glowing = up && k == glowAt;
            var rank = glowing ? glowRank : up ? ranks[k % ranks.Length] : "";
            Card(c, new SKRect(x, y, x + 70, y + 100), rank, k % 2 == 0 ? "spade-suit" : "diamond-suit", up, glowing);
            if (up) k++;
        }
    }

    /// <summary>
    /// Draws a lower layer of 4 rows by 7 columns, then a smaller upper layer over its inner part.
    /// Tiles with a neighbour on both sides are shaded: columns 1 to 5 below, and the middle one of
    /// three above.
    /// </summary>
    private void MahjongBoard(SKCanvas c)
    {
        // There are as many pictures as columns in the lower layer, so each column repeats one
        // picture down its rows. k is 28 when the upper layer starts, and (28 + 3) % 7 = 3 makes
        // it begin with the sunflower. Adding or removing a picture shifts both patterns.
        string[] pictures = ["lotus", "maple-leaf", "tulip", "sunflower", "rose", "mahjong-red-dragon", "four-leaf-clover"];
        var k = 0;
        for (var row = 0; row < 4; row++)
            for (var col = 0; col < 7; col++)
                Tile(c, new SKRect(80 + col * 64, 40 + row * 80, 140 + col * 64, 116 + row * 80), pictures[k++ % pictures.Length], shaded: col is > 0 and < 6);
        for (var row = 0; row < 2; row++)
            for (var col = 0; col < 3; col++)
                Tile(c, new SKRect(210 + col * 64, 100 + row * 80, 270 + col * 64, 176 + row * 80), pictures[(k++ + 3) % pictures.Length], shaded: col == 1);
    }

    /// <summary>
    /// Both rectangles measure 286 by 230 and show the same crop of the landscape. Callers get them
    /// back so that an equal offset from each top left corner marks the same point of the scene:
    /// (80, 140) is (104, 210) on the left and (410, 210) on the right.
    /// </summary>
    private void TwinPictures(SKCanvas c, Theme theme, out SKRect left, out SKRect right)
    {
        left = new SKRect(24, 70, 310, 300);
        right = new SKRect(330, 70, 616, 300);
        foreach (var r in new[] { left, right })
        {
            Shadow(c, r, 10, 5, 6);
            Piece(c, theme, new SKRect(0.1f, 0.15f, 0.9f, 0.9f), r);
        }
    }

    /// <summary>The highlight the word search lays over a word being marked.</summary>
    private static void Capsule(SKCanvas c, SKPoint from, SKPoint to, float radius)
    {
        // The filling is a line as thick as the capsule is high, and the edge is a rounded box
        // around both ends. The box is built as from − radius to to + radius, so the word must run
        // from left to right in one row; a diagonal one would get a box around its whole extent.
        // For TAXI it spans 223 to 417 by 133 to 177.
        using var fill = Stroke(Palette.Gold.WithAlpha(150), radius * 2);
        c.DrawLine(from, to, fill);
        using var edge = Stroke(Palette.GoldDeep, 3);
        using var b = new SKPathBuilder();
        b.AddRoundRect(new SKRoundRect(new SKRect(from.X - radius, from.Y - radius, to.X + radius, to.Y + radius), radius, radius));
        using var path = b.Detach();
        c.DrawPath(path, edge);
    }

    /// <summary>A board of picture cells; grey cells (match-3) and lit cells (match-one) are drawn under their pictures.</summary>
    private sealed class Board(HelpPictures pictures, float left, float top, int cols, int rows, float size, string[,] cells)
    {
        /// <summary>
        /// Cells are keyed by row and column with row 0 at the bottom. Fill both sets before Draw,
        /// which reads them once; a later entry has no effect on what is already painted. A cell in
        /// both sets is drawn grey.
        /// </summary>
        public readonly HashSet<(int Row, int Col)> Grey = [];
        public readonly HashSet<(int Row, int Col)> Lit = [];

        /// <summary>The centre of a cell; row 0 is the bottom row, as on the game's boards.</summary>
        public SKPoint Centre(int row, int col) => new(left + col * size + size / 2, top + (rows - 1 - row) * size + size / 2);

        public void Draw(SKCanvas c)
        {
            var r = new SKRect(left - 10, top - 10, left + cols * size + 10, top + rows * size + 10);
            Candy(c, r, 18, Palette.Darken(Palette.TealDeep, 0.4f), Palette.Outline, 0, gloss: false, outlineWidth: 4);
            for (var row = 0; row < rows; row++)
                for (var col = 0; col < cols; col++)
                {
                    var p = Centre(row, col);
                    // An inset of 2 on each side leaves a gap of 4 between neighbouring cells.
                    var cell = new SKRect(p.X - size / 2 + 2, p.Y - size / 2 + 2, p.X + size / 2 - 2, p.Y + size / 2 - 2);
                    if (Grey.Contains((row, col))) GreyCell(c, cell);
                    else if (Lit.Contains((row, col))) { using var lit = Fill(Palette.Gold.WithAlpha(200)); c.DrawRoundRect(cell, 8, 8, lit); }
                    else { using var bg = Fill(((row + col) % 2 == 0 ? Palette.Cream : Palette.Parchment).WithAlpha(60)); c.DrawRoundRect(cell, 8, 8, bg); }
                    // The picture comes last in each cell, so a grey or lit background stays
                    // visible around it and does not hide it.
                    pictures.Pic(c, cells[row, col], p.X, p.Y, size * 0.78f);
                }
        }

        /// <summary>
        /// Frames one cell with a rounded square, just inside its edges. Call it after Draw. Within
        /// Board this name hides the outer Ring, which draws a circle at canvas coordinates.
        /// </summary>
        public void Ring(SKCanvas c, int row, int col, SKColor colour)
        {
            var p = Centre(row, col);
            using var ring = Stroke(colour, 5);
            c.DrawRoundRect(new SKRect(p.X - size / 2 + 3, p.Y - size / 2 + 3, p.X + size / 2 - 3, p.Y + size / 2 - 3), 10, 10, ring);
        }
    }

    /// <summary>
    /// Calls fill once per cell with (row, column), row 0 being the bottom row, and keeps the names
    /// for Draw. The callback must have an answer for the whole size asked for: Calm covers at most
    /// 6 columns by 5 rows.
    /// </summary>
    private Board NewBoard(float left, float top, int cols, int rows, float size, Func<int, int, string> fill)
    {
        var cells = new string[rows, cols];
        for (var r = 0; r < rows; r++)
            for (var col = 0; col < cols; col++) cells[r, col] = fill(r, col);
        return new Board(this, left, top, cols, rows, size, cells);
    }

    private sealed class Letters(HelpPictures pictures, float left, float top, int cols, int rows, float size, char[,] letters)
    {
        /// <summary>
        /// Row 0 is the top row here, the reverse of Board, so rows cannot be carried over from one
        /// to the other.
        /// </summary>
        public SKPoint Centre(int row, int col) => new(left + col * size + size / 2, top + row * size + size / 2);

        /// <summary>Writes a word across the grid from (row, col).</summary>
        public void Place(string word, int row, int col)
        {
            // Writes over the random letters, so it has to happen before Draw. A word that runs
            // past the last column fails on the array access: TAXI from column 2 takes columns 2
            // to 5 of 8.
            for (var i = 0; i < word.Length; i++) letters[row, col + i] = word[i];
        }

        public void Draw(SKCanvas c)
        {
            for (var r = 0; r < rows; r++)
                for (var cc = 0; cc < cols; cc++)
                {
                    var p = Centre(r, cc);
                    pictures.Number(c, letters[r, cc].ToString(), p.X, p.Y, size * 0.62f, Palette.WoodDark, 0);
                }
        }
    }

    /// <summary>
    /// Paints the panel, with a margin of 16 around the grid, and fills the letters in memory. The
    /// caller must still call Draw on the result to make them appear.
    /// </summary>
    private Letters LetterGrid(SKCanvas c, float left, float top, int cols, int rows, float size, int seed)
    {
        var panel = new SKRect(left - 16, top - 16, left + cols * size + 16, top + rows * size + 16);
        Panel(c, panel, 18);
        // A fixed seed gives the same letters on repeated runs, so the picture does not change
        // from build to build. A different seed or grid size gives a different filling.
        var rng = new Random(seed);
        // Q, X and Z are absent, so the X of the placed TAXI is the sole one in that grid and the
        // word cannot turn up a second time by chance.
        const string alphabet = "ABCDEFGHIJKLMNOPRSTUVWY";
        var letters = new char[rows, cols];
        for (var r = 0; r < rows; r++)
            for (var col = 0; col < cols; col++) letters[r, col] = alphabet[rng.Next(alphabet.Length)];
        return new Letters(this, left, top, cols, rows, size, letters);
    }

    /// <summary>
    /// One jigsaw piece of a landscape: cell (row, col) of a rows × cols cut of <paramref name="board"/>,
    /// with tabs and blanks that alternate across the board, drawn offset and turned.
    /// </summary>
    private void JigsawPiece(SKCanvas c, Theme theme, int row, int col, int rows, int cols, SKRect board, float dx, float dy, float degrees)
    {
        var w = board.Width / cols; var h = board.Height / rows;
        var cell = new SKRect(board.Left + col * w, board.Top + row * h, board.Left + (col + 1) * w, board.Top + (row + 1) * h);
        // A side's tab points out (+1), in (−1) or is flat (0) at the board's edge; neighbours agree.
        int Side(int r, int cc, bool horizontal) => ((r + cc + (horizontal ? 0 : 1)) % 2 == 0) ? 1 : -1;
        // Side belongs to the edge below a cell, or to its right when horizontal is false. A piece
        // takes its bottom and right sides as they are and negates those owned by the neighbour
        // above or to the left, so a tab always meets a blank. Piece (1, 2) of 3 by 4 gets top −1,
        // bottom −1, left +1 and right +1, while (0, 2) above it has bottom +1.
        var top = row == 0 ? 0 : -Side(row - 1, col, true);
        var bottom = row == rows - 1 ? 0 : Side(row, col, true);
        var left = col == 0 ? 0 : -Side(row, col - 1, false);
        var right = col == cols - 1 ? 0 : Side(row, col, false);
        using var outline = PieceOutline(cell, top, right, bottom, left);
        c.Save();
        // Translating before rotating keeps dx and dy along the canvas axes and turns the piece
        // about its own centre. In the reverse order the offset would be turned as well.
        c.Translate(dx, dy);
        c.RotateDegrees(degrees, cell.MidX, cell.MidY);
        // The shadow must come before the clip is set, or the part outside the piece would be cut
        // off.
        ShadowPath(c, outline, 4, 4);
        c.Save();
        // The whole landscape is drawn over the full board and clipped to the outline. The picture
        // therefore runs on from piece to piece and also fills the tabs, which reach beyond the
        // cell.
        c.ClipPath(outline, antialias: true);
        Piece(c, theme, new SKRect(0, 0, 1, 1), board, outline: false);
        // Ends the clip but keeps the offset and turn, so the outline is stroked at its full width
        // around the moved piece.
        c.Restore();
        using (var o = Stroke(Palette.Outline, 3)) c.DrawPath(outline, o);
        c.Restore();
    }

    /// <summary>
    /// Goes clockwise from the top left corner, each edge starting where the last one ended. The
    /// vectors point out of the cell, with y growing downwards, so a tab of +1 bulges outwards on
    /// each side and −1 cuts inwards.
    /// </summary>
    private static SKPath PieceOutline(SKRect r, int top, int right, int bottom, int left)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(r.Left, r.Top);
        Edge(b, new SKPoint(r.Left, r.Top), new SKPoint(r.Right, r.Top), top, new SKPoint(0, -1));
        Edge(b, new SKPoint(r.Right, r.Top), new SKPoint(r.Right, r.Bottom), right, new SKPoint(1, 0));
        Edge(b, new SKPoint(r.Right, r.Bottom), new SKPoint(r.Left, r.Bottom), bottom, new SKPoint(0, 1));
        Edge(b, new SKPoint(r.Left, r.Bottom), new SKPoint(r.Left, r.Top), left, new SKPoint(-1, 0));
        b.Close();
        return b.Detach();
    }

    private static void Edge(SKPathBuilder b, SKPoint from, SKPoint to, int tab, SKPoint outward)
    {
        if (tab == 0) { b.LineTo(to); return; }
        SKPoint At(float t, float o)
        {
            var len = MathF.Sqrt((to.X - from.X) * (to.X - from.X) + (to.Y - from.Y) * (to.Y - from.Y));
            // t is the fraction along the edge and o the distance from it as a fraction of the
            // edge's length. Multiplying by tab mirrors the shape to the inside for −1.
            return new SKPoint(from.X + (to.X - from.X) * t + outward.X * o * len * tab, from.Y + (to.Y - from.Y) * t + outward.Y * o * len * tab);
        }
        b.LineTo(At(0.38f, 0));
        // On an edge of 85 the neck runs from 32.3 to 52.7. The control points lie 15.3 out and
        // wider apart than the neck, which makes the tab bulge; the curve itself reaches three
        // quarters of that, about 11.5.
        b.CubicTo(At(0.32f, 0.18f), At(0.68f, 0.18f), At(0.62f, 0));
        b.LineTo(to);
    }

    /// <summary>
    /// Draws the empty board of 6 by 6 cells of 52 and returns the inner area without the frame,
    /// 164 to 476 by 44 to 356. Block and the arrows measure from it with the same 52.
    /// </summary>
    private static SKRect BlockBoard(SKCanvas c)
    {
        var board = new SKRect(164, 44, 164 + 6 * 52, 44 + 6 * 52);
        var frame = new SKRect(board.Left - 14, board.Top - 14, board.Right + 14, board.Bottom + 14);
        Candy(c, frame, 16, Palette.Wood, Palette.Outline, 0, gloss: false, outlineWidth: 4);
        using (var bg = Fill(Palette.Lighten(Palette.Wood, 0.55f))) c.DrawRect(board, bg);
        using (var lines = Stroke(Palette.Wood.WithAlpha(120), 2))
            for (var i = 1; i < 6; i++) { c.DrawLine(board.Left + i * 52, board.Top, board.Left + i * 52, board.Bottom, lines); c.DrawLine(board.Left, board.Top + i * 52, board.Right, board.Top + i * 52, lines); }
        // The exit is painted last in the board's own colour, over the frame and its outline at
        // the right of row 2. It spans y = 152 to 196, the same height as a block in that row.
        using (var exit = Fill(Palette.Lighten(Palette.Wood, 0.55f))) c.DrawRect(new SKRect(board.Right - 2, board.Top + 2 * 52 + 4, board.Right + 16, board.Top + 3 * 52 - 4), exit);
        return board;
    }

    private void Block(SKCanvas c, SKRect board, int row, int col, int length, bool horizontal, SKColor colour, bool key = false, bool glow = false)
    {
        // The length counts cells to the right or downwards from (row, col), and 4 is taken off
        // each side. Row 2, column 0, length 2, lying flat, gives 168 to 264 by 152 to 196.
        // Nothing keeps a block on the board, so the caller must.
        var r = new SKRect(board.Left + col * 52 + 4, board.Top + row * 52 + 4,
            board.Left + (col + (horizontal ? length : 1)) * 52 - 4, board.Top + (row + (horizontal ? 1 : length)) * 52 - 4);
        if (glow) Glow(c, r.MidX, r.MidY, MathF.Max(r.Width, r.Height) * 0.6f);
        Candy(c, r, 12, colour, Palette.Outline, 5, outlineWidth: 3);
        if (key) Icon(c, "key-fill", r.MidX, r.MidY, 36, Palette.WoodDark);
    }

    /// <summary>Tiles of a landscape laid like bricks (every second row shifted), each turned as given.</summary>
    private void BrickTiles(SKCanvas c, Theme theme, float[] turns, int highlight)
    {
        // The painters for "tileneighbour_play" and "tileneighbour_tips" repeat this size and the
        // origin (118, 50) as literals to find single tiles, so changes here have to be made there
        // as well.
        const float size = 92;
        var k = 0;
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 4; col++)
            {
                var shift = row % 2 == 1 ? size / 2 : 0;
                var dst = new SKRect(118 + col * size + shift, 50 + row * size, 118 + (col + 1) * size + shift, 50 + (row + 1) * size);
                // The source is the tile's place as a fraction of the area all rows span. That is
                // 4.5 tiles wide, as the middle row sticks out by half a tile, so unturned tiles
                // join into one landscape. Tile 5 starts at x = 256 and takes 138 / 414 to 230 /
                // 414, about 0.33 to 0.56.
                var src = new SKRect((dst.Left - 118) / (4.5f * size), (dst.Top - 50) / (3 * size), (dst.Right - 118) / (4.5f * size), (dst.Bottom - 50) / (3 * size));
                // k numbers the tiles row by row from 0 to 11, so turns needs at least twelve
                // entries; a shorter array fails here.
                Piece(c, theme, src, dst, turns[k]);
                if (k == highlight) { using var sel = Stroke(Palette.Gold, 6); c.DrawRect(dst, sel); }
                k++;
            }
    }
}

/*
 * Paints help pictures with SkiaSharp, each one composed in code from a background, object
 * pictures, icons and mock interface parts. AddSearchPainters hands Add a name and a painter
 * delegate for each picture, and a painter draws on whatever canvas it is called with. The private
 * methods after it draw the bigger props, such as cards, the lens and key caps, from shared
 * drawing primitives. The painters pass nothing to one another. What ties the calls together is
 * the canvas, where later drawing covers earlier drawing, so the order inside a painter matters.
 * Positions are fixed canvas units, laid out around a centre near (320, 200).
 */
using Quillfern.ContentBuilder.Graphics;
using Quillfern.ContentBuilder.States;
using SkiaSharp;
using static Quillfern.ContentBuilder.Graphics.Draw;

namespace Quillfern.ContentBuilder.Help;

// The pictures of the searches, the journey and the settings.
public sealed partial class HelpPictures
{
    /// <summary>
    /// Each painter works from back to front: the scene or paper comes first, a glow goes down
    /// before the object it surrounds, and ListBar comes last where there is one. Moving a
    /// background call further down would paint over everything drawn before it. The first argument
    /// of Add is the picture's name, so renaming one also means changing whatever asks for it by
    /// that name.
    /// </summary>
    private void AddSearchPainters()
    {
        Add("basics_search", c =>
        {
            Scene(c, Theme.Coast);
            Obj(c, "teapot", 118, 236, 74, -6);
            Obj(c, "umbrella", 222, 196, 62, 14);
            Obj(c, "alarm-clock", 470, 222, 64, 8);
            Obj(c, "teddy-bear", 566, 262, 72);
            // The glow shares its centre (318, 262) with the key, and the hand sits 14 units right
            // and below. The three belong together, so the key can't be moved alone.
            Glow(c, 318, 262, 46);
            Obj(c, "old-key", 318, 262, 62, -24);
            Hand(c, 332, 276);
            ListBar(c, Entry(0.7f), Entry(0.55f, marked: true), Entry(0.8f), Entry(0.6f));
        });
        Add("basics_found", c =>
        {
            Scene(c, Theme.Forest);
            Obj(c, "red-apple", 150, 250, 56, -10);
            Obj(c, "red-apple", 430, 270, 56, 12);
            Glow(c, 300, 200, 40);
            Obj(c, "red-apple", 300, 200, 56);
            Sparkle(c, 336, 166, 46);
            Obj(c, "candle", 540, 220, 70);
            // Entry returns a delegate that paints into the rectangle it is given. This lambda
            // runs that delegate itself and then draws the badge over the result, 22 units in from
            // the right edge. In the opposite order the entry could cover the badge.
            ListBar(c, Entry(0.6f, done: true), (c2, r) =>
            {
                Entry(0.5f, marked: true)(c2, r);
                Badge(c2, r.Right - 22, r.MidY, 17, "3", Palette.Coral);
            }, Entry(0.75f), Entry(0.55f));
        });
        Add("basics_tasks", c =>
        {
            Scene(c, Theme.Farm);
            // The key and the lock are the two halves of one task. The arrow leads from beside the
            // key at (160, 236) to just before the lock at (470, 214), so its end points have to
            // follow if either object moves.
            Obj(c, "old-key", 160, 236, 82, -20);
            Obj(c, "locked", 470, 214, 96);
            Arrow(c, new SKPoint(210, 210), new SKPoint(420, 200), -70, Palette.Gold);
            Icon(c, "hand-grabbing-fill", 196, 262, 58, Palette.White);
            ListBar(c, Entry(0.6f), Entry(0.7f, marked: true, ink: Palette.TealDeep), Entry(0.55f));
        });
        Add("basics_clock", c =>
        {
            Scene(c, Theme.City);
            // Dimming comes after the scene and before the panels, so only the landscape darkens
            // and the clocks keep their full colours.
            Dim(c, 60);
            ClockPanel(c, new SKRect(60, 110, 300, 210), "stopwatch", "1:24", "arrow-up-bold");
            ClockPanel(c, new SKRect(340, 110, 580, 210), "hourglass-not-done", "0:30", "arrow-down-bold");
            Obj(c, "teapot", 190, 280, 60);
            Obj(c, "umbrella", 450, 280, 60, 10);
        });
        Add("basics_menu", c =>
        {
            Scene(c, Theme.Lakes);
            Dim(c);
            Button(c, 584, 54, 30, Palette.Green, "list-bold", glow: true);
            // The panel is 260 wide and a menu row is 200, so starting each row at Left + 30 = 220
            // ends it at 420 and leaves 30 units on both sides. Rows are 70 apart and 48 high,
            // which leaves gaps of 22.
            var panel = new SKRect(190, 96, 450, 352);
            Panel(c, panel);
            MenuRow(c, panel.Left + 30, 150, Palette.Green, "gear-fill");
            MenuRow(c, panel.Left + 30, 220, Palette.Teal, "question-fill");
            MenuRow(c, panel.Left + 30, 290, Palette.Orange, "map-trifold-fill");
        });

        Add("word_list", c =>
        {
            Scene(c, Theme.Mountains);
            Obj(c, "guitar", 120, 230, 78, -20);
            Obj(c, "kite", 300, 150, 62, 12);
            Glow(c, 470, 246, 44);
            Obj(c, "telescope", 470, 246, 66);
            Obj(c, "bicycle", 580, 270, 60);
            Hand(c, 482, 262);
            ListBar(c, Entry(0.5f, done: true), Entry(0.8f, marked: true), Entry(0.6f), Entry(0.7f), Entry(0.45f));
        });
        Add("word_groups", c =>
        {
            Scene(c, Theme.Plains);
            Obj(c, "sunflower", 130, 250, 62, -6);
            Tick(c, 158, 216, 16);
            Obj(c, "sunflower", 320, 210, 62, 8);
            Tick(c, 348, 176, 16);
            Glow(c, 500, 250, 42);
            Obj(c, "sunflower", 500, 250, 62);
            // As in basics_found, the entry is painted first and the badge on top. The two ticked
            // sunflowers and the glowing third go with the count of 1 on the badge: one of the
            // three is still open.
            ListBar(c, (c2, r) =>
            {
                Entry(0.5f, marked: true)(c2, r);
                Badge(c2, r.Right - 24, r.MidY, 19, "1", Palette.Coral);
            }, Entry(0.7f), Entry(0.55f));
        });
        Add("fiftyfifty_mix", c =>
        {
            Scene(c, Theme.Bayou);
            Obj(c, "fishing-pole", 140, 220, 76, -10);
            Obj(c, "frog", 330, 262, 58);
            Obj(c, "candle", 500, 200, 66, 6);
            ListBar(c, Entry(0.6f), RiddleEntry(), Entry(0.7f), RiddleEntry());
        });
        Add("mode_choice", c =>
        {
            Paper(c);
            // The numbers after the colour are the named lines and the riddle lines. They add up
            // to four on each card (4 + 0, 2 + 2, 0 + 4), which is as many as ModeCard has room
            // for. The middle card is also 28 units taller and is the chosen one.
            ModeCard(c, new SKRect(44, 74, 220, 326), Palette.Green, 4, 0, false);
            ModeCard(c, new SKRect(232, 60, 408, 340), Palette.Teal, 2, 2, true);
            ModeCard(c, new SKRect(420, 74, 596, 326), Palette.Plum, 0, 4, false);
            Hand(c, 340, 300);
        });
        Add("riddle_read", c =>
        {
            Scene(c, Theme.Canyon);
            Glow(c, 420, 230, 44);
            Obj(c, "hourglass-not-done", 420, 230, 64);
            Obj(c, "cowboy-hat-face", 560, 250, 56);
            Art.Tobble(c, new SKRect(40, 180, 150, 300));
            // Thought passes its callback the canvas but no rectangle, so the picture is placed by
            // hand at the middle of the bubble: (120 + 300) / 2 = 210 and (70 + 170) / 2 = 120.
            // Moving the bubble means moving this point too.
            Thought(c, new SKRect(120, 70, 300, 170), cc => Pic(cc, "red-question-mark", 210, 120, 62));
            ListBar(c, RiddleEntry(marked: true), RiddleEntry(), RiddleEntry());
        });
        Add("riddle_hint", c =>
        {
            Scene(c, Theme.Desert);
            Glow(c, 200, 220, 46);
            Obj(c, "slot-machine", 200, 220, 70);
            Sparkle(c, 236, 184, 48);
            Obj(c, "cactus", 440, 240, 72);
            Trail(c, new SKPoint(520, 286), new SKPoint(240, 236), -60);
            Button(c, 560, 286, 32, Palette.Green, "lightbulb-fill", glow: true);
            ListBar(c, RiddleEntry(marked: true), RiddleEntry(), RiddleEntry());
        });

        Add("scramble_letters", c =>
        {
            Paper(c);
            LetterTile(c, 92, 150, 84, "X", -14);
            LetterTile(c, 190, 210, 84, "A", 10);
            LetterTile(c, 284, 140, 84, "T", -6);
            LetterTile(c, 370, 214, 84, "I", 16);
            Arrow(c, new SKPoint(410, 150), new SKPoint(500, 176), -20, Palette.Orange);
            Glow(c, 560, 200, 60);
            Pic(c, "taxi", 560, 200, 96);
            Icon(c, "shuffle-bold", 230, 320, 64, Palette.Orange);
        });
        Add("seen_before", c =>
        {
            Scene(c, Theme.Coast);
            // Names that read the same in every language of the game, so the scrambles fit them all.
            Obj(c, "radio", 130, 240, 66, -8);
            Tick(c, 160, 206, 16);
            Obj(c, "pizza", 330, 272, 58);
            Tick(c, 358, 242, 16);
            Obj(c, "kiwi-fruit", 500, 236, 60);
            Tick(c, 530, 200, 16);
            // The entries follow the order of the objects above, left to right: ODIAR is RADIO,
            // ZAPIZ is PIZZA and WIKI is KIWI. Each has to stay an exact anagram, with the same
            // letters in the same numbers.
            ListBar(c, TileEntry("ODIAR"), TileEntry("ZAPIZ"), TileEntry("WIKI"));
        });
        Add("missing_gaps", c =>
        {
            Paper(c);
            // TAXI with its vowels left out: T and X keep their places and an underscore stands in
            // each gap, so the four tiles still show the length of the word.
            LetterTile(c, 96, 170, 84, "T");
            LetterTile(c, 196, 170, 84, "_");
            LetterTile(c, 296, 170, 84, "X");
            LetterTile(c, 396, 170, 84, "_");
            Arrow(c, new SKPoint(450, 170), new SKPoint(500, 190), 0, Palette.Orange);
            Glow(c, 560, 196, 58);
            Pic(c, "taxi", 560, 196, 92);
            Obj(c, "pencil", 250, 300, 70, 40);
        });
        Add("missing_aloud", c =>
        {
            Paper(c);
            Art.Tobble(c, new SKRect(36, 150, 176, 300));
            // Three arcs share the centre (180, 200) and have radii of 30, 46 and 62, because the
            // rectangle grows by 16 on every side each time. Starting at -40 degrees and sweeping
            // 80 keeps them symmetrical about the horizontal, opening to the right towards the
            // letters.
            using (var wave = Stroke(Palette.Wood, 5))
                for (var i = 0; i < 3; i++) c.DrawArc(new SKRect(150 - i * 16, 170 - i * 16, 210 + i * 16, 230 + i * 16), -40, 80, false, wave);
            LetterTile(c, 280, 200, 76, "T");
            // Coral ink picks out the vowels A and I, the same letters that missing_gaps leaves
            // blank.
            LetterTile(c, 366, 200, 76, "A", ink: Palette.Coral);
            LetterTile(c, 452, 200, 76, "X");
            LetterTile(c, 538, 200, 76, "I", ink: Palette.Coral);
            Obj(c, "pencil", 420, 310, 60, 40);
        });
        Add("alphasort_letters", c =>
        {
            Paper(c);
            // The letters of TAXI in alphabetical order. The arrow below runs from the A to the Z
            // in the same left-to-right direction, so the tiles can't be reordered without
            // contradicting it.
            LetterTile(c, 96, 160, 84, "A");
            LetterTile(c, 196, 160, 84, "I");
            LetterTile(c, 296, 160, 84, "T");
            LetterTile(c, 396, 160, 84, "X");
            Arrow(c, new SKPoint(80, 250), new SKPoint(420, 250), 0, Palette.GoldDeep, 8);
            Number(c, "A", 70, 300, 36, Palette.GoldDeep, 5);
            Number(c, "Z", 420, 300, 36, Palette.GoldDeep, 5);
            Glow(c, 550, 200, 58);
            Pic(c, "taxi", 550, 200, 92);
        });
        Add("silhouette_shapes", c =>
        {
            Scene(c, Theme.Lakes);
            Obj(c, "teapot", 140, 240, 66, -8);
            Glow(c, 330, 220, 46);
            Obj(c, "guitar", 330, 220, 76, 14);
            Obj(c, "bell", 520, 250, 60, -6);
            // The silhouettes stand in the same order as the objects in the scene, and the marked
            // one is the guitar, which is also the object that glows. Changing the sought object
            // means changing both places.
            ListBar(c, Slot((cc, r) => Silhouette(cc, "teapot", r.MidX, r.MidY, 44)),
                Slot((cc, r) => Silhouette(cc, "guitar", r.MidX, r.MidY, 48), marked: true),
                Slot((cc, r) => Silhouette(cc, "bell", r.MidX, r.MidY, 44)));
        });
        Add("silhouette_size", c =>
        {
            Paper(c);
            var card = new SKRect(60, 70, 300, 330);
            Panel(c, card);
            // The silhouette is drawn at 170 and the object at 64, and only the object is tilted.
            // That contrast is the point of the picture: the outline matches while size and angle
            // differ.
            Silhouette(c, "bell", card.MidX, card.MidY, 170);
            Arrow(c, new SKPoint(320, 200), new SKPoint(420, 200), 0, Palette.Orange);
            Glow(c, 510, 210, 44);
            Obj(c, "bell", 510, 210, 64, 10);
        });
        Add("sequence_one", c =>
        {
            Scene(c, Theme.Farm);
            Obj(c, "tractor", 130, 246, 84);
            Glow(c, 400, 224, 42);
            Obj(c, "ear-of-corn", 400, 224, 62, 16);
            Obj(c, "basket", 560, 262, 62);
            var card = new SKRect(150, 318, 490, 392);
            Panel(c, card, 18);
            // The line stands for the item's name and the bar under it for the time left. Both
            // start 78 units in from the card's left edge, which keeps that strip free for the
            // stopwatch centred at Left + 40.
            using (var line = Stroke(Palette.WoodDark, 9)) c.DrawLine(card.Left + 78, card.Top + 26, card.Right - 40, card.Top + 26, line);
            Bar(c, new SKRect(card.Left + 78, card.Top + 42, card.Right - 30, card.Top + 60), 0.55f, Palette.Gold);
            Pic(c, "stopwatch", card.Left + 40, card.MidY, 46);
        });
        Add("sequence_speed", c =>
        {
            Paper(c);
            (string Animal, float Fill, SKColor Colour)[] rows =
                [("snail", 1f, Palette.Green), ("turtle", 0.75f, Palette.Teal), ("rabbit", 0.5f, Palette.Orange), ("leopard", 0.3f, Palette.Coral)];
            // Rows sit at y = 74, 154, 234 and 314. The time is shown by the length of the bar and
            // not by its filling, which stays at 1: a Fill of 0.75 gives a bar of 330 units ending
            // at x = 470, with the stopwatch 30 further on at 500.
            for (var i = 0; i < rows.Length; i++)
            {
                var y = 74 + i * 80;
                Pic(c, rows[i].Animal, 86, y, 62);
                Bar(c, new SKRect(140, y - 16, 140 + 440 * rows[i].Fill, y + 16), 1f, rows[i].Colour);
                Pic(c, "stopwatch", 140 + 440 * rows[i].Fill + 30, y, 40);
            }
        });
        Add("sequence_missed", c =>
        {
            Scene(c, Theme.City);
            Dim(c, 50);
            Obj(c, "taxi", 140, 236, 78);
            Obj(c, "shopping-bags", 480, 246, 66);
            var card = new SKRect(60, 318, 330, 392);
            Panel(c, card, 18);
            // The missed item has a grey name line and a bar filled to 0, while the next card has
            // a dark line and a full bar. The cross is drawn after the card because it overlaps
            // the card's upper right corner.
            using (var line = Stroke(Palette.Disabled, 9)) c.DrawLine(card.Left + 40, card.Top + 26, card.Right - 40, card.Top + 26, line);
            Bar(c, new SKRect(card.Left + 30, card.Top + 42, card.Right - 30, card.Top + 60), 0, Palette.Gold);
            Cross(c, card.Right - 14, card.Top + 8, 20);
            var next = new SKRect(400, 318, 600, 392);
            Panel(c, next, 18);
            using (var line2 = Stroke(Palette.WoodDark, 9)) c.DrawLine(next.Left + 36, next.Top + 26, next.Right - 36, next.Top + 26, line2);
            Bar(c, new SKRect(next.Left + 26, next.Top + 42, next.Right - 26, next.Top + 60), 1f, Palette.Gold);
            Arrow(c, new SKPoint(372, 300), new SKPoint(420, 300), 0, Palette.Orange, 8);
        });
        Add("unlimited_again", c =>
        {
            Paper(c, Palette.Lighten(Palette.Wood, 0.5f));
            // Ten shields stand on an ellipse around (320, 200), 36 degrees apart. Subtracting a
            // quarter turn puts the first at the top, (320, 70). As y grows downwards they run
            // clockwise, and i = 5 lands at the bottom, (320, 330).
            for (var i = 0; i < 10; i++)
            {
                var a = i * MathF.PI * 2 / 10 - MathF.PI / 2;
                Pic(c, "shield", 320 + 160 * MathF.Cos(a), 200 + 130 * MathF.Sin(a), 54);
            }
            Glow(c, 320, 200, 74);
            Pic(c, "infinity", 320, 200, 130);
        });
        Add("unlimited_finale", c =>
        {
            Paper(c);
            Obj(c, "trophy", 120, 190, 150);
            var card = new SKRect(250, 56, 600, 344);
            Panel(c, card);
            using (var q = Stroke(Palette.WoodDark, 10))
            {
                c.DrawLine(card.Left + 40, card.Top + 52, card.Right - 40, card.Top + 52, q);
                c.DrawLine(card.Left + 40, card.Top + 80, card.Right - 110, card.Top + 80, q);
            }
            // The answers are 44 high with gaps of 12 and end 20 above the bottom of the card. The
            // one given true gets the tick, and it also has its own colour.
            AnswerButton(c, new SKRect(card.Left + 34, card.Top + 112, card.Right - 34, card.Top + 156), Palette.Teal, false);
            AnswerButton(c, new SKRect(card.Left + 34, card.Top + 168, card.Right - 34, card.Top + 212), Palette.Green, true);
            AnswerButton(c, new SKRect(card.Left + 34, card.Top + 224, card.Right - 34, card.Top + 268), Palette.Teal, false);
        });

        Add("hints_button", c =>
        {
            Scene(c, Theme.Forest);
            Obj(c, "mushroom", 140, 262, 60);
            Glow(c, 250, 200, 46);
            Obj(c, "chestnut", 250, 200, 56, -10);
            Sparkle(c, 286, 164, 48);
            Obj(c, "candle", 430, 230, 66);
            Trail(c, new SKPoint(540, 300), new SKPoint(290, 214), -70);
            Button(c, 574, 326, 34, Palette.Green, "lightbulb-fill", glow: true);
            Cursor(c, 584, 338);
        });
        Add("hints_recharge", c =>
        {
            Paper(c);
            // The dial is drawn before the button and has a radius of 110 against the button's 70,
            // so it stays visible as a border around it. Both need the same centre.
            Dial(c, 250, 200, 110, 0.65f);
            Button(c, 250, 200, 70, Palette.Disabled, "lightbulb-fill");
            Pic(c, "stopwatch", 470, 150, 110);
        });
        Add("hints_super", c =>
        {
            Scene(c, Theme.Mountains);
            Obj(c, "skis", 140, 240, 76, -20);
            Glow(c, 330, 216, 50, Palette.Orange);
            Obj(c, "shield", 330, 216, 64);
            Sparkle(c, 366, 180, 46);
            Obj(c, "snowman", 470, 246, 70);
            Trail(c, new SKPoint(540, 300), new SKPoint(372, 232), -50);
            Button(c, 574, 326, 34, Palette.Orange, "magic-wand-fill", glow: true);
        });
        Add("hints_bonus", c =>
        {
            Paper(c);
            var panel = new SKRect(120, 60, 520, 340);
            Panel(c, panel);
            Button(c, 230, 170, 54, Palette.Green, "lightbulb-fill");
            Tick(c, 272, 128, 22);
            Number(c, "+500", 400, 170, 70, Palette.Gold);
            // Stars at x = 250, 320 and 390, with the middle one larger (70 against 56). They are
            // centred under the panel's middle, x = 320.
            for (var i = 0; i < 3; i++) Pic(c, "star", 250 + i * 70, 280, i == 1 ? 70 : 56);
        });

        Add("pinch_zoom", c =>
        {
            Scene(c, Theme.City, 1.6f, 330, 210);
            Finger(c, 270, 250);
            Finger(c, 390, 160);
            // Each arrow starts a short way beyond its fingertip and leads away from the other
            // finger, which makes this a spreading gesture. The fingers lie on either side of the
            // scene's zoom point (330, 210).
            Arrow(c, new SKPoint(250, 265), new SKPoint(170, 330), 0, Palette.Orange, 8);
            Arrow(c, new SKPoint(410, 145), new SKPoint(490, 80), 0, Palette.Orange, 8);
        });
        Add("pinch_pan", c =>
        {
            Scene(c, Theme.City, 1.6f, 200, 220);
            Finger(c, 320, 210);
            // One finger with four arrows, each starting 20 units from it. The sideways arrows are
            // 100 long and the vertical ones 80, which suits a picture wider than it is high.
            Arrow(c, new SKPoint(300, 210), new SKPoint(200, 210), 0, Palette.Orange, 8);
            Arrow(c, new SKPoint(340, 210), new SKPoint(440, 210), 0, Palette.Orange, 8);
            Arrow(c, new SKPoint(320, 190), new SKPoint(320, 110), 0, Palette.Orange, 8);
            Arrow(c, new SKPoint(320, 230), new SKPoint(320, 310), 0, Palette.Orange, 8);
        });
        Add("magnifier_lens", c =>
        {
            Scene(c, Theme.Coast);
            // The lens paints its own copy of the landscape, so it has to be given the same theme
            // as the scene behind it, or it would show a different place.
            Lens(c, Theme.Coast, 400, 210, 96, 2.2f);
            Cursor(c, 400, 210);
            Button(c, 584, 340, 30, Palette.Teal, "magnifying-glass-plus-fill", glow: true);
        });
        Add("magnifier_keys", c =>
        {
            Paper(c);
            KeyCap(c, 120, 170, "+");
            // The label is the real minus sign and not the keyboard hyphen. The score in
            // score_misclicks uses the same character.
            KeyCap(c, 240, 170, "−");
            KeyCap(c, 360, 170, "0");
            Lens(c, Theme.Lakes, 510, 200, 84, 2.6f);
            Number(c, "3X", 510, 320, 40, Palette.Cream, 6);
        });

        Add("items_shields", c =>
        {
            Scene(c, Theme.Plains);
            Obj(c, "sunflower", 140, 250, 64);
            Glow(c, 380, 230, 48);
            Obj(c, "shield", 380, 230, 62, -8);
            Sparkle(c, 414, 194, 44);
            Counter(c, new SKRect(24, 24, 214, 84), "shield", "7/15");
        });
        Add("items_robots", c =>
        {
            Scene(c, Theme.Bayou);
            Obj(c, "frog", 150, 262, 56);
            Glow(c, 420, 220, 46);
            Obj(c, "robot", 420, 220, 60, 10);
            Sparkle(c, 454, 186, 44);
            Counter(c, new SKRect(24, 24, 214, 84), "robot", "3/6");
        });
        Add("items_characters", c =>
        {
            Scene(c, Theme.Forest);
            Obj(c, "ninja", 150, 232, 80);
            // Draw order does the hiding here. The tree comes after the ninja, the second tree
            // after the bear, and the leaf and the herb after Tobble, so each covers part of the
            // figure beside it. Swapping a pair would bring the figure out in front.
            Obj(c, "evergreen-tree", 112, 236, 150);
            Obj(c, "bear", 500, 236, 84);
            Obj(c, "deciduous-tree", 590, 236, 150);
            Art.Tobble(c, new SKRect(280, 250, 380, 356));
            Obj(c, "fallen-leaf", 300, 342, 64, 20);
            Obj(c, "herb", 356, 350, 60);
        });

        Add("score_finds", c =>
        {
            Scene(c, Theme.Lakes);
            Obj(c, "canoe", 160, 270, 96, -6);
            Glow(c, 380, 230, 44);
            Obj(c, "fish", 380, 230, 58, 10);
            Number(c, "+100", 400, 160, 46, Palette.Gold);
            Pic(c, "high-voltage", 520, 110, 56);
            Number(c, "+50", 520, 170, 40, Palette.Cream, 6);
        });
        Add("score_misclicks", c =>
        {
            Scene(c, Theme.Canyon);
            Obj(c, "cactus", 140, 240, 80);
            Obj(c, "cowboy-hat-face", 500, 250, 58);
            Cross(c, 330, 250, 26);
            Cursor(c, 336, 258);
            Number(c, "−20", 330, 190, 44, Palette.Coral);
        });
        Add("score_bonus", c =>
        {
            Paper(c);
            var panel = new SKRect(110, 40, 530, 360);
            Panel(c, panel);
            // The row's height is written twice, once for BonusRow and once inside the icon
            // callback, because the callback receives only the canvas. Both numbers have to change
            // together.
            BonusRow(c, 110, cc => Pic(cc, "stopwatch", 200, 110, 54), "+300");
            BonusRow(c, 180, cc => Icon(cc, "crosshair-fill", 200, 180, 50, Palette.TealDeep), "+200");
            BonusRow(c, 250, cc => Icon(cc, "lightbulb-fill", 200, 250, 50, Palette.GoldDeep), "+500");
            using (var rule = Stroke(Palette.Wood, 4)) c.DrawLine(170, 290, 470, 290, rule);
            Pic(c, "star", 330, 322, 50);
        });
        Add("score_highscores", c =>
        {
            Paper(c);
            var panel = new SKRect(70, 40, 570, 360);
            Panel(c, panel);
            Pic(c, "trophy", 320, 86, 64);
            // The two arrays are read with the same index and the loop runs to 3, so each needs at
            // least three items. The scores are listed from high to low to match the ranks 1 to 3
            // beside them.
            string[] who = ["bear", "tobble", "ninja"];
            string[] scores = ["9850", "7630", "4190"];
            for (var i = 0; i < 3; i++)
            {
                var y = 150 + i * 70;
                // The invariant culture keeps the rank's text the same whatever regional settings
                // the machine building the pictures has.
                Number(c, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 120, y, 36, Palette.Gold, 5);
                Avatar(c, 180, y, 28, who[i]);
                // The line standing for the name gets 12 units shorter per row, ending at 340, 328
                // and 316, so that the names look different in length.
                using (var name = Stroke(Palette.WoodDark, 9)) c.DrawLine(226, y, 340 - i * 12, y, name);
                Number(c, scores[i], 450, y, 34, Palette.WoodDark, 0);
            }
        });

        Add("map_travel", c =>
        {
            MapPaper(c);
            SKPoint[] stops = [new(90, 110), new(220, 170), new(360, 130), new(520, 220)];
            using (var route = Stroke(Palette.Coral, 6))
            {
                // Dashes of 14 with gaps of 12. Each leg of the route is a separate DrawLine, so
                // the pattern starts afresh at every stop. The loop begins at 1 because a leg
                // needs the stop before it.
                route.PathEffect = SKPathEffect.CreateDash([14, 12], 0);
                for (var i = 1; i < stops.Length; i++) c.DrawLine(stops[i - 1], stops[i], route);
            }
            // The pin's picture is centred 22 units above the stop. At a size of 50 its lower end
            // then falls about on the stop itself, where the legs of the route meet.
            for (var i = 0; i < stops.Length; i++) Pic(c, "round-pushpin", stops[i].X, stops[i].Y - 22, 50);
            SceneCard(c, new SKRect(120, 236, 300, 360), Theme.Forest, 1f);
            SceneCard(c, new SKRect(380, 266, 560, 390), Theme.Lakes, 0.4f);
            Hand(c, 470, 330);
        });
        Add("map_levels", c =>
        {
            Paper(c);
            // The progress and the gold dots below tell the same story: 7 of 15. The f makes this
            // a float division; with two integers the result would be 0. A new count has to be
            // changed here and in the loop.
            SceneCard(c, new SKRect(120, 40, 520, 300), Theme.Mountains, 7 / 15f);
            for (var i = 0; i < 15; i++)
            {
                // Fifteen dots, 30 apart, run from x = 110 to 530, which centres the row on 320
                // under the card.
                var x = 110 + i * 30;
                using var dot = Fill(i < 7 ? Palette.Gold : Palette.Disabled);
                c.DrawCircle(x, 340, 10, dot);
                using var o = Stroke(Palette.Outline, 2.5f);
                c.DrawCircle(x, 340, 10, o);
            }
        });
        Add("map_unlocks", c =>
        {
            Paper(c);
            UnlockButton(c, 130, 170, "infinity", "shield", 0.7f);
            UnlockButton(c, 320, 170, "robot", "robot", 0.4f);
            UnlockButton(c, 510, 170, "trophy", "infinity", 0.1f);
        });

        Add("settings_players", c =>
        {
            Paper(c);
            string[] who = ["tobble", "ninja", "bear"];
            for (var i = 0; i < 3; i++)
            {
                var x = 120 + i * 150;
                Avatar(c, x, 170, 58, who[i]);
                var pill = new SKRect(x - 60, 250, x + 60, 284);
                using (var p = Fill(Palette.Cream)) c.DrawRoundRect(pill, 16, 16, p);
                using (var o = Stroke(Palette.Wood, 3)) c.DrawRoundRect(pill, 16, 16, o);
                // The name lines are 72, 64 and 56 long, so the three players don't look alike.
                // Only the right end moves, and the left end stays 36 units from the avatar's
                // centre.
                using (var name = Stroke(Palette.WoodDark, 8)) c.DrawLine(x - 36, 267, x + 36 - i * 8, 267, name);
            }
            Button(c, 560, 170, 40, Palette.Green, "plus-bold", glow: true);
        });
        Add("settings_difficulty", c =>
        {
            Paper(c);
            var panel = new SKRect(100, 30, 540, 370);
            Panel(c, panel);
            // As with the bonus rows, the callback has to repeat the row's own y, here 90. The
            // last argument is the position of the switch.
            SettingRow(c, 90, cc => Pic(cc, "stopwatch", 190, 90, 48), true);
            SettingRow(c, 160, cc => Icon(cc, "lightbulb-fill", 190, 160, 46, Palette.GoldDeep), true);
            SettingRow(c, 230, cc => Icon(cc, "magic-wand-fill", 190, 230, 46, Palette.Orange), false);
            SettingRow(c, 300, cc => Icon(cc, "crosshair-fill", 190, 300, 46, Palette.TealDeep), true);
        });
        Add("settings_help", c =>
        {
            Paper(c);
            Button(c, 190, 190, 70, Palette.Teal, "question-fill");
            Switch(c, 190, 310, on: false);
            var tip = new SKRect(330, 110, 580, 250);
            Panel(c, tip, 18);
            using (var line = Stroke(Palette.Disabled, 9))
            {
                c.DrawLine(tip.Left + 34, tip.Top + 50, tip.Right - 34, tip.Top + 50, line);
                c.DrawLine(tip.Left + 34, tip.Top + 82, tip.Right - 80, tip.Top + 82, line);
            }
            Cross(c, tip.Right - 8, tip.Top + 8, 22);
        });
    }

    /// <summary>
    /// The picture is placed from the left edge, the arrow from the right edge and the time from
    /// the middle, shifted 26 to the right to clear the picture. For a panel from 60 to 300 that
    /// gives x = 110, 274 and 206.
    /// </summary>
    private void ClockPanel(SKCanvas c, SKRect r, string picture, string time, string direction)
    {
        Panel(c, r, 20);
        Pic(c, picture, r.Left + 50, r.MidY, 60);
        Number(c, time, r.MidX + 26, r.MidY, 46, Palette.WoodDark, 0);
        Icon(c, direction, r.Right - 26, r.MidY, 30, Palette.Orange);
    }

    /// <summary>
    /// Here x is the left edge of the row and cy its vertical middle. The pill is always 200 by 48,
    /// and its corner radius of 24 is half the height, so the ends are fully round. The white line
    /// stands for the label and begins 64 in, past the icon.
    /// </summary>
    private void MenuRow(SKCanvas c, float x, float cy, SKColor colour, string icon)
    {
        var pill = new SKRect(x, cy - 24, x + 200, cy + 24);
        Candy(c, pill, 24, colour, Palette.Outline, 5, outlineWidth: 3);
        Icon(c, icon, pill.Left + 32, cy, 30, Palette.White);
        using var line = Stroke(Palette.White, 8);
        c.DrawLine(pill.Left + 64, cy, pill.Right - 30, cy, line);
    }

    /// <summary>The scene-entry dialog's card of one way to play a word list: named lines and riddle lines.</summary>
    private void ModeCard(SKCanvas c, SKRect r, SKColor colour, int words, int riddles, bool chosen)
    {
        // The glow has to come before the shadow and the card, so that only its outer part shows
        // around them.
        if (chosen) Glow(c, r.MidX, r.MidY, r.Height * 0.56f);
        Shadow(c, r, 22, 5, 6);
        using (var bg = Radial(new SKPoint(r.MidX, r.Top + r.Height * 0.3f), r.Height, Palette.Lighten(colour, 0.55f), colour)) c.DrawRoundRect(r, 22, 22, bg);
        using (var o = Stroke(Palette.Outline, chosen ? 6 : 4)) c.DrawRoundRect(r, 22, 22, o);
        var paper = new SKRect(r.Left + 22, r.Top + 24, r.Right - 22, r.Bottom - 24);
        using (var p = Vertical(paper, Palette.Cream, Palette.Parchment)) c.DrawRoundRect(paper, 12, 12, p);
        for (var i = 0; i < words + riddles; i++)
        {
            // The first line lies 30 below the top of the paper. On a card 252 high the paper is
            // 204 high, the step is 154 / 3.4, about 45.3, and the lines lie 30, 75, 121 and 166
            // below the paper's top.
            var y = paper.Top + 30 + i * (paper.Height - 50) / 3.4f;
            var riddle = i >= words;
            using var line = Stroke(riddle ? Palette.Plum : Palette.WoodDark, 8);
            // A riddle line stops 22 units earlier than a named one, leaving room for the dot of
            // radius 9 drawn near the right edge.
            c.DrawLine(paper.Left + 20, y, paper.Right - (riddle ? 46 : 24), y, line);
            if (riddle) { using var q = Fill(Palette.Plum); c.DrawCircle(paper.Right - 26, y, 9, q); }
        }
    }

    /// <summary>
    /// Draws the bubble with two shrinking circles trailing from its lower left corner, towards a
    /// thinker who must therefore stand there. The content is painted last, on top of the fill, and
    /// is not clipped, so the caller has to choose a size that fits inside the oval.
    /// </summary>
    private void Thought(SKCanvas c, SKRect r, Action<SKCanvas> inner)
    {
        using (var p = Fill(Palette.White.WithAlpha(240))) c.DrawOval(r, p);
        using (var o = Stroke(Palette.Outline, 4)) c.DrawOval(r, o);
        using (var p2 = Fill(Palette.White.WithAlpha(240)))
        {
            c.DrawCircle(r.Left + 6, r.Bottom + 10, 12, p2);
            c.DrawCircle(r.Left - 12, r.Bottom + 34, 7, p2);
        }
        using (var o2 = Stroke(Palette.Outline, 3))
        {
            c.DrawCircle(r.Left + 6, r.Bottom + 10, 12, o2);
            c.DrawCircle(r.Left - 12, r.Bottom + 34, 7, o2);
        }
        inner(c);
    }

    /// <summary>A list entry spelled in small letter tiles.</summary>
    private Action<SKCanvas, SKRect> TileEntry(string letters) => Slot((c, r) =>
    {
        // Tiles are at most 28 wide and shrink so that all of them, with gaps of 2, fit the entry
        // less a margin of 16. Five letters in a width of 120 give 104 / 5 - 2 = 18.8. An empty
        // word draws nothing: the division is in floating point and doesn't throw, and the loop
        // never runs.
        var size = MathF.Min(28, (r.Width - 16) / letters.Length - 2);
        // This is the centre of the first tile, not its left edge. Five tiles of 28 have centres
        // 30 apart, so the first lies 60 left of the middle and the third exactly on it.
        var x0 = r.MidX - (letters.Length - 1) * (size + 2) / 2;
        for (var i = 0; i < letters.Length; i++) LetterTile(c, x0 + i * (size + 2), r.MidY, size, letters[i].ToString());
    });

    /// <summary>
    /// The flag right means the correct answer, not a side. The line for the text ends 80 before
    /// the right edge with or without the tick, so that all buttons line up.
    /// </summary>
    private void AnswerButton(SKCanvas c, SKRect r, SKColor colour, bool right)
    {
        Candy(c, r, r.Height / 2, colour, Palette.Outline, 4, outlineWidth: 3);
        using (var line = Stroke(Palette.White, 8)) c.DrawLine(r.Left + 30, r.MidY, r.Right - 80, r.MidY, line);
        if (right) Tick(c, r.Right - 28, r.MidY, 16);
    }

    /// <summary>The magnifier's lens: the landscape under it, enlarged, in a wooden ring.</summary>
    private void Lens(SKCanvas c, Theme theme, float cx, float cy, float r, float zoom)
    {
        var ring = new SKRect(cx - r, cy - r, cx + r, cy + r);
        Shadow(c, ring, r, 6, 8);
        // Save and Restore enclose the clip, so that the scene and its gloss stay inside the
        // circle while the rim is drawn unclipped. The rounded rectangle becomes a circle because
        // its corner radius is half its side.
        c.Save();
        using (var clip = RoundRect(ring, r)) c.ClipPath(clip, antialias: true);
        Scene(c, theme, zoom, cx, cy);
        // The highlight is centred up and to the left of the middle and fades to fully transparent
        // white, so it lightens the landscape without hiding it.
        using (var gloss = Radial(new SKPoint(cx - r * 0.4f, cy - r * 0.5f), r, Palette.White.WithAlpha(90), Palette.White.WithAlpha(0))) c.DrawOval(ring, gloss);
        c.Restore();
        // The rim is a stroke of 12 centred on the radius, so it covers r - 6 to r + 6. The two
        // thin circles below trace exactly those edges.
        using (var rim = Stroke(Palette.Wood, 12)) c.DrawOval(ring, rim);
        using var o = Stroke(Palette.Outline, 3);
        c.DrawCircle(cx, cy, r + 6, o);
        c.DrawCircle(cx, cy, r - 6, o);
    }

    private void KeyCap(SKCanvas c, float cx, float cy, string label)
    {
        var r = new SKRect(cx - 46, cy - 46, cx + 46, cy + 46);
        Shadow(c, r, 14, 6, 4);
        Candy(c, r, 14, Palette.Cream, Palette.Outline, 10, outlineWidth: 4);
        Number(c, label, cx, cy - 2, 56, Palette.WoodDark, 0);
    }

    /// <summary>The HUD counter of one kind of collectible.</summary>
    private void Counter(SKCanvas c, SKRect r, string picture, string count)
    {
        Candy(c, r, r.Height / 2, Palette.Wood, Palette.Outline, 4, outlineWidth: 3);
        Pic(c, picture, r.Left + r.Height / 2 + 4, r.MidY, r.Height * 0.8f);
        Number(c, count, r.MidX + r.Height * 0.3f, r.MidY, r.Height * 0.55f, Palette.Cream, 5);
    }

    /// <summary>
    /// Only cy is variable; the x positions are fixed for the panel in score_bonus. The icon draws
    /// itself through the callback, which lets a row hold either a picture or an icon.
    /// </summary>
    private void BonusRow(SKCanvas c, float cy, Action<SKCanvas> icon, string points)
    {
        icon(c);
        using (var line = Stroke(Palette.Disabled, 8)) c.DrawLine(250, cy, 340, cy, line);
        Number(c, points, 420, cy, 44, Palette.Gold);
    }

    private void MapPaper(SKCanvas c)
    {
        Paper(c, Palette.Lighten(Palette.Sky, 0.2f));
        using var land = Fill(Palette.Lighten(Palette.Green, 0.45f));
        using var edge = Stroke(Palette.GreenDeep.WithAlpha(150), 3);
        // The numbers are pairs of x and y for nine points along the coast, so they have to be
        // added or removed two at a time. The land is filled before the edge is stroked, which
        // keeps the full width of the edge visible.
        using var coast = Poly(30, 60, 200, 40, 420, 70, 610, 50, 620, 300, 470, 250, 320, 300, 150, 230, 30, 260);
        c.DrawPath(coast, land);
        c.DrawPath(coast, edge);
        using var border = Stroke(Palette.GreenDeep.WithAlpha(110), 2);
        border.PathEffect = SKPathEffect.CreateDash([8, 6], 0);
        // Three dashed borders split the land into four regions. Their ends are typed in to lie at
        // or just inside the coast, so moving a coast point may need a border end moved with it.
        c.DrawLine(160, 45, 170, 240, border);
        c.DrawLine(300, 60, 310, 280, border);
        c.DrawLine(450, 66, 440, 258, border);
    }

    /// <summary>A location's card of the travel map: its picture and its progress.</summary>
    private void SceneCard(SKCanvas c, SKRect r, Theme theme, float progress)
    {
        Shadow(c, r, 16, 5, 6);
        Candy(c, r, 16, Palette.Wood, Palette.Outline, 0, gloss: false, outlineWidth: 3);
        // The lower 22 percent of the card is left free for the progress bar, which takes the
        // strip from 16 to 5 percent above the bottom edge. On a card 124 high the picture ends
        // about 27 above the bottom and the bar is about 14 high.
        var picture = new SKRect(r.Left + 8, r.Top + 8, r.Right - 8, r.Bottom - r.Height * 0.22f);
        // The clip gives the picture its rounded corners. It has to be undone before the bar is
        // drawn, because the bar lies outside the picture and would otherwise vanish.
        c.Save();
        using (var clip = RoundRect(picture, 10)) c.ClipPath(clip, antialias: true);
        Piece(c, theme, new SKRect(0, 0, 1, 1), picture, outline: false);
        c.Restore();
        Bar(c, new SKRect(r.Left + 14, r.Bottom - r.Height * 0.16f, r.Right - 14, r.Bottom - r.Height * 0.05f), progress, Palette.Gold);
    }

    /// <summary>
    /// A round button of radius 70 with a lock on its upper right rim, and below it the thing to be
    /// collected beside a progress bar. The whole is about 170 wide, so the spacing of 190 in
    /// map_unlocks keeps neighbours apart, and the bar reaches 132 below cy.
    /// </summary>
    private void UnlockButton(SKCanvas c, float cx, float cy, string picture, string progressPicture, float progress)
    {
        var r = new SKRect(cx - 70, cy - 70, cx + 70, cy + 70);
        Shadow(c, r, 70, 5, 6);
        Candy(c, r, 70, Palette.Teal, Palette.Outline, 8, outlineWidth: 4);
        Pic(c, picture, cx, cy, 90);
        Pic(c, "locked", cx + 52, cy - 52, 50);
        Pic(c, progressPicture, cx - 72, cy + 120, 36);
        Bar(c, new SKRect(cx - 50, cy + 108, cx + 80, cy + 132), progress, Palette.Gold);
    }

    /// <summary>
    /// The line and the switch have fixed x positions that fit the panel in settings_difficulty, so
    /// only cy moves a row. The icon callback draws at its own coordinates and doesn't follow cy by
    /// itself.
    /// </summary>
    private static void SettingRow(SKCanvas c, float cy, Action<SKCanvas> icon, bool on)
    {
        icon(c);
        using (var line = Stroke(Palette.WoodDark, 8)) c.DrawLine(240, cy, 380, cy, line);
        Switch(c, 460, cy, on);
    }
}

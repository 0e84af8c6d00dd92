/*
 * Checks the committed mini-game pictures against the list the content builder produces. The
 * static Pictures list is the shared yardstick: file tests compare it with what lies under Root,
 * the sprite test loads each entry through Resources, and other tests compare its paths and counts
 * with what the card, mahjong, match-one and memory games need. The last theories feed
 * MiniGamePictures hand-made names and freshly drawn PNGs, so its own checks are tested as well as
 * used. Root and log come from the base class.
 */
using Quillfern.ContentBuilder.MiniGameArt;
using Quillfern.Engine;
using Quillfern.Larkspan.MiniGames.SolitaireBase;
using SkiaSharp;
using Png = Quillfern.ContentBuilder.Graphics.Png;

namespace Quillfern.Larkspan.Tests.Content;

/// <summary>
/// The pictures of the card, tile and matching mini-games as committed: each one the builder
/// lists is there at its size, shows something, loads as a sprite held where the games expect it,
/// and is named by the one scheme the games build their paths from; nothing else lies in their folders.
/// </summary>
public sealed class MiniGameArtContentTests : LoadedContentTest
{
    // Listing the pictures draws nothing, so no emoji set or font is needed here.
    private static readonly List<Picture> Pictures = new MiniGamePictures(null, null, null).All().ToList();

    /// <summary>
    /// Turns a picture's path, which carries no extension, into its PNG file under Root. Inside
    /// this class the name File means this method, so the framework's class has to be written out
    /// as System.IO.File.
    /// </summary>
    private static string File(string path) => System.IO.Path.Combine(Root, path + ".png");

    [Fact]
    public void Every_picture_is_committed_at_its_size_and_shows_something()
    {
        // Failures are gathered rather than asserted one at a time, so a single run names every
        // bad picture.
        var failures = new List<string>();
        foreach (var p in Pictures)
        {
            // A missing file is noted and skipped, because reading its bytes below would throw and
            // hide the pictures after it.
            if (!System.IO.File.Exists(File(p.Path))) { failures.Add($"{p.Path}: missing"); continue; }
            // Problem answers null for a good picture, so the pattern matches only when there is a
            // text to report.
            if (MiniGamePictures.Problem(p.Path, p.Width, p.Height, System.IO.File.ReadAllBytes(File(p.Path))) is { } problem)
                failures.Add($"{p.Path}: {problem}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void Every_picture_loads_as_a_sprite_held_where_the_games_expect_it()
    {
        // The size is compared exactly and the pivot to four decimals, since the pivot is a
        // fraction that may not survive storage bit for bit.
        foreach (var p in Pictures)
        {
            var sprite = Resources.Load<Sprite>(p.Path);
            Assert.True(sprite is not null, $"{p.Path} does not load as a sprite");
            Assert.Equal((p.Width, p.Height), ((int)sprite!.Rect.Width, (int)sprite.Rect.Height));
            Assert.Equal(p.PivotX, sprite.Pivot.X, 4);
            Assert.Equal(p.PivotY, sprite.Pivot.Y, 4);
            Assert.Equal(p.PixelsPerUnit, sprite.PixelsPerUnit);
        }
        // A sprite can load and still leave a complaint, so any line above plain log level fails
        // the test too.
        var warnings = log.Lines.Where(l => l.Type != LogType.Log).Select(l => l.Message).ToList();
        Assert.True(warnings.Count == 0, string.Join("\n", warnings));
    }

    [Fact]
    public void Nothing_but_the_listed_pictures_lies_in_the_mini_game_folders()
    {
        // A picture accounts for its PNG, and also for a .sprite.json beside it when Sidecar
        // returns something. A sidecar left behind by a picture that no longer needs one therefore
        // counts as stray.
        var expected = Pictures.SelectMany(p => p.Sidecar() is null ? new[] { p.Path + ".png" } : [p.Path + ".png", p.Path + ".sprite.json"]).ToHashSet(StringComparer.Ordinal);
        // Folders not on disk are dropped first, because enumerating them would throw. The
        // relative paths are turned to forward slashes so that they match the listed paths on
        // Windows as well.
        var stray = MiniGamePictures.OwnedFolders
            .Select(f => System.IO.Path.Combine(Root, f))
            .Where(Directory.Exists)
            .SelectMany(d => Directory.EnumerateFiles(d, "*", SearchOption.AllDirectories))
            .Select(f => System.IO.Path.GetRelativePath(Root, f).Replace('\\', '/'))
            .Where(f => !expected.Contains(f))
            .ToList();
        Assert.True(stray.Count == 0, "not made by the builder: " + string.Join(", ", stray));
    }

    [Fact]
    public void A_card_face_is_found_from_the_game_s_own_suit_and_rank()
    {
        var paths = Pictures.Select(p => p.Path).ToHashSet(StringComparer.Ordinal);
        // Any is left out of both enums, as it has no face of its own. The file name is built from
        // the enum names in lower case, giving for example hearts_queen, so renaming a suit or
        // rank member breaks the lookup.
        foreach (var suit in Enum.GetValues<CardSuits>().Where(s => s != CardSuits.Any))
            foreach (var rank in Enum.GetValues<CardRank>().Where(r => r != CardRank.Any))
            {
                var path = $"MiniGames/Cards/Faces/{suit.ToString().ToLowerInvariant()}_{rank.ToString().ToLowerInvariant()}";
                Assert.True(paths.Contains(path), $"no face {path} for {suit} {rank}");
            }
        Assert.Contains("MiniGames/Cards/Faces/joker", paths);
    }

    [Fact]
    public void The_sets_have_the_counts_the_games_deal_from()
    {
        int Count(string prefix) => Pictures.Count(p => p.Path.StartsWith(prefix, StringComparison.Ordinal));
        // Four suits of thirteen ranks, and one more for the joker.
        Assert.Equal(52 + 1, Count("MiniGames/Cards/Faces/"));
        // Seven mahjong sets: three suits of nine, four winds, three dragons, four flowers, four seasons.
        Assert.Equal(27 + 4 + 3 + 4 + 4, Count("MiniGames/Mahjong/Faces/"));
        // Match-one: every item with its highlight; enough distinct items for the largest board.
        var items = Pictures.Count(p => p.Path.StartsWith("MiniGames/MatchOne/Items/", StringComparison.Ordinal) && !p.Path.EndsWith("_highlight", StringComparison.Ordinal));
        // Items are counted without their highlights and the folder with them, so 56 items must
        // make 112 pictures. An item added without a highlight upsets the doubling.
        Assert.Equal(items * 2, Count("MiniGames/MatchOne/Items/"));
        Assert.True(items >= 8 * 7, $"{items} match-one items are too few for an 8 × 7 board");
        // Memory match: the largest board (4 × 5) needs ten pairs from either set.
        Assert.True(MemoryMatchPictures.Same.Length >= 10 && MemoryMatchPictures.Related.Length >= 10);
        // Both halves of a related pair are looked up, since a pair is two different pictures.
        foreach (var (first, second) in MemoryMatchPictures.Related)
        {
            Assert.Contains(Pictures, p => p.Path == MemoryMatchPictures.PicturePath(first));
            Assert.Contains(Pictures, p => p.Path == MemoryMatchPictures.PicturePath(second));
        }
    }

    /// <summary>
    /// The refused names each differ in one way from an accepted form: capitals in the file name, a
    /// lower-case folder, a hyphen, an extension, an unknown folder, and an underscore at the start
    /// or the end.
    /// </summary>
    public static TheoryData<string, bool> Names => new()
    {
        { "MiniGames/Cards/Faces/hearts_queen", true },
        { "MiniGames/Mahjong/Faces/circle_7", true },
        { "MiniGames/Match3/Locks/frozen_unlock_3", true },
        { "MiniGames/MatchOne/Items/fruit/red_apple_highlight", true },
        { "MiniGames/MemoryMatch/back", true },
        { "MiniGames/Cards/Faces/Hearts_Queen", false },
        { "MiniGames/Cards/faces/hearts_queen", false },
        { "MiniGames/Cards/Faces/hearts-queen", false },
        { "MiniGames/Cards/Faces/hearts_queen.png", false },
        { "MiniGames/Jigsaw/Pieces/piece_1", false },
        { "MiniGames/Cards/Faces/_queen", false },
        { "MiniGames/Match3/Tiles/heart_", false },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void The_naming_scheme_takes_only_its_own_names(string path, bool follows) =>
        Assert.Equal(follows, MiniGamePictures.FollowsScheme(path));

    [Fact]
    public void Every_listed_picture_follows_the_scheme_once()
    {
        Assert.All(Pictures, p => Assert.True(MiniGamePictures.FollowsScheme(p.Path), p.Path));
        // Two entries with one path would write to the same file, so the distinct count must equal
        // the full count.
        Assert.Equal(Pictures.Count, Pictures.Select(p => p.Path).Distinct(StringComparer.Ordinal).Count());
    }

    /// <summary>
    /// A null problem means the picture passes. Each failing row spoils one thing only, so the
    /// expected text can come from just one check.
    /// </summary>
    public static TheoryData<string, int, int, int, int, bool, string?> Checks => new()
    {
        // path, drawn width and height, declared width and height, painted, the problem found
        { "MiniGames/Match3/Tiles/heart", 64, 64, 64, 64, true, null },
        { "MiniGames/Match3/Tiles/heart", 64, 64, 64, 48, true, "64 × 64 pixels, not 64 × 48" },
        { "MiniGames/Match3/Tiles/heart", 64, 64, 64, 64, false, "the picture came out empty" },
        { "MiniGames/Match3/Tiles/Heart", 64, 64, 64, 64, true, "the path does not follow the mini-game pictures' naming scheme" },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void The_builder_refuses_a_picture_of_the_wrong_size_an_empty_one_or_a_wrong_name(string path, int w, int h, int declaredW, int declaredH, bool painted, string? problem)
    {
        // The circle's radius is a third of the width, about 21 pixels for 64, so it lies well
        // inside the canvas. With painted false nothing is drawn, which gives a valid PNG of the
        // right size with no content.
        var png = Png.Draw(w, h, c => { if (painted) { using var p = new SKPaint { Color = SKColors.Coral }; c.DrawCircle(w / 2f, h / 2f, w / 3f, p); } });
        Assert.Equal(problem, MiniGamePictures.Problem(path, declaredW, declaredH, png));
        // Three bytes are shorter than the PNG signature, so the data is refused before any size
        // can be read; the path is a good one, to leave only that reason.
        Assert.Equal("not a PNG", MiniGamePictures.Problem("MiniGames/Match3/Tiles/heart", w, h, [1, 2, 3]));
    }
}

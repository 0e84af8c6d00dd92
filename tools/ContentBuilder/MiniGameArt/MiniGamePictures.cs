using System.Text.RegularExpressions;
using Quillfern.ContentBuilder.Graphics;
using SkiaSharp;

namespace Quillfern.ContentBuilder.MiniGameArt;

/// <summary>
/// The pictures of the card, tile and matching mini-games: playing cards, mahjong tiles, match-3
/// tiles with their locks, cells and effects, match-one items and memory-match tiles.
///
/// Every picture is a PNG at a resource path of one scheme, which the games name in their code:
///
///     MiniGames/&lt;Game&gt;/&lt;Kind&gt;/&lt;name&gt;            (Kind may be left out; MatchOne items add their group)
///
/// - &lt;Game&gt; is the game's folder: Cards (both card solitaires), Mahjong, Match3, MatchOne, MemoryMatch.
/// - &lt;Kind&gt; is one capitalised word for the kind of picture (Faces, Backs, Suits, Overlays, Tile,
///   Tiles, PowerUps, Locks, Cells, Hint, Effects, Items, Pictures); a game's one-off pictures
///   stand right under the game's folder (MatchOne/wild_card, MemoryMatch/back, MemoryMatch/hint).
///   Match-one items sit in a lower-case folder named after their group (Items/fruit/red_apple).
/// - &lt;name&gt; is lower-case words and digits joined by "_": the game's own enum and value names
///   lower-cased (Cards/Faces/hearts_queen from CardSuits.Hearts and CardRank.Queen,
///   Mahjong/Faces/circle_7 and wind_north from TileSetType and the tile value), a variant or frame
///   number last from 0 (Locks/frozen_2, Effects/clear_burst_5), and a companion picture's role last
///   (Tiles/heart_glow, Items/fruit/red_apple_highlight).
///
/// A picture is held at its centre at 100 pixels per world unit unless its "name.sprite.json"
/// says otherwise (the mahjong body pieces, held at the centre of the tile's front, and the
/// lightning bolt, held at its left end). Each picture is drawn at twice its size on a 1280 × 800
/// screen, as the game's 2560 × 1600 design canvas is.
///
/// The builder refuses to write a picture whose path leaves the scheme, whose size is not the one
/// declared, or that came out empty; tests/Larkspan.Tests/content checks the committed files the same way.
/// </summary>
public sealed class MiniGamePictures(IconSet? emoji, SKTypeface? titleFont, SKTypeface? textFont)
{
    public const string Root = "MiniGames";
    public static readonly string[] Games = ["Cards", "Mahjong", "Match3", "MatchOne", "MemoryMatch"];

    /// <summary>The folders this module writes; stale files in them are removed by the build.</summary>
    public static readonly string[] OwnedFolders = Games.Select(g => Root + "/" + g).ToArray();

    public const string SheetFile = "minigame-art.png";

    private static readonly Regex Scheme = new(
        @"^MiniGames/(MatchOne/Items/[a-z][a-z0-9]*|(Cards|Mahjong|Match3|MatchOne|MemoryMatch)(/[A-Z][A-Za-z]*)?)/[a-z][a-z0-9]*(_[a-z0-9]+)*$",
        RegexOptions.CultureInvariant);

    /// <summary>The least share of a picture's pixels that must show (alpha of 16 or more).</summary>
    private const double MinShown = 0.004;

    public static bool FollowsScheme(string path) => Scheme.IsMatch(path);

    /// <summary>Every picture, in a stable order. Listing them draws nothing, so a test may list them without the sources.</summary>
    public IEnumerable<Picture> All() =>
        new CardPictures(emoji, titleFont).All()
            .Concat(new MahjongPictures(emoji, titleFont).All())
            .Concat(Match3Pictures.All())
            .Concat(new MatchOnePictures(emoji).All())
            .Concat(new MemoryMatchPictures(emoji, titleFont).All());

    /// <summary>Draws every picture into the output, checks each, and writes the contact sheet into <paramref name="docsDir"/>.</summary>
    public void AddTo(Output output, string docsDir)
    {
        var rendered = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        var pictures = All().ToList();
        foreach (var picture in pictures)
        {
            var png = picture.Render();
            if (Problem(picture.Path, picture.Width, picture.Height, png) is { } problem)
                throw new InvalidOperationException($"mini-game picture {picture.Path}: {problem}");
            output.Add(picture.Path + ".png", png);
            if (picture.Sidecar() is { } sidecar) output.Add(picture.Path + ".sprite.json", sidecar);
            rendered.Add(picture.Path, png);
        }
        var sheet = new ArtSheet(rendered, pictures, textFont ?? throw new InvalidOperationException("the contact sheet needs the text font"),
            titleFont ?? throw new InvalidOperationException("the contact sheet needs the title font")).Render();
        Directory.CreateDirectory(docsDir);
        var file = Path.Combine(docsDir, SheetFile);
        if (!File.Exists(file) || !File.ReadAllBytes(file).AsSpan().SequenceEqual(sheet)) File.WriteAllBytes(file, sheet);
    }

    /// <summary>Why a picture may not ship (its path, size or pixels), or null when it may.</summary>
    public static string? Problem(string path, int width, int height, byte[] png)
    {
        if (!FollowsScheme(path)) return "the path does not follow the mini-game pictures' naming scheme";
        using var data = SKData.CreateCopy(png);
        using var codec = SKCodec.Create(data);
        if (codec is null || codec.EncodedFormat != SKEncodedImageFormat.Png) return "not a PNG";
        using var bitmap = SKBitmap.Decode(codec);
        if (bitmap is null) return "not a PNG";
        if (bitmap.Width != width || bitmap.Height != height) return $"{bitmap.Width} × {bitmap.Height} pixels, not {width} × {height}";
        var shown = 0;
        for (var y = 0; y < bitmap.Height; y++)
            for (var x = 0; x < bitmap.Width; x++)
                if (bitmap.GetPixel(x, y).Alpha >= 16) shown++;
        if (shown < MinShown * width * height) return "the picture came out empty";
        return null;
    }
}

using System.Numerics;
using System.Text.Json.Nodes;
using Quillfern.ContentBuilder.Graphics;
using Quillfern.Larkspan.MiniGames.SolitaireBase;
using SkiaSharp;
using static Quillfern.ContentBuilder.Graphics.Draw;

namespace Quillfern.ContentBuilder.MiniGames;

/// <summary>
/// What the two card solitaires' content shares: the card's size in world units (a face is 280 by
/// 380 pixels at 100 pixels a unit), tableau shapes laid out row by row, the covering graph from
/// the cards' overlap, the layout's values as the game reads them, and the thumbnail's cards.
/// </summary>
public static class SolitaireContentKit
{
    public static readonly Vector2 CardSize = new(2.8f, 3.8f);

    public const string ConsecutiveRule = "Solitaire/match_consecutive";
    public const string SameRule = "Solitaire/match_same";

    /// <summary>
    /// A tableau of rows, the first at the top: row r holds the cards at <paramref name="rows"/>[r]'s x
    /// positions (world units), at <paramref name="top"/> minus r times <paramref name="step"/>; each row is
    /// drawn over the one above it, so a card covers the cards of the row above that it overlaps.
    /// </summary>
    public static List<CardInfo> Rows(float top, float step, params float[][] rows)
    {
        var cards = new List<CardInfo>();
        for (var r = 0; r < rows.Length; r++)
            foreach (var x in rows[r]) cards.Add(new CardInfo(CardSuits.Any, CardRank.Any, x, top - r * step, 0, r));
        return cards;
    }

    /// <summary>
    /// Columns of <paramref name="depth"/> cards at each x of <paramref name="xs"/>, one band of columns
    /// for each top of <paramref name="tops"/>: each card lies <paramref name="offset"/> below the one
    /// before and over it, so only a column's last card is free at the start.
    /// </summary>
    public static List<CardInfo> Columns(float[] xs, float[] tops, int depth, float offset)
    {
        var cards = new List<CardInfo>();
        for (var d = 0; d < depth; d++)
            foreach (var top in tops)
                foreach (var x in xs) cards.Add(new CardInfo(CardSuits.Any, CardRank.Any, x, top - d * offset, 0, d));
        return cards;
    }

    /// <summary><paramref name="count"/> x positions <paramref name="spacing"/> apart, centred on <paramref name="centre"/>.</summary>
    public static float[] Row(int count, float spacing, float centre = 0) =>
        [.. Enumerable.Range(0, count).Select(i => centre + (i - (count - 1) / 2f) * spacing)];

    public static List<GraphNode> Graph(List<CardInfo> cards) => CardOverlap.BuildGraph(cards, CardSize);

    public static JsonArray Tableau(IEnumerable<CardInfo> cards) => new([.. cards.Select(c => (JsonNode)Entry(c))]);

    private static JsonObject Entry(CardInfo c)
    {
        var entry = Base(c);
        entry["transform"] = new JsonArray(c.X, c.Y, c.Angle);
        entry["order"] = c.order;
        return entry;
    }

    /// <summary>An entry asking for a card: any card unless it names one.</summary>
    public static JsonObject Base(CardInfoBase c)
    {
        var entry = new JsonObject();
        if (c.Suit != CardSuits.Any) entry["suit"] = c.Suit.ToString();
        if (c.Rank != CardRank.Any) entry["rank"] = c.Rank.ToString();
        if (c.CardType != CardTypes.Normal) entry["cardType"] = c.CardType.ToString();
        return entry;
    }

    public static JsonArray Nodes(IEnumerable<GraphNode> nodes) => new([.. nodes.Select(n => (JsonNode)new JsonObject
    {
        ["index"] = n.index,
        ["nodesAbove"] = new JsonArray([.. n.nodesAbove.Select(i => (JsonNode)i)]),
        ["nodesBelow"] = new JsonArray([.. n.nodesBelow.Select(i => (JsonNode)i)]),
    })]);

    /// <summary>A card as the thumbnails draw it: a cream card with its rank and a suit's colour, or its back.</summary>
    public static void ThumbnailCard(SKCanvas c, ThumbnailKit kit, SKPoint centre, float degrees, string? rank, bool isRed)
    {
        var r = new SKRect(centre.X - 56, centre.Y - 76, centre.X + 56, centre.Y + 76);
        c.Save();
        c.RotateDegrees(degrees, centre.X, centre.Y);
        Shadow(c, r, 12, 6, 6);
        using (var body = Fill(rank is null ? Palette.TealDeep : Palette.Cream)) c.DrawRoundRect(r, 12, 12, body);
        using (var edge = Stroke(Palette.Outline, 5)) c.DrawRoundRect(r, 12, 12, edge);
        if (rank is null)
        {
            using var inner = Stroke(Palette.Teal, 4);
            c.DrawRoundRect(SKRect.Inflate(r, -12, -12), 8, 8, inner);
        }
        else
        {
            using var ink = Fill(isRed ? Palette.Coral : Palette.Outline);
            using var font = new SKFont(kit.TitleFont, 64);
            c.DrawText(rank, centre.X, centre.Y + 22, SKTextAlign.Center, font, ink);
        }
        c.Restore();
    }
}

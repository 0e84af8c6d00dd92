using System.Text.Json.Nodes;
using Quillfern.ContentBuilder.Data;

namespace Quillfern.ContentBuilder.Players;

/// <summary>
/// The preset rows of the high-score table ("player_high_scores"): five fellow travellers further
/// along the journey, from one who has found everything to one just setting out, so a new player
/// has names to climb past. Their counts stay within what the game holds (150 shields, 60 robots,
/// and each hidden character once in each of the 10 locations).
/// </summary>
public static class HighScorePresets
{
    public const string ResourcePath = "player_high_scores";

    private static readonly (string Name, string Avatar, int Score, double Hours, int Shields, int Robots, int Tobble, int Bear, int Ninja)[] Rows =
    [
        ("Maple", "ninja", 184_500, 14.3, 150, 60, 10, 10, 10),
        ("Juniper", "bear", 96_200, 8.1, 98, 38, 7, 6, 8),
        ("Rowan", "tobble", 41_800, 3.6, 51, 20, 4, 3, 4),
        ("Hazel", "bear", 12_600, 1.2, 18, 7, 1, 2, 1),
        ("Sage", "ninja", 3_200, 0.4, 5, 2, 0, 1, 0),
    ];

    public static byte[] Asset() => JsonAsset.Write("PlayerHighScoresTable", new JsonObject
    {
        ["playerHighScoreInfos"] = new JsonArray([.. Rows.Select(r => (JsonNode)new JsonObject
        {
            ["name"] = r.Name,
            ["avatar"] = r.Avatar,
            ["score"] = r.Score,
            ["time"] = Math.Round(r.Hours * 3600),
            ["specialItemCount"] = r.Shields,
            ["bonusItemCount"] = r.Robots,
            ["tobbleCount"] = r.Tobble,
            ["bearCount"] = r.Bear,
            ["ninjaCount"] = r.Ninja,
        })]),
    });
}

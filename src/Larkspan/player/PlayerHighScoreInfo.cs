using Newtonsoft.Json;

namespace Quillfern.Larkspan.Player;

/// <summary>
/// One row of the high-score table: a preset row of the build, or a device player's row built
/// from that profile's progress file each time the table is shown (<see cref="ForProfile"/>).
/// </summary>
public sealed class PlayerHighScoreInfo
{
    [JsonProperty("name")]
    public string? Name { get; set; }

    [JsonProperty("avatar")]
    public string? Avatar { get; set; }

    /// <summary>Total score of the main game (the bonus score takes no part).</summary>
    [JsonProperty("score")]
    public int Score { get; set; }

    /// <summary>Total play time in seconds.</summary>
    [JsonProperty("time")]
    public double Time { get; set; }

    [JsonProperty("specialItemCount")]
    public int SpecialItemCount { get; set; }

    [JsonProperty("bonusItemCount")]
    public int BonusItemCount { get; set; }

    [JsonProperty("tobbleCount")]
    public int TobbleCount { get; set; }

    [JsonProperty("bearCount")]
    public int BearCount { get; set; }

    [JsonProperty("ninjaCount")]
    public int NinjaCount { get; set; }

    /// <summary>The profile the row was built from; none for preset rows, so a preset row is never the current player's.</summary>
    [JsonIgnore]
    public string? Id { get; set; }

    /// <summary>The row of a device player, from a separate progress object read from the profile's folder.</summary>
    public static PlayerHighScoreInfo ForProfile(PlayerProfile profile)
    {
        var progress = new PlayerProgress();
        progress.Load(PlayerProfiles.GetPlayerProfileDataPath(profile));
        return new PlayerHighScoreInfo
        {
            Id = profile.Id,
            Name = profile.Name,
            Avatar = profile.Avatar,
            Score = progress.TotalScore,
            SpecialItemCount = progress.GetSpecialItemCount(),
            BonusItemCount = progress.GetBonusItemCount(),
            Time = progress.TotalTime,
            TobbleCount = progress.GetTobbleCount(),
            BearCount = progress.GetBearCount(),
            NinjaCount = progress.GetNinjaCount(),
        };
    }
}

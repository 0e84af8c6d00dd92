using System.Globalization;
using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Player;
using Quillfern.Larkspan.Views;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The high scores: the build's preset rows and one row per player of this computer, highest score
/// first (a preset row before a player at an equal score), each with its play time and what it has
/// found; the current player's name underlined and the list scrolled to the current player's row.
/// Every opening reads the players' progress files afresh (the current player's is written first);
/// a file that cannot be read shows its player with nothing found yet and a warning in the log.
/// </summary>
public sealed class DialogHighScores : DialogBase<DialogHighScores, Views.DialogHighScores>
{
    private static readonly ILog log = LogManager.GetLogger(nameof(DialogHighScores));

    private readonly List<PlayerHighScoresRow> playerCells = [];

    [Inject] private GameManager gameManager = null!;
    [Inject] private Config config = null!;

    /// <summary>The template of one row.</summary>
    public Template? playerHighScoresRowPrefab;

    /// <summary>The build's preset rows; read from the resources on the first opening when not given.</summary>
    public PlayerHighScoresTable? playerHighScoresTable;

    /// <summary>The rows of the current opening, top to bottom.</summary>
    public IReadOnlyList<PlayerHighScoresRow> PlayerCells => playerCells;

    protected override void Setup()
    {
        playerCells.Clear();
        playerHighScoresTable ??= Resources.Load<PlayerHighScoresTable>(PlayerHighScoresTable.ResourcePathName);
        SaveCurrentPlayer();
        var players = new List<PlayerHighScoreInfo>();
        foreach (var profile in playerProfiles.Profiles) players.Add(LoadPlayerInfo(profile));
        var ranked = HighScoreRanking.Rank(playerHighScoresTable?.PlayerHighScoreInfos ?? [], players);
        foreach (var info in ranked) CreatePlayerHighScore(info);
        UpdateContent();
        dialogView?.GotoPosition(HighScoreRanking.CurrentPlayerRow(ranked, playerProfiles.Current?.Id));
    }

    /// <summary>The row of a player, from that player's progress file; a file that cannot be read gives a row with nothing found.</summary>
    public PlayerHighScoreInfo LoadPlayerInfo(PlayerProfile playerProfile)
    {
        try
        {
            return PlayerHighScoreInfo.ForProfile(playerProfile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Newtonsoft.Json.JsonException or InvalidOperationException)
        {
            log.Log(LogType.Warning, $"the progress of {playerProfile} could not be read ({e.Message}); its row shows nothing found");
            return new PlayerHighScoreInfo { Id = playerProfile.Id, Name = playerProfile.Name, Avatar = playerProfile.Avatar };
        }
    }

    /// <summary>Makes and fills one row under the list; nothing when the template gives none.</summary>
    public void CreatePlayerHighScore(PlayerHighScoreInfo info)
    {
        if (dialogView?.Content is not { } content || playerHighScoresRowPrefab is null) return;
        var row = playerHighScoresRowPrefab.Instantiate<PlayerHighScoresRow>(content.Owner);
        if (row is null) return;
        row.Owner.Name = info.Name ?? "";
        if (row.avatar is not null) row.avatar.Sprite = dialogView.GetAvatar(info.Avatar);
        if (row.nameLabel is not null) row.nameLabel.Text = info.Name ?? "";
        var numbers = config.NumberFormatInfo;
        if (row.scoreLabel is not null) row.scoreLabel.Text = info.Score.ToString("N0", numbers);
        if (row.timeLabel is not null) row.timeLabel.Text = HighScoreRanking.FormatTime(info.Time);
        if (row.specialItemsLabel is not null) row.specialItemsLabel.Text = OutOf(info.SpecialItemCount, gameManager.MaxTotalSpecialItems, numbers);
        if (row.bonusItemsLabel is not null) row.bonusItemsLabel.Text = OutOf(info.BonusItemCount, gameManager.MaxTotalBonusItems, numbers);
        var locations = HighScoreRanking.LocationsWithHiddenCharacters(gameManager.MaxTotalHiddenItems, gameManager.MaxHiddenItemsInScene);
        if (row.tobbleLabel is not null) row.tobbleLabel.Text = OutOf(info.TobbleCount, locations, numbers);
        if (row.bearLabel is not null) row.bearLabel.Text = OutOf(info.BearCount, locations, numbers);
        if (row.ninjaLabel is not null) row.ninjaLabel.Text = OutOf(info.NinjaCount, locations, numbers);
        row.SetIsCurrentPlayer(info.Id is not null && string.Equals(info.Id, playerProfiles.Current?.Id, StringComparison.Ordinal));
        playerCells.Add(row);
    }

    private static string OutOf(int count, int total, NumberFormatInfo numbers) => string.Format(numbers, "{0:N0} / {1:N0}", count, total);

    /// <summary>Sizes the list to its rows and records the position of each row.</summary>
    public void UpdateContent()
    {
        if (dialogView is null) return;
        dialogView.LayOutRows(playerCells);
        dialogView.SetPositions(playerCells.Count);
    }

    // The current player's row should show the latest play; a disk that refuses the write must not stop the table.
    private void SaveCurrentPlayer()
    {
        if (playerProfiles.Current is null) return;
        try
        {
            playerProgress.Save(playerProfiles.GetPlayerProfileDataPath());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Log(LogType.Warning, "the current player's progress could not be written before the high scores: " + e.Message);
        }
    }
}

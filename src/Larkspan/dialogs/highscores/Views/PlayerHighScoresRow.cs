using Quillfern.Engine;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>One row of the high-score table: who, with which companion, how many points, how long, and what they found.</summary>
public sealed class PlayerHighScoresRow : Behaviour
{
    public Image? avatar;
    public Label? nameLabel;
    public Label? scoreLabel;
    public Label? timeLabel;
    public Label? specialItemsLabel;
    public Label? bonusItemsLabel;
    public Label? tobbleLabel;
    public Label? bearLabel;
    public Label? ninjaLabel;

    public Image? Avatar => avatar;
    public Label? NameLabel => nameLabel;
    public Label? ScoreLabel => scoreLabel;
    public Label? TimeLabel => timeLabel;
    public Label? SpecialItemsLabel => specialItemsLabel;
    public Label? BonusItemsLabel => bonusItemsLabel;
    public Label? TobbleLabel => tobbleLabel;
    public Label? BearLabel => bearLabel;
    public Label? NinjaLabel => ninjaLabel;

    /// <summary>The current player's name is italic and underlined, every other name italic.</summary>
    public void SetIsCurrentPlayer(bool isCurrentPlayer)
    {
        if (nameLabel is null) return;
        nameLabel.FontStyle = isCurrentPlayer ? FontStyles.Italic | FontStyles.Underline : FontStyles.Italic;
    }
}

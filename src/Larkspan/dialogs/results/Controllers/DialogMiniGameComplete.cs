namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The result of a won mini-game, opened by the mini-game when the level is won; its close sends
/// the player back to the map. Caller order: <c>Load</c>, <see cref="Setup(int, int, int)"/>,
/// <c>OnAfterClose</c> with the return to the map, <c>Open(0)</c>.
/// </summary>
public sealed class DialogMiniGameComplete : ResultDialogBase<DialogMiniGameComplete, Views.DialogMiniGameComplete>
{
    /// <summary>
    /// The level's best score (−1 without an earlier record, always on the bonus map), this level's
    /// score and the total the caller has just updated (the bonus total on the bonus map).
    /// </summary>
    public DialogMiniGameComplete Setup(int scorePreviousValue, int scoreNowValue, int totalScoreValue)
    {
        sequence = View?.Setup(scorePreviousValue, scoreNowValue, totalScoreValue);
        return this;
    }
}

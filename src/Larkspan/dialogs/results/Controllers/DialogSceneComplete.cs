namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The result of a hidden-object level, opened by the level when it ends. It shows what it is
/// given as a tally that starts when the dialog has opened, computes and stores nothing, and its
/// close (its button or the back key) lets the caller return to the map.
///
/// Caller order: <see cref="DialogBase{T, TDialogView}.Load"/>, <see cref="Setup(int, int, int, int, int, int, int, float, float, int, bool, bool, bool, bool, bool, bool, bool, bool)"/>
/// with the data, <c>OnAfterClose</c> with the return to the map, <c>Open(0)</c>.
/// </summary>
public sealed class DialogSceneComplete : ResultDialogBase<DialogSceneComplete, Views.DialogSceneComplete>
{
    /// <summary>
    /// The level's result. Scores: −1 as <paramref name="scorePreviousValue"/> and
    /// <paramref name="timePreviousValue"/> when the level has no earlier record; item counts are
    /// those found in the location so far, this level included; the all-found flags say the
    /// location holds every item of that kind.
    /// </summary>
    public DialogSceneComplete Setup(int hintBonusValue, int timeBonusValue, int accuracyBonusValue, int scorePreviousValue, int scoreNowValue,
        int totalScoreValue, int specialItemCount, float timePreviousValue, float timeNowValue, int bonusItemCount, bool isHintUsed,
        bool isHintBonusAvailable, bool isTimeBonusAvailable, bool isItemsAvailable, bool isSpecialItemFound, bool isBonusItemFound,
        bool isSpecialItemAllFound, bool isBonusItemAllFound)
    {
        sequence = View?.UpdateValues(hintBonusValue, timeBonusValue, accuracyBonusValue, scorePreviousValue, scoreNowValue, totalScoreValue,
            specialItemCount, timePreviousValue, timeNowValue, bonusItemCount, isHintUsed, isHintBonusAvailable, isTimeBonusAvailable,
            isItemsAvailable, isSpecialItemFound, isBonusItemFound, isSpecialItemAllFound, isBonusItemAllFound);
        return this;
    }
}

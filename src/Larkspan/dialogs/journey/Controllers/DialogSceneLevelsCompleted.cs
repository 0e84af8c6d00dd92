using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Game;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The notice that every level of a location is done, shown when the player taps its card: the
/// unlock goals still open (normal mode) or the unlimited-mode progress towards the finale, and
/// an optional Replay. The caller reads <see cref="IsReplaySelected"/> after the close; any close
/// but Replay (the back key, the template's own button) means no replay.
///
/// Caller order: <c>Load</c>, <see cref="SetSceneName"/>, <see cref="Setup(int, int, bool, bool)"/>,
/// <c>OnBeforeClose</c>, <c>OnAfterClose</c>, <c>Open(0)</c>.
/// </summary>
public sealed class DialogSceneLevelsCompleted : DialogBase<DialogSceneLevelsCompleted, Views.DialogSceneLevelsCompleted>
{
    [Inject] private GameManager gameManager = null!;

    public bool IsReplaySelected { get; private set; }

    public void SetSceneName(string localizedSceneName, bool isUnlimitedMode) => View?.SetSceneName(localizedSceneName, isUnlimitedMode);

    public void Setup(int unlimitedModeScenesCompleted, int totalScenes, bool isReplayEnabled, bool isUnlimitedMode)
    {
        IsReplaySelected = false;
        var unlimitedUnlocked = playerProgress.IsUnlimitedModeUnlocked || gameManager.GetIsUnlimitedModeUnlocked();
        var bonusGamesUnlocked = playerProgress.IsBonusMiniGamesUnlocked || gameManager.GetIsBonusGamesModeUnlocked();
        View?.Setup(gameManager.MaxTotalSpecialItems, gameManager.MaxTotalBonusItems, unlimitedModeScenesCompleted, totalScenes, isReplayEnabled,
            unlimitedUnlocked, bonusGamesUnlocked, isUnlimitedMode);
    }

    protected override void Setup()
    {
        IsReplaySelected = false;
        if (View?.ReplayButton is not { } replay) return;
        replay.onClick.RemoveAllListeners();
        replay.onClick.AddListener(() =>
        {
            IsReplaySelected = true;
            Close(false);
        });
    }
}

using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Game;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The notice that a location has given up every robot: how many shields are still hidden there
/// and, until the bonus games are open, how many robots open them. It reads the location whose
/// level was started last.
/// </summary>
public sealed class DialogSceneAllBonusItemsFound : DialogBase<DialogSceneAllBonusItemsFound, Views.DialogSceneAllBonusItemsFound>
{
    [Inject] private GameManager gameManager = null!;

    public void SetSceneName(string localizedSceneName) => View?.SetSceneName(localizedSceneName, false);

    protected override void Setup()
    {
        if (View is not { } view) return;
        var (special, _) = SceneNotices.ItemCounts(playerProgress);
        var unlocked = playerProgress.IsBonusMiniGamesUnlocked || gameManager.GetIsBonusGamesModeUnlocked();
        view.Setup(gameManager.MaxTotalBonusItems, Math.Max(0, gameManager.MaxSpecialItemsInScene - special), unlocked);
    }
}

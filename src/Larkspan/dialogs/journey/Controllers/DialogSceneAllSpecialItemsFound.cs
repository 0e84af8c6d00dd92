using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Game;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The notice that a location has given up every shield: how many robots are still hidden there
/// and, until the unlimited mode is open, how many shields open it. It reads the location whose
/// level was started last.
/// </summary>
public sealed class DialogSceneAllSpecialItemsFound : DialogBase<DialogSceneAllSpecialItemsFound, Views.DialogSceneAllSpecialItemsFound>
{
    [Inject] private GameManager gameManager = null!;

    public void SetSceneName(string localizedSceneName) => View?.SetSceneName(localizedSceneName, false);

    protected override void Setup()
    {
        if (View is not { } view) return;
        var (_, bonus) = SceneNotices.ItemCounts(playerProgress);
        var unlocked = playerProgress.IsUnlimitedModeUnlocked || gameManager.GetIsUnlimitedModeUnlocked();
        view.Setup(gameManager.MaxTotalSpecialItems, Math.Max(0, gameManager.MaxBonusItemsInScene - bonus), unlocked);
    }
}

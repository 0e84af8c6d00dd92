namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The notice, back on the map, that a location's levels start again from the first, with the
/// shields and robots it has given up. It counts those of the location whose level was started
/// last (<c>PlayerProgress.CurrentSceneName</c>).
/// </summary>
public sealed class DialogRestartSceneLevels : DialogBase<DialogRestartSceneLevels, Views.DialogRestartSceneLevels>
{
    public void SetSceneName(string localizedSceneName) => View?.SetSceneName(localizedSceneName, false);

    protected override void Setup()
    {
        if (View is not { } view) return;
        var (special, bonus) = SceneNotices.ItemCounts(playerProgress);
        view.ShowSpecialItems(special);
        view.ShowBonusItems(bonus);
    }
}

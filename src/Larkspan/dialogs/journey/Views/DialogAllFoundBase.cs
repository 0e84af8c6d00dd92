using Quillfern.Engine.Inject;
using Quillfern.Engine.Localization;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>Base of the notices about a location back on the map: a headline naming the location.</summary>
public class DialogAllFoundBase : Dialog
{
    public const string SceneNameTerm = "RESTARTSCENELEVELS_SCENENAME";
    public const string UnlimitedSceneNameTerm = "UNLIMITEDMODE_SCENELEVELS_COMPLETED";

    public Label? sceneName;

    [Inject] private LocalizationManager localization = null!;

    /// <summary>The headline with the location's translated name; a translation that is not a usable format shows as written.</summary>
    public void SetSceneName(string localizedSceneName, bool isUnlimitedMode)
    {
        if (sceneName is null) return;
        sceneName.Text = localization.TranslateFormat(isUnlimitedMode ? UnlimitedSceneNameTerm : SceneNameTerm, localizedSceneName);
    }
}

using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// A second, simpler card of a location: its name and city, its picture, the level type with its
/// picture and description, marks for a timed, an unlimited-mode and a night level, the shields
/// and robots it has given up, and a plain Play button. No dialog of the game drives it; whoever
/// shows it fills it through its fields.
/// </summary>
public sealed class DialogSceneInfo : Dialog
{
    public Label? location;
    public Label? city;
    public Label? mode;
    public Label? modeDesc;
    public Image? timedImage;
    public Image? unlimitedImage;
    public Image? nightImage;
    public Image? modeImage;
    public Image? sceneImage;
    public UIButton? playButton;

    /// <summary>One picture per robot a location holds, in order.</summary>
    public List<Image> bonusItems = [];

    /// <summary>One picture per shield a location holds, in order.</summary>
    public List<Image> specialItems = [];

    public Label? Location => location;
    public Label? City => city;
    public Label? Mode => mode;
    public Label? ModeDesc => modeDesc;
    public Image? TimedImage => timedImage;
    public Image? UnlimitedImage => unlimitedImage;
    public Image? NightImage => nightImage;
    public Image? ModeImage => modeImage;
    public Image? SceneImage => sceneImage;
    public UIButton? PlayButton => playButton;
    public IReadOnlyList<Image> BonusItems => bonusItems;
    public IReadOnlyList<Image> SpecialItems => specialItems;

    /// <summary>Shows the robots below the count and hides the rest.</summary>
    public void ShowBonusItems(int bonusItemCount) => ShowFirst(bonusItems, bonusItemCount);

    /// <summary>Shows the shields below the count and hides the rest.</summary>
    public void ShowSpecialItems(int specialItemCount) => ShowFirst(specialItems, specialItemCount);

    private static void ShowFirst(List<Image> images, int count)
    {
        for (var i = 0; i < images.Count; i++) images[i].Owner.SetActive(i < count);
    }
}

using Quillfern.Engine;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>The notice that a location's levels start again, with the shields and robots it has given up so far.</summary>
public sealed class DialogRestartSceneLevels : DialogAllFoundBase
{
    /// <summary>One image per item a location holds; each shows its own (empty) picture until it is filled.</summary>
    public List<Image> bonusItemsFilled = [];

    public List<Image> specialItemsFilled = [];
    public Sprite? bonusItemFilledSprite;
    public Sprite? specialItemFilledSprite;

    public void ShowSpecialItems(int specialItemCount) => Fill(specialItemsFilled, specialItemFilledSprite, specialItemCount);

    public void ShowBonusItems(int bonusItemCount) => Fill(bonusItemsFilled, bonusItemFilledSprite, bonusItemCount);

    private static void Fill(List<Image> images, Sprite? filled, int count)
    {
        for (var i = 0; i < images.Count; i++) images[i].OverrideSprite = i < count ? filled : null;
    }
}

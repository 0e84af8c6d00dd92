using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>The difficulty presets: Novice, Casual, Expert and Pro as one radio set.</summary>
public sealed class DialogSettingsDifficulty : DialogSettingsBase
{
    public UIToggleButton? noviceToggle;
    public UIToggleButton? casualToggle;
    public UIToggleButton? expertToggle;
    public UIToggleButton? proToggle;

    public UIToggleButton? NoviceToggle => noviceToggle;
    public UIToggleButton? CasualToggle => casualToggle;
    public UIToggleButton? ExpertToggle => expertToggle;
    public UIToggleButton? ProToggle => proToggle;
}

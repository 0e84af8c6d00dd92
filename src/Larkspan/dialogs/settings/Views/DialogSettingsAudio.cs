using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>The sound editor: a volume slider with its percentage and a mute switch for the music and for the sound effects.</summary>
public sealed class DialogSettingsAudio : DialogSettingsBase
{
    public Slider? musicSlider;
    public Slider? sfxSlider;

    /// <summary>On means muted.</summary>
    public UIToggleButton? musicToggle;
    public UIToggleButton? sfxToggle;

    public Label? musicSliderValue;
    public Label? sfxSliderValue;

    public Slider? MusicSlider => musicSlider;
    public Slider? SfxSlider => sfxSlider;
    public UIToggleButton? MusicToggle => musicToggle;
    public UIToggleButton? SfxToggle => sfxToggle;
    public Label? MusicSliderValue => musicSliderValue;
    public Label? SfxSliderValue => sfxSliderValue;
}

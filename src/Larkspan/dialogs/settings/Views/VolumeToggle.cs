using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The loudness icon beside a volume slider: four pictures from silent to loud after the slider's
/// value, hidden while its mute switch is on; moving the slider above silence switches mute off.
/// </summary>
public sealed class VolumeToggle : Behaviour
{
    private UIToggleButton? toggle;

    public Slider? slider;
    public Image? image;

    /// <summary>The four pictures: silent, low, middle, loud.</summary>
    public List<Sprite> stages = [];

    /// <summary>The stage of a volume: silent up to 0.001, low up to 0.3, middle up to 0.6, loud above.</summary>
    public static int StageOf(float volume) => volume <= 0.001f ? 0 : volume <= 0.3f ? 1 : volume <= 0.6f ? 2 : 3;

    protected override void OnStart()
    {
        toggle = GetComponent<UIToggleButton>();
        if (toggle is not null)
        {
            toggle.onValueChanged.AddListener(OnToggleChanged);
            Fade(toggle.IsOn);
            if (!toggle.IsOn && slider is not null) ShowStage(StageOf(slider.Value));
        }
        slider?.OnValueChanged.AddListener(OnSliderChanged);
    }

    private void OnToggleChanged(bool isOn) => Fade(isOn);

    private void OnSliderChanged(float volume)
    {
        var stage = StageOf(volume);
        ShowStage(stage);
        if (stage == 0) return;
        if (toggle is { IsOn: true }) toggle.IsOn = false;
    }

    private void ShowStage(int stage)
    {
        if (image is not null && stage < stages.Count) image.Sprite = stages[stage];
    }

    private void Fade(bool muted) => image?.FadeTo(muted ? 0f : 1f, 0.1f);
}

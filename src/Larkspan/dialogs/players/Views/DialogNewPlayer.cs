using System.Numerics;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>The name and companion of a new or edited player: the name field, the hint shown while it is empty, and the three companions as one radio set.</summary>
public sealed class DialogNewPlayer : DialogSettingsBase
{
    public TextInput? playerName;
    public Label? missingPlayerName;
    public UIMultiTextGroup? titleGroup;
    public UIToggleButton? bearToggle;
    public UIToggleButton? ninjaToggle;
    public UIToggleButton? tobbleToggle;

    public UIMultiTextGroup? TitleGroup => titleGroup;
    public TextInput? PlayerNameInput => playerName;

    public string PlayerName
    {
        get => playerName?.Text ?? "";
        set
        {
            if (playerName is not null) playerName.Text = value;
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        // Set up before the view starts, the companion chosen by the caller is silent; the player's own choice is heard.
        Listen(tobbleToggle, "tobble_found");
        Listen(ninjaToggle, "ninja1_found");
        Listen(bearToggle, "bear1_found");
    }

    private void Listen(UIToggleButton? toggle, string sfxId) => toggle?.onValueChanged.AddListener(isOn =>
    {
        if (isOn) PlaySfx(sfxId);
    });

    public string GetAvatar() => ninjaToggle?.IsOn == true ? "ninja" : tobbleToggle?.IsOn == true ? "tobble" : "bear";

    public void SetAvatar(string? avatar)
    {
        bearToggle?.Set(avatar == "bear");
        ninjaToggle?.Set(avatar == "ninja");
        tobbleToggle?.Set(avatar is "tobble" or null or "");
    }

    public void ShowMissingPlayerName(bool isEnabled)
    {
        if (missingPlayerName is null) return;
        missingPlayerName.Owner.SetActive(isEnabled);
        if (!isEnabled || missingPlayerName.Owner.Transform is not RectTransform rect) return;
        rect.LocalScale = Vector3.Zero;
        rect.ScaleTo(Vector3.One, 0.3f).SetEase(Ease.OutBack);
    }
}

using Quillfern.Engine;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>One page of the language scroller: the language's name in that language, between its flag twice.</summary>
public sealed class SettingsLanguage : Behaviour
{
    public Label? label;
    public Image? flagLeft;
    public Image? flagRight;

    public string LanguageCode { get; private set; } = "";

    public void Setup(string languageCode, string localizedName, Sprite? sprite)
    {
        Owner.Name = languageCode;
        LanguageCode = languageCode;
        if (label is not null) label.Text = localizedName;
        if (flagLeft is not null) flagLeft.Sprite = sprite;
        if (flagRight is not null) flagRight.Sprite = sprite;
    }
}

using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Screens;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The greetings card that carries the player into a level: the state's landscape behind it, its
/// shape and name on the card, and the card's decoration in one of its colour variants, chosen anew
/// on every arrival. When the level cannot be opened, the card says so before the player is taken back.
///
/// Lifecycle: transparent when it starts; <see cref="FadeIn"/> brings it in and holds it a moment.
/// </summary>
public class Greetings : UIControllerView
{
    /// <summary>The state's landscape (layout data, as every field below).</summary>
    public Image? background;

    /// <summary>The state's shape.</summary>
    public Image? state;

    /// <summary>The state's name, translated from its term.</summary>
    public LocalizeTarget? stateName;

    /// <summary>The decoration's colour variants: each image's object name holds its colour.</summary>
    public List<Image> images = [];

    /// <summary>The colour names of the variants.</summary>
    public List<string> colours = [];

    /// <summary>The travel screens' timings, as the screen was built with: the card's fades (0..1 s) and its hold after fading in (GreetingsWait, 0..5 s).</summary>
    public TravelSettings Settings { get; set; } = TravelSettings.Default;

    /// <summary>The line that tells the level could not be opened; hidden until then.</summary>
    public Label? message;

    /// <summary>Seconds the player is given to read that line.</summary>
    public float messageDuration = 2.5f;

    protected override float FadeDuration => Settings.FadeDuration;

    protected override void OnStart()
    {
        if (CanvasGroup is { } group) group.Alpha = 0f;
        if (colours.Count > 0) SelectImages(colours[EngineRandom.Range(0, colours.Count)]);
    }

    public void Setup(StateInfo stateInfo)
    {
        Show(background, stateInfo.MiniGameBackground);
        Show(state, stateInfo.StateSprite);
        if (stateName is not null) stateName.Term = StateTerm(stateInfo.StateName);
    }

    /// <summary>The card fading in, then its hold.</summary>
    public Sequence FadeIn()
    {
        var sequence = Tweens.Sequence().SetTarget(this);
        if (CanvasGroup is { } group) sequence.Append(group.FadeTo(1f, Settings.FadeDuration));
        return sequence.AppendInterval(Settings.GreetingsWait);
    }

    /// <summary>Shows the variant of one colour: exactly the images whose object names hold it.</summary>
    public void SelectImages(string colour)
    {
        foreach (var image in images) image.Owner.SetActive(image.Owner.Name.Contains(colour, StringComparison.Ordinal));
    }

    /// <summary>Shows the line on the card; completes once the player has had the time to read it.</summary>
    public async Task ShowMessage(string text)
    {
        if (message is not null)
        {
            message.Text = text;
            message.Owner.SetActive(true);
        }
        await Tweens.DelayedCall(messageDuration, static () => { }).SetTarget(this);
    }

    /// <summary>Shows a picture of the state's card; an image whose picture the card lacks is hidden, never drawn blank.</summary>
    public static void Show(Image? image, Sprite? sprite)
    {
        if (image is null) return;
        image.Sprite = sprite;
        image.Owner.SetActive(sprite is not null);
    }

    /// <summary>The translation term of a state's name: "STATE_" and the name in capitals.</summary>
    public static string StateTerm(string stateName) => "STATE_" + stateName.ToUpperInvariant();
}

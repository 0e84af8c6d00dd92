using Quillfern.Engine.Localization;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Screens;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The postcard that carries the player back from a level: the state's landscape behind it, and on
/// the card the state's shape, its stamp, its motto and its capital, largest city and date of joining
/// the Union in the player's language.
///
/// Lifecycle: transparent when it starts; <see cref="FadeIn"/> brings it in and holds it a moment.
/// </summary>
public class Postcard : UIControllerView
{
    /// <summary>The state's landscape (layout data, as every field below).</summary>
    public Image? background;

    public Image? state;
    public Image? stamp;

    public Label? moto;

    /// <summary>The state's facts; each shows the translation of its term, set from the state's name.</summary>
    public LocalizeTarget? stateCapital;
    public LocalizeTarget? largestCity;
    public LocalizeTarget? adminDate;

    /// <summary>The travel screens' timings, as the screen was built with: the card's fades (0..1 s) and its hold after fading in (PostcardWait, 0..5 s).</summary>
    public TravelSettings Settings { get; set; } = TravelSettings.Default;

    protected override float FadeDuration => Settings.FadeDuration;

    protected override void OnStart()
    {
        if (CanvasGroup is { } group) group.Alpha = 0f;
    }

    public void Setup(StateInfo stateInfo)
    {
        Greetings.Show(stamp, stateInfo.StampSprite);
        stamp?.SetNativeSize();
        Greetings.Show(background, stateInfo.MiniGameBackground);
        Greetings.Show(state, stateInfo.StateSprite);
        if (moto is not null) moto.Text = "'" + stateInfo.Moto + "'";
        var key = Greetings.StateTerm(stateInfo.StateName);
        if (stateCapital is not null) stateCapital.Term = key + "_STATE_CAPITAL";
        if (largestCity is not null) largestCity.Term = key + "_LARGEST_CITY";
        if (adminDate is not null) adminDate.Term = key + "_ADMIN_DATE";
    }

    /// <summary>The card fading in, then its hold.</summary>
    public Sequence FadeIn()
    {
        var sequence = Tweens.Sequence().SetTarget(this);
        if (CanvasGroup is { } group) sequence.Append(group.FadeTo(1f, Settings.FadeDuration));
        return sequence.AppendInterval(Settings.PostcardWait);
    }
}

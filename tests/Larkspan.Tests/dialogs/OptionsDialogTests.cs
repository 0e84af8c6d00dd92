using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.Monetization;

namespace Quillfern.Larkspan.Tests.Dialogs;

/// <summary>A support page that fails, or waits until the test lets it finish.</summary>
public sealed class TestSupport : IMonetizationCore
{
    /// <summary>
    /// Completion source of the latest ShowSupport call that did not fail; null before the first. A
    /// test completes it to end the support page.
    /// </summary>
    public TaskCompletionSource? Pending;
    /// <summary>
    /// When set, later ShowSupport calls fail; a task already handed out is not affected.
    /// </summary>
    public bool Fails;

    public void ShowError(object? errorId, Action? onComplete)
    {
    }

    public Task ShowMoreGames() => Task.CompletedTask;

    public Task ShowSupport()
    {
        // The failure arrives through the returned task instead of being thrown from the call, as
        // it would from an async method.
        if (Fails) return Task.FromException(new InvalidOperationException("the support page is unreachable"));
        // A fresh source per call, because a completed one cannot be made to wait again.
        Pending = new TaskCompletionSource();
        return Pending.Task;
    }

    /// <summary>
    /// Answers with the default of T whatever the name: null for a reference type, zero for a
    /// number.
    /// </summary>
    public Task<T?> GetRemoteConfigValue<T>(string paramName) => Task.FromResult(default(T));
}

/// <summary>Counts the credits-shown reports.</summary>
public sealed class TestEvents : IMonetizationEvents
{
    public int CreditsShownCount;

    public void AppClosed()
    {
    }

    public void LevelStarted(Dictionary<string, string> eventParams)
    {
    }

    public void LevelPlayed(int episodeIndex, int levelIndex, bool completed, Dictionary<string, string> eventParams)
    {
    }

    public void HelpShown()
    {
    }

    public void CreditsShown() => CreditsShownCount++;

    public void SetLanguage(string newLanguageCode, string oldLanguageCode)
    {
    }

    public void SendEvent(string eventName, Dictionary<string, string> eventParams)
    {
    }

    public Task<bool> ShowPromotion(string location) => Task.FromResult(false);
}

/// <summary>The options, credits and privacy dialogs on the real dialog stack.</summary>
public sealed class OptionsDialogTests : IDisposable
{
    private readonly TestSettingsDialogs settings = new();
    private readonly TestSupport support = new();
    private readonly TestEvents events = new();
    /// <summary>
    /// Null until Screen is called, since each test chooses its own services; Dispose allows for
    /// that.
    /// </summary>
    private PlayDialogFixture? fixture;

    public void Dispose() => fixture?.Dispose();

    /// <summary>The play screen, with the stand-in settings dialogs, support page and analytics when asked for.</summary>
    private PlayDialogFixture Screen(bool withSettings = true, bool withSupport = false, bool withEvents = false)
    {
        fixture = new PlayDialogFixture(ui =>
        {
            var installers = ui.Services.Owner.AddComponent<DataInstallers>().Installers;
            if (withSettings) installers.Add(new TestServices<ISettingsDialogs>(settings));
            // A build without the settings dialogs: the game's own answers stay away too.
            else RunDialogs.Game.AnswersContracts = false;
            // Without this the screen gets no support service from the test, and the options are
            // expected to hide the support button.
            if (withSupport) installers.Add(new TestServices<IMonetizationCore>(support));
            if (withEvents) installers.Add(new TestServices<IMonetizationEvents>(events));
        });
        return fixture;
    }

    private static DialogOptions OpenOptions(PlayDialogFixture f)
    {
        var options = f.Get<DialogOptions>();
        options.Load().Open(0);
        f.Run(1.5);
        return options;
    }

    [Fact]
    public void This_build_has_no_support_page_so_the_options_show_no_support_button()
    {
        var f = Screen();
        var options = OpenOptions(f);
        Assert.False(options.View!.supportButtonContainer!.Owner.ActiveSelf);
        Assert.True(options.View.creditsButtonContainer!.Owner.ActiveSelf);
        // Asked anyway (a template that wires it elsewhere), it comes back at once.
        var asked = options.OnSupportButtonClicked();
        // Completed without a frame being stepped, so the handler must not wait for anything when
        // there is no support page.
        Assert.True(asked.IsCompleted);
        Assert.True(options.View.IsInteractable);
    }

    [Fact]
    public void The_options_ignore_input_while_the_support_page_is_up_and_come_back_when_it_is_done_or_has_failed()
    {
        var f = Screen(withSupport: true);
        var options = OpenOptions(f);
        Assert.True(options.View!.supportButtonContainer!.Owner.ActiveSelf);
        f.Click(options.View.supportButtonContainer);
        // Checked straight after the click: the support task is still pending, and the options
        // must stay blocked until it ends.
        Assert.False(options.View.IsInteractable);
        support.Pending!.SetResult();
        // A tenth of a second is two frames of 50 ms, enough for the handler to continue after the
        // awaited task.
        f.Run(0.1);
        Assert.True(options.View.IsInteractable);

        support.Fails = true;
        f.Click(options.View.supportButtonContainer);
        f.Run(0.1);
        Assert.True(options.View.IsInteractable);
        // The failure must leave a trace in the log, either as an exception entry or as a line
        // with the word from TestSupport's exception message.
        Assert.Contains(f.Log.Lines, l => l.Type == Engine.LogType.Exception || l.Message.Contains("unreachable", StringComparison.Ordinal));
    }

    [Fact]
    public void Settings_and_credits_open_over_the_options_and_each_credits_opening_is_reported()
    {
        var f = Screen(withEvents: true);
        var options = OpenOptions(f);
        f.Click(options.View!.settingsButtonContainer);
        f.Run(1.5);
        Assert.Equal(["settings"], settings.Opened);
        Assert.False(options.View.IsInteractable);
        f.HoldBackKey();
        f.Run(1.5);
        Assert.True(options.View.IsInteractable);

        // Two rounds tell a report per opening from one sent just the first time.
        for (var i = 0; i < 2; i++)
        {
            f.Click(options.View.creditsButtonContainer);
            f.Run(1.5);
            Assert.Equal(DialogCredits.States.Open, f.Get<DialogCredits>().State);
            f.HoldBackKey();
            f.Run(1.5);
            Assert.True(options.View.IsInteractable);
        }
        Assert.Equal(2, events.CreditsShownCount);
    }

    [Fact]
    public void The_credits_list_every_source_of_the_content_with_its_licence()
    {
        var f = Screen();
        var credits = f.Get<DialogCredits>();
        credits.Load().Open(0);
        f.Run(1.5);
        // Collects the texts of all labels under the dialog, so the checks below do not depend on
        // where in the list a line stands.
        var texts = credits.View!.Owner.GetComponentsInChildren<Label>().Select(l => l.Text).ToList();
        Assert.Contains("Baloo 2 by Ek Type", texts);
        Assert.Contains("Licence: SIL Open Font License 1.1", texts);
        Assert.Contains(texts, t => t.StartsWith("Fluent Emoji", StringComparison.Ordinal));
        Assert.Contains("Made with care by the Quillfern studio.", texts);
        Assert.False(f.HasErrors);
    }

    [Fact]
    public void The_credits_list_is_cut_off_inside_its_panel_s_border_so_a_scrolled_line_never_shows_over_it()
    {
        var f = Screen();
        var credits = f.Get<DialogCredits>();
        credits.Load().Open(0);
        f.Run(1.5);
        var scroll = credits.View!.Owner.GetComponentInChildren<Quillfern.Larkspan.UI.UIScrollRect>()!;
        // Moves the list up by 150 units, so that lines pass the panel's upper edge and the cut
        // has something to hide.
        scroll.Content!.AnchoredPosition += new System.Numerics.Vector2(0, 150);
        // The last frame still shows the old position, so one more has to be drawn before its
        // commands are read.
        f.Host.Step();
        var panel = scroll.Owner.Parent!.GetComponent<Image>()!;
        var edge = RectTransformUtility.ScreenBounds(panel.RectTransform, null);
        // Finds the clip in the drawn frame by its source: a living RectTransform under the panel.
        // Single fails if there is no such clip or more than one.
        var clip = f.Host.LastFrame.Single(c => c.Kind == RenderCommandKind.PushClip && c.Source0 is RectTransform { Owner.IsAlive: true } r && r.Owner.IsChildOf(panel.Owner)).Clip;
        // The panel's picture has a clear margin and an outline: the cut is past both, on every side.
        var border = Quillfern.Larkspan.UI.OptionsDialogTemplates.SourcesClipInset * edge.Width / panel.RectTransform.Rect.Width * 0.9f;
        // The inset is in the panel's own units, so it is scaled to the screen: a panel 400 units
        // wide drawn 200 wide halves it. The factor 0.9 leaves a tenth as slack for rounding.
        Assert.True(clip.XMin >= edge.XMin + border && clip.XMax <= edge.XMax - border && clip.YMin >= edge.YMin + border && clip.YMax <= edge.YMax - border,
            $"the list is cut off at {clip}, the panel's picture covers {edge}");
        // The lines scrolled up are still there, only hidden: the list is drawn into that cut.
        Assert.Contains(f.Host.LastFrame, c => c.Kind == RenderCommandKind.Quad && c.Source0 is Label l && l.Owner.IsChildOf(scroll.Content.Owner));
    }

    [Fact]
    public void The_privacy_page_leads_to_the_language_choice_and_is_usable_again_after_it()
    {
        var f = Screen();
        var privacy = f.Get<DialogPrivacy>();
        privacy.Load().Open(0);
        f.Run(1.5);
        f.Click(privacy.View!.languagesButtonContainer);
        f.Run(1.5);
        Assert.Equal(["languages"], settings.Opened);
        // The language choice now covers the privacy page, which must ignore input until the back
        // key closes what is on top.
        Assert.False(privacy.View.IsInteractable);
        f.HoldBackKey();
        f.Run(1.5);
        Assert.True(privacy.View.IsInteractable);
    }

    [Fact]
    public void Without_the_settings_dialogs_the_buttons_that_lead_there_are_not_shown()
    {
        var f = Screen(withSettings: false);
        var options = OpenOptions(f);
        Assert.False(options.View!.settingsButtonContainer!.Owner.ActiveSelf);
        Assert.True(options.View.creditsButtonContainer!.Owner.ActiveSelf);
        // Each dialog is closed before the next is opened, so that every one is checked alone on
        // the stack.
        f.HoldBackKey();
        f.Run(1.5);

        var menu = f.Get<DialogMenu>();
        menu.Load().Open(0);
        f.Run(1.5);
        Assert.False(menu.View!.settingsButtonContainer!.Owner.ActiveSelf);
        Assert.False(menu.View.helpButtonContainer!.Owner.ActiveSelf);
        f.HoldBackKey();
        f.Run(1.5);

        var privacy = f.Get<DialogPrivacy>();
        privacy.Load().Open(0);
        f.Run(1.5);
        Assert.False(privacy.View!.languagesButtonContainer!.Owner.ActiveSelf);
    }
}

/*
 * Drives a badge, a dialog's close button, a screen view, the safe area, the connection panel and
 * a scroll view on a scripted host, where f.Run and f.Host.Step move time on and the asserts look
 * at the state in between. xUnit makes a new instance for each test, so the constructor builds a
 * fresh DialogFixture and, in its setup callback, adds the badge installer and creates the
 * connection panel. The panel tests replace the static ConnectionManager.Probe, which outlives a
 * fixture, so the class saves the earlier probe and Dispose restores it.
 */
using System.Net;
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Audio;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Installers;
using Quillfern.Larkspan.UI;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.Tests.UI;

/// <summary>A test badge (a notice that shows itself and goes).</summary>
public sealed class TestBadge : BadgeBase<TestBadge, Views.Badge>;

/// <summary>Badges, the close button, screen views and the other screen-level pieces.</summary>
public sealed class BadgeAndViewTests : IDisposable
{
    private readonly DialogInstaller badges = new(
    [
        DialogRow.Of<TestBadge>("badge_test", new Template("badge_test", parent =>
            {
                var root = new SceneObject("badge_test", parent, new RectTransform());
                root.AddComponent<CanvasGroup>();
                // The badge test looks for a child of this name under the SfxPlayer to see that
                // opening played the sound, so both names must change together.
                root.AddComponent<DialogAudio>().OpenSfx = "unlock";
                var view = root.AddComponent<Views.Badge>();
                // A hold of 1 s between two moves of 0.3 s gives the badge a life of about 1.6 s;
                // the waits in the badge test depend on these numbers.
                view.holdDuration = 1f;
                view.openTransitionState = new TransitionState { transitionStyle = TransitionStyles.Move, moveDirection = MoveDirection.Top, duration = 0.3f };
                view.closeTransitionState = new TransitionState { transitionStyle = TransitionStyles.Move, moveDirection = MoveDirection.Top, duration = 0.3f };
                return root;
            })),
    ]);

    /// <summary>
    /// The initializer runs before the constructor body and before a test can replace the static
    /// probe, so this holds the value that Dispose must put back.
    /// </summary>
    private readonly ConnectivityProbe probe = ConnectionManager.Probe;
    private readonly DialogFixture f;
    /// <summary>
    /// Set by the callback handed to DialogFixture, so it is null until the fixture has run that
    /// callback.
    /// </summary>
    private ConnectionManager connection = null!;

    public BadgeAndViewTests()
    {
        f = new DialogFixture(ui =>
        {
            ui.Services.Owner.AddComponent<Quillfern.Engine.Inject.DataInstallers>().Installers.Add(badges);
            connection = ScreenOverlay.Connection(ui, ScreenOverlay.Canvas(ui));
        });
    }

    public void Dispose()
    {
        ConnectionManager.Probe = probe;
        f.Dispose();
    }

    /// <summary>
    /// Counted from Open, the move in ends near 0.3 s and the hold near 1.3 s, and the move out
    /// ends near 1.6 s. The checks at 0.5, 1.5 and 2.0 s therefore fall in the hold, in the closing
    /// move and after the end.
    /// </summary>
    [Fact]
    public void A_badge_opens_on_its_own_holds_and_goes_and_is_open_until_its_close_has_finished()
    {
        var badge = badges.Get<TestBadge>();
        var events = new List<string>();
        // The hold is started from this callback, so its second counts from the end of the opening
        // move, not from Open.
        badge.OnAfterOpen(b => { events.Add("afterOpen"); b.View!.Hold(); });
        badge.OnAfterClose(_ => events.Add("afterClose"));
        badge.Load();
        Assert.False(badge.IsOpen);
        var sfx = Quillfern.Engine.Inject.ProjectContext.Current.Container.Resolve<SfxPlayer>();
        var unlock = sfx.Owner.FindChild("unlock")!.GetComponent<AudioSource>()!;
        badge.Open(0);
        Assert.True(badge.IsOpen);
        // An open badge does not count among the manager's dialogs.
        Assert.Empty(f.Manager.Dialogs);
        f.Run(0.5);
        Assert.True(unlock.IsPlaying);
        Assert.Equal(["afterOpen"], events);
        Assert.Equal(Vector3.Zero, badge.View!.RectTransform.AnchoredPosition3D);
        f.Run(1);
        // At 1.5 s the closing move is under way, and the badge must still report itself open.
        Assert.True(badge.IsOpen);
        f.Run(0.5);
        Assert.False(badge.IsOpen);
        Assert.Equal(["afterOpen", "afterClose"], events);
        Assert.False(badge.View.IsAlive);
    }

    /// <summary>
    /// The wait of 1.5 s lets the opening finish before the click, which lands on the button at the
    /// centre of the 1280 x 800 window. Closing and Closed are checked apart, to show that the
    /// button starts the transition and does not skip it.
    /// </summary>
    [Fact]
    public void The_close_button_of_a_dialog_closes_it_with_its_transition()
    {
        f.A.Load();
        var view = f.A.View!;
        var container = view.button!.Owner.AddComponent<UIButtonContainer>();
        container.button = view.button;
        view.button.Owner.AddComponent<UICloseButton>().uiCanvasGroup = view;
        f.A.Open(0);
        f.Run(1.5);
        f.Host.Click(new Vector2(640, 400));
        Assert.Equal(DialogA.States.Closing, f.A.State);
        f.Run(1);
        Assert.Equal(DialogA.States.Closed, f.A.State);
    }

    [Fact]
    public void A_screen_view_fades_out_and_completes_even_with_no_duration()
    {
        var obj = new SceneObject("view", f.Ui.Content.Owner, new RectTransform());
        obj.AddComponent<CanvasGroup>();
        var view = obj.AddComponent<UIControllerView>();
        // With a duration of zero, one frame must still be enough to finish the task and bring the
        // alpha to exactly 0.
        view.duration = 0;
        var fade = view.FadeOutAsync();
        f.Host.Step();
        Assert.True(fade.IsCompleted);
        Assert.Equal(0f, view.CanvasGroup!.Alpha);
    }

    [Fact]
    public void A_safe_area_canvas_follows_the_configuration_unless_it_forces_its_own_mode()
    {
        var obj = new SceneObject("safe", f.Ui.Content.Owner, new RectTransform());
        var safe = obj.AddComponent<CanvasSafeArea>();
        var config = Quillfern.Engine.Inject.ProjectContext.Current.Container.Resolve<Config>();
        // The two modes differ on purpose, so the result of GetMode shows which source won: the
        // configuration first, the component's own mode once the override is forced.
        config.SafeAreaMode = CanvasSafeAreaBase.Mode.OnlyVertical;
        safe.mode = CanvasSafeAreaBase.Mode.OnlyHorizontal;
        Assert.Equal(CanvasSafeAreaBase.Mode.OnlyVertical, safe.GetMode());
        safe.forceModeOverride = true;
        Assert.Equal(CanvasSafeAreaBase.Mode.OnlyHorizontal, safe.GetMode());
    }

    [Fact]
    public void Offline_the_connection_panel_stays_until_a_retry_succeeds_and_online_it_never_shows()
    {
        f.Host.Step();
        var online = false;
        // The lambda captures the variable online, not its value, so setting it to true later
        // changes the answer to the next request without a new probe.
        ConnectionManager.Probe = FakeProbeHandler.Probe(() => online ? HttpStatusCode.OK : HttpStatusCode.ServiceUnavailable, out var network);
        int checks() => network.Requests.Count;
        var opened = 0;
        connection.Open(() => opened++).Forget();
        f.Run(0.5);
        Assert.True(connection.blurPanel!.Owner.ActiveSelf);
        Assert.Equal(connection.blurRadius, connection.blurPanel.Size, 3);
        Assert.Equal(0, opened);

        online = true;
        connection.OnRetryButtonClicked();
        f.Run(0.6);
        Assert.True(connection.blurPanel.Owner.ActiveSelf);
        Assert.Equal(0f, connection.blurPanel.Size, 3);
        // After the retry click the blur fades to 0 first, and the panel is still active with only
        // the request from Open counted. The second request comes after that, and its success
        // hides the panel and runs the action once.
        Assert.Equal(1, checks());
        f.Run(1);
        Assert.Equal(2, checks());
        Assert.Equal(1, opened);
        Assert.False(connection.blurPanel.Owner.ActiveSelf);

        // Online, a single step is enough to run the action, with the panel inactive afterwards.
        connection.Open(() => opened++).Forget();
        f.Host.Step();
        Assert.Equal(2, opened);
        Assert.False(connection.blurPanel.Owner.ActiveSelf);
    }

    [Fact]
    public void Cancelling_the_connection_panel_hides_it_and_runs_the_cancel_action_only()
    {
        f.Host.Step();
        ConnectionManager.Probe = FakeProbeHandler.Probe(() => HttpStatusCode.InternalServerError, out _);
        var (opened, cancelled) = (0, 0);
        connection.Open(() => opened++, () => cancelled++, isRetryButtonEnabled: false).Forget();
        f.Run(0.5);
        Assert.False(connection.retryButtonContainer!.Owner.ActiveSelf);
        connection.OnCancelButtonClicked();
        f.Run(0.5);
        Assert.Equal((0, 1), (opened, cancelled));
        Assert.False(connection.blurPanel!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_scroll_view_in_a_group_that_may_not_be_used_ignores_drags()
    {
        var view = f.Ui.Place("list", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 400));
        // The object stays inactive while it is put together, so the scroll view first wakes with
        // its content, its axis and the blocking group already in place.
        view.Owner.SetActive(false);
        view.Owner.AddComponent<Image>();
        var content = new RectTransform();
        _ = new SceneObject("content", view.Owner, content);
        content.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(2400, 400));
        var scroll = view.Owner.AddComponent<UIScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        var group = view.Owner.AddComponent<CanvasGroup>();
        group.Interactable = false;
        view.Owner.SetActive(true);
        f.Host.Step();
        Assert.False(scroll.IsActive());
        // No step is needed between these changes and the checks: IsActive answers from the
        // present state, and either the group or the scroll view's own flag can turn it off.
        group.Interactable = true;
        Assert.True(scroll.IsActive());
        scroll.interactable = false;
        Assert.False(scroll.IsActive());
    }
}

/*
 * Checks how dialogs, screen controllers and link buttons get their surroundings from the running
 * screen. Each test builds a DialogFixture, sometimes with a callback that adds objects or
 * services while the screen is being built, then steps the host and looks at the outcome. The
 * connection probe is static, so it is saved when the test class is created and put back in
 * Dispose. The link tests share a helper that replaces both the probe and the URL opener with
 * recorders, so neither the network nor a browser is touched.
 */
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Tests.UI;

/// <summary>How the toolkit is wired into screens: the dialog assets across overlapping screens, the
/// screen controller base, and the link button behind the connection check.</summary>
public sealed class UiWiringTests : IDisposable
{
    private readonly ConnectivityProbe probe = ConnectionManager.Probe;
    private DialogFixture? fixture;

    public void Dispose()
    {
        ConnectionManager.Probe = probe;
        fixture?.Dispose();
    }

    private sealed class ProbeController : ControllerBase
    {
        /// <summary>
        /// The fields are inherited from ControllerBase and filled from outside; a single missing
        /// service turns the answer false.
        /// </summary>
        public bool HasEveryService =>
            app is not null && gameManager is not null && transitionManager is not null && sfxPlayer is not null && playerProfiles is not null
            && playerProgress is not null && playerSettings is not null && achievementsManager is not null && container is not null
            && monetizationStartup is not null && monetizationCore is not null && monetizationEvents is not null && monetizationAds is not null;
    }

    [Fact]
    public void Dialog_assets_serve_the_newest_screen_and_go_back_to_the_one_below_when_it_unloads()
    {
        var f = fixture = new DialogFixture();
        ScreenUserInterface? second = null;
        // The factory stores the new screen in second when the scene loads, so the variable can be
        // read only after the load is done.
        f.Host.Catalog.Register("overlay", _ => second = ScreenUserInterface.Build(5, f.Installer));
        f.Host.StepUntilDone(DialogFixture.App.LoadSceneAsync("overlay"));

        f.A.Load();
        Assert.Same(second!.Canvas.Owner, f.A.View!.Owner.Parent);
        // The dialog is closed and given time to go before the overlay unloads, so that the next
        // Load has to build a new view and choose a parent again.
        f.A.Close(true);
        f.Run(1);

        f.Host.StepUntilDone(DialogFixture.App.UnloadSceneByNameAsync("overlay"));
        f.A.Load().Open(0);
        Assert.Same(f.Ui.Canvas.Owner, f.A.View!.Owner.Parent);
        f.Run(1.5);
        Assert.Equal(DialogA.States.Open, f.A.State);
        // Just one dialog may be registered; an entry left over from the overlay would make two.
        Assert.Single(f.Manager.Dialogs);
    }

    [Fact]
    public void A_screen_controller_gets_every_service_and_its_sounds_are_skipped_once_the_player_is_gone()
    {
        ProbeController? controller = null;
        // The controller is created inside the callback, while the screen is being built, and must
        // have its services by the time the fixture is ready.
        var f = fixture = new DialogFixture(_ => controller = new SceneObject("Controller").AddComponent<ProbeController>());
        Assert.True(controller!.HasEveryService);

        var sfx = Quillfern.Engine.Inject.ProjectContext.Current.Container.Resolve<Larkspan.Audio.SfxPlayer>();
        var click = sfx.Owner.FindChild("click")!.GetComponent<AudioSource>()!;
        controller.PlaySfx("click");
        Assert.True(click.IsPlaying);

        SceneObject.Destroy(sfx.Owner);
        // Destruction takes effect at the end of the frame, so a step is needed before the player
        // is really gone. The three calls after it have no assertion: the test passes if none of
        // them throws.
        f.Host.Step();
        controller.PlaySfx("click");
        controller.PlaySfx("click", 1);
        controller.PlayOnly("click");
    }

    private (UIButtonLink Link, List<string> Opened, List<string> Checks) Link(string address)
    {
        ConnectionManager? connection = null;
        var f = fixture = new DialogFixture(ui =>
        {
            connection = new SceneObject("Connection").AddComponent<ConnectionManager>();
            // The service is assigned during the build, so that it is in place before the link
            // button is created and activated.
            ui.Services.connectionManager = connection;
        });
        var checks = new List<string>();
        // The fake handler notes each request and answers OK, so the check passes without a
        // connection and can be counted.
        ConnectionManager.Probe = new ConnectivityProbe(new FakeProbeHandler((request, _) =>
        {
            checks.Add("check");
            return Task.FromResult(new HttpResponseMessage(System.Net.HttpStatusCode.OK));
        }));
        var rect = f.Ui.Place("link", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 100));
        rect.Owner.SetActive(false);
        rect.Owner.AddComponent<Image>();
        var button = rect.Owner.AddComponent<UIButton>();
        var link = rect.Owner.AddComponent<UIButtonLink>();
        var opened = new List<string>();
        link.button = button;
        link.link = address;
        // Stands in for opening a browser: it records the address and reports success.
        link.openUrl = url =>
        {
            opened.Add(url);
            return true;
        };
        rect.Owner.SetActive(true);
        f.Host.Step();
        return (link, opened, checks);
    }

    [Fact]
    public void A_link_button_opens_its_web_address_once_the_connection_check_has_passed()
    {
        var (_, opened, checks) = Link("https://www.quillfern.example/support");
        // The button was placed at the centre of the canvas, which is where this pointer position
        // lands.
        fixture!.Host.Click(new Vector2(640, 400));
        fixture.Run(0.2);
        Assert.Equal(["check"], checks);
        Assert.Equal(["https://www.quillfern.example/support"], opened);
    }

    /// <summary>
    /// The first two have a scheme other than the web's and the third has no scheme at all, so they
    /// are turned down before a connection check is made.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("www.quillfern.example")]
    [InlineData("")]
    public void A_link_that_is_not_a_web_address_starts_no_check_and_opens_nothing(string address)
    {
        var (link, opened, checks) = Link(address);
        // Called directly instead of through a click, so that the refusal is known to come from
        // OpenLink itself.
        link.OpenLink();
        fixture!.Run(0.2);
        Assert.Empty(checks);
        Assert.Empty(opened);
        Assert.True(fixture.Log.Contains(LogType.Warning, "not a web address"));
    }
}

/*
 * Loads two scenes that each hold a Probe and compares what was injected into them, to show that
 * services belong to the run and not to a screen. The constructor installs the game on a temp
 * folder and registers both scenes; Dispose restores the static log sinks and folders.
 */
using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Monetization;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Tests.Core;

/// <summary>The run's services as two screens see them.</summary>
public sealed class WiringTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly TempFolder folder = new("wiring");

    public WiringTests()
    {
        AppFolders.UseRoot(folder.Path);
        // Called without a sink, so the log goes nowhere during these tests.
        Log.SetSinks();
        GameBootstrap.Install(host.Catalog);
        host.Catalog.Register("screenA", _ => new SceneObject("probe").AddComponent<Probe>());
        host.Catalog.Register("screenB", _ => new SceneObject("probe").AddComponent<Probe>());
    }

    public void Dispose()
    {
        Log.SetSinks(new ConsoleLogSink());
        AppFolders.UseDefaults();
        host.Dispose();
        folder.Dispose();
    }

    private sealed class Probe : Behaviour
    {
        [Inject] public PlayerSettings Settings = null!;
        [Inject] public PlayerProgress Progress = null!;
        [Inject] public Config Config = null!;
        [Inject] public App App = null!;
        [Inject] public GameManager GameManager = null!;
        [Inject] public IMonetizationAds Ads = null!;
        [Inject] public Larkspan.Audio.SfxPlayer Sfx = null!;
    }

    [Fact]
    public void Two_screens_get_the_same_services_and_a_settings_copy_never_the_asset()
    {
        var a = host.LoadScene("screenA").Find("probe")!.GetComponent<Probe>()!;
        var b = host.LoadScene("screenB").Find("probe")!.GetComponent<Probe>()!;

        Assert.Same(a.Settings, b.Settings);
        Assert.Same(a.Progress, b.Progress);
        Assert.Same(a.Config, b.Config);
        Assert.Same(a.App, b.App);
        Assert.Same(a.GameManager, b.GameManager);
        Assert.Same(a.Sfx, b.Sfx);
        Assert.Same(a.Ads, b.Ads);
        // Checked after the second screen has loaded; the cast works because the ads service is
        // itself a component on a scene object.
        Assert.True(((Component)a.Ads).IsAlive, "the service object outlives the screen change");
        // Settings are changed during play, so each screen must hold the run's copy and leave the
        // loaded asset as it is.
        Assert.NotSame(Resources.Load<PlayerSettings>("player_settings"), a.Settings);
        // The class and its interface must lead to one instance.
        Assert.Same(a.Config, ProjectContext.Current.Container.Resolve<IConfig>());
        Assert.Contains("button_click", a.Sfx.Ids);
    }
}

/*
 * Tests the base ad and core services, which do no real work: they log each call and answer at
 * once with fixed values. Callers may rely on when the callbacks run, so that is checked too.
 */
using Quillfern.Engine;
using Quillfern.Larkspan.Monetization.Impl;

namespace Quillfern.Larkspan.Tests.Core;

public sealed class MonetizationTests : IDisposable
{
    private readonly RecordingLogSink log = new();
    private readonly HeadlessHost host = new();

    public MonetizationTests() => Log.SetSinks(log);

    public void Dispose()
    {
        Log.SetSinks(new ConsoleLogSink());
        host.Dispose();
    }

    [Fact]
    public void An_interstitial_runs_its_callback_before_the_call_returns_and_is_fine_without_one()
    {
        var ads = new SceneObject("ads").AddComponent<BaseImplAds>();
        var ran = 0;
        var task = ads.ShowInterstitialAd("Alabama", "game_scene", null, () => ran++, false);
        // The count is read before the task is looked at, which proves the callback ran inside the
        // call.
        Assert.Equal(1, ran);
        Assert.True(task.IsCompletedSuccessfully);
        Assert.True(ads.ShowInterstitialAd("Alabama", "game_scene", null, null, true).IsCompletedSuccessfully);
    }

    [Fact]
    public async Task Logging_services_answer_fixed_values_with_their_method_lines()
    {
        var ads = new SceneObject("ads").AddComponent<BaseImplAds>();
        var core = new SceneObject("core").AddComponent<BaseImplCore>();

        Assert.True(await ads.ShowAd(true, "game_scene", null));
        // The answer is the default of the requested type: 0 for int, null for string.
        Assert.Equal(0, await core.GetRemoteConfigValue<int>("x"));
        Assert.Null(await core.GetRemoteConfigValue<string>("y"));
        var called = false;
        core.ShowError("E1", () => called = true);
        // ShowError leaves its callback uncalled, unlike the interstitial.
        Assert.False(called);

        // ShowAd must stay the first service call here, because its line is looked up by index.
        Assert.EndsWith("ShowAd : isRewarded True shownLocation game_scene", log.Lines[0].Message, StringComparison.Ordinal);
        Assert.Contains(log.Lines, l => l.Message.EndsWith("GetRemoteConfigValue : paramName x", StringComparison.Ordinal));
    }
}

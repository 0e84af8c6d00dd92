/*
 * Answers the game's advertising calls without waiting: each returns an already completed task,
 * and the two availability checks give false. It holds no state between calls, so they may come in
 * any order.
 */
using Quillfern.Engine;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Monetization.Impl;

/// <summary>This build's ads: none. Logs each call and answers at once; interstitials run their callback straight away.</summary>
public sealed class BaseImplAds : Behaviour, IMonetizationAds
{
    private static readonly ILog log = LogManager.GetLogger("BaseImplAds");

    public Task<bool> GetIsAdSupported()
    {
        log.LogMethod(nameof(GetIsAdSupported));
        return Task.FromResult(false);
    }

    public Task<bool> GetCanShowAd()
    {
        log.LogMethod(nameof(GetCanShowAd));
        return Task.FromResult(false);
    }

    public Task<bool> ShowAd(bool isRewarded, string shownLocation, Dictionary<string, string>? eventParams)
    {
        log.LogMethod($"isRewarded {isRewarded} shownLocation {shownLocation}", nameof(ShowAd));
        // True whatever the arguments, and independent of GetCanShowAd, which answers false.
        return Task.FromResult(true);
    }

    public Task ShowInterstitialAd(string sceneName, string shownLocation, Dictionary<string, string>? eventParams, Action? onComplete, bool isBonusMap)
    {
        log.LogMethod($"sceneName {sceneName} shownLocation {shownLocation} isBonusMap {isBonusMap}", nameof(ShowInterstitialAd));
        // Runs on the caller's stack before the method returns, so an exception from the callback
        // reaches the caller directly, not through the task; null is skipped.
        onComplete?.Invoke();
        return Task.CompletedTask;
    }
}

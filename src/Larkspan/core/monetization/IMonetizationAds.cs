namespace Quillfern.Larkspan.Monetization;

/// <summary>Advertising: whether ads exist and can be shown, showing one, and interstitials between levels.</summary>
public interface IMonetizationAds
{
    Task<bool> GetIsAdSupported();

    Task<bool> GetCanShowAd();

    Task<bool> ShowAd(bool isRewarded, string shownLocation, Dictionary<string, string>? eventParams);

    /// <summary>Shows an interstitial for a level; <paramref name="onComplete"/> runs exactly once when it is over.</summary>
    Task ShowInterstitialAd(string sceneName, string shownLocation, Dictionary<string, string>? eventParams, Action? onComplete, bool isBonusMap);
}

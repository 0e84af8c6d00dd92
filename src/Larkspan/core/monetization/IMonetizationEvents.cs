/*
 * Event reports return nothing, so a caller cannot learn from them whether an event was delivered;
 * only ShowPromotion hands back a result, which the caller awaits.
 */
namespace Quillfern.Larkspan.Monetization;

/// <summary>The analytics events the game sends.</summary>
public interface IMonetizationEvents
{
    void AppClosed();

    void LevelStarted(Dictionary<string, string> eventParams);

    void LevelPlayed(int episodeIndex, int levelIndex, bool completed, Dictionary<string, string> eventParams);

    void HelpShown();

    void CreditsShown();

    void SetLanguage(string newLanguageCode, string oldLanguageCode);

    void SendEvent(string eventName, Dictionary<string, string> eventParams);

    Task<bool> ShowPromotion(string location);
}

/*
 * Turns analytics calls into log lines and keeps nothing between them. The two level events pass
 * their parameters through Describe, ShowPromotion adds its location, and the others log just the
 * method's name.
 */
using Quillfern.Engine;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Monetization.Impl;

/// <summary>This build's analytics: each event is a log line, with its parameters as "name=value".</summary>
public sealed class BaseImplEvents : Behaviour, IMonetizationEvents
{
    private static readonly ILog log = LogManager.GetLogger("BaseImplEvents");

    public void AppClosed() => log.LogMethod(nameof(AppClosed));

    public void LevelStarted(Dictionary<string, string> eventParams) => log.LogMethod(Describe(eventParams), nameof(LevelStarted));

    public void LevelPlayed(int episodeIndex, int levelIndex, bool completed, Dictionary<string, string> eventParams) =>
        log.LogMethod($"episode {episodeIndex} level {levelIndex} completed {completed}: {Describe(eventParams)}", nameof(LevelPlayed));

    /// <summary>
    /// Pairs follow the dictionary's enumeration order, parted by one space: a=1 and b=2 give "a=1
    /// b=2". An empty dictionary gives empty text; a null one throws before the line is logged.
    /// </summary>
    private static string Describe(Dictionary<string, string> eventParams) => string.Join(" ", eventParams.Select(p => p.Key + "=" + p.Value));

    public void HelpShown() => log.LogMethod(nameof(HelpShown));

    public void CreditsShown() => log.LogMethod(nameof(CreditsShown));

    public void SetLanguage(string newLanguageCode, string oldLanguageCode) => log.LogMethod(nameof(SetLanguage));

    public void SendEvent(string eventName, Dictionary<string, string> eventParams) => log.LogMethod(nameof(SendEvent));

    public Task<bool> ShowPromotion(string location)
    {
        log.LogMethod("location " + location, nameof(ShowPromotion));
        // Already completed and true for any location, so an awaiting caller carries on without a
        // pause.
        return Task.FromResult(true);
    }
}

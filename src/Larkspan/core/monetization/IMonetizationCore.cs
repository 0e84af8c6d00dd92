namespace Quillfern.Larkspan.Monetization;

/// <summary>Error reports, the more-games and support links and remote configuration values.</summary>
public interface IMonetizationCore
{
    void ShowError(object? errorId, Action? onComplete);

    Task ShowMoreGames();

    Task ShowSupport();

    Task<T?> GetRemoteConfigValue<T>(string paramName);
}

namespace Quillfern.Larkspan.Monetization;

/// <summary>Error reports, the more-games and support links and remote configuration values.</summary>
public interface IMonetizationCore
{
    void ShowError(object? errorId, Action? onComplete);

    Task ShowMoreGames();

    Task ShowSupport();

    /// <summary>Whether there is a customer-support page behind <see cref="ShowSupport"/>; where there is none the game offers no way to it.</summary>
    bool HasSupport => true;

    Task<T?> GetRemoteConfigValue<T>(string paramName);
}

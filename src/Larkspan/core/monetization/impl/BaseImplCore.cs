using Quillfern.Engine;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Monetization.Impl;

/// <summary>
/// This build's core services: logs each call; errors are only logged (their callback does not run).
/// It has no support page, so the options show no support button.
/// </summary>
public sealed class BaseImplCore : Behaviour, IMonetizationCore
{
    private static readonly ILog log = LogManager.GetLogger("BaseImplCore");

    public void ShowError(object? errorId, Action? onComplete) => log.LogMethod($"errorId {errorId}", nameof(ShowError));

    public Task ShowMoreGames()
    {
        log.LogMethod(nameof(ShowMoreGames));
        return Task.CompletedTask;
    }

    public Task ShowSupport()
    {
        log.LogMethod(nameof(ShowSupport));
        return Task.CompletedTask;
    }

    public bool HasSupport => false;

    public Task<T?> GetRemoteConfigValue<T>(string paramName)
    {
        log.LogMethod("paramName " + paramName, nameof(GetRemoteConfigValue));
        return Task.FromResult(default(T));
    }
}

using Quillfern.Engine;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Monetization.Impl;

/// <summary>This build's start-up services: nothing to initialise and no consent dialog; logs each call.</summary>
public sealed class BaseImplStartup : Behaviour, IMonetizationStartup
{
    private static readonly ILog log = LogManager.GetLogger("BaseImplStartup");

    public Task<bool> GetIsInitialized()
    {
        log.LogMethod(nameof(GetIsInitialized));
        return Task.FromResult(false);
    }

    public Task Init()
    {
        log.LogMethod(nameof(Init));
        return Task.CompletedTask;
    }

    public Task ShowPrivacyDialog()
    {
        log.LogMethod(nameof(ShowPrivacyDialog));
        return Task.CompletedTask;
    }
}

namespace Quillfern.Larkspan.Monetization;

/// <summary>The platform services' start-up and the privacy-consent step.</summary>
public interface IMonetizationStartup
{
    Task<bool> GetIsInitialized();

    Task Init();

    Task ShowPrivacyDialog();
}

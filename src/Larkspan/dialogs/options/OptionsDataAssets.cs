using System.Runtime.CompilerServices;
using Quillfern.Engine;

namespace Quillfern.Larkspan.UI;

/// <summary>Registers the data-asset classes of the options, credits and privacy dialogs, so the content may name them in "$asset".</summary>
internal static class OptionsDataAssets
{
    [ModuleInitializer]
    internal static void Register()
    {
        DataAssetRegistry.Register<CreditsInfo>();
    }
}

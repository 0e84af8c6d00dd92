using System.Runtime.CompilerServices;
using Quillfern.Engine;

namespace Quillfern.Larkspan.Core;

/// <summary>Registers the application core's data-asset classes, so the content may name them in "$asset".</summary>
internal static class CoreDataAssets
{
    [ModuleInitializer]
    internal static void Register()
    {
        DataAssetRegistry.Register<Config>();
    }
}

using System.Runtime.CompilerServices;
using Quillfern.Engine;

namespace Quillfern.Larkspan.Layout;

/// <summary>Makes the map screens' layout assets loadable from content, as soon as the game's assembly is loaded.</summary>
internal static class MapDataAssets
{
    [ModuleInitializer]
    internal static void Register()
    {
        DataAssetRegistry.Register<MapLayout>();
    }
}

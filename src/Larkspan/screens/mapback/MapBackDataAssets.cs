using System.Runtime.CompilerServices;
using Quillfern.Engine;

namespace Quillfern.Larkspan.Views;

/// <summary>Makes the map of states loadable from content, as soon as the game's assembly is loaded.</summary>
internal static class MapBackDataAssets
{
    [ModuleInitializer]
    internal static void Register()
    {
        DataAssetRegistry.Register<MapStatesLayout>();
    }
}

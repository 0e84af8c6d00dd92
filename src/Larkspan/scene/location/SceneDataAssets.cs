using System.Runtime.CompilerServices;
using Quillfern.Engine;

namespace Quillfern.Larkspan.Game;

/// <summary>Makes the location templates loadable from content, as soon as the game's assembly is loaded.</summary>
internal static class SceneDataAssets
{
    [ModuleInitializer]
    internal static void Register() => DataAssetRegistry.Register<LocationTemplate>();
}

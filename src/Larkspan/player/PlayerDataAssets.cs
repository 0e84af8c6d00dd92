using System.Runtime.CompilerServices;
using Quillfern.Engine;

namespace Quillfern.Larkspan.Player;

/// <summary>Registers the player area's data-asset classes, so the content may name them in "$asset".</summary>
internal static class PlayerDataAssets
{
    [ModuleInitializer]
    internal static void Register()
    {
        DataAssetRegistry.Register<PlayerSettings>();
        DataAssetRegistry.Register<PlayerHighScoresTable>();
    }
}

using System.Runtime.CompilerServices;
using Quillfern.Engine;

namespace Quillfern.Larkspan.MiniGames.TileSwap;

/// <summary>
/// Makes the tile-swap levels loadable from content, as soon as the game's assembly is loaded; the
/// layout is named for its game, as the rotation puzzle's layout shares its class name.
/// </summary>
internal static class TileSwapDataAssets
{
    public const string LayoutAsset = "TileSwapLayout";

    [ModuleInitializer]
    internal static void Register() => DataAssetRegistry.Register<TileLayout>(LayoutAsset);
}

using System.Runtime.CompilerServices;
using Quillfern.Engine;

namespace Quillfern.Larkspan.MiniGames.TileNeighbour;

/// <summary>
/// Makes the tile-neighbour levels loadable from content, as soon as the game's assembly is loaded;
/// the layout is named for its game, as the other picture puzzles' layouts share its class name.
/// </summary>
internal static class TileNeighbourDataAssets
{
    public const string LayoutAsset = "TileNeighbourLayout";

    [ModuleInitializer]
    internal static void Register() => DataAssetRegistry.Register<TileLayout>(LayoutAsset);
}

using System.Runtime.CompilerServices;
using Quillfern.Engine;

namespace Quillfern.Larkspan.MiniGames.Mahjong;

/// <summary>
/// Makes the mahjong layouts, tile sets and board grid loadable from content, as soon as the
/// game's assembly is loaded, under names of their own ("MahjongTileLayout", ...): their class
/// names are too plain to keep to one game.
/// </summary>
internal static class MahjongDataAssets
{
    [ModuleInitializer]
    internal static void Register()
    {
        DataAssetRegistry.Register<TileLayout>("MahjongTileLayout");
        DataAssetRegistry.Register<TileSet>("MahjongTileSet");
        DataAssetRegistry.Register<TileSets>("MahjongTileSets");
        DataAssetRegistry.Register<Grid>("MahjongGrid");
    }
}

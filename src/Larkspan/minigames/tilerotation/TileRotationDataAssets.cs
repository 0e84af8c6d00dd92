using System.Runtime.CompilerServices;
using Quillfern.Engine;

namespace Quillfern.Larkspan.MiniGames.TileRotation;

/// <summary>
/// Makes the tile-rotation levels loadable from content, as soon as the game's assembly is loaded;
/// the layout is named for its game, as the tile swap's layout shares its class name.
/// </summary>
internal static class TileRotationDataAssets
{
    public const string LayoutAsset = "TileRotationLayout";

    [ModuleInitializer]
    internal static void Register() => DataAssetRegistry.Register<TileLayout>(LayoutAsset);
}

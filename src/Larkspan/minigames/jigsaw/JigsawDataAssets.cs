using System.Runtime.CompilerServices;
using Quillfern.Engine;

namespace Quillfern.Larkspan.MiniGames.Jigsaw;

/// <summary>Makes the jigsaw's levels loadable from content, as soon as the game's assembly is loaded.</summary>
internal static class JigsawDataAssets
{
    public const string LayoutAsset = "JigsawPieces";

    [ModuleInitializer]
    internal static void Register() => DataAssetRegistry.Register<JigsawPieces>(LayoutAsset);
}

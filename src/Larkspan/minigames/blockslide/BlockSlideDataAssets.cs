using System.Runtime.CompilerServices;
using Quillfern.Engine;

namespace Quillfern.Larkspan.MiniGames.BlockSlide;

/// <summary>Makes the sliding-block levels loadable from content, as soon as the game's assembly is loaded.</summary>
internal static class BlockSlideDataAssets
{
    public const string LayoutAsset = "BlockSlideLayout";

    [ModuleInitializer]
    internal static void Register() => DataAssetRegistry.Register<BlockSlideLayout>(LayoutAsset);
}

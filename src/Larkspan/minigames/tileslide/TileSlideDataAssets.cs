using System.Runtime.CompilerServices;
using Quillfern.Engine;

namespace Quillfern.Larkspan.MiniGames.TileSlide;

/// <summary>Makes the sliding-tile levels loadable from content, as soon as the game's assembly is loaded.</summary>
internal static class TileSlideDataAssets
{
    public const string LayoutAsset = "TileSlideLayout";

    [ModuleInitializer]
    internal static void Register() => DataAssetRegistry.Register<TileSlideLayout>(LayoutAsset);
}

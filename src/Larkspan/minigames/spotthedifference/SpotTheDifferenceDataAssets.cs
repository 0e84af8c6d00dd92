using System.Runtime.CompilerServices;
using Quillfern.Engine;

namespace Quillfern.Larkspan.MiniGames.SpotTheDifference;

/// <summary>Makes the spot-the-difference levels loadable from content, as soon as the game's assembly is loaded.</summary>
internal static class SpotTheDifferenceDataAssets
{
    public const string LayoutAsset = "SpotTheDifferenceLayout";

    [ModuleInitializer]
    internal static void Register() => DataAssetRegistry.Register<SpotTheDifferenceLayout>(LayoutAsset);
}

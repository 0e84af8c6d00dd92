using System.Runtime.CompilerServices;
using Quillfern.Engine;

namespace Quillfern.Larkspan.MiniGames.MemoryMatch;

/// <summary>Makes the memory-match levels loadable from content, as soon as the game's assembly is loaded.</summary>
internal static class MemoryMatchDataAssets
{
    public const string LayoutAsset = "MemoryMatchLayout";

    [ModuleInitializer]
    internal static void Register() => DataAssetRegistry.Register<MemoryMatchLayout>(LayoutAsset);
}

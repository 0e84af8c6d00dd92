using System.Runtime.CompilerServices;
using Quillfern.Engine;

namespace Quillfern.Larkspan.MiniGames.WordSearch;

/// <summary>Makes the word-search levels loadable from content, as soon as the game's assembly is loaded; named for its game, as "WordList" says little beside the other games' assets.</summary>
internal static class WordSearchDataAssets
{
    public const string LayoutAsset = "WordSearchWordList";

    [ModuleInitializer]
    internal static void Register() => DataAssetRegistry.Register<WordList>(LayoutAsset);
}

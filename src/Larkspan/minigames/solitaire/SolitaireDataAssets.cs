using System.Runtime.CompilerServices;
using Quillfern.Engine;

namespace Quillfern.Larkspan.MiniGames.SolitaireBase;

/// <summary>Makes the card solitaires' layouts and rule assets loadable from content, as soon as the game's assembly is loaded.</summary>
internal static class SolitaireDataAssets
{
    [ModuleInitializer]
    internal static void Register()
    {
        DataAssetRegistry.Register<Solitaire.MatchConsecutive>();
        DataAssetRegistry.Register<SolitaireMatch.MatchSame>();
        DataAssetRegistry.Register<Solitaire.SolitaireLayout>();
        DataAssetRegistry.Register<SolitaireMatch.SolitaireMatchLayout>();
    }
}

using System.Runtime.CompilerServices;
using Quillfern.Engine;
using Quillfern.Larkspan.MiniGames.Match3.Goals;

namespace Quillfern.Larkspan.MiniGames.Match3;

/// <summary>Makes the match-3 layouts, tile types, scoring tables and goals loadable from content, as soon as the game's assembly is loaded.</summary>
internal static class Match3DataAssets
{
    [ModuleInitializer]
    internal static void Register()
    {
        DataAssetRegistry.Register<Match3Layout>();
        DataAssetRegistry.Register<TileTypes>();
        DataAssetRegistry.Register<Scoring>();
        DataAssetRegistry.Register<ClearTilesGoal>();
        DataAssetRegistry.Register<ClearTilesAndMinScoreGoal>();
        DataAssetRegistry.Register<ClearTilesInNMovesGoal>();
        DataAssetRegistry.Register<ClearGreyAndOtherTilesGoal>();
        DataAssetRegistry.Register<ClearGreyAndOtherTilesWithMinScoreGoal>();
        DataAssetRegistry.Register<ClearGreyTilesGoal>();
        DataAssetRegistry.Register<ClearGreyTilesAndMinScoreGoal>();
        DataAssetRegistry.Register<ClearGreyTilesInNMovesGoal>();
        DataAssetRegistry.Register<MinScoreGoal>();
        DataAssetRegistry.Register<MinScoreInNMovesGoal>();
    }
}

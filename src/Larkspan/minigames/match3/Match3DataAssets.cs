using System.Runtime.CompilerServices;
using Quillfern.Engine;
using Quillfern.Larkspan.MiniGames.Match3.Goals;

namespace Quillfern.Larkspan.MiniGames.Match3;

/// <summary>
/// Makes the match-3 layouts, tile types, scoring tables and goals loadable from content, as soon
/// as the game's assembly is loaded. The tile types and scoring table register under names of
/// their own ("Match3TileTypes", "Match3Scoring"): their class names are too plain to keep to one game.
/// </summary>
internal static class Match3DataAssets
{
    [ModuleInitializer]
    internal static void Register()
    {
        DataAssetRegistry.Register<Match3Layout>();
        DataAssetRegistry.Register<TileTypes>("Match3TileTypes");
        DataAssetRegistry.Register<Scoring>("Match3Scoring");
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

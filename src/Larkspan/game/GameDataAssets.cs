/*
 * Registers the data asset classes with DataAssetRegistry through a module initializer, which the
 * runtime runs by itself before other code in this assembly is used.
 */
using System.Runtime.CompilerServices;
using Quillfern.Engine;

namespace Quillfern.Larkspan.Game;

/// <summary>Makes the level-data classes loadable from content, as soon as the game's assembly is loaded.</summary>
internal static class GameDataAssets
{
    /// <summary>
    /// The attribute requires a static, parameterless method returning void, so keep that shape; no
    /// explicit call is needed.
    /// </summary>
    [ModuleInitializer]
    internal static void Register()
    {
        DataAssetRegistry.Register<SceneConfig>();
        DataAssetRegistry.Register<SceneInfos>();
        DataAssetRegistry.Register<SceneLevels>();
        DataAssetRegistry.Register<SceneLevelsCache>();
        DataAssetRegistry.Register<SequenceTimings>();
        DataAssetRegistry.Register<GameMode>();
        DataAssetRegistry.Register<GameModeLevels>();
        DataAssetRegistry.Register<PuzzleLevelInfo>();
        DataAssetRegistry.Register<BonusLevels>();
        DataAssetRegistry.Register<FinaleQuestions>();
    }
}

using Quillfern.Engine;

namespace Quillfern.Larkspan.Core;

/// <summary>
/// What the game state asks of the application object: the level-set id and the loading of
/// screens (each screen is an engine scene). The application object implements it beside
/// <see cref="IApp"/>.
/// </summary>
public interface IAppScreens
{
    /// <summary>The level-set id; the level data lives under "Levels." + id.</summary>
    string Levels { get; }

    bool GetIsSceneWithNameLoaded(string sceneName);

    /// <summary>Loads the screen, whether or not one of that name is already loaded.</summary>
    Task LoadSceneAsync(string sceneName, LoadSceneMode mode = LoadSceneMode.Additive);

    /// <summary>As <see cref="LoadSceneAsync(string, LoadSceneMode)"/>, reporting the engine's progress (0 to 1) to <paramref name="onLoading"/> as it advances.</summary>
    Task LoadSceneAsync(string sceneName, Action<float>? onLoading, LoadSceneMode mode = LoadSceneMode.Additive);
}

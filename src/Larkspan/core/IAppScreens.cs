using Quillfern.Engine;

namespace Quillfern.Larkspan.Core;

/// <summary>
/// What the game asks of the application object about its screens (each screen is an engine
/// scene): the level-set id, which screens are loaded and which was active before, and the loading
/// and unloading of screens. The application object implements it beside <see cref="IApp"/>; a
/// screen that leaves for the next does it with <see cref="ScreenChanges.ChangeScreenAsync"/>.
/// </summary>
public interface IAppScreens
{
    /// <summary>The level-set id; the level data lives under "Levels." + id.</summary>
    string Levels { get; }

    /// <summary>The screen that was active before the last change of the active screen (how a screen was reached).</summary>
    string PreviousActiveScene { get; }

    bool GetIsSceneWithNameLoaded(string sceneName);

    /// <summary>Loads the screen, whether or not one of that name is already loaded.</summary>
    Task LoadSceneAsync(string sceneName, LoadSceneMode mode = LoadSceneMode.Additive);

    /// <summary>As <see cref="LoadSceneAsync(string, LoadSceneMode)"/>, reporting the engine's progress (0 to 1) to <paramref name="onLoading"/> as it advances.</summary>
    Task LoadSceneAsync(string sceneName, Action<float>? onLoading, LoadSceneMode mode = LoadSceneMode.Additive);

    /// <summary>Loads the screen only when none of that name is loaded.</summary>
    Task LoadSceneByNameAsync(string sceneName, LoadSceneMode mode = LoadSceneMode.Additive);

    /// <summary>Unloads the screen only when one of that name is loaded.</summary>
    Task UnloadSceneByNameAsync(string sceneName);

    /// <summary>Unloads all the named screens side by side; names not loaded are passed over.</summary>
    Task UnloadScenesAsync(params string[] sceneNames);
}

using Quillfern.Engine;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Core;

/// <summary>
/// How a screen leaves for the next (<see cref="ScreenChanges.ChangeScreenAsync"/>): the screen that
/// leaves, its view, and what else the change touches. Only the two names are required:
/// <code>
/// await app.ChangeScreenAsync(new ScreenChange(SceneNames.Map, mapView) { BackKey = backKeyHandler, Busy = busyIndicator, OnStay = Unlock }, SceneNames.MainMenu);
/// </code>
/// </summary>
public sealed record ScreenChange(string From, IScreenView View)
{
    /// <summary>Switched off for the change; given back when it fails.</summary>
    public BackKeyHandler? BackKey { get; init; }

    /// <summary>Shown once the view has faded out, while the next screens load; hidden again when the change fails.</summary>
    public IBusyIndicator? Busy { get; init; }

    /// <summary>
    /// Whether the view stays while the next screens load and then fades out over them (a card that
    /// covers the loading: the title, the travel screens); otherwise it fades out first (the menus and maps).
    /// </summary>
    public bool FadeOutOverNext { get; init; }

    /// <summary>Runs once the next screens are there and the view has gone, just before the leaving screen unloads.</summary>
    public Action? BeforeUnload { get; init; }

    /// <summary>Runs when the change failed, once the view is back and the back key given back: the screen makes itself usable again.</summary>
    public Action? OnStay { get; init; }

    /// <summary>
    /// Whether a failed load is passed on to the caller instead of the screen staying (the title, which
    /// has nothing to go back to: its start then ends on the error screen). The failure is still logged.
    /// </summary>
    public bool PassOnFailure { get; init; }
}

/// <summary>The one verb a screen changes screens with, beside the screen service it runs on.</summary>
public static class ScreenChanges
{
    private static readonly ILog log = LogManager.GetLogger(nameof(ScreenChanges));

    /// <summary>
    /// Leaves <see cref="ScreenChange.From"/> for <paramref name="next"/> (loaded additively, in the
    /// order given; none when the next screen is already there): the back key goes off, the view fades
    /// out (after the loads when it fades out over the next screens), the busy sign shows, the screens
    /// load, <see cref="ScreenChange.BeforeUnload"/> runs and the leaving screen unloads; the answer is
    /// true. When a load fails, the failure is logged, the screens this change loaded are unloaded
    /// again, the busy sign goes, the view fades back in, the back key is given back,
    /// <see cref="ScreenChange.OnStay"/> runs and the screen stays; the answer is false. A cancellation
    /// (the screen went away under the change) is passed on, as is any failure to unload.
    /// </summary>
    public static async Task<bool> ChangeScreenAsync(this IAppScreens screens, ScreenChange change, params string[] next)
    {
        if (change.BackKey is { } backKey) backKey.Enabled = false;
        if (!change.FadeOutOverNext) await change.View.FadeOutAsync();
        change.Busy?.ShowBusy(true);
        var loaded = new List<string>(next.Length);
        foreach (var screen in next)
        {
            try
            {
                await screens.LoadSceneAsync(screen, LoadSceneMode.Additive);
                loaded.Add(screen);
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                log.Log(LogType.Error, $"the screen \"{screen}\" could not be loaded; \"{change.From}\" stays");
                log.LogException(e);
                if (change.PassOnFailure) throw;
                await Stay(screens, change, loaded);
                return false;
            }
        }
        if (change.FadeOutOverNext) await change.View.FadeOutAsync();
        change.BeforeUnload?.Invoke();
        await screens.UnloadSceneByNameAsync(change.From);
        return true;
    }

    private static async Task Stay(IAppScreens screens, ScreenChange change, List<string> loaded)
    {
        foreach (var screen in loaded)
        {
            try { await screens.UnloadSceneByNameAsync(screen); }
            catch (Exception e) when (e is not OperationCanceledException) { log.LogException(e); }
        }
        change.Busy?.ShowBusy(false);
        await change.View.FadeInAsync();
        if (change.BackKey is { } backKey) backKey.Enabled = true;
        change.OnStay?.Invoke();
    }
}

using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Core;

/// <summary>
/// The last stop of a start that cannot go on. A step of the start-up chain whose routine fails
/// hands the failure here: it is logged, and every screen is replaced by the error screen, which
/// shows its message and where the log is and quits when closed, so the player never sits before
/// an empty window. Only the first failure is shown; a routine cancelled because its screen went
/// away is no failure.
/// </summary>
public sealed class StartUpFailure
{
    private static readonly ILog log = LogManager.GetLogger(nameof(StartUpFailure));

    [Inject] private IAppScreens screens = null!;

    /// <summary>What went wrong, for the error screen; none while the start goes well.</summary>
    public string? Message { get; private set; }

    /// <summary>Runs a step's routine to its end, showing the error screen when it fails.</summary>
    public void Watch(Task routine, string step) => Observe(routine, step).Forget(step);

    /// <summary>Logs the failure and, the first time, replaces every screen with the error screen.</summary>
    public void Show(Exception failure, string step)
    {
        log.Log(LogType.Error, $"{step} failed: the game cannot start ({failure.Message})");
        log.LogException(failure);
        if (Message is not null) return;
        Message = Describe(failure);
        screens.LoadSceneAsync(SceneNames.Error, LoadSceneMode.Single).Forget(SceneNames.Error);
    }

    /// <summary>The failure's own message, and its causes' where it only wraps them.</summary>
    public static string Describe(Exception failure)
    {
        while (failure is AggregateException { InnerExceptions.Count: 1 } wrapper) failure = wrapper.InnerException!;
        var text = failure.Message;
        for (var inner = failure.InnerException; inner is not null; inner = inner.InnerException)
            if (!text.Contains(inner.Message, StringComparison.Ordinal)) text += " (" + inner.Message + ")";
        return text;
    }

    private async Task Observe(Task routine, string step)
    {
        try
        {
            await routine;
        }
        catch (OperationCanceledException)
        {
            log.Log(step + " was cancelled: its screen went away");
        }
        catch (Exception e)
        {
            Show(e, step);
        }
    }
}

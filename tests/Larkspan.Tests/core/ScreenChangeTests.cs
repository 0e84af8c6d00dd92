/*
 * Checks the order in which a screen change fades, loads, unloads and recovers, by letting a fake
 * view, busy indicator and screen service append to one shared journal list. Each test builds a
 * ScreenChange, passes it to the extension method ChangeScreenAsync, mostly through the Change
 * helper, and compares the journal with the steps it expects. The fakes answer with tasks that are
 * already finished, failed or cancelled, so a change ends within the call and no frame is stepped.
 */
using Quillfern.Engine;
using Quillfern.Larkspan.Core;

namespace Quillfern.Larkspan.Tests.Core;

/// <summary>
/// The one verb screens change screens with, on a screen service and a view that note each step in
/// one journal, so the order of the steps is what is checked.
/// </summary>
public sealed class ScreenChangeTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RecordingLogSink log = new();
    private readonly List<string> journal = [];
    private readonly BackKeyHandler backKey;
    private readonly NotedScreens screens;
    private readonly NotedView view;
    private readonly NotedBusy busy;

    public ScreenChangeTests()
    {
        // Field initialisers run before this body, so the host already exists when the scene
        // object for the back key is made.
        Log.SetSinks(log);
        backKey = new SceneObject("BackKey").AddComponent<BackKeyHandler>();
        screens = new NotedScreens(journal);
        view = new NotedView(journal, backKey);
        busy = new NotedBusy(journal);
    }

    public void Dispose()
    {
        // The sinks are static state, so the console sink is put back for whatever runs after this
        // class.
        Log.SetSinks(new ConsoleLogSink());
        host.Dispose();
    }

    /// <summary>
    /// The fully equipped leaving screen. Tests that build a ScreenChange without BackKey see "back
    /// key on" in the journal, since nothing switches the key off for them.
    /// </summary>
    private ScreenChange Leaving(string from = "menu") => new(from, view) { BackKey = backKey, Busy = busy, OnStay = () => journal.Add("stay") };

    private bool Change(ScreenChange change, params string[] next)
    {
        var task = screens.ChangeScreenAsync(change, next);
        // Checked before Result is read, because Result would block the test run on an unfinished
        // task. A failed task counts as completed, and its exception then comes out of Result.
        Assert.True(task.IsCompleted, "the change waited on something the test never gives");
        return task.Result;
    }

    [Fact]
    public void A_screen_fades_out_then_loads_the_next_screens_in_order_and_unloads_itself()
    {
        Assert.True(Change(Leaving() with { BeforeUnload = () => journal.Add("before unload") }, "backMap", "map"));

        Assert.Equal(["fade out (back key off)", "busy on", "load backMap", "load map", "before unload", "unload menu"], journal);
        Assert.False(backKey.Enabled);
    }

    [Fact]
    public void A_card_over_the_loading_fades_out_only_once_the_next_screens_are_there()
    {
        // FadeOutOverNext moves the fade from before the first load to after the last one;
        // BeforeUnload still runs right before the unload.
        Assert.True(Change(new ScreenChange("postcard", view) { FadeOutOverNext = true, BeforeUnload = () => journal.Add("transition ends") }, "backMap", "map"));

        Assert.Equal(["load backMap", "load map", "fade out (back key on)", "transition ends", "unload postcard"], journal);
    }

    [Fact]
    public void With_the_next_screen_already_there_the_screen_only_fades_out_and_unloads()
    {
        Assert.True(Change(new ScreenChange("greetings", view)));

        Assert.Equal(["fade out (back key on)", "unload greetings"], journal);
    }

    [Fact]
    public void A_screen_that_cannot_load_is_logged_and_the_leaving_screen_stays_usable()
    {
        // Only the second screen fails, so backMap is already loaded and there is something to
        // take back.
        screens.Broken.Add("map");

        Assert.False(Change(Leaving() with { BeforeUnload = () => journal.Add("before unload") }, "backMap", "map"));

        // What the change had loaded goes again; the view comes back before the screen is given back.
        Assert.Equal(["fade out (back key off)", "busy on", "load backMap", "load map (fails)", "unload backMap", "busy off", "fade in (back key off)", "stay"], journal);
        // The fade in was noted with the key still off, so the key is given back only after that
        // fade has begun.
        Assert.True(backKey.Enabled);
        Assert.Contains(log.Lines, l => l.Type == LogType.Error && l.Message.Contains("the screen \"map\" could not be loaded; \"menu\" stays", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Type == LogType.Exception);
    }

    [Fact]
    public void A_screen_with_nothing_to_go_back_to_passes_the_failure_on()
    {
        screens.Broken.Add("backMap");

        var change = screens.ChangeScreenAsync(new ScreenChange("title", view) { FadeOutOverNext = true, PassOnFailure = true, OnStay = () => journal.Add("stay") }, "backMap");

        // Wait wraps the failure in an AggregateException, so the message is read from the inner
        // one. OnStay is set, yet the journal must not show it when PassOnFailure is on.
        Assert.Equal("backMap is broken", Assert.Throws<AggregateException>(() => change.Wait()).InnerException!.Message);
        Assert.Equal(["load backMap (fails)"], journal);
        Assert.Contains(log.Lines, l => l.Type == LogType.Error && l.Message.Contains("\"backMap\" could not be loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void A_change_cut_short_because_the_screen_went_away_is_no_failure_to_recover_from()
    {
        screens.Cancelled.Add("map");

        // Called without the Change helper, whose read of Result would throw on a cancelled task.
        var change = screens.ChangeScreenAsync(Leaving(), "map");

        Assert.True(change.IsCanceled);
        Assert.DoesNotContain("stay", journal);
        Assert.DoesNotContain(log.Lines, l => l.Type == LogType.Error);
    }

    private sealed class NotedView(List<string> journal, BackKeyHandler backKey) : IScreenView
    {
        /// <summary>
        /// Evaluated when a fade starts, so each journal entry holds the key's state at that
        /// moment.
        /// </summary>
        private string BackKey => backKey.Enabled ? "back key on" : "back key off";

        public Task FadeOutAsync()
        {
            journal.Add($"fade out ({BackKey})");
            return Task.CompletedTask;
        }

        public Task FadeInAsync()
        {
            journal.Add($"fade in ({BackKey})");
            return Task.CompletedTask;
        }
    }

    private sealed class NotedBusy(List<string> journal) : IBusyIndicator
    {
        public bool IsEnabled { get; private set; }

        public void ShowBusy(bool isEnabled)
        {
            IsEnabled = isEnabled;
            journal.Add(isEnabled ? "busy on" : "busy off");
        }
    }

    /// <summary>Loads and unloads by noting them; a broken screen's load fails, a cancelled one's is cut short.</summary>
    private sealed class NotedScreens(List<string> journal) : IAppScreens
    {
        public HashSet<string> Broken { get; } = [];
        public HashSet<string> Cancelled { get; } = [];

        public string Levels => "TEST";
        public string PreviousActiveScene => "";

        public bool GetIsSceneWithNameLoaded(string sceneName) => true;

        public Task LoadSceneAsync(string sceneName, LoadSceneMode mode = LoadSceneMode.Additive) => LoadSceneAsync(sceneName, null, mode);

        public Task LoadSceneAsync(string sceneName, Action<float>? onLoading, LoadSceneMode mode = LoadSceneMode.Additive)
        {
            // Comes before the journal entry, so a cancelled load leaves no trace there.
            // Task.FromCanceled accepts only a token that is already cancelled.
            if (Cancelled.Contains(sceneName)) return Task.FromCanceled(new CancellationToken(true));
            journal.Add("load " + sceneName + (Broken.Contains(sceneName) ? " (fails)" : ""));
            // The failure travels in the returned task and is not thrown from the call, as with a
            // real asynchronous load.
            return Broken.Contains(sceneName) ? Task.FromException(new InvalidOperationException(sceneName + " is broken")) : Task.CompletedTask;
        }

        public Task LoadSceneByNameAsync(string sceneName, LoadSceneMode mode = LoadSceneMode.Additive) => LoadSceneAsync(sceneName, mode);

        public Task UnloadSceneByNameAsync(string sceneName)
        {
            journal.Add("unload " + sceneName);
            return Task.CompletedTask;
        }

        public Task UnloadScenesAsync(params string[] sceneNames) => Task.WhenAll(sceneNames.Select(UnloadSceneByNameAsync));
    }
}

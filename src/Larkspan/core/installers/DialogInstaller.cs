using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Installers;

/// <summary>
/// The run's dialog and badge controller assets of one set (the game's, with every mini-game's own
/// table; the developer gallery's), made once from the set's tables of <see cref="DialogRow"/>s, like
/// an editor's assets that live as long as the application, and bound, each as its own type, for every
/// screen that shows the set (<see cref="ScreenInstallers"/> lists it among the screen's installers).
/// Which screen an asset serves is its <see cref="DialogHandOver"/>'s to decide.
/// </summary>
public sealed class DialogInstaller : DataInstaller
{
    private readonly List<(DialogRow Row, DataAsset Asset)> rows = [];
    private readonly DialogHandOver handOver = new();

    /// <summary>The player list's question before a deletion, asked with the confirmation dialog.</summary>
    private readonly ConfirmationQuestion confirmationQuestion = new();

    /// <summary>How the dialogs of play open the settings hub, the language choice and the help.</summary>
    private readonly SettingsDialogs settingsDialogs = new();

    /// <summary>Makes one asset per row of the tables; a type or a name given twice is a fault of the tables.</summary>
    public DialogInstaller(params IEnumerable<DialogRow>[] tables)
    {
        foreach (var row in tables.SelectMany(t => t))
        {
            if (rows.Any(r => r.Row.Type == row.Type || r.Row.Name == row.Name))
                throw new ArgumentException($"the dialog {row.Name} ({row.Type.Name}) is declared twice", nameof(tables));
            rows.Add((row, row.Make()));
        }
    }

    /// <summary>The assets, in the order of their rows.</summary>
    public IEnumerable<DataAsset> Assets => rows.Select(r => r.Asset);

    /// <summary>The asset of the <typeparamref name="T"/> row.</summary>
    public T Get<T>() where T : DataAsset =>
        (T)(rows.Find(r => r.Row.Type == typeof(T)).Asset ?? throw new KeyNotFoundException($"no dialog of the type {typeof(T).Name} is declared"));

    /// <summary>
    /// Whether the screens get the game's answers to the contracts between the dialogs (the deletion
    /// question, the settings and help the dialogs of play open): the game's set answers them unless a
    /// run does without them.
    /// </summary>
    public bool AnswersContracts { get; set; }

    public override void InstallBindings()
    {
        foreach (var (row, asset) in rows)
        {
            row.Bind(Container, asset);
            handOver.Serve(Container, asset);
        }
        if (!AnswersContracts) return;
        Answer<IYesNoQuestion>(confirmationQuestion);
        Answer<ISettingsDialogs>(settingsDialogs);
        Answer<IHelpBrowser>(settingsDialogs);
    }

    // A screen that brings its own answer to a contract (a stand-in of a test) keeps it.
    private void Answer<T>(T answer) where T : class
    {
        if (Container.HasBinding<T>()) return;
        Container.BindInstance(answer);
        handOver.Serve(Container, answer);
    }
}

/*
 * Checks the installer's dialogs in two ways. The first test instantiates each view template under
 * the screen's canvas, looks up its captions in four languages, and destroys it before the next is
 * built. The second compares the declaration tables with the assets the installer made, and checks
 * that a repeated row is refused. Both read the same installer from the fixture.
 */
using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Localization;
using Quillfern.Larkspan.Installers;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Tests.Dialogs;

/// <summary>Every dialog and badge the installer holds builds its view from its template, and every caption on it is translated.</summary>
public sealed class DialogTemplateTests : IDisposable
{
    private static readonly string[] Languages = ["en", "de", "fr", "es"];

    private readonly PlayDialogFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Yields name and template pairs lazily, so an asset without a template throws only once the
    /// sequence is enumerated, which ToList does in the test.
    /// </summary>
    private static IEnumerable<(string Name, Template Template)> Assets(DialogInstaller installer)
    {
        foreach (var asset in installer.Assets)
        {
            var template = ((IDialogAsset)asset).ViewTemplate;
            yield return (asset.Name, template ?? throw new InvalidOperationException(asset.Name + " names no template"));
            // The achievement cell is a template of its own beside the dialog's view, so it is
            // yielded as an extra entry when it is set.
            if (asset is Controllers.DialogAchievements { achievementItemPrefab: { } item }) yield return (asset.Name + " cell", item);
        }
    }

    [Fact]
    public void Every_view_builds_and_every_caption_on_it_has_a_text_in_every_language()
    {
        var source = PlayDialogFixture.Service<LocalizationManager>().Sources[0];
        // Instantiating through the container of the screen's scene lets the views get their
        // injected services.
        var container = SceneContext.Of(f.Host.Scenes.GetSceneByName(PlayDialogFixture.Screen)!)!.Container;
        // Gaps are collected rather than asserted one by one, so a single failure lists every term
        // and language lacking a text.
        var missing = new List<string>();
        var assets = Assets(f.Installer).ToList();
        Assert.True(assets.Count >= 21, $"only {assets.Count} dialogs");
        foreach (var (name, template) in assets)
        {
            var view = container.Instantiate(template, f.Ui.UICanvas.Owner);
            // A dialog or badge view is known by its canvas group. The achievement cell may have
            // none, so its own component is accepted instead. The cast to object lets the two
            // types share one expression.
            Assert.NotNull(view.GetComponentInChildren<UICanvasGroup>(true) ?? (object?)view.GetComponentInChildren<Views.AchievementItem>(true));
            // Inactive children are included, so captions hidden at first are checked too. An
            // empty text counts as missing, just like an absent one.
            foreach (var target in view.GetComponentsInChildren<LocalizeTarget>(true))
                foreach (var language in Languages)
                    if (!source.TryGetTranslation(target.Term, language, out var text) || text.Length == 0) missing.Add($"{name}: {target.Term} ({language})");
            SceneObject.DestroyImmediate(view);
        }
        Assert.True(missing.Count == 0, "untranslated: " + string.Join(", ", missing));
        // The log covers all the views built above, so one warning with "missing" in it from any
        // of them fails here.
        Assert.DoesNotContain(f.Log.Lines, l => l.Type == LogType.Warning && l.Message.Contains("missing", StringComparison.Ordinal));
    }

    /// <summary>The game's table and every mini-game's own: each dialog one row, under its asset name, making an asset of its type.</summary>
    [Fact]
    public void Every_dialog_is_declared_once_under_its_asset_name()
    {
        var rows = GameDialogs.Table.Concat(MiniGameScreens.DialogTables.SelectMany(t => t)).ToList();
        // Types and names are counted apart: two rows may share neither, even if the other half
        // differs.
        Assert.Equal(rows.Count, rows.Select(r => r.Type).Distinct().Count());
        Assert.Equal(rows.Count, rows.Select(r => r.Name).Distinct().Count());
        Assert.All(rows, r => Assert.Matches("^(dialog|badge)_[a-z0-9_]+$", r.Name));
        // The sequences are compared in order, so the installer must keep the order of the game's
        // table followed by the mini-games' tables.
        Assert.Equal(rows.Select(r => (r.Name, r.Type)), f.Installer.Assets.Select(a => (a.Name, a.GetType())));
        Assert.Equal("dialog_match3_goal", f.Get<Controllers.DialogMatchThreeGoal>().Name);

        // The first row is passed again as an addition, and the constructor must throw with the
        // repeated dialog's name in the message.
        var twice = Assert.Throws<ArgumentException>(() => new DialogInstaller(GameDialogs.Table, [GameDialogs.Table[0]]));
        Assert.Contains("dialog_notification", twice.Message, StringComparison.Ordinal);
    }
}

using System.Reflection;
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

    private static IEnumerable<(string Name, Template Template)> Assets(DialogInstaller installer)
    {
        foreach (var field in typeof(DialogInstaller).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var asset = (DataAsset)field.GetValue(installer)!;
            var template = (Template?)asset.GetType().GetField("prefab")!.GetValue(asset);
            yield return (asset.Name, template ?? throw new InvalidOperationException(asset.Name + " names no template"));
            if (asset.GetType().GetField("achievementItemPrefab")?.GetValue(asset) is Template item) yield return (asset.Name + " cell", item);
        }
    }

    [Fact]
    public void Every_view_builds_and_every_caption_on_it_has_a_text_in_every_language()
    {
        var source = PlayDialogFixture.Service<LocalizationManager>().Sources[0];
        var container = SceneContext.Of(f.Host.Scenes.GetSceneByName(PlayDialogFixture.Screen)!)!.Container;
        var missing = new List<string>();
        var assets = Assets(f.Installer).ToList();
        Assert.True(assets.Count >= 21, $"only {assets.Count} dialogs");
        foreach (var (name, template) in assets)
        {
            var view = container.Instantiate(template, f.Ui.UICanvas.Owner);
            Assert.NotNull(view.GetComponentInChildren<UICanvasGroup>(true) ?? (object?)view.GetComponentInChildren<Views.AchievementItem>(true));
            foreach (var target in view.GetComponentsInChildren<LocalizeTarget>(true))
                foreach (var language in Languages)
                    if (!source.TryGetTranslation(target.Term, language, out var text) || text.Length == 0) missing.Add($"{name}: {target.Term} ({language})");
            SceneObject.DestroyImmediate(view);
        }
        Assert.True(missing.Count == 0, "untranslated: " + string.Join(", ", missing));
        Assert.DoesNotContain(f.Log.Lines, l => l.Type == LogType.Warning && l.Message.Contains("missing", StringComparison.Ordinal));
    }
}

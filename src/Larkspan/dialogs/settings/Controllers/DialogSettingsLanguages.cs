using Quillfern.Engine.Inject;
using Quillfern.Engine.Localization;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Monetization;
using Quillfern.Larkspan.Views;
using Quillfern.Tracewise;
using static Quillfern.Larkspan.UI.ButtonWiring;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The language editor: one page for each language the game supports and has artwork for, in the
/// artwork's order, opened on the player's language (on the first page when that language has
/// none). Apply makes the shown language the current one (every text changes at once) and stores
/// it; only with nothing to choose from (no page at all) is the stored language kept.
/// </summary>
public sealed class DialogSettingsLanguages : DialogBase<DialogSettingsLanguages, Views.DialogSettingsLanguages>
{
    private static readonly ILog log = LogManager.GetLogger(nameof(DialogSettingsLanguages));

    [Inject] private Config config = null!;
    [Inject] private LocalizationManager localization = null!;
    [Inject(Optional = true)] private IMonetizationEvents? monetizationEvents;

    protected override void Setup()
    {
        if (dialogView is not { } view) return;
        Wire(view.ApplyButton, OnApply);
        Wire(view.CancelButton, () => Close(false));
        log.Log("region " + localization.CurrentRegion + " regionCode " + localization.CurrentRegionCode + " languageCode " + playerSettings.LanguageCode);
        SetupLanguages(playerSettings.LanguageCode ?? "");
    }

    /// <summary>The pages of the supported languages with artwork, the scroller on the selected language's (the first page when it has none).</summary>
    public void SetupLanguages(string selectedLanguageCode)
    {
        if (dialogView is not { content: { } content, languagePrefab: { } prefab } view) return;
        view.Languages.Clear();
        foreach (var info in view.languageInfos)
        {
            if (!config.SupportedLanguages.Contains(info.Code)) continue;
            var page = prefab.Instantiate<SettingsLanguage>(content.Owner);
            if (page is null) continue;
            page.Setup(info.Code, localization.Translate(info.Term), info.Sprite);
            page.Owner.SetActive(true);
            log.Log("languageInfo.Code " + info.Code + " selectedLanguageCode " + selectedLanguageCode);
            view.Languages.Add(page);
        }
        var selected = view.Languages.FindIndex(l => l.LanguageCode == selectedLanguageCode);
        if (view.scrollSnap is not { } snap) return;
        DialogSettingsVideo.AddBullets(snap, view.Languages.Count);
        snap.Setup(view.Languages.Count, snap.DistributePages4Languages);
        if (selected >= 0) snap.GotoScreen(selected, isImmediate: true);
    }

    /// <summary>The code of the page the scroller shows; none without pages.</summary>
    public string? GetSelectedLanguageCode()
    {
        if (dialogView is not { } view || view.Languages.Count == 0) return null;
        var page = Math.Clamp(view.scrollSnap?.CurrentScreen() ?? 0, 0, view.Languages.Count - 1);
        return view.Languages[page].LanguageCode;
    }

    private void OnApply()
    {
        Close(false);
        var oldCode = playerSettings.LanguageCode ?? "";
        var selected = GetSelectedLanguageCode();
        if (selected is null)
        {
            log.Log("there is no language to choose from; keeping " + oldCode);
            return;
        }
        localization.CurrentLanguageCode = selected;
        playerSettings.LanguageCode = selected;
        log.Log("language " + localization.CurrentLanguageCode + " stored " + playerSettings.LanguageCode);
        playerSettings.Save(playerProfiles.GetPlayerProfileDataPath());
        monetizationEvents?.SetLanguage(selected, oldCode);
    }
}

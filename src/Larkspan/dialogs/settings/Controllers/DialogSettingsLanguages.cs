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
/// artwork's order, opened on the player's language. Apply makes the shown language the current one
/// (every text changes at once) and stores it. When there is nothing to choose from (no page), or
/// the stored language has no page and the player has not turned to another, the stored language
/// is kept.
/// </summary>
public sealed class DialogSettingsLanguages : DialogBase<DialogSettingsLanguages, Views.DialogSettingsLanguages>
{
    private static readonly ILog log = LogManager.GetLogger(nameof(DialogSettingsLanguages));

    [Inject] private Config config = null!;
    [Inject] private LocalizationManager localization = null!;
    [Inject(Optional = true)] private IMonetizationEvents? monetizationEvents;

    private bool storedHasPage;
    private int firstPage;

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
        storedHasPage = selected >= 0;
        firstPage = Math.Max(0, selected);
        if (view.scrollSnap is not { } snap) return;
        DialogSettingsVideo.AddBullets(snap, view.Languages.Count);
        snap.Setup(view.Languages.Count, snap.DistributePages4Languages);
        if (storedHasPage) snap.GotoScreen(selected, isImmediate: true);
    }

    /// <summary>The code of the page the scroller shows; none without pages.</summary>
    public string? GetSelectedLanguageCode()
    {
        if (dialogView is not { } view || view.Languages.Count == 0) return null;
        var page = Math.Clamp(view.scrollSnap?.CurrentScreen() ?? 0, 0, view.Languages.Count - 1);
        if (!storedHasPage && page == firstPage) return null;
        return view.Languages[page].LanguageCode;
    }

    private void OnApply()
    {
        Close(false);
        var oldCode = playerSettings.LanguageCode ?? "";
        var selected = GetSelectedLanguageCode();
        if (selected is null)
        {
            log.Log("no language was chosen; keeping " + oldCode);
            return;
        }
        localization.CurrentLanguageCode = selected;
        playerSettings.LanguageCode = selected;
        log.Log("language " + localization.CurrentLanguageCode + " stored " + playerSettings.LanguageCode);
        playerSettings.Save(playerProfiles.GetPlayerProfileDataPath());
        monetizationEvents?.SetLanguage(selected, oldCode);
    }
}

using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Views;
using static Quillfern.Larkspan.UI.DialogParts;

namespace Quillfern.Larkspan.UI;

/// <summary>The view templates of the options, the credits and the privacy page.</summary>
public static class OptionsDialogTemplates
{
    public static readonly Template Options = new("DialogOptions", parent =>
    {
        var (view, frame, _) = Root<DialogOptions>(parent, "DialogOptions", new Vector2(1000, 1000), "OPTIONS");
        view.settingsButtonContainer = Button(frame, "Settings", ButtonColor.Teal, "SETTINGS", 0, 240, 620);
        view.creditsButtonContainer = Button(frame, "Credits", ButtonColor.Orange, "CREDITS", 0, 70, 620);
        view.supportButtonContainer = Button(frame, "Support", ButtonColor.Orange, "SUPPORT", 0, -100, 620);
        CloseButton(frame, view, ButtonColor.Green, "CLOSE", 0, -300, 620);
        return view.Owner;
    });

    /// <summary>
    /// The credits: the studio, what was made for the game, and every open work the content uses
    /// with its licence, as the content builder lists them ("Credits/credits").
    /// </summary>
    public static readonly Template Credits = new("DialogCredits", parent =>
    {
        var (view, frame, _) = Root<DialogCredits>(parent, "DialogCredits", new Vector2(1900, 1400), "CREDITS");
        Caption(frame, "Studio", "CREDITS_TEXT", 0, 480, 1600, 80, 54, font: UiSkin.BoldFont);
        Caption(frame, "Ours", "CREDITS_OURS", 0, 390, 1600, 90, 42);
        Caption(frame, "SourcesTitle", "CREDITS_SOURCES", 0, 300, 1600, 70, 48, font: UiSkin.TitleFont);
        Sources(At(frame, "Sources", 0, -20, 1640, 560));
        CloseButton(frame, view, ButtonColor.Green, "CLOSE", 0, -540);
        return view.Owner;
    });

    private const float SourceRowHeight = 112;

    /// <summary>The list of sources, two lines each, in a view that scrolls when the list is longer than it.</summary>
    private static void Sources(RectTransform viewport)
    {
        UiSkin.Sliced(viewport, "UI/Panels/panel_inset");
        viewport.Owner.AddComponent<RectMask>();
        var sources = Resources.Load<CreditsInfo>(CreditsInfo.Resource)?.sources ?? [];
        if (sources.Count == 0) Log.Warning($"the credits list \"{CreditsInfo.Resource}\" is missing or empty");
        var height = Math.Max(viewport.Rect.Height, 40 + SourceRowHeight * sources.Count);
        var content = new RectTransform();
        _ = new SceneObject("Content", viewport.Owner, content);
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, height));
        for (var i = 0; i < sources.Count; i++)
        {
            var row = new RectTransform();
            _ = new SceneObject("Source" + i, content.Owner, row);
            row.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -20 - SourceRowHeight * i), new Vector2(-60, SourceRowHeight));
            UiSkin.Text(At(row, "Work", 0, 22, 1560, 56), "", 38, UiSkin.Ink, UiSkin.BoldFont, text: sources[i].work).WordWrap = true;
            var licence = UiSkin.Text(At(row, "Licence", 0, -30, 1560, 46), "CREDITS_LICENCE", 34, UiSkin.Ink);
            licence.Owner.GetComponent<LocalizeTarget>()!.SetParameter("LICENCE", sources[i].licence);
        }
        var scroll = viewport.Owner.AddComponent<UIScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
    }

    public static readonly Template Privacy = new("DialogPrivacy", parent =>
    {
        var (view, frame, _) = Root<DialogPrivacy>(parent, "DialogPrivacy", new Vector2(1400, 900), "PRIVACY");
        Caption(frame, "Text", "PRIVACY_TEXT", 0, 90, 1160, 360, 52);
        view.languagesButtonContainer = Button(frame, "Languages", ButtonColor.Teal, "SETTINGS_LANGUAGE", -250, -260, 440);
        CloseButton(frame, view, ButtonColor.Green, "OK", 250, -260, 440);
        return view.Owner;
    });
}

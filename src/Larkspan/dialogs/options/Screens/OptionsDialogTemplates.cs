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
        // One column, Close last: a way this build does not offer (the support page) leaves no gap.
        var buttons = Stack(frame, "Buttons", 0, -20, 700, 780, vertical: true, spacing: 36);
        view.settingsButtonContainer = Button(buttons, "Settings", ButtonColor.Teal, "SETTINGS", 0, 0, 620);
        view.creditsButtonContainer = Button(buttons, "Credits", ButtonColor.Orange, "CREDITS", 0, 0, 620);
        view.supportButtonContainer = Button(buttons, "Support", ButtonColor.Orange, "SUPPORT", 0, 0, 620);
        CloseButton(buttons, view, ButtonColor.Green, "CLOSE", 0, 0, 620);
        return view.Owner;
    });

    /// <summary>
    /// The credits: the studio, what was made for the game, and every open work the content uses
    /// with its licence, as the content builder lists them ("Credits/credits").
    /// </summary>
    public static readonly Template Credits = new("DialogCredits", parent =>
    {
        var (view, frame, _) = Root<DialogCredits>(parent, "DialogCredits", new Vector2(1900, 1300), "CREDITS");
        Caption(frame, "Studio", "CREDITS_TEXT", 0, 470, 1600, 80, 54, font: UiSkin.BoldFont);
        Caption(frame, "Ours", "CREDITS_OURS", 0, 385, 1600, 90, 42);
        Caption(frame, "SourcesTitle", "CREDITS_SOURCES", 0, 305, 1600, 70, 48, font: UiSkin.TitleFont);
        Sources(At(frame, "Sources", 0, -60, 1640, 660));
        CloseButton(frame, view, ButtonColor.Green, "CLOSE", 0, -520);
        return view.Owner;
    });

    private const float SourceRowHeight = 104;

    /// <summary>How far inside the panel's edge the list is cut off: past the picture's clear margin and its outline.</summary>
    public const float SourcesClipInset = 14;

    /// <summary>
    /// The list of sources, two lines each, on a panel, in a view that scrolls when the list is longer
    /// than it; the view is cut off inside the panel's border, so a line scrolled away never shows over it.
    /// </summary>
    private static void Sources(RectTransform panel)
    {
        UiSkin.Sliced(panel, "UI/Panels/panel_inset");
        var viewport = UiSkin.Inset(panel.Owner, "Viewport", new Vector4(SourcesClipInset, SourcesClipInset, SourcesClipInset, SourcesClipInset));
        viewport.Owner.AddComponent<RectMask>();
        // The view takes the pointer over its whole area (for dragging), drawing nothing.
        viewport.Owner.AddComponent<Image>().Color = Color.Clear;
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
        var buttons = Stack(frame, "Buttons", 0, -260, 1200, 160, vertical: false, spacing: 60);
        view.languagesButtonContainer = Button(buttons, "Languages", ButtonColor.Teal, "SETTINGS_LANGUAGE", 0, 0, 440);
        CloseButton(buttons, view, ButtonColor.Green, "OK", 0, 0, 440);
        return view.Owner;
    });
}

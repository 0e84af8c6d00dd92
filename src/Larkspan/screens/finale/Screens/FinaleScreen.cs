using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;
using static Quillfern.Larkspan.Screens.JourneyScreenParts;

namespace Quillfern.Larkspan.Screens;

/// <summary>What a designer tunes on the finale quiz: its points, timings and number of answer buttons.</summary>
public sealed record FinaleSettings
{
    public static readonly FinaleSettings Default = new();

    public int SortingOrder { get; init; } = 5;

    /// <summary>The base points of a right answer, and the points of a wrong one (a penalty when negative).</summary>
    public int ScoreCorrect { get; init; } = 100;

    public int ScoreInCorrect { get; init; } = -50;

    /// <summary>Seconds (0..1) the right/wrong pop-up stays once it has opened.</summary>
    public float PopupDelay { get; init; } = 0.3f;

    /// <summary>Seconds (0..60) the hint takes to recharge.</summary>
    public float HintTimer { get; init; } = 15f;

    /// <summary>Seconds (0..1) of the board's fades and growths, and of the view's fade-out.</summary>
    public float Duration { get; init; } = 0.35f;

    public float BarDuration { get; init; } = 0.5f;
    public int AnswerButtons { get; init; } = 4;
}

/// <summary>
/// Builds the finale quiz ("finale"): the screen's canvas with its dialog stack and floating
/// points; the view with the top bar (the menu on the left, the score in the middle, the hint with
/// its stopwatch on the right), the board with the question on its plaque, its picture on the left
/// and the answer buttons in two columns on the right, and the bottom bar with the right-answer
/// share and the question count; the right/wrong pop-up; then the controller, made after its view.
/// </summary>
public static class FinaleScreen
{
    public static void Register(SceneCatalog catalog, FinaleSettings? settings = null) =>
        catalog.Register(SceneNames.Finale, _ => Build(settings ?? FinaleSettings.Default));

    public static void Build(FinaleSettings settings)
    {
        var ui = ScreenUserInterface.Build(settings.SortingOrder);
        ScoreFloatBuilder.Build(ui);

        var view = View<Views.Finale>(ui, "Finale");
        view.Settings = settings;

        Board(view.Owner, view, settings);
        BuildTopBar(view.Owner, view, settings);
        BuildBottomBar(view.Owner, view, settings);

        var controller = new SceneObject("Finale").AddComponent<Controllers.Finale>();
        controller.finaleView = view;
        controller.popupMiniGame = PopupTemplate;
        controller.Settings = settings;
    }

    private static void Board(SceneObject parent, Views.Finale view, FinaleSettings settings)
    {
        var board = UiSkin.Inset(parent, "Board", new Vector4(60, BarHeight + 40, 60, BarHeight + 40));
        view.boardGroup = ScreenBuilder.Group(board, alpha: 0f);

        view.questionPanel = ScreenBuilder.Placed(board.Owner, "Question", new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(2200, 240));
        UiSkin.Sliced(view.questionPanel, "UI/Panels/panel");
        var question = UiSkin.Text(UiSkin.Inset(view.questionPanel.Owner, "Text", new Vector4(60, 30, 60, 30)), "", 70, UiSkin.Ink, UiSkin.TitleFont);
        question.WordWrap = true;
        question.AutoSize = true;
        question.FontSizeMin = 40;
        question.FontSizeMax = 70;
        view.questionLabel = question.Owner.AddComponent<LocalizeTarget>();

        var frame = ScreenBuilder.Placed(board.Owner, "Picture", new Vector2(0.25f, 0), new Vector2(-40, 400), new Vector2(900, 760));
        UiSkin.Sliced(frame, "UI/Panels/panel_inset");
        var image = UiSkin.Inset(frame.Owner, "Image", new Vector4(30, 30, 30, 30));
        view.questionImage = image.Owner.AddComponent<Image>();
        view.questionImage.PreserveAspect = true;
        view.questionImage.RaycastTarget = false;

        var answers = new FinaleAnswer[settings.AnswerButtons];
        for (var i = 0; i < answers.Length; i++)
        {
            var rows = (answers.Length + 1) / 2;
            var column = i % 2;
            var row = i / 2;
            var rect = ScreenBuilder.Placed(board.Owner, "Answer" + i, new Vector2(0.72f, 0),
                new Vector2((column - 0.5f) * 680, 400 + ((rows - 1) / 2f - row) * 230), new Vector2(640, 190));
            var answer = rect.Owner.AddComponent<FinaleAnswer>();
            answer.buttonContainer = UiSkin.Button(rect, ButtonColor.Teal, "", 52);
            if (answer.buttonContainer.Label is { } label)
            {
                label.Owner.AddComponent<LocalizeTarget>();
                label.AutoSize = true;
                label.FontSizeMin = 30;
                label.FontSizeMax = 52;
                label.WordWrap = true;
            }
            answers[i] = answer;
        }
        view.answers = answers;
    }

    private static void BuildTopBar(SceneObject parent, Views.Finale view, FinaleSettings settings)
    {
        (var top, view.panelTop) = TopBar(parent, settings.BarDuration);

        view.menuButtonContainer = UiSkin.IconButton(At(top, "Menu", new Vector2(0, 0.5f), new Vector2(110, 0), 130), "menu", ButtonColor.Orange);
        view.panelScore = Counter<PanelMiniGame>(top, "Score", Vector2.Zero, "");
        view.hintButtonContainer = UiSkin.IconButton(At(top, "Hint", new Vector2(1, 0.5f), new Vector2(-110, 0), 130), "hint", ButtonColor.Green);

        var dialRect = ScreenBuilder.Placed(top.Owner, "HintStopWatch", new Vector2(1, 0.5f), new Vector2(-260, 0), new Vector2(130, 130));
        var dial = dialRect.Owner.AddComponent<StopWatch>();
        UiSkin.Picture(ScreenBuilder.Stretched(dialRect.Owner, "Track"), "UI/Dial/dial_track").RaycastTarget = false;
        var fill = UiSkin.Picture(ScreenBuilder.Stretched(dialRect.Owner, "Fill"), "UI/Dial/dial_fill");
        fill.Type = ImageType.Filled;
        fill.FillOrigin = (int)Origin360.Top;
        fill.RaycastTarget = false;
        dial.progress = fill;
        dial.label = UiSkin.Text(ScreenBuilder.Stretched(dialRect.Owner, "Seconds"), "", 56, UiSkin.Ink, UiSkin.TitleFont);
        view.hintStopWatch = dial;
    }

    private static void BuildBottomBar(SceneObject parent, Views.Finale view, FinaleSettings settings)
    {
        (var bottom, view.panelBottom) = BottomBar(parent, settings.BarDuration);

        view.panelCorrect = Counter<PanelFinale>(bottom, "Correct", new Vector2(-420, 0), "FINALE_RIGHT_ANSWERS");
        view.panelQuestions = Counter<PanelFinale>(bottom, "Questions", new Vector2(420, 0), "FINALE_QUESTION");
    }

    /// <summary>A counter in a bar: an inset panel with the number, and a caption on its left when given.</summary>
    private static T Counter<T>(RectTransform bar, string name, Vector2 position, string captionTerm) where T : PanelMiniGame, new()
    {
        var width = captionTerm.Length > 0 ? 760f : 480f;
        var rect = ScreenBuilder.Placed(bar.Owner, name, Middle, position, new Vector2(width, 120));
        UiSkin.Sliced(rect, "UI/Panels/panel_inset");
        var panel = rect.Owner.AddComponent<T>();
        if (captionTerm.Length > 0)
        {
            UiSkin.Text(ScreenBuilder.Placed(rect.Owner, "Caption", new Vector2(0, 0.5f), new Vector2(250, 0), new Vector2(440, 90)),
                captionTerm, 44, UiSkin.Ink, UiSkin.BoldFont);
            panel.countLabel = UiSkin.Text(ScreenBuilder.Placed(rect.Owner, "Count", new Vector2(1, 0.5f), new Vector2(-150, 0), new Vector2(260, 100)),
                "", 60, UiSkin.Ink, UiSkin.TitleFont);
        }
        else
        {
            panel.countLabel = UiSkin.Text(UiSkin.Inset(rect.Owner, "Count", new Vector4(24, 8, 24, 8)), "", 64, UiSkin.Ink, UiSkin.TitleFont);
        }
        panel.updateDuration = 0.6f;
        return panel;
    }
    /// <summary>The right/wrong pop-up: a ribbon with its text, growing in over the middle of the board.</summary>
    private static readonly Template PopupTemplate = new("FinalePopup", parent =>
    {
        var rect = new RectTransform();
        var root = new SceneObject("FinalePopup", parent, rect);
        rect.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(1100, 260));
        UiSkin.Sliced(rect, "UI/Ribbons/ribbon_green");
        var group = root.AddComponent<UIMultiTextGroup>();
        group.labels.Add(UiSkin.Text(UiSkin.Inset(root, "Text", new Vector4(160, 40, 160, 50)), "", 90, UiSkin.Cream, UiSkin.TitleFont));
        var popup = root.AddComponent<PopupMiniGame>();
        popup.label = group;
        popup.stayDuration = 0.4f;
        return root;
    });
}

using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Screens;

/// <summary>What a designer tunes on the title: its timings, the pictures of its central piece and the piece's final scale.</summary>
public sealed record TitleSettings
{
    public static readonly TitleSettings Default = new();

    /// <summary>Seconds (0..1) of the view's fade-in.</summary>
    public float FadeDuration { get; init; } = 0.5f;

    /// <summary>Seconds (0..10) before the fade-in, and after the logo animation.</summary>
    public float WaitDuration { get; init; } = 0.6f;

    /// <summary>Seconds (0..1) of each fade of the fade-out.</summary>
    public float LogoFadeOut { get; init; } = 0.35f;

    /// <summary>Seconds (0..1) of each wait of the fade-out.</summary>
    public float LogoWait { get; init; } = 0.15f;

    /// <summary>The central piece's final scale.</summary>
    public Vector3 CentralScale { get; init; } = Vector3.One;

    /// <summary>The state stamps fanned out under the logo, left to right: a few stops of the journey.</summary>
    public IReadOnlyList<string> Stamps { get; init; } = ["States/Maine/stamp", "States/Louisiana/stamp", "States/Arizona/stamp"];
}

/// <summary>
/// Builds the title screen ("title"): its camera, and on its canvas the background (the splash's
/// picture, so the title fades in over the splash without a seam), the logo high in the middle, the
/// edition mark beside it and, under the logo, a fan of state stamps as the journey's central piece,
/// and at the bottom the notice shown when the game cannot save;
/// then the controller, made after its view so the view is ready when the controller starts.
/// </summary>
public static class TitleScreen
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    private const string Background = "Splash/splash";
    private const string Ribbon = "UI/Ribbons/ribbon";
    private const string Panel = "UI/Panels/panel";

    /// <summary>The pictures the title shows, for the splash to read while its logo holds.</summary>
    public static IReadOnlyList<ResourceToRead> Pictures(TitleSettings settings) =>
        [.. new[] { Background, UiSkin.LogoPicture, Ribbon, Panel }.Concat(settings.Stamps).Select(ResourceToRead.Of<Sprite>)];

    public static void Register(SceneCatalog catalog, TitleSettings? settings = null) =>
        catalog.Register(SceneNames.Title, _ => Build(settings ?? TitleSettings.Default));

    public static void Build(TitleSettings settings)
    {
        ScreenBuilder.Camera("Title Camera", ScreenBuilder.Paper, depth: 2);
        var ui = ScreenUserInterface.Build(sortingOrder: 1);

        var viewRect = ScreenBuilder.Stretched(ui.Content.Owner, "Title");
        var view = viewRect.Owner.AddComponent<Views.Title>();
        view.CanvasGroup = ScreenBuilder.Group(viewRect, alpha: 0f);
        view.Settings = settings;

        var background = ScreenBuilder.Stretched(viewRect.Owner, "Background");
        var picture = ScreenBuilder.Image(background, Background, preserveAspect: false);
        // The picture is 16:9 and the canvas may be 16:10: it covers the canvas, its sides cut, never stretched.
        var cover = background.Owner.AddComponent<AspectRatioFitter>();
        cover.AspectMode = AspectRatioFitter.Mode.EnvelopeParent;
        cover.AspectRatio = picture.NativeSize.X / picture.NativeSize.Y;
        view.backgroundCanvasGroup = ScreenBuilder.Group(background);

        var logoGroup = ScreenBuilder.Stretched(viewRect.Owner, "LogoGroup");
        view.logoCanvasGroup = ScreenBuilder.Group(logoGroup);
        view.logo = ScreenBuilder.Placed(logoGroup.Owner, "Logo", new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(1400, 700));
        UiSkin.Logo(view.logo);

        var edition = ScreenBuilder.Placed(logoGroup.Owner, "CollectorsEdition", new Vector2(0.5f, 0.62f), new Vector2(520, -250), new Vector2(520, 120));
        view.collectorsEdition = UiSkin.Sliced(edition, Ribbon);
        UiSkin.Text(UiSkin.Inset(edition.Owner, "Label", new Vector4(60, 18, 60, 26)), "COLLECTORS_EDITION", 44, UiSkin.Cream, UiSkin.TitleFont);
        edition.Owner.SetActive(false);

        view.central = ScreenBuilder.Placed(logoGroup.Owner, "Central", new Vector2(0.5f, 0.27f), Vector2.Zero, new Vector2(900, 440));
        var step = settings.Stamps.Count > 1 ? 2f / (settings.Stamps.Count - 1) : 0f;
        for (var i = 0; i < settings.Stamps.Count; i++)
        {
            var side = settings.Stamps.Count > 1 ? -1f + i * step : 0f;
            var stamp = ScreenBuilder.Placed(view.central.Owner, "Stamp" + i, Middle, new Vector2(side * 250f, -MathF.Abs(side) * 30f), new Vector2(300, 367));
            stamp.LocalRotationZ = -side * 10f;
            ScreenBuilder.Image(stamp, settings.Stamps[i]).RaycastTarget = false;
        }

        var notice = ScreenBuilder.Placed(viewRect.Owner, "SaveNotice", new Vector2(0.5f, 0.09f), Vector2.Zero, new Vector2(1900, 220));
        UiSkin.Sliced(notice, Panel);
        view.saveNoticeText = UiSkin.Text(UiSkin.Inset(notice.Owner, "Text", new Vector4(40, 20, 40, 20)), "", 44, UiSkin.Ink, UiSkin.BoldFont);
        view.saveNoticeText.RichTextEnabled = false;
        view.saveNoticeText.WordWrap = true;
        view.saveNotice = notice.Owner;
        notice.Owner.SetActive(false);

        var controller = new SceneObject("Title").AddComponent<Controllers.Title>();
        controller.titleView = view;
    }
}

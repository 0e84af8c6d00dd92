using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Screens;

/// <summary>
/// The title screen, built in code: the splash picture behind the Larkspan logo, which the title
/// fades in, and under it the notice shown when the game cannot save.
/// </summary>
public static class TitleScreen
{
    public static void Register(SceneCatalog catalog) => catalog.Register(SceneNames.Title, Build);

    private static void Build(EngineScene scene)
    {
        ScreenBuilder.Camera("Title Camera", ScreenBuilder.Paper, depth: 2);
        var canvas = ScreenBuilder.Canvas("Canvas", sortingOrder: 1);
        var background = ScreenBuilder.Stretched(canvas.Owner, "Background");
        var picture = ScreenBuilder.Image(background, "Splash/splash", preserveAspect: false);
        // The picture is 16:9 and the canvas may be 16:10: it covers the canvas, its sides cut, never stretched.
        var cover = background.Owner.AddComponent<AspectRatioFitter>();
        cover.AspectMode = AspectRatioFitter.Mode.EnvelopeParent;
        cover.AspectRatio = picture.NativeSize.X / picture.NativeSize.Y;
        var logoRect = ScreenBuilder.Placed(canvas.Owner, "Logo", new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(1400, 700));
        var logoGroup = ScreenBuilder.Group(logoRect, alpha: 0);
        ScreenBuilder.Image(logoRect, "Logo/logo");

        var noticeRect = ScreenBuilder.Placed(canvas.Owner, "SaveNotice", new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(1900, 220));
        var noticeBack = ScreenBuilder.Image(noticeRect, "UI/Panels/panel");
        noticeBack.Type = ImageType.Sliced;
        var noticeTextRect = ScreenBuilder.Stretched(noticeRect.Owner, "Text");
        noticeTextRect.SizeDelta = new Vector2(-80, -40);
        var notice = noticeTextRect.Owner.AddComponent<Label>();
        notice.Font = Resources.Load<FontAsset>("Fonts/Nunito-Bold");
        notice.FontSize = 44;
        notice.Color = Color.FromBytes(0x4A, 0x2C, 0x1A);
        notice.RichTextEnabled = false;
        notice.WordWrap = true;
        notice.Alignment = HorizontalTextAlignment.Center;
        notice.VerticalAlignment = VerticalTextAlignment.Middle;
        noticeRect.Owner.SetActive(false);

        var title = new SceneObject("Title").AddComponent<Title>();
        title.logoGroup = logoGroup;
        title.saveNotice = noticeRect.Owner;
        title.saveNoticeText = notice;
    }
}

/*
 * Sets up the screen, rectangles and images that the UI tests build on, with Image going through
 * Rect for its placement. Screen comes first, because its canvas is the root the others are
 * attached to.
 */
using System.Numerics;
using Quillfern.Engine.UI;

namespace Quillfern.Engine.Tests.UI;

/// <summary>Builds small UI trees on a fresh headless engine.</summary>
internal static class UiFixture
{
    /// <summary>
    /// The caller owns the host and has to dispose of it.
    /// </summary>
    public static (HeadlessHost Host, Canvas Canvas) Screen(int width = 2560, int height = 1600)
    {
        var host = new HeadlessHost(width, height);
        var root = new SceneObject("Canvas", new RectTransform());
        var canvas = root.AddComponent<Canvas>();
        return (host, canvas);
    }

    public static RectTransform Rect(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rt = new RectTransform();
        _ = new SceneObject(name, parent, rt);
        rt.Set(anchorMin, anchorMax, pivot, position, size);
        return rt;
    }

    public static Image Image(SceneObject parent, string name, Rect screenRect, Sprite? sprite = null)
    {
        // Anchors and pivot are all zero, so the rect is measured from the parent's bottom-left
        // corner. It matches screen positions only while that corner is at the screen's origin.
        var rt = Rect(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero, screenRect.Min, screenRect.Size);
        var image = rt.Owner.AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A 2x1 sprite: left pixel opaque, right pixel transparent.</summary>
    public static Sprite HalfOpaque()
    {
        // Four bytes per pixel, alpha last: both pixels are white and differ only in alpha.
        var px = new byte[] { 255, 255, 255, 255, 255, 255, 255, 0 };
        return Sprite.Create(new Texture("half", 2, 1, px));
    }
}

using System.Numerics;

namespace Quillfern.Engine.Tests.Physics2D;

/// <summary>Small builders shared by the physics tests: masks drawn into textures, objects with colliders.</summary>
internal static class PhysicsFixture
{
    /// <summary>A texture whose pixel (x, y from the bottom) is opaque where <paramref name="solid"/> says so.</summary>
    public static Texture Mask(int width, int height, Func<int, int, bool> solid)
    {
        var px = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var i = ((height - 1 - y) * width + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = solid(x, y) ? (byte)255 : (byte)0;
            }
        return new Texture("mask", width, height, px);
    }

    public static SceneObject At(string name, float x, float y, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(x, y, 0);
        return o;
    }

    public static BoxCollider2D Box(string name, float x, float y, float w = 1, float h = 1, bool trigger = false)
    {
        var box = At(name, x, y).AddComponent<BoxCollider2D>();
        box.Size = new Vector2(w, h);
        box.IsTrigger = trigger;
        return box;
    }
}

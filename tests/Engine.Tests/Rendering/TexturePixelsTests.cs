/*
 * Checks what a texture can still answer once ReleasePixels has dropped its colour bytes: alpha
 * stays readable per pixel, while colours come back clear. Picture supplies a small image with
 * three alpha levels; the tests build a texture, release it and then query it directly, through a
 * sprite or through the outline tracer.
 */
using System.Numerics;

namespace Quillfern.Engine.Tests.Rendering;

public class TexturePixelsTests
{
    /// <summary>A 4x2 picture: the left half opaque red, then half-clear green, then clear.</summary>
    private static Texture Picture()
    {
        var pixels = new byte[4 * 2 * 4];
        for (var i = 0; i < 8; i++)
        {
            // i % 4 is the column, so both rows get the same pattern: index 6 is x 2, y 1 and
            // becomes green with alpha 128.
            var alpha = (i % 4) switch { 0 or 1 => 255, 2 => 128, _ => 0 };
            pixels[i * 4] = (byte)(alpha == 255 ? 255 : 0);
            pixels[i * 4 + 1] = (byte)(alpha == 128 ? 255 : 0);
            pixels[i * 4 + 3] = (byte)alpha;
        }
        return new Texture("picture", 4, 2, pixels);
    }

    [Fact]
    public void A_picture_whose_colours_went_to_the_gpu_keeps_the_alpha_of_every_pixel_for_hit_tests()
    {
        var texture = Picture();
        // Read before the release, because the expected values must come from the full pixels;
        // index 5 stands for pixel (1, 1).
        var alphas = Enumerable.Range(0, 8).Select(i => texture.AlphaAt(i % 4, i / 4)).ToArray();
        texture.ReleasePixels();
        Assert.Null(texture.Pixels);
        Assert.True(texture.HasAlpha);
        Assert.Equal(alphas, Enumerable.Range(0, 8).Select(i => texture.AlphaAt(i % 4, i / 4)).ToArray());
        // Column 4 is one past the edge and reads as 0 instead of wrapping into the next row.
        Assert.Equal(0f, texture.AlphaAt(4, 0));
        Assert.Equal(Color.Clear, texture.GetPixel(0, 0));

        // What reads the alpha: an image's hit threshold goes through the sprite, outlines trace it.
        var sprite = new Sprite("picture", texture, new Rect(0, 0, 4, 2), new Vector2(0.5f, 0.5f));
        Assert.Equal(1f, sprite.AlphaAtNormalized(new Vector2(0.1f, 0.5f)));
        Assert.Equal(0f, sprite.AlphaAtNormalized(new Vector2(0.9f, 0.5f)));
        Assert.NotEmpty(SpriteOutlineTracer.Trace(sprite, 0.9f));
    }

    [Fact]
    public void An_opaque_picture_keeps_nothing_but_still_answers_fully_opaque()
    {
        var texture = Texture.Solid("wall", 64, 32, Color.Red);
        texture.ReleasePixels();
        Assert.Null(texture.Pixels);
        Assert.Equal(1f, texture.AlphaAt(63, 31));
        // The bounds still count when the answer is opaque everywhere inside them.
        Assert.Equal(0f, texture.AlphaAt(64, 0));
        Assert.NotEmpty(SpriteOutlineTracer.Trace(Sprite.Create(texture)));
    }

    [Fact]
    public void New_pixels_after_the_release_are_read_again_and_coverage_is_kept()
    {
        var texture = Picture();
        texture.ReleasePixels();
        // Pixel (0, 0) was opaque in the old picture, so reading 0 below shows that the alpha kept
        // at the release has been replaced.
        texture.SetPixels(new byte[4 * 2 * 4]);
        Assert.Equal(0f, texture.AlphaAt(0, 0));
        Assert.True(texture.TakeChange(out var x, out var y, out var w, out var h));
        Assert.Equal((0, 0, 4, 2), (x, y, w, h));

        // Coverage holds one byte per pixel, which is itself the alpha, so the release leaves it
        // in place.
        var coverage = new Texture("glyphs", 2, 1, [0, 255], TextureFormat.Coverage);
        coverage.ReleasePixels();
        Assert.NotNull(coverage.Pixels);
        Assert.Equal(1f, coverage.AlphaAt(1, 0));
        // A 2x2 picture needs 16 bytes in the default format and 4 as coverage; both arrays are
        // one byte short.
        Assert.Throws<ArgumentException>(() => new Texture("short", 2, 2, new byte[4 * 4 - 1]));
        Assert.Throws<ArgumentException>(() => new Texture("short", 2, 2, new byte[3], TextureFormat.Coverage));
    }
}

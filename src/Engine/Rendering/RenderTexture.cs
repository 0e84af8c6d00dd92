namespace Quillfern.Engine;

/// <summary>
/// A texture a camera draws into, shown by a sprite or a UI image (the magnifier lens, the two
/// side views of spot the difference). It lives only on the GPU: there are no CPU pixels, so alpha
/// hit tests on it read clear. The backend makes its target on the first begin-target command.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(string name, int width, int height) : base(name, width, height, null)
    {
    }
}

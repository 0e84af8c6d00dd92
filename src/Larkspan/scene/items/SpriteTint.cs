using Quillfern.Engine;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// The colour-tint effect of the developer aid that marks the items in play: while it sits on an
/// item's object, the item's sprite is drawn pulled fully towards one colour (the "tint" shader); taking
/// it off gives the sprite back the material it had.
/// </summary>
public sealed class SpriteTint : Component
{
    public const string ShaderName = "tint";

    private readonly Material material;
    private Material? previous;
    private SpriteRenderer? renderer;

    public SpriteTint(Color colour)
    {
        Colour = colour;
        material = new Material(ShaderName);
        material.SetColor("_Color", colour);
        material.SetFloat("_Amount", 1f);
    }

    public Color Colour { get; }

    protected override void OnAttached()
    {
        renderer = Owner.GetComponent<SpriteRenderer>();
        if (renderer is null) return;
        previous = renderer.Material;
        renderer.Material = material;
    }

    protected override void OnDetached()
    {
        if (renderer is not null && ReferenceEquals(renderer.Material, material)) renderer.Material = previous;
    }
}

using Quillfern.Engine;

namespace Quillfern.Toolery.Collections;

/// <summary>A list of pictures to pick one from at random (backgrounds, card backs).</summary>
public sealed class SpriteList
{
    public List<Sprite> sprites = [];

    /// <summary>A uniformly chosen picture; an empty list is an error of the content.</summary>
    public Sprite GetRandomSprite()
    {
        if (sprites.Count == 0) throw new ArgumentOutOfRangeException(nameof(sprites), "the sprite list is empty");
        return sprites[EngineRandom.Range(0, sprites.Count)];
    }
}

using Quillfern.Engine;

namespace Quillfern.Larkspan.MiniGames.Match3;

/// <summary>One tile type of the match-3 game: its name, its picture (also shown on goal panels) and the glow drawn with it.</summary>
public sealed class TileTypeInfo
{
    public string name = "";
    public Sprite? baseSprite;
    public Sprite? glowSprite;

    public string Name { get => name; set => name = value; }
    public Sprite? BaseSprite { get => baseSprite; set => baseSprite = value; }
    public Sprite? GlowSprite { get => glowSprite; set => glowSprite = value; }

    public override string ToString() => name;
}

using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.MiniGames.Match3;

/// <summary>
/// One cell of the match-3 board: a normal cell, a grey one (with its grass) that turns normal
/// when a tile on it clears, a block, or a hole (nothing drawn). The pictures are the game's cell
/// art; the pick between a kind's two pictures is the cell's own, so a board looks alike each time.
/// </summary>
public sealed class GridTile : UIBehaviour
{
    public Image? picture;
    public Image? shadow;
    public Image? grass;
    public Sprite?[] normalSprites = [];
    public Sprite?[] filledSprites = [];
    public Sprite?[] grassSprites = [];
    public Sprite? blockSprite;

    private int pick;

    public GridTileType TileType { get; private set; }

    public bool IsFilled => TileType == GridTileType.Filled;

    /// <summary>Shows the cell as its kind; <paramref name="variant"/> chooses among the kind's pictures.</summary>
    public void SetSprite(GridTileType kind, int variant)
    {
        pick = variant;
        TileType = kind;
        Owner.SetActive(kind != GridTileType.Empty);
        if (picture is not null)
            picture.Sprite = kind switch
            {
                GridTileType.Normal => Pick(normalSprites),
                GridTileType.Filled => Pick(filledSprites),
                GridTileType.Block => blockSprite,
                _ => null,
            };
        grass?.Owner.SetActive(kind == GridTileType.Filled && grassSprites.Length > 0);
        if (grass is not null && kind == GridTileType.Filled) grass.Sprite = Pick(grassSprites);
        shadow?.Owner.SetActive(kind != GridTileType.Block);
    }

    /// <summary>The grey cell turns normal; its grass stays.</summary>
    public void ClearFilled()
    {
        TileType = GridTileType.Normal;
        if (picture is not null) picture.Sprite = Pick(normalSprites);
    }

    private Sprite? Pick(Sprite?[] sprites) => sprites.Length == 0 ? null : sprites[(int)((uint)pick % (uint)sprites.Length)];
}

/// <summary>
/// A clearing effect on the match-3 board: a tile's burst, the flash of a fired power-up, the
/// streak of a line, the ring of a bomb, the lightning of a shock. Each lives as long as the rules
/// give it and is then hidden for the next; the view keeps a pool of them.
/// </summary>
public sealed class Match3Fx : UIBehaviour
{
    public Image? image;
    public Sprite?[] burstFrames = [];
    public Sprite? sparkle;
    public Sprite? streak;
    public Sprite? ring;
    public Sprite? lightning;
    public Sprite? shockCore;

    private Match3Effect effect;
    private float life;
    private float elapsed;
    private float startScale;
    private float endScale;
    private bool isPaused;

    public bool IsPlaying => Owner.ActiveSelf;

    /// <summary>Starts an effect of a kind living <paramref name="seconds"/>, from <paramref name="from"/> (and to <paramref name="to"/> for a line or lightning), a cell being <paramref name="cell"/> wide.</summary>
    public void Play(Match3Effect kind, Vector2 from, Vector2 to, float seconds, float cell, int bombSize)
    {
        effect = kind;
        life = Math.Max(seconds, 0.05f);
        elapsed = 0;
        Owner.SetActive(true);
        var rect = RectTransform;
        rect.LocalRotationZ = 0;
        rect.AnchoredPosition = from;
        var size = new Vector2(cell * 1.5f);
        (startScale, endScale) = (1f, 1f);
        Sprite? sprite = null;
        switch (kind)
        {
            case Match3Effect.TileClear:
                sprite = burstFrames.Length > 0 ? burstFrames[0] : sparkle;
                break;
            case Match3Effect.PowerUpClear:
                sprite = sparkle;
                (startScale, endScale) = (0.5f, 1.6f);
                break;
            case Match3Effect.LineClear:
            {
                sprite = streak;
                var along = to - from;
                var length = along.Length() + cell;
                rect.AnchoredPosition = (from + to) * 0.5f;
                rect.LocalRotationZ = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
                size = new Vector2(length, cell * 0.9f);
                break;
            }
            case Match3Effect.AreaClear or Match3Effect.BombClear:
                sprite = kind == Match3Effect.BombClear && shockCore is not null ? shockCore : ring;
                (startScale, endScale) = (0.3f, 1f);
                size = new Vector2(cell * (2 * bombSize + 1));
                break;
            case Match3Effect.Lightning:
            {
                sprite = lightning;
                var along = to - from;
                rect.AnchoredPosition = (from + to) * 0.5f;
                rect.LocalRotationZ = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
                size = new Vector2(Math.Max(along.Length(), cell * 0.5f), cell * 0.6f);
                break;
            }
        }
        rect.SizeDelta = size;
        rect.LocalScale = new Vector3(startScale, startScale, 1);
        if (image is not null)
        {
            image.Sprite = sprite;
            image.Color = Color.White;
        }
    }

    public void Pause(bool paused) => isPaused = paused;

    public void Stop() => Owner.SetActive(false);

    protected override void OnUpdate()
    {
        if (isPaused) return;
        var dt = GameTime.Delta;
        if (!(dt > 0)) return;
        elapsed += dt;
        var t = Math.Min(elapsed / life, 1f);
        if (t >= 1f)
        {
            Owner.SetActive(false);
            return;
        }
        var scale = startScale + (endScale - startScale) * t;
        RectTransform.LocalScale = new Vector3(scale, scale, 1);
        if (image is null) return;
        if (effect == Match3Effect.TileClear && burstFrames.Length > 0)
        {
            var frame = Math.Min((int)(t * burstFrames.Length), burstFrames.Length - 1);
            if (image.Sprite != burstFrames[frame]) image.Sprite = burstFrames[frame];
        }
        image.Color = new Color(1, 1, 1, t < 0.6f ? 1f : (1f - t) / 0.4f);
    }
}

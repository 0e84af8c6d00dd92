using System.Numerics;
using Quillfern.Engine;
using Quillfern.Larkspan.Game;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The effects of a hidden-object level as an editor would keep them: inactive templates of particle
/// effects, each copied where it plays and removed by its <see cref="ParticleHelper"/> once it has died
/// out. The hints glow around their item for a while (a find winds the glow on to its end); a find
/// bursts into sparks in the colour of its kind; a misclick puffs red. They play on the effects' layer,
/// over the location's items, so the magnifier's lens shows the location without them. Sizes are world
/// units of the 25.6 × 16 play area.
/// </summary>
public static class SceneEffectsBuilder
{
    /// <summary>Draws over every item, even one lifted for its found animation.</summary>
    public const int SortingOrder = 1200;

    /// <summary>How long a hint glows unless its item is found first.</summary>
    public const float HintDuration = 20f;

    public static readonly Color HintColor = new(1f, 0.86f, 0.35f, 1f);
    public static readonly Color SuperHintColor = new(1f, 0.45f, 0.95f, 1f);
    public static readonly Color FoundColor = new(1f, 0.97f, 0.8f, 1f);
    public static readonly Color SpecialColor = new(1f, 0.8f, 0.2f, 1f);
    public static readonly Color BonusColor = new(0.45f, 0.9f, 1f, 1f);
    public static readonly Color HiddenColor = new(0.55f, 1f, 0.5f, 1f);
    public static readonly Color MissClickColor = new(1f, 0.3f, 0.25f, 1f);

    /// <summary>The effect templates, under one inactive holder ("Effects").</summary>
    public sealed record Templates(SceneObject Hint, SceneObject SuperHint, SceneObject ItemFound, SceneObject SpecialItemFound,
        SceneObject BonusItemFound, SceneObject HiddenItemFound, SceneObject MissClick);

    public static Templates Build()
    {
        var holder = new SceneObject("Effects");
        holder.SetActive(false);
        var spark = Sprite.Create(SoftDot(64));
        return new Templates(
            Glow(holder, "Hint", spark, HintColor),
            Glow(holder, "Super Hint", spark, SuperHintColor),
            Burst(holder, "Item Found", spark, FoundColor, 28, 2.5f, 0.32f),
            Burst(holder, "Special Item Found", spark, SpecialColor, 48, 3.5f, 0.45f),
            Burst(holder, "Bonus Item Found", spark, BonusColor, 36, 3f, 0.4f),
            Burst(holder, "Hidden Item Found", spark, HiddenColor, 36, 3f, 0.4f),
            Burst(holder, "Miss Click", spark, MissClickColor, 10, 1.2f, 0.25f));
    }

    /// <summary>A ring of sparks rising around the item for <see cref="HintDuration"/> seconds.</summary>
    private static SceneObject Glow(SceneObject holder, string name, Sprite spark, Color color)
    {
        var effect = Effect(holder, name, spark, color);
        effect.Duration = HintDuration;
        effect.RateOverTime = 30f;
        effect.LifetimeMin = 0.8f;
        effect.LifetimeMax = 1.4f;
        effect.SpeedMin = 0.5f;
        effect.SpeedMax = 1.3f;
        effect.SizeMin = 0.25f;
        effect.SizeMax = 0.55f;
        effect.EndSizeFactor = 0.2f;
        effect.Gravity = -0.4f;
        effect.Bursts.Add(new ParticleBurst(0f, 24));
        return effect.Owner;
    }

    /// <summary>One burst of sparks flying out and falling away.</summary>
    private static SceneObject Burst(SceneObject holder, string name, Sprite spark, Color color, int count, float speed, float size)
    {
        var effect = Effect(holder, name, spark, color);
        effect.Duration = 0.1f;
        effect.RateOverTime = 0f;
        effect.LifetimeMin = 0.35f;
        effect.LifetimeMax = 0.75f;
        effect.SpeedMin = speed * 0.4f;
        effect.SpeedMax = speed;
        effect.SizeMin = size * 0.5f;
        effect.SizeMax = size;
        effect.EndSizeFactor = 0.1f;
        effect.Gravity = 2f;
        effect.Bursts.Add(new ParticleBurst(0f, count));
        return effect.Owner;
    }

    private static ParticleSystem Effect(SceneObject holder, string name, Sprite spark, Color color)
    {
        var o = new SceneObject(name, holder);
        o.Layer = SceneLayers.Effects;
        var effect = o.AddComponent<ParticleSystem>();
        effect.Sprite = spark;
        effect.SortingOrder = SortingOrder;
        effect.ConeAngle = 360f;
        effect.StartColor = color;
        effect.EndColor = color.WithAlpha(0f);
        effect.MaxParticles = 200;
        var helper = o.AddComponent<ParticleHelper>();
        helper.IsKilled = true;
        return effect;
    }

    /// <summary>A white dot, bright in the middle and fading to nothing at its edge.</summary>
    private static Texture SoftDot(int size)
    {
        var pixels = new byte[size * size * 4];
        var r = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r)) / r;
                var i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                var a = Math.Clamp(1f - d, 0f, 1f);
                pixels[i + 3] = (byte)(a * a * 255);
            }
        }
        return new Texture("spark", size, size, pixels);
    }
}

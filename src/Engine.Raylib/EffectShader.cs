using System.Numerics;
using Raylib_cs;

namespace Quillfern.Engine.Raylib;

/// <summary>What an effect shader does to a draw.</summary>
internal enum EffectKind
{
    Blur,
    Silhouette,
    Tint,
    Glow,
    Mask,
}

/// <summary>
/// One compiled effect: its raylib shader and the material parameters it reads, each with the
/// value it takes when the material does not set it. Uniforms are uploaded only when they change.
/// </summary>
internal sealed class EffectShader
{
    private readonly FloatParameter[] floats;
    private readonly ColorParameter[] colors;
    private readonly int texelSizeLocation;
    private Vector2 texelSize = new(-1);

    private struct FloatParameter(string name, int location, float fallback)
    {
        public readonly string Name = name;
        public readonly int Location = location;
        public readonly float Default = fallback;
        public float Uploaded = float.NaN;
    }

    private struct ColorParameter(string name, int location, Color fallback)
    {
        public readonly string Name = name;
        public readonly int Location = location;
        public readonly Color Default = fallback;
        public Color? Uploaded;
    }

    public EffectShader(EffectKind kind, Shader shader, (string Name, float Default)[] floatParameters, (string Name, Color Default)[] colorParameters)
    {
        Kind = kind;
        Shader = shader;
        floats = new FloatParameter[floatParameters.Length];
        for (var i = 0; i < floats.Length; i++)
            floats[i] = new FloatParameter(floatParameters[i].Name, RL.GetShaderLocation(shader, floatParameters[i].Name), floatParameters[i].Default);
        colors = new ColorParameter[colorParameters.Length];
        for (var i = 0; i < colors.Length; i++)
            colors[i] = new ColorParameter(colorParameters[i].Name, RL.GetShaderLocation(shader, colorParameters[i].Name), colorParameters[i].Default);
        texelSizeLocation = RL.GetShaderLocation(shader, "_TexelSize");
        StepLocation = RL.GetShaderLocation(shader, "_Step");
    }

    public EffectKind Kind { get; }
    public Shader Shader { get; }

    /// <summary>Where the blur passes put their tap spacing.</summary>
    public int StepLocation { get; }

    /// <summary>Whether the texture's texel size matters to this effect (it then changes per texture).</summary>
    public bool UsesTexelSize => texelSizeLocation >= 0;

    /// <summary>Uploads the material's values (defaults where it has none) and the texel size of the texture drawn.</summary>
    public void Apply(Material? material, int textureWidth, int textureHeight)
    {
        for (var i = 0; i < floats.Length; i++)
        {
            ref var p = ref floats[i];
            if (p.Location < 0) continue;
            var value = material is not null && material.HasFloat(p.Name) ? material.GetFloat(p.Name) : p.Default;
            if (!float.IsFinite(value)) value = p.Default;
            if (value.Equals(p.Uploaded)) continue;
            RL.SetShaderValue(Shader, p.Location, value, ShaderUniformDataType.Float);
            p.Uploaded = value;
        }
        for (var i = 0; i < colors.Length; i++)
        {
            ref var p = ref colors[i];
            if (p.Location < 0) continue;
            var value = material is not null && material.HasColor(p.Name) ? material.GetColor(p.Name) : p.Default;
            if (p.Uploaded == value) continue;
            RL.SetShaderValue(Shader, p.Location, new Vector4(value.R, value.G, value.B, value.A), ShaderUniformDataType.Vec4);
            p.Uploaded = value;
        }
        if (texelSizeLocation < 0) return;
        var texel = new Vector2(1f / Math.Max(1, textureWidth), 1f / Math.Max(1, textureHeight));
        if (texel == texelSize) return;
        RL.SetShaderValue(Shader, texelSizeLocation, texel, ShaderUniformDataType.Vec2);
        texelSize = texel;
    }

    /// <summary>The blur pass's tap spacing, in texture coordinates.</summary>
    public void SetStep(Vector2 step) => RL.SetShaderValue(Shader, StepLocation, step, ShaderUniformDataType.Vec2);
}

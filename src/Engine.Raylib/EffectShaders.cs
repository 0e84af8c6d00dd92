using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quillfern.Engine.Raylib;

/// <summary>
/// The effect shaders materials name, compiled on first use from the GLSL kept in this assembly:
/// GLSL 330 for desktop OpenGL, GLSL 100 where only OpenGL ES is there. A material's shader name
/// matches by its last path segment, ignoring case ("blur", "UI/Blur", "Custom/Silhouette");
/// "glow" and "shine" are one effect. A shader that does not compile, or a name no effect has,
/// draws plainly (without the effect), with one warning.
/// </summary>
internal sealed class EffectShaders : IDisposable
{
    private const string Desktop = "#version 330\n#define IN in\n#define TEX texture\nout vec4 finalColor;\n#define FRAG finalColor\n";
    private const string Embedded = "#version 100\nprecision mediump float;\n#define IN varying\n#define TEX texture2D\n#define FRAG gl_FragColor\n";

    private readonly Dictionary<EffectKind, EffectShader?> compiled = [];
    private readonly Dictionary<string, (EffectKind? Kind, EffectShader? Effect)> byName = new(StringComparer.Ordinal);

    /// <summary>
    /// The effect a material asks for (null for plain drawing) and its compiled shader (null when it
    /// does not compile: the effect's plain fallback).
    /// </summary>
    public (EffectKind? Kind, EffectShader? Effect) For(Material? material)
    {
        if (material is null) return default;
        var name = material.ShaderName;
        if (byName.TryGetValue(name, out var known)) return known;
        var kind = KindOf(name);
        if (kind is null && !IsPlain(name)) Log.Warning($"shader \"{name}\" is not one the desktop build has; its materials draw plainly");
        var resolved = (kind, kind is { } k ? Get(k) : null);
        byName[name] = resolved;
        return resolved;
    }

    /// <summary>The compiled effect of a kind, or null when its shader does not compile here.</summary>
    public EffectShader? Get(EffectKind kind)
    {
        if (compiled.TryGetValue(kind, out var effect)) return effect;
        effect = Compile(kind);
        compiled[kind] = effect;
        return effect;
    }

    internal static EffectKind? KindOf(string shaderName)
    {
        var slash = shaderName.LastIndexOf('/');
        var last = slash >= 0 ? shaderName.AsSpan(slash + 1) : shaderName.AsSpan();
        if (last.Equals("blur", StringComparison.OrdinalIgnoreCase)) return EffectKind.Blur;
        if (last.Equals("silhouette", StringComparison.OrdinalIgnoreCase)) return EffectKind.Silhouette;
        if (last.Equals("tint", StringComparison.OrdinalIgnoreCase)) return EffectKind.Tint;
        if (last.Equals("glow", StringComparison.OrdinalIgnoreCase) || last.Equals("shine", StringComparison.OrdinalIgnoreCase)) return EffectKind.Glow;
        return null;
    }

    /// <summary>The names of plain drawing ("UI/Default", "Sprites/Default"), which need no shader of their own.</summary>
    private static bool IsPlain(string shaderName) =>
        shaderName.Length == 0 || shaderName.EndsWith("/Default", StringComparison.OrdinalIgnoreCase) || shaderName.Equals("Default", StringComparison.OrdinalIgnoreCase);

    private static EffectShader? Compile(EffectKind kind)
    {
        var file = kind.ToString().ToLowerInvariant();
        var body = ReadSource(file);
        var shader = Load(Desktop + body) ?? Load(Embedded + body);
        if (shader is not { } s)
        {
            Log.Warning($"the {file} shader does not compile on this machine; drawing without the effect");
            return null;
        }
        var white = Color.White;
        return kind switch
        {
            EffectKind.Silhouette => new EffectShader(kind, s, [("_Threshold", 0.5f), ("_EffectAmount", 1f), ("_Alpha", 1f)], [("_Color", Color.Black)]),
            EffectKind.Tint => new EffectShader(kind, s, [("_Amount", 1f)], [("_Color", white)]),
            EffectKind.Glow => new EffectShader(kind, s, [("_Intensity", 1f), ("_Size", 4f)], [("_Color", new Color(1f, 0.95f, 0.7f))]),
            _ => new EffectShader(kind, s, [], []),
        };
    }

    private static string ReadSource(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream($"Shaders.{name}.fs")
            ?? throw new InvalidOperationException($"the {name} shader is missing from the build");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>A fragment shader on raylib's own vertex shader; null when it does not compile or link.</summary>
    private static unsafe Shader? Load(string fragment)
    {
        var code = Marshal.StringToCoTaskMemUTF8(fragment);
        try
        {
            var shader = RL.LoadShaderFromMemory(null, (sbyte*)code);
            if (RL.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault()) return shader;
            return null;
        }
        finally
        {
            Marshal.FreeCoTaskMem(code);
        }
    }

    public void Dispose()
    {
        foreach (var effect in compiled.Values)
            if (effect is not null) RL.UnloadShader(effect.Shader);
        compiled.Clear();
        byName.Clear();
    }
}

namespace Quillfern.Engine;

/// <summary>
/// A shader by name with named float and colour parameters ("_Size" of the blur, "_EffectAmount").
/// The backend looks the shader up by name and sets the parameters when it draws; components that
/// animate parameters work on their own copy (<see cref="Copy"/>) so a shared material never changes.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = [];
    private readonly Dictionary<string, Color> colors = [];

    public Material(string shaderName) => ShaderName = shaderName;

    public string ShaderName { get; }

    public IReadOnlyDictionary<string, float> Floats => floats;

    public IReadOnlyDictionary<string, Color> Colors => colors;

    /// <summary>Bumped at each parameter change, so a backend can skip unchanged uploads.</summary>
    public int Version { get; private set; }

    public void SetFloat(string name, float value)
    {
        if (floats.TryGetValue(name, out var old) && old == value) return;
        floats[name] = value;
        Version++;
    }

    /// <summary>The parameter's value, or 0 when it was never set.</summary>
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public bool HasFloat(string name) => floats.ContainsKey(name);

    public void SetColor(string name, Color value)
    {
        if (colors.TryGetValue(name, out var old) && old == value) return;
        colors[name] = value;
        Version++;
    }

    public Color GetColor(string name) => colors.TryGetValue(name, out var v) ? v : Color.White;

    public bool HasColor(string name) => colors.ContainsKey(name);

    /// <summary>A new material with the same shader and parameters.</summary>
    public Material Copy()
    {
        var m = new Material(ShaderName);
        foreach (var (k, v) in floats) m.floats[k] = v;
        foreach (var (k, v) in colors) m.colors[k] = v;
        return m;
    }

    public override string ToString() => ShaderName;
}

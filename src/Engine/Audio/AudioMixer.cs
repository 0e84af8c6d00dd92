namespace Quillfern.Engine;

/// <summary>
/// Groups of sources with volumes in decibels, set through exposed parameters (the settings'
/// "musicVol" and "sfxVol"). gain = 10^(dB/20); −80 dB or less is silence; values are clamped to
/// [−80, 20] dB and a NaN reads as silence, so a bad slider value can never make noise or NaN gains.
/// </summary>
public sealed class AudioMixer
{
    public const float SilenceDecibels = -80f;
    public const float MaxDecibels = 20f;

    private readonly List<AudioMixerGroup> groups = [];
    private readonly Dictionary<string, float> parameters = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer")
    {
        Name = name;
        Master = AddGroup("Master", null, "masterVol");
    }

    /// <summary>The game's mixer: "Master" ("masterVol") with "Music" ("musicVol") and "Sfx" ("sfxVol") under it.</summary>
    public static AudioMixer CreateDefault()
    {
        var mixer = new AudioMixer("Main");
        mixer.AddGroup("Music", mixer.Master, "musicVol");
        mixer.AddGroup("Sfx", mixer.Master, "sfxVol");
        return mixer;
    }

    public string Name { get; }

    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <summary>Adds a group under a parent (Master when none), its volume exposed as a parameter when named.</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent, string? volumeParameter = null)
    {
        if (FindGroup(name) is not null) throw new ArgumentException($"mixer \"{Name}\" already has a group \"{name}\"", nameof(name));
        var group = new AudioMixerGroup(this, name, groups.Count == 0 ? null : parent ?? Master, volumeParameter);
        groups.Add(group);
        if (volumeParameter is not null) parameters.TryAdd(volumeParameter, 0f);
        return group;
    }

    /// <summary>The group of this name (ignoring case), or none.</summary>
    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var g in groups)
            if (string.Equals(g.Name, name, StringComparison.OrdinalIgnoreCase)) return g;
        return null;
    }

    /// <summary>Sets an exposed parameter in decibels (clamped); false when no parameter has that name.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (!parameters.ContainsKey(name)) return false;
        var value = ClampDecibels(decibels);
        parameters[name] = value;
        foreach (var g in groups)
            if (g.VolumeParameter == name) g.VolumeDecibels = value;
        return true;
    }

    /// <summary>Reads an exposed parameter; false (and 0) when no parameter has that name.</summary>
    public bool GetFloat(string name, out float decibels) => parameters.TryGetValue(name, out decibels);

    public IEnumerable<string> ExposedParameters => parameters.Keys;

    public static float ClampDecibels(float decibels) =>
        float.IsNaN(decibels) ? SilenceDecibels : Math.Clamp(decibels, SilenceDecibels, MaxDecibels);

    /// <summary>10^(dB/20), with −80 dB and below (and NaN) giving exactly 0.</summary>
    public static float DecibelsToGain(float decibels)
    {
        var db = ClampDecibels(decibels);
        return db <= SilenceDecibels ? 0f : MathF.Pow(10f, db / 20f);
    }

    /// <summary>20·log10(gain), clamped; silence (0, negative, NaN) is −80 dB.</summary>
    public static float GainToDecibels(float gain) =>
        float.IsNaN(gain) || gain <= 0 ? SilenceDecibels : ClampDecibels(20f * MathF.Log10(gain));
}

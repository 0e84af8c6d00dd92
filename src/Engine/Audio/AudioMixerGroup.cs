namespace Quillfern.Engine;

/// <summary>
/// A bus of the mixer that sources play into ("Music", "Sfx"); its loudness is its own volume in
/// decibels times that of every group above it, up to "Master".
/// </summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, string? volumeParameter)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        VolumeParameter = volumeParameter;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>The exposed parameter that sets this group's volume, if any.</summary>
    public string? VolumeParameter { get; }

    /// <summary>This group's own volume in decibels.</summary>
    public float VolumeDecibels { get; internal set; }

    /// <summary>The linear gain sources in this group get, parents included (0 is silence).</summary>
    public float Gain
    {
        get
        {
            var gain = 1f;
            for (var g = this; g is not null; g = g.Parent) gain *= AudioMixer.DecibelsToGain(g.VolumeDecibels);
            return gain;
        }
    }

    public override string ToString() => Name;
}

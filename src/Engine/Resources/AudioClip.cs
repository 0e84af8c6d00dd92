namespace Quillfern.Engine;

public enum AudioFormat
{
    Wav,
    Ogg,
}

/// <summary>
/// A sound or a piece of music: the encoded file and what the game reads about it (length,
/// channels, sample rate). Ogg clips are streamed by the backend (music); WAV clips are decoded
/// whole (effects).
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, byte[] data, AudioFormat format, int channels, int frequency, long samples)
    {
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels), "a clip needs at least one channel");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "a clip needs a positive sample rate");
        Name = name;
        Data = data;
        Format = format;
        Channels = channels;
        Frequency = frequency;
        Samples = Math.Max(0, samples);
    }

    public string Name { get; }

    /// <summary>The encoded file as loaded.</summary>
    public byte[] Data { get; }

    public AudioFormat Format { get; }
    public int Channels { get; }

    /// <summary>Samples per second per channel.</summary>
    public int Frequency { get; }

    /// <summary>Samples per channel.</summary>
    public long Samples { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)((double)Samples / Frequency);

    public bool IsStreamed => Format == AudioFormat.Ogg;

    /// <summary>The backend's own object for this clip.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Reads a WAV or Ogg Vorbis file's description; throws <see cref="InvalidDataException"/> when it is not one.</summary>
    public static AudioClip Decode(string name, byte[] data, AudioFormat format)
    {
        if (format == AudioFormat.Wav)
        {
            var wav = WavHeader.Parse(data);
            return new AudioClip(name, data, format, wav.Channels, wav.SampleRate, wav.SampleFrames);
        }
        var (channels, rate, samples) = OggVorbisInfo.Read(data);
        return new AudioClip(name, data, format, channels, rate, samples);
    }

    public override string ToString() => $"{Name} ({Length:0.##} s)";
}

namespace Quillfern.Engine;

/// <summary>
/// A sound as loaded from the game's content: the encoded bytes (the backend decodes them) and what
/// the header tells: length, channels and rate. Music is marked streamed, so the backend decodes it
/// a little each frame instead of all at once.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, byte[] data, AudioFormat format, float length, int channels, int frequency, bool isStreamed = false)
    {
        Name = name;
        Data = data;
        Format = format;
        Length = float.IsFinite(length) && length > 0 ? length : 0f;
        Channels = Math.Max(1, channels);
        Frequency = Math.Max(1, frequency);
        IsStreamed = isStreamed;
    }

    /// <summary>Reads a WAV or Ogg Vorbis file's header; throws <see cref="FormatException"/> for anything else.</summary>
    public static AudioClip Decode(string name, byte[] data, bool isStreamed = false)
    {
        var info = AudioClipHeader.Read(name, data);
        return new AudioClip(name, data, info.Format, info.Length, info.Channels, info.Frequency, isStreamed);
    }

    public string Name { get; }

    /// <summary>The file's bytes, still encoded.</summary>
    public byte[] Data { get; }

    public AudioFormat Format { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    public int Channels { get; }

    /// <summary>Samples per second.</summary>
    public int Frequency { get; }

    public bool IsStreamed { get; }

    /// <summary>The backend's own object for this clip (a decoded sound or an open music stream).</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => Name;
}

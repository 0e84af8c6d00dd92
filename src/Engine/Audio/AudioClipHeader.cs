/*
 * Tells a sound's format from its first bytes and works out its length, channel count and sample
 * rate from header fields alone. Read picks the WAV or Ogg reader by signature; both find their
 * fields through Tag and return an Info, or throw FormatException when a needed field is missing
 * or not positive. No state is kept between calls.
 */
using System.Buffers.Binary;

namespace Quillfern.Engine;

/// <summary>
/// Reads the facts a clip needs from a sound file without decoding it: the WAV "fmt " and "data"
/// chunks, or the Ogg Vorbis identification header and the last page's sample position.
/// </summary>
internal static class AudioClipHeader
{
    public readonly record struct Info(AudioFormat Format, float Length, int Channels, int Frequency);

    public static Info Read(string name, byte[] data)
    {
        if (data.Length >= 12 && Tag(data, 0, "RIFF") && Tag(data, 8, "WAVE")) return ReadWav(name, data);
        if (data.Length >= 4 && Tag(data, 0, "OggS")) return ReadOgg(name, data);
        throw new FormatException($"sound \"{name}\" is neither WAV nor Ogg");
    }

    /// <summary>
    /// A range outside the array answers false instead of throwing, so callers may probe close to
    /// the end.
    /// </summary>
    private static bool Tag(byte[] d, int at, string tag)
    {
        if (at < 0 || at + tag.Length > d.Length) return false;
        for (var i = 0; i < tag.Length; i++)
            if (d[at + i] != tag[i]) return false;
        return true;
    }

    private static Info ReadWav(string name, byte[] d)
    {
        int channels = 0, rate = 0, byteRate = 0;
        // −1 means no data chunk was seen; an empty one gives 0, which is accepted as a clip of
        // length 0.
        long dataBytes = -1;
        var at = 12;
        while (at + 8 <= d.Length)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(at + 4));
            var body = at + 8;
            if (Tag(d, at, "fmt ") && body + 16 <= d.Length)
            {
                channels = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(body + 4));
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(body + 8));
            }
            else if (Tag(d, at, "data"))
            {
                // A truncated file plays what it has.
                dataBytes = Math.Min(size, (long)d.Length - body);
            }
            // Chunks are padded to an even size: a body at 20 with size 5 puts the next chunk at
            // 26. The sum is a long because a uint size can exceed int; the check below makes the
            // cast fit.
            var next = body + (long)size + (size & 1);
            if (next > d.Length) break;
            at = (int)next;
        }
        if (channels <= 0 || rate <= 0 || byteRate <= 0 || dataBytes < 0)
            throw new FormatException($"sound \"{name}\" is a WAV file without a usable format or data chunk");
        return new Info(AudioFormat.Wav, (float)((double)dataBytes / byteRate), channels, rate);
    }

    private static Info ReadOgg(string name, byte[] d)
    {
        var id = IndexOf(d, "\u0001vorbis", 0, Math.Min(d.Length, 4096));
        // Counted from the tag's start: 7 bytes of tag, 4 of version, channels at 11, rate at 12
        // to 15, hence 16 bytes.
        if (id < 0 || id + 16 > d.Length) throw new FormatException($"sound \"{name}\" is an Ogg file without a Vorbis header");
        int channels = d[id + 11];
        var rate = BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(id + 12));
        if (channels <= 0 || rate <= 0) throw new FormatException($"sound \"{name}\" has a bad Vorbis header");
        long samples = 0;
        // Searches backwards so the first hit is the last page; 27 bytes is a page header's fixed
        // part, which keeps the read at +6 in range.
        for (var at = d.Length - 27; at >= 0; at--)
        {
            if (!Tag(d, at, "OggS")) continue;
            samples = BinaryPrimitives.ReadInt64LittleEndian(d.AsSpan(at + 6));
            break;
        }
        // 96000 samples at 48000 Hz give 2 seconds; a position of zero or below gives length 0.
        return new Info(AudioFormat.Ogg, samples > 0 ? (float)((double)samples / rate) : 0f, channels, rate);
    }

    private static int IndexOf(byte[] d, string tag, int from, int to)
    {
        for (var i = from; i + tag.Length <= to; i++)
            if (Tag(d, i, tag)) return i;
        return -1;
    }
}

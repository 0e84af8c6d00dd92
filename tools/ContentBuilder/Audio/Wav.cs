/*
 * Writes 16-bit PCM samples as a complete WAVE file in memory, and reads the format fields back
 * out of such a file. Write puts a fixed 44-byte header in front of the samples, while ReadHeader
 * walks the chunks one after another and so also accepts files with extra chunks between the
 * format and the data. The two share no state.
 */
namespace Quillfern.ContentBuilder.Audio;

/// <summary>16-bit PCM RIFF/WAVE files from float samples in -1..1 (clipped, rounded).</summary>
public static class Wav
{
    public static byte[] Write(ReadOnlySpan<float> interleaved, int sampleRate, int channels)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        if (interleaved.Length % channels != 0) throw new ArgumentException("sample count is not a whole number of frames");
        var dataBytes = interleaved.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own 8-byte tag and length, so it is 44 + dataBytes - 8.
        BitConverter.TryWriteBytes(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BitConverter.TryWriteBytes(s[16..], 16);
        BitConverter.TryWriteBytes(s[20..], (short)1);
        BitConverter.TryWriteBytes(s[22..], (short)channels);
        BitConverter.TryWriteBytes(s[24..], sampleRate);
        // Bytes per second: 44100 Hz stereo gives 44100 * 2 * 2 = 176400.
        BitConverter.TryWriteBytes(s[28..], sampleRate * channels * 2);
        BitConverter.TryWriteBytes(s[32..], (short)(channels * 2));
        BitConverter.TryWriteBytes(s[34..], (short)16);
        "data"u8.CopyTo(s[36..]);
        BitConverter.TryWriteBytes(s[40..], dataBytes);
        for (var i = 0; i < interleaved.Length; i++)
        {
            var v = Math.Clamp(interleaved[i], -1f, 1f);
            // Scaling by 32767 keeps both ends symmetric: -1 becomes -32767, and 0.5 gives
            // 16383.5, which rounds to 16384.
            var q = (short)Math.Round(v * 32767f, MidpointRounding.AwayFromZero);
            BitConverter.TryWriteBytes(s[(44 + i * 2)..], q);
        }
        return bytes;
    }

    /// <summary>The header fields of a PCM file, for checks.</summary>
    public readonly record struct Header(int Channels, int SampleRate, int BitsPerSample, int DataBytes);

    public static Header ReadHeader(ReadOnlySpan<byte> file)
    {
        if (file.Length < 44 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8))
            throw new FormatException("not a RIFF/WAVE file");
        var pos = 12;
        Header? fmt = null;
        while (pos + 8 <= file.Length)
        {
            var id = file.Slice(pos, 4);
            var size = BitConverter.ToInt32(file.Slice(pos + 4, 4));
            if (size < 0 || pos + 8 + size > file.Length) throw new FormatException("chunk runs past the end of the file");
            var body = file.Slice(pos + 8, size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (BitConverter.ToInt16(body) != 1) throw new FormatException("not PCM");
                // DataBytes stays 0 until the data chunk supplies its size.
                fmt = new Header(BitConverter.ToInt16(body[2..]), BitConverter.ToInt32(body[4..]), BitConverter.ToInt16(body[14..]), 0);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (fmt is null) throw new FormatException("data before fmt");
                if (size % (fmt.Value.Channels * fmt.Value.BitsPerSample / 8) != 0) throw new FormatException("partial frame");
                return fmt.Value with { DataBytes = size };
            }
            // Chunks are padded to an even length that the size field leaves out: a size of 5
            // advances 8 + 5 + 1 = 14 bytes.
            pos += 8 + size + (size & 1);
        }
        throw new FormatException("no data chunk");
    }
}

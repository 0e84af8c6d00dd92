/*
 * Reads the layout of an in-memory RIFF/WAVE file without copying or decoding its samples. Parse
 * walks the chunks forward once, remembers the format fields and returns at the first data chunk,
 * so the format has to come before it. Input it cannot use ends in InvalidDataException.
 */
using System.Buffers.Binary;

namespace Quillfern.Engine;

/// <summary>
/// What the "fmt " and "data" chunks of a RIFF/WAVE file say: enough to know a sound's length and
/// layout. A data chunk that claims more bytes than the file holds (a cut-off file, or a streaming
/// writer's placeholder size) is taken as what is actually there.
/// </summary>
internal readonly record struct WavHeader(int FormatTag, int Channels, int SampleRate, int BlockAlign, int BitsPerSample, int DataOffset, int DataLength)
{
    /// <summary>
    /// Integer division drops a trailing partial block: 10 bytes at block 4 give 2 frames. Parse
    /// lets no zero BlockAlign through.
    /// </summary>
    public long SampleFrames => DataLength / BlockAlign;

    public static WavHeader Parse(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF/WAVE file");

        var haveFormat = false;
        int formatTag = 0, channels = 0, sampleRate = 0, blockAlign = 0, bits = 0;
        var offset = 12;
        // A tail shorter than an id and a size, 8 bytes, ends the walk.
        while (offset + 8 <= file.Length)
        {
            var id = file.Slice(offset, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(offset + 4, 4));
            var body = offset + 8;
            var available = file.Length - body;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || available < 16) throw new InvalidDataException("the WAV format chunk is too short");
                var fmt = file.Slice(body, 16);
                formatTag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                // Clamped so that a rate above int.MaxValue does not turn negative in the cast.
                sampleRate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]), int.MaxValue);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) throw new InvalidDataException("the WAV data chunk comes before its format chunk");
                if (channels <= 0 || sampleRate <= 0 || blockAlign <= 0)
                    throw new InvalidDataException($"the WAV format is unusable ({channels} channels, {sampleRate} Hz, block {blockAlign})");
                // With 1000 bytes left, a claimed size of 0xFFFFFFFF gives 1000.
                var length = (int)Math.Min(size, (uint)available);
                return new WavHeader(formatTag, channels, sampleRate, blockAlign, bits, body, length);
            }
            // Past this check size fits in an int, which the cast below relies on.
            if (size > (uint)available) break;
            // Chunks start on even offsets, so an odd size skips a pad byte: body 20 with size 5
            // leads to 26.
            offset = body + (int)size + (int)(size & 1);
        }
        throw new InvalidDataException("the WAV file has no data chunk");
    }
}

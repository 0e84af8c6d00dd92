using System.Buffers.Binary;

namespace Quillfern.Engine;

/// <summary>
/// What the game reads of an Ogg Vorbis file without decoding it: channels and sample rate from the
/// identification header on the first page, and the length from the last page's granule position
/// (the number of samples per channel at the end of the stream). Reading a clip's length this way
/// keeps a decoder out of the start of the game; the backend decodes the music as it plays.
/// </summary>
internal static class OggVorbisInfo
{
    private const int PageHeaderSize = 27;

    /// <summary>Reads the description; throws <see cref="InvalidDataException"/> when the bytes are not an Ogg Vorbis stream.</summary>
    public static (int Channels, int SampleRate, long Samples) Read(ReadOnlySpan<byte> data)
    {
        if (!IsPage(data, 0, out var segments)) throw new InvalidDataException("not an Ogg file (no page at its start)");
        var serial = BinaryPrimitives.ReadInt32LittleEndian(data[14..]);
        var packet = PageHeaderSize + segments;
        var segmentBytes = 0;
        for (var i = 0; i < segments; i++) segmentBytes += data[PageHeaderSize + i];
        // The identification header: type 1, "vorbis", version 0, channels, rate (the rest is not needed).
        if (segmentBytes < 16 || packet + 16 > data.Length || data[packet] != 1 || !data.Slice(packet + 1, 6).SequenceEqual("vorbis"u8))
            throw new InvalidDataException("not an Ogg Vorbis file (its first packet is no Vorbis identification header)");
        if (BinaryPrimitives.ReadUInt32LittleEndian(data[(packet + 7)..]) != 0) throw new InvalidDataException("an Ogg Vorbis file of an unknown version");
        int channels = data[packet + 11];
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(data[(packet + 12)..]);
        if (channels == 0 || rate is 0 or > 768_000) throw new InvalidDataException($"an Ogg Vorbis file with {channels} channels at {rate} Hz");

        // The last page of this stream carries the total: look back from the end for a page header.
        for (var at = data.Length - PageHeaderSize; at >= 0; at--)
        {
            if (data[at] != (byte)'O' || !IsPage(data, at, out _) || BinaryPrimitives.ReadInt32LittleEndian(data[(at + 14)..]) != serial) continue;
            var granule = BinaryPrimitives.ReadInt64LittleEndian(data[(at + 6)..]);
            if (granule < 0) continue;
            return (channels, (int)rate, granule);
        }
        throw new InvalidDataException("an Ogg Vorbis file without an end (no page gives its length)");
    }

    /// <summary>Whether a page header, with its segment table, starts at <paramref name="at"/>.</summary>
    private static bool IsPage(ReadOnlySpan<byte> data, int at, out int segments)
    {
        segments = 0;
        if (at < 0 || at + PageHeaderSize > data.Length || !data.Slice(at, 4).SequenceEqual("OggS"u8) || data[at + 4] != 0) return false;
        segments = data[at + 26];
        return at + PageHeaderSize + segments <= data.Length;
    }
}

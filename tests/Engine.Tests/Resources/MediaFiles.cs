/*
 * Png filters, compresses and wraps its rows in chunks, with Chunk adding each length and the
 * checksum from Crc32. Wav writes its fields in file order and fills in the total size last. PNG
 * numbers are big-endian and WAV numbers little-endian.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Quillfern.Engine.Tests.ResourceLoading;

/// <summary>Tiny PNG and WAV files made in memory, so the tests need no binary fixtures.</summary>
public static class MediaFiles
{
    /// <summary>An RGBA PNG; <paramref name="pixel"/> gives 0xRRGGBBAA for (x, y from the top).</summary>
    public static byte[] Png(int width, int height, Func<int, int, uint> pixel)
    {
        var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            // Each PNG row begins with a filter type; 0 means the pixel bytes follow unchanged.
            raw.WriteByte(0);
            for (var x = 0; x < width; x++)
            {
                var p = pixel(x, y);
                // Highest byte first, so 0xFF0000FF becomes 255, 0, 0, 255: opaque red.
                raw.Write([(byte)(p >> 24), (byte)(p >> 16), (byte)(p >> 8), (byte)p]);
            }
        }
        var packed = new MemoryStream();
        // The stream must be disposed before packed is read, since that writes the last block and
        // the zlib checksum.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw.ToArray());

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per channel and colour type 6, RGBA; the three bytes left at zero mean
        // standard compression, standard filtering and no interlacing.
        header[8] = 8;
        header[9] = 6;

        var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>A 16-bit PCM WAV of silence, with an odd-sized chunk before the data as real files have.</summary>
    public static byte[] Wav(int sampleRate, int channels, int frames)
    {
        var blockAlign = channels * 2;
        var wav = new MemoryStream();
        var w = new BinaryWriter(wav);
        var list = Encoding.ASCII.GetBytes("INFOabc");
        w.Write("RIFF"u8);
        // Holds the place of the RIFF size until the full length is known.
        w.Write(0);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(sampleRate);
        w.Write(sampleRate * blockAlign);
        w.Write((short)blockAlign);
        w.Write((short)16);
        w.Write("LIST"u8);
        w.Write(list.Length);
        w.Write(list);
        // Chunks start on even offsets, so the 7-byte list gets a pad byte that its length does
        // not count.
        w.Write((byte)0);
        w.Write("data"u8);
        w.Write(frames * blockAlign);
        w.Write(new byte[frames * blockAlign]);
        w.Flush();
        var bytes = wav.ToArray();
        // The RIFF size leaves out the tag and the size field, 8 bytes together.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        png.Write(length);
        // The checksum covers the type and the data but not the length, so those two are joined
        // first.
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typed));
        png.Write(crc);
    }

    private static uint Crc32(byte[] data)
    {
        // CRC-32 worked bit by bit from the lowest bit, starting with all ones and inverted at the
        // end, as PNG requires.
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}

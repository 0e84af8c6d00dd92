using NVorbis;
using Quillfern.Engine;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// The game's music read without a decoder: channels, sample rate and length as a Vorbis decoder
/// finds them, for every track; a file that is cut short or is no Ogg Vorbis is refused as bad
/// content, never read as a clip of some other length.
/// </summary>
public sealed class MusicClipTests
{
    public static TheoryData<string> Tracks() => [.. Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Resources", "Music"), "*.ogg").Select(f => Path.GetFileName(f))];

    [Theory]
    [MemberData(nameof(Tracks))]
    public void A_track_reads_as_a_decoder_reads_it(string file)
    {
        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Resources", "Music", file));
        var clip = AudioClip.Decode(file, bytes, AudioFormat.Ogg);
        using var reader = new VorbisReader(new MemoryStream(bytes));
        Assert.Equal((reader.Channels, reader.SampleRate, reader.TotalSamples), (clip.Channels, clip.Frequency, clip.Samples));
        Assert.True(clip.Length > 1f, $"{file} is {clip.Length} s long");
    }

    [Fact]
    public void A_file_cut_short_or_not_ogg_vorbis_is_refused()
    {
        var bytes = File.ReadAllBytes(Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Resources", "Music"), "*.ogg")[0]);
        byte[][] bad =
        [
            [],
            "OggS"u8.ToArray(),
            bytes[..40],
            [.. "RIFF"u8, .. bytes[4..]],
            [.. bytes[..28], 2, .. bytes[29..]],
        ];
        foreach (var b in bad) Assert.Throws<InvalidDataException>(() => AudioClip.Decode("bad", b, AudioFormat.Ogg));
    }
}

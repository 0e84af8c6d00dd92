namespace Quillfern.ContentBuilder.Audio;

/// <summary>One playlist track: key, tempo, chord progression and the instruments that play it.</summary>
public sealed record TrackPlan(
    string Id, string Title, int Root, bool Minor, float Tempo, int[] Progression,
    Wave Lead, Wave Pad, bool Arpeggio, bool Drums, uint Seed);

/// <summary>
/// Composes the music: blocks of four bars (intro, theme A, theme B, coda) over a repeating
/// progression, a lead melody drawn from a seeded random walk on the scale (chord tones on strong
/// beats, phrases repeated so the tune is recognisable), pad chords, bass, optional arpeggio and
/// soft drums. The end leads back into the start, and the release tails past the end are folded
/// onto the beginning, so the track loops without a seam.
/// </summary>
public static class Music
{
    public static readonly TrackPlan[] Tracks =
    [
        new("meadow", "Meadow Road", 65, false, 96, [0, 4, 5, 3], Wave.Bell, Wave.Organ, true, true, 11),
        new("harbour", "Harbour Lights", 62, false, 84, [0, 5, 1, 4], Wave.Triangle, Wave.Saw, true, false, 23),
        new("prairie", "Prairie Morning", 67, false, 112, [0, 3, 0, 4], Wave.Square, Wave.Organ, false, true, 37),
        new("evening", "Evening Porch", 69, true, 74, [0, 5, 2, 6], Wave.Bell, Wave.Saw, true, false, 41),
    ];

    private static readonly int[] MajorScale = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] MinorScale = [0, 2, 3, 5, 7, 8, 10];

    // Rhythms of one bar in eighths: 1 starts a note, 0 holds or rests.
    private static readonly int[][] Rhythms =
    [
        [1, 0, 1, 0, 1, 0, 1, 0],
        [1, 0, 0, 1, 1, 0, 1, 0],
        [1, 1, 1, 0, 1, 0, 0, 0],
        [1, 0, 1, 1, 1, 0, 1, 0],
        [1, 0, 0, 0, 1, 0, 1, 1],
    ];

    private const int BarsPerBlock = 4;
    // Block plan: 0 intro (no lead), 1 theme A, 2 theme B, 3 coda (theme A, sparser).
    private static readonly int[] Blocks = [0, 1, 1, 2, 2, 1, 2, 1, 3];

    public static float[] Render(TrackPlan plan, int? blocksOverride = null)
    {
        var scale = plan.Minor ? MinorScale : MajorScale;
        var beat = 60f / plan.Tempo;
        var bar = beat * 4;
        var blocks = blocksOverride is { } b ? Blocks.Take(b).ToArray() : Blocks;
        var bars = blocks.Length * BarsPerBlock;
        var loopSeconds = bars * bar;
        var synth = new Synth(loopSeconds + 3f, plan.Seed);
        var rng = new Random((int)plan.Seed);

        var themeA = MakePhrase(rng, plan, scale);
        var themeB = MakePhrase(rng, plan, scale);

        for (var barIndex = 0; barIndex < bars; barIndex++)
        {
            var block = blocks[barIndex / BarsPerBlock];
            var inBlock = barIndex % BarsPerBlock;
            var t0 = barIndex * bar;
            var degree = plan.Progression[inBlock % plan.Progression.Length];
            var chord = Triad(plan.Root, scale, degree);

            // Pad: the chord an octave below the melody, held for the bar.
            synth.Chord(t0, bar * 0.92f, chord.Select(n => (float)n - 12), plan.Pad, 0.07f, Envelope.Pad);
            // Bass: root on beat one, fifth on beat three.
            synth.Tone(t0, beat * 1.6f, Synth.Midi(chord[0] - 24), Wave.Sine, 0.22f, Envelope.Soft);
            synth.Tone(t0 + beat * 2, beat * 1.6f, Synth.Midi(chord[2] - 24), Wave.Sine, 0.18f, Envelope.Soft);

            if (plan.Arpeggio)
            {
                int[] pattern = [0, 1, 2, 1, 0, 2, 1, 2];
                for (var e = 0; e < 8; e++)
                    synth.Pluck(t0 + e * beat / 2, Synth.Midi(chord[pattern[e]]), beat * 1.5f, 0.09f, 0.994f);
            }
            if (plan.Drums && block != 0)
            {
                for (var q = 0; q < 4; q++)
                {
                    if (q % 2 == 0) synth.Tone(t0 + q * beat, 0.02f, 110, Wave.Sine, 0.35f, new Envelope(0.002f, 0.18f, 0, 0.05f), 45);
                    else synth.Noise(t0 + q * beat, 0.03f, 0.08f, new Envelope(0.002f, 0.1f, 0, 0.05f), lowpass: 5000, highpass: 1200);
                    synth.Noise(t0 + (q + 0.5f) * beat, 0.01f, 0.035f, Envelope.Blip, highpass: 7000);
                }
            }

            if (block == 0) continue;
            var phrase = block == 2 ? themeB : themeA;
            var notes = phrase[inBlock];
            var sparse = block == 3;
            for (var e = 0; e < 8; e++)
            {
                if (notes[e] is not { } pitch) continue;
                if (sparse && e % 4 != 0) continue;
                var length = 1;
                while (e + length < 8 && notes[e + length] is null) length++;
                var hold = length * beat / 2 * 0.85f;
                var amp = plan.Lead == Wave.Square ? 0.09f : 0.14f;
                synth.Tone(t0 + e * beat / 2, hold, Synth.Midi(pitch), plan.Lead, amp, new Envelope(0.01f, 0.12f, 0.6f, 0.2f), null, 0.004f);
            }
        }

        synth.Echo(beat * 0.75f, 0.25f, 0.25f);
        var all = synth.Samples;
        var loopLength = (int)(loopSeconds * Synth.Rate);
        var loop = new float[loopLength];
        Array.Copy(all, loop, loopLength);
        for (var i = loopLength; i < all.Length; i++) loop[i - loopLength] += all[i];

        var max = loop.Max(Math.Abs);
        if (max > 0) for (var i = 0; i < loop.Length; i++) loop[i] *= 0.8f / max;
        return loop;
    }

    /// <summary>A four-bar phrase: per bar, eight eighth-note slots with a pitch where a note starts.</summary>
    private static int?[][] MakePhrase(Random rng, TrackPlan plan, int[] scale)
    {
        var phrase = new int?[BarsPerBlock][];
        var step = 7; // scale step index, counted from the root an octave up
        var rhythm = Rhythms[rng.Next(Rhythms.Length)];
        for (var b = 0; b < BarsPerBlock; b++)
        {
            if (b == 2) rhythm = Rhythms[rng.Next(Rhythms.Length)];
            var degree = plan.Progression[b % plan.Progression.Length];
            var chordSteps = new[] { degree, degree + 2, degree + 4 };
            var bar = new int?[8];
            for (var e = 0; e < 8; e++)
            {
                if (rhythm[e] == 0) continue;
                if (e % 4 == 0)
                {
                    // Strong beat: the chord tone nearest the current step.
                    step = chordSteps.SelectMany(c => new[] { c + 7, c + 14 })
                        .OrderBy(c => Math.Abs(c - step)).ThenBy(c => c).First();
                }
                else step += rng.Next(5) - 2;
                step = Math.Clamp(step, 5, 14);
                bar[e] = plan.Root + 12 * (step / 7) + scale[step % 7];
            }
            phrase[b] = bar;
        }
        // The phrase ends on the root of the last chord, held.
        var last = phrase[BarsPerBlock - 1];
        var lastDegree = plan.Progression[(BarsPerBlock - 1) % plan.Progression.Length];
        for (var e = 5; e < 8; e++) last[e] = null;
        last[4] = plan.Root + 12 + scale[lastDegree % 7] + (lastDegree >= 7 ? 12 : 0);
        return phrase;
    }

    private static int[] Triad(int root, int[] scale, int degree)
    {
        int Note(int step) => root + 12 * (step / 7) + scale[step % 7];
        return [Note(degree), Note(degree + 2), Note(degree + 4)];
    }
}

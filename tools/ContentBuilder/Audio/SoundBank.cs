/*
 * Turns a sound id into finished samples or WAV bytes. Render looks the id up in Recipes, makes a
 * Synth with the recipe's length and a seed hashed from the id, and runs the recipe's delegate,
 * which adds its layers into the synth's buffer. Finish then scales, trims and fades that buffer,
 * and RenderWav hands the result to Wav.Write. Each render has its own Synth and only reads the
 * shared table and envelopes, so one render leaves nothing behind for the next.
 */
namespace Quillfern.ContentBuilder.Audio;

/// <summary>
/// Every sound effect the game plays, by its sound id. Each is a short synthesised recipe with
/// its own character: clicks are soft woody ticks, finds are bright bell arpeggios, failures are
/// low muted thuds, rewards are chords. The file of id X is "Sounds/X.wav".
/// </summary>
public static class SoundBank
{
    /// <summary>
    /// With sustain 0 the level reaches silence 0.031 s in, even if the note is held longer. A
    /// shorter hold starts the release from wherever the decay has got to.
    /// </summary>
    private static readonly Envelope Tick = new(0.001f, 0.03f, 0f, 0.01f);
    /// <summary>
    /// The hold decides how much of the decay is heard. Held 0.05 s, the level has only dropped to
    /// about 0.91 when the 0.1 s release begins, so the note lasts 0.15 s; held 0.6 s, it dies away
    /// fully before the release.
    /// </summary>
    private static readonly Envelope Bell = new(0.003f, 0.5f, 0f, 0.1f);
    private static readonly Envelope Short = new(0.004f, 0.09f, 0.2f, 0.06f);
    private static readonly Envelope Whoosh = new(0.06f, 0.12f, 0.4f, 0.15f);

    /// <summary>
    /// Seconds is an upper bound: layers stop at the end of the buffer, and Finish trims trailing
    /// silence, so item_found, whose last layer ends at 0.35 s, comes out much shorter than its 0.9
    /// s. Finish also rescales the peak, so amplitudes set the balance between layers, not the
    /// final loudness. Ids must be unique, because lookups take the first match.
    /// </summary>
    private static readonly (string Id, string What, float Seconds, Action<Synth> Make)[] Recipes =
    [
        ("click", "soft wooden tick", 0.12f, s =>
        {
            // The glide is timed by the hold, not the whole note: the pitch reaches 900 Hz after
            // 0.01 s and stays there through the release.
            s.Tone(0, 0.01f, 1800, Wave.Sine, 0.6f, Tick, 900);
            s.Tone(0, 0.02f, 620, Wave.Sine, 0.3f, Short, 480);
            s.Noise(0, 0.005f, 0.25f, Tick, lowpass: 5000, highpass: 1500);
        }),
        ("button_click", "rounder button press with a tiny pitch rise", 0.16f, s =>
        {
            s.Tone(0, 0.02f, 660, Wave.Triangle, 0.6f, Short, 990);
            s.Tone(0.01f, 0.01f, 2400, Wave.Sine, 0.2f, Tick);
        }),
        ("tab_click", "light paper tab flick", 0.12f, s =>
        {
            s.Noise(0, 0.015f, 0.5f, Tick, lowpass: 7000, highpass: 2500);
            s.Tone(0, 0.02f, 1320, Wave.Sine, 0.35f, Short);
        }),
        ("item_found", "bright rising bell arpeggio", 0.9f, s =>
        {
            float[] notes = [79, 83, 86, 91];
            for (var i = 0; i < notes.Length; i++) s.Tone(i * 0.06f, 0.05f, Synth.Midi(notes[i]), Wave.Bell, 0.5f, Bell);
            s.Noise(0, 0.2f, 0.05f, Whoosh, lowpass: 9000, highpass: 5000);
        }),
        ("item_missclick", "dull low double thud", 0.35f, s =>
        {
            s.Tone(0, 0.06f, 180, Wave.Square, 0.5f, Short, 120);
            s.Tone(0.11f, 0.08f, 150, Wave.Square, 0.5f, Short, 95);
        }),
        ("hint", "sparkling glissando", 1.1f, s =>
        {
            // Integer division splits the run in two: i = 0 to 4 gives notes 84, 86, 88, 90, 92,
            // then i = 5 to 9 gives 91, 93, 95, 97, 99.
            for (var i = 0; i < 10; i++) s.Tone(i * 0.045f, 0.03f, Synth.Midi(84 + (i % 5) * 2 + i / 5 * 7), Wave.Bell, 0.3f, Bell);
            s.Noise(0, 0.5f, 0.08f, Whoosh, lowpass: 12000, highpass: 6000);
        }),
        ("timer_low", "two-tone clock alarm", 0.9f, s =>
        {
            for (var i = 0; i < 3; i++)
            {
                s.Tone(i * 0.28f, 0.1f, 988, Wave.Square, 0.35f, Short);
                // Starts 0.12 s after its partner, while that tone is in its release, so the pair
                // overlaps by 0.04 s. The last pair ends at 0.84 s, inside the 0.9 s buffer.
                s.Tone(i * 0.28f + 0.12f, 0.1f, 784, Wave.Square, 0.35f, Short);
            }
        }),
        ("unlock", "key turn and a rising fanfare", 1.4f, s =>
        {
            s.Noise(0, 0.02f, 0.5f, Tick, lowpass: 4000, highpass: 800);
            s.Noise(0.09f, 0.02f, 0.5f, Tick, lowpass: 3000, highpass: 600);
            // The last argument strums the chord: its notes start at 0.22, 0.27 and 0.32 s.
            s.Chord(0.22f, 0.3f, [67, 71, 74], Wave.Triangle, 0.3f, Envelope.Soft, 0.05f);
            s.Chord(0.55f, 0.45f, [72, 76, 79, 84], Wave.Bell, 0.35f, Bell, 0.04f);
        }),
        ("rewards", "coins and a major chord shimmer", 1.3f, s =>
        {
            for (var i = 0; i < 6; i++) s.Tone(i * 0.07f, 0.02f, Synth.Midi(88 + (i % 3) * 3), Wave.Bell, 0.35f, Bell);
            // The pad's 0.8 s release would run to 1.55 s, so the 1.3 s buffer cuts it off while
            // it still sounds; the short fade in Finish keeps that cut from clicking.
            s.Chord(0.15f, 0.6f, [60, 64, 67, 72], Wave.Organ, 0.18f, Envelope.Pad);
        }),
        ("shield_found", "heroic brass-like fifth", 1.3f, s =>
        {
            s.Chord(0, 0.12f, [62, 69], Wave.Saw, 0.25f, Envelope.Soft);
            s.Chord(0.16f, 0.6f, [67, 74, 79], Wave.Saw, 0.25f, new Envelope(0.03f, 0.2f, 0.6f, 0.3f));
            s.Tone(0.16f, 0.6f, Synth.Midi(86), Wave.Bell, 0.3f, Bell);
        }),
        ("bonusitem_found", "robotic bleeps climbing", 0.9f, s =>
        {
            float[] notes = [72, 79, 76, 84, 88];
            // The changed copy leaves Envelope.Blip itself alone. When the 0.05 s hold ends, the
            // level is still 0.52, where the plain Blip would be down to 0.04.
            for (var i = 0; i < notes.Length; i++) s.Tone(i * 0.08f, 0.05f, Synth.Midi(notes[i]), Wave.Square, 0.3f, Envelope.Blip with { Decay = 0.06f, Sustain = 0.4f });
            s.Tone(0.42f, 0.25f, Synth.Midi(96), Wave.Sine, 0.25f, Bell, null, 0.01f);
        }),
        ("tobble_found", "cheerful bouncy chirp of the mascot", 0.9f, s =>
        {
            s.Tone(0, 0.08f, 700, Wave.Triangle, 0.45f, Short, 1200, 0.02f);
            s.Tone(0.13f, 0.1f, 900, Wave.Triangle, 0.45f, Short, 1600, 0.02f);
            s.Chord(0.28f, 0.3f, [76, 81, 84], Wave.Bell, 0.3f, Bell, 0.03f);
        }),
        ("ninja1_found", "swift swish and a wooden knock", 0.8f, s =>
        {
            // Unlike a tone's glide, the low-pass sweep from 800 to 6000 Hz spans hold and release
            // together, here 0.22 s.
            s.Noise(0, 0.12f, 0.6f, Whoosh with { Attack = 0.08f, Release = 0.1f }, lowpass: 800, highpass: 200, lowpassEnd: 6000);
            s.Tone(0.3f, 0.02f, 520, Wave.Sine, 0.5f, Envelope.Pluck);
            s.Tone(0.38f, 0.2f, Synth.Midi(81), Wave.Bell, 0.25f, Bell);
        }),
        ("bear1_found", "warm low growl-like hum turning happy", 1.0f, s =>
        {
            s.Tone(0, 0.25f, 110, Wave.Saw, 0.4f, new Envelope(0.05f, 0.1f, 0.8f, 0.1f), 140, 0.03f);
            s.Chord(0.35f, 0.35f, [60, 64, 67], Wave.Organ, 0.25f, Envelope.Soft, 0.04f);
        }),
        ("card_flip", "quick card flick", 0.2f, s =>
        {
            s.Noise(0, 0.04f, 0.6f, new Envelope(0.004f, 0.05f, 0.1f, 0.03f), lowpass: 3500, highpass: 700, lowpassEnd: 9000);
        }),
        ("card_move", "card sliding on felt", 0.3f, s =>
        {
            s.Noise(0, 0.12f, 0.45f, new Envelope(0.02f, 0.1f, 0.3f, 0.06f), lowpass: 2200, highpass: 300);
        }),
        ("card_remove", "card whisked away upward", 0.35f, s =>
        {
            s.Noise(0, 0.1f, 0.4f, Whoosh with { Attack = 0.02f }, lowpass: 2000, highpass: 400, lowpassEnd: 8000);
            s.Tone(0.05f, 0.1f, 900, Wave.Sine, 0.2f, Short, 1800);
        }),
        ("card_win", "victorious card fanfare", 1.6f, s =>
        {
            float[] run = [72, 76, 79, 84];
            for (var i = 0; i < run.Length; i++) s.Tone(i * 0.1f, 0.08f, Synth.Midi(run[i]), Wave.Triangle, 0.35f, Short);
            s.Chord(0.45f, 0.7f, [72, 76, 79, 84], Wave.Organ, 0.22f, Envelope.Pad with { Attack = 0.02f });
            s.Tone(0.45f, 0.6f, Synth.Midi(88), Wave.Bell, 0.3f, Bell);
        }),
        ("tileslide_move", "stone tile slide", 0.25f, s =>
        {
            s.Noise(0, 0.1f, 0.5f, new Envelope(0.01f, 0.08f, 0.4f, 0.04f), lowpass: 1200, highpass: 150);
            s.Tone(0.11f, 0.01f, 300, Wave.Sine, 0.3f, Envelope.Pluck);
        }),
        ("tileslide_complete", "tiles lock together with a chime", 1.2f, s =>
        {
            s.Tone(0, 0.01f, 260, Wave.Sine, 0.5f, Envelope.Pluck);
            s.Chord(0.1f, 0.5f, [69, 73, 76, 81], Wave.Bell, 0.3f, Bell, 0.06f);
        }),
        ("jigsaw_click", "cardboard piece snapping in", 0.15f, s =>
        {
            s.Tone(0, 0.005f, 1100, Wave.Triangle, 0.5f, Tick, 600);
            s.Noise(0, 0.01f, 0.35f, Tick, lowpass: 3000, highpass: 500);
        }),
        ("jigsaw_group", "pieces joining into a group", 0.6f, s =>
        {
            s.Tone(0, 0.005f, 900, Wave.Triangle, 0.45f, Tick, 500);
            s.Tone(0.05f, 0.005f, 1000, Wave.Triangle, 0.45f, Tick, 550);
            s.Chord(0.1f, 0.15f, [76, 83], Wave.Bell, 0.3f, Bell);
        }),
        ("mahjong_placed", "ivory tile placed on wood", 0.2f, s =>
        {
            s.Tone(0, 0.01f, 2100, Wave.Sine, 0.4f, Tick, 1900);
            s.Tone(0, 0.02f, 420, Wave.Sine, 0.4f, Envelope.Pluck with { Decay = 0.08f });
        }),
        ("mahjong_matched", "pentatonic two-note chime", 0.9f, s =>
        {
            s.Tone(0, 0.05f, Synth.Midi(76), Wave.Bell, 0.45f, Bell);
            s.Tone(0.09f, 0.05f, Synth.Midi(83), Wave.Bell, 0.45f, Bell);
            // Must stay last, since the echo works on what is already in the buffer and a later
            // tone would stay dry. The repeats come every 0.12 s at 0.3 × 0.4 = 0.12 of the sound,
            // then 0.036.
            s.Echo(0.12f, 0.3f, 0.4f);
        }),
        ("match3_swap_back", "springy wobble back", 0.35f, s =>
        {
            // Vibrato depth grows over the first third of a second, so this 0.14 s note never
            // reaches the full 5%.
            s.Tone(0, 0.08f, 500, Wave.Triangle, 0.45f, Short, 350, 0.05f);
            s.Tone(0.12f, 0.08f, 350, Wave.Triangle, 0.4f, Short, 500, 0.05f);
        }),
        ("match3_no_more_moves", "falling sigh of three notes", 1.2f, s =>
        {
            float[] notes = [67, 63, 60];
            for (var i = 0; i < notes.Length; i++) s.Tone(i * 0.22f, 0.16f, Synth.Midi(notes[i]), Wave.Triangle, 0.4f, Envelope.Soft, null, 0.01f);
        }),
        ("match3_match_single", "gem pop", 0.4f, s =>
        {
            s.Tone(0, 0.03f, 900, Wave.Sine, 0.5f, Short, 1500);
            s.Tone(0.02f, 0.05f, Synth.Midi(88), Wave.Bell, 0.3f, Bell);
        }),
        ("match3_match_line", "zap along a line", 0.6f, s =>
        {
            // The glide is exponential: halfway through the hold the pitch is about 980 Hz, not
            // the 1400 Hz of a straight line.
            s.Tone(0, 0.25f, 400, Wave.Saw, 0.3f, new Envelope(0.005f, 0.1f, 0.5f, 0.1f), 2400);
            s.Noise(0, 0.2f, 0.2f, Whoosh, lowpass: 2000, highpass: 800, lowpassEnd: 10000);
        }),
        ("match3_match_blastwave", "round soft boom", 1.0f, s =>
        {
            s.Tone(0, 0.15f, 120, Wave.Sine, 0.7f, new Envelope(0.003f, 0.4f, 0f, 0.2f), 45);
            s.Noise(0, 0.3f, 0.4f, new Envelope(0.003f, 0.4f, 0f, 0.2f), lowpass: 1800, lowpassEnd: 200);
        }),
        ("match3_match_shockblast", "crackling electric burst", 0.9f, s =>
        {
            // All noise in a sound comes from one running generator, so each burst differs, and
            // adding or reordering Noise or Pluck calls changes the samples of those after it.
            for (var i = 0; i < 8; i++) s.Noise(i * 0.05f, 0.01f, 0.4f, Tick, lowpass: 9000, highpass: 2000);
            s.Tone(0, 0.4f, 220, Wave.Square, 0.25f, new Envelope(0.01f, 0.3f, 0.2f, 0.2f), 110, 0.08f);
        }),
        ("match3_powerup", "power-up charge rising", 0.8f, s =>
        {
            s.Tone(0, 0.45f, 300, Wave.Saw, 0.25f, new Envelope(0.02f, 0.1f, 0.8f, 0.1f), 1200, 0.03f);
            s.Tone(0.45f, 0.05f, Synth.Midi(91), Wave.Bell, 0.4f, Bell);
        }),
        ("match3_clear_barrier", "ice crackle", 0.7f, s =>
        {
            for (var i = 0; i < 5; i++) s.Tone(i * 0.04f, 0.01f, 2600 + i * 420, Wave.Sine, 0.3f, Tick);
            s.Noise(0, 0.15f, 0.35f, new Envelope(0.002f, 0.25f, 0f, 0.1f), lowpass: 10000, highpass: 3000);
        }),
        ("match3_clear_oilslick", "thick bubbling blorp", 0.6f, s =>
        {
            s.Tone(0, 0.06f, 160, Wave.Sine, 0.5f, Short, 320);
            s.Tone(0.12f, 0.06f, 200, Wave.Sine, 0.45f, Short, 420);
            s.Tone(0.24f, 0.08f, 140, Wave.Sine, 0.4f, Short, 300);
        }),
        ("QOR_item_found", "word found: quick harp run", 0.8f, s =>
        {
            float[] notes = [74, 78, 81, 86];
            // Pluck takes no envelope: 0.6 is the whole length, ending in a built-in fade. The
            // last string starts at 0.15 s and stops at 0.75 s.
            for (var i = 0; i < notes.Length; i++) s.Pluck(i * 0.05f, Synth.Midi(notes[i]), 0.6f, 0.35f);
        }),
        ("QOR_hint", "word hint: two soft harp notes", 0.8f, s =>
        {
            s.Pluck(0, Synth.Midi(81), 0.6f, 0.4f);
            s.Pluck(0.15f, Synth.Midi(76), 0.6f, 0.4f);
        }),
        ("dialog_open", "soft rising whoosh for opening dialogs", 0.4f, s =>
        {
            s.Noise(0, 0.12f, 0.4f, Whoosh, lowpass: 600, highpass: 150, lowpassEnd: 4000);
            s.Tone(0.1f, 0.05f, Synth.Midi(84), Wave.Bell, 0.15f, Bell);
        }),
        ("dialog_close", "soft falling whoosh for closing dialogs", 0.35f, s =>
        {
            s.Noise(0, 0.1f, 0.4f, Whoosh, lowpass: 4000, highpass: 150, lowpassEnd: 500);
        }),
        ("splash", "the studio chime of the splash screen", 2.0f, s =>
        {
            // The 1.4 s decay outlasts the 1 s hold, so each bell is still at about 0.29 when its
            // release starts. The strum puts the last note at 0.24 s, ending at 1.54 s.
            s.Chord(0, 1.0f, [60, 67, 72, 76], Wave.Bell, 0.3f, new Envelope(0.005f, 1.4f, 0f, 0.3f), 0.08f);
            s.Chord(0.1f, 1.0f, [48, 55], Wave.Organ, 0.2f, Envelope.Pad);
        }),
    ];

    public static IReadOnlyList<string> Ids => [.. Recipes.Select(r => r.Id)];

    /// <summary>
    /// An unknown id fails in First with InvalidOperationException, not the KeyNotFoundException
    /// that Render throws.
    /// </summary>
    public static string Describe(string id) => Recipes.First(r => r.Id == id).What;

    /// <summary>The samples of one sound (mono, 44.1 kHz), seeded by its id.</summary>
    public static float[] Render(string id)
    {
        var r = Recipes.FirstOrDefault(x => x.Id == id);
        // The tuple is a value type, so a failed lookup gives a default one, not null; its empty
        // Make is what shows the miss.
        if (r.Make is null) throw new KeyNotFoundException($"no sound \"{id}\"");
        var synth = new Synth(r.Seconds, Seed(id));
        r.Make(synth);
        // Has to follow the recipe, as it measures the peak of the finished mix before scaling it
        // to 0.7.
        return synth.Finish(0.7f);
    }

    public static byte[] RenderWav(string id) => Wav.Write(Render(id), Synth.Rate, 1);

    /// <summary>A stable seed from a text (FNV-1a), independent of the runtime's string hashing.</summary>
    public static uint Seed(string text)
    {
        // Renaming an id changes its seed, and with it the noise in its sound. The multiplication
        // relies on 32-bit wraparound.
        var h = 2166136261u;
        foreach (var c in text) { h ^= c; h *= 16777619u; }
        // Keeps zero out, because the synth's xorshift noise could never leave a zero state.
        return h == 0 ? 1u : h;
    }
}

namespace Quillfern.ContentBuilder.Audio;

public enum Wave { Sine, Triangle, Square, Saw, Bell, Organ }

/// <summary>Attack-decay-sustain-release envelope, times in seconds, sustain as a level 0..1.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    public static readonly Envelope Pluck = new(0.004f, 0.18f, 0.0f, 0.05f);
    public static readonly Envelope Soft = new(0.02f, 0.1f, 0.7f, 0.12f);
    public static readonly Envelope Pad = new(0.35f, 0.4f, 0.75f, 0.8f);
    public static readonly Envelope Blip = new(0.002f, 0.05f, 0.0f, 0.02f);

    /// <summary>Level at time t of a note held for <paramref name="hold"/> seconds.</summary>
    public float At(float t, float hold)
    {
        if (t < 0) return 0;
        if (t < hold) return Held(t);
        var r = t - hold;
        return r >= Release ? 0 : Held(hold) * (1f - r / Release);
    }

    private float Held(float x)
    {
        if (x < Attack) return x / Attack;
        if (x < Attack + Decay) return 1f - (1f - Sustain) * (x - Attack) / Decay;
        return Sustain;
    }

    public float Length(float hold) => hold + Release;
}

/// <summary>
/// A small additive/subtractive synthesiser writing into a mono float buffer. Everything is
/// computed from its arguments and its own seeded noise, so the same calls give the same samples.
/// </summary>
public sealed class Synth
{
    public const int Rate = 44100;
    private float[] buffer;
    private uint noiseState;

    public Synth(float seconds, uint seed = 1)
    {
        buffer = new float[(int)Math.Ceiling(seconds * Rate)];
        noiseState = seed == 0 ? 0x9E3779B9u : seed;
    }

    public int Length => buffer.Length;
    public float[] Samples => buffer;

    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    private float NextNoise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return (noiseState / (float)uint.MaxValue) * 2f - 1f;
    }

    private static float Osc(Wave wave, double phase)
    {
        var p = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Sine => (float)Math.Sin(2 * Math.PI * p),
            Wave.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            // Band-softened square and saw: a few odd/all harmonics keep them from buzzing.
            Wave.Square => (float)((Math.Sin(2 * Math.PI * p) + Math.Sin(6 * Math.PI * p) / 3 + Math.Sin(10 * Math.PI * p) / 5) * 0.8),
            Wave.Saw => (float)((Math.Sin(2 * Math.PI * p) + Math.Sin(4 * Math.PI * p) / 2 + Math.Sin(6 * Math.PI * p) / 3 + Math.Sin(8 * Math.PI * p) / 4) * 0.55),
            Wave.Organ => (float)((Math.Sin(2 * Math.PI * p) + 0.5 * Math.Sin(4 * Math.PI * p) + 0.25 * Math.Sin(8 * Math.PI * p)) * 0.57),
            _ => (float)Math.Sin(2 * Math.PI * p),
        };
    }

    /// <summary>A note from <paramref name="start"/>, held <paramref name="hold"/> seconds, its
    /// pitch gliding from <paramref name="freq"/> to <paramref name="freqEnd"/> (exponentially).</summary>
    public void Tone(float start, float hold, float freq, Wave wave, float amp, Envelope env,
        float? freqEnd = null, float vibrato = 0f, float pan = 0f)
    {
        var end = freqEnd ?? freq;
        var len = env.Length(hold);
        var s0 = (int)(start * Rate);
        var n = (int)(len * Rate);
        double phase = 0, phase2 = 0, phase3 = 0;
        for (var i = 0; i < n && s0 + i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var k = Math.Min(1f, t / Math.Max(hold, 1e-4f));
            var f = freq * MathF.Pow(end / freq, k);
            if (vibrato > 0) f *= 1f + vibrato * MathF.Sin(2 * MathF.PI * 5.5f * t) * Math.Min(1f, t * 3);
            phase += f / Rate;
            float v;
            if (wave == Wave.Bell)
            {
                // Bell: fundamental plus inharmonic partials that die away faster.
                phase2 += f * 2.76 / Rate;
                phase3 += f * 5.40 / Rate;
                v = Osc(Wave.Sine, phase) + 0.45f * MathF.Exp(-t * 6) * Osc(Wave.Sine, phase2)
                    + 0.25f * MathF.Exp(-t * 12) * Osc(Wave.Sine, phase3);
                v *= 0.6f;
            }
            else v = Osc(wave, phase);
            if (s0 + i >= 0) buffer[s0 + i] += v * amp * env.At(t, hold);
        }
    }

    public void Chord(float start, float hold, IEnumerable<float> midiNotes, Wave wave, float amp, Envelope env, float strum = 0f)
    {
        var i = 0;
        foreach (var m in midiNotes)
            Tone(start + strum * i++, hold, Midi(m), wave, amp, env);
    }

    /// <summary>Filtered noise burst: <paramref name="lowpass"/> and <paramref name="highpass"/>
    /// are one-pole cut-offs in Hz (0 for none); the low-pass cut-off may sweep to
    /// <paramref name="lowpassEnd"/>.</summary>
    public void Noise(float start, float hold, float amp, Envelope env, float lowpass = 0f, float highpass = 0f, float? lowpassEnd = null)
    {
        var len = env.Length(hold);
        var s0 = (int)(start * Rate);
        var n = (int)(len * Rate);
        float lp = 0, hpIn = 0, hpOut = 0;
        for (var i = 0; i < n && s0 + i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var x = NextNoise();
            if (lowpass > 0)
            {
                var cut = lowpassEnd is { } e ? lowpass * MathF.Pow(e / lowpass, Math.Min(1f, t / Math.Max(len, 1e-4f))) : lowpass;
                var a = 1f - MathF.Exp(-2f * MathF.PI * cut / Rate);
                lp += a * (x - lp);
                x = lp;
            }
            if (highpass > 0)
            {
                var rc = 1f / (2f * MathF.PI * highpass);
                var alpha = rc / (rc + 1f / Rate);
                var y = alpha * (hpOut + x - hpIn);
                hpIn = x; hpOut = y; x = y;
            }
            if (s0 + i >= 0) buffer[s0 + i] += x * amp * env.At(t, hold);
        }
    }

    /// <summary>Plucked string (Karplus-Strong) with seeded excitation.</summary>
    public void Pluck(float start, float freq, float seconds, float amp, float damping = 0.996f)
    {
        var period = Math.Max(2, (int)Math.Round(Rate / freq));
        var ring = new float[period];
        for (var i = 0; i < period; i++) ring[i] = NextNoise();
        var s0 = (int)(start * Rate);
        var n = (int)(seconds * Rate);
        var idx = 0;
        for (var i = 0; i < n && s0 + i < buffer.Length; i++)
        {
            var next = (idx + 1) % period;
            var v = ring[idx];
            ring[idx] = (ring[idx] + ring[next]) * 0.5f * damping;
            idx = next;
            var fade = i > n - 400 ? (n - i) / 400f : 1f;
            if (s0 + i >= 0) buffer[s0 + i] += v * amp * fade;
        }
    }

    /// <summary>A feedback echo (delay in seconds, feedback 0..1, wet mix 0..1).</summary>
    public void Echo(float delay, float feedback, float mix)
    {
        var d = (int)(delay * Rate);
        var wet = new float[buffer.Length];
        for (var i = d; i < buffer.Length; i++)
            wet[i] = (buffer[i - d] + wet[i - d]) * feedback;
        for (var i = 0; i < buffer.Length; i++) buffer[i] += wet[i] * mix;
    }

    /// <summary>Scales the peak to <paramref name="peak"/>, trims silence at the end and fades
    /// the last few milliseconds so no sound ends with a click.</summary>
    public float[] Finish(float peak = 0.8f, bool trim = true)
    {
        var max = 0f;
        foreach (var v in buffer) max = Math.Max(max, Math.Abs(v));
        if (max > 0) for (var i = 0; i < buffer.Length; i++) buffer[i] *= peak / max;
        var end = buffer.Length;
        if (trim)
        {
            while (end > 1 && Math.Abs(buffer[end - 1]) < 1e-4f) end--;
            Array.Resize(ref buffer, end);
        }
        var fade = Math.Min(buffer.Length, Rate / 200);
        for (var i = 0; i < fade; i++) buffer[buffer.Length - 1 - i] *= i / (float)fade;
        return buffer;
    }
}

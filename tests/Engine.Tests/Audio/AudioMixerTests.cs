/*
 * Checks the audio mixer's arithmetic: the conversion between decibels and linear gain, the limits
 * on its named volume parameters, and how the gains of nested groups multiply.
 */
namespace Quillfern.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// Gain is 10^(dB/20), so -20 gives 0.1. At -80 and below it is exactly 0 instead of 0.0001,
    /// and from 20 up it stays at 10; NaN counts as silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-79.9f, 0.000101158f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(20f, 10f)]
    [InlineData(30f, 10f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(float.PositiveInfinity, 10f)]
    public void DecibelsToGain(float db, float gain) => Assert.Equal(gain, AudioMixer.DecibelsToGain(db), 5);

    /// <summary>
    /// 1e-6 would be -120 dB and 100 would be 40 dB; the results stop at -80 and 20.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    [InlineData(1e-6f, -80f)]
    [InlineData(100f, 20f)]
    [InlineData(float.NaN, -80f)]
    public void GainToDecibels(float gain, float db) => Assert.Equal(db, AudioMixer.GainToDecibels(gain), 3);

    [Theory]
    [InlineData(-12f, -12f)]
    [InlineData(-80f, -80f)]
    [InlineData(-81f, -80f)]
    [InlineData(30f, 20f)]
    [InlineData(float.NaN, -80f)]
    public void ExposedParametersAreClampedAndNeverNaN(float written, float read)
    {
        var mixer = AudioMixer.CreateDefault();
        Assert.True(mixer.SetFloat("musicVol", written));
        Assert.True(mixer.GetFloat("musicVol", out var value));
        Assert.Equal(read, value);
        // Equals the converted value alone only because the master parameter is still at 0 dB, a
        // factor of 1.
        Assert.Equal(AudioMixer.DecibelsToGain(read), mixer.FindGroup("Music")!.Gain, 6);
        Assert.True(mixer.GetFloat("sfxVol", out var untouched));
        Assert.Equal(0f, untouched);
    }

    [Fact]
    public void GroupGainIncludesItsParentsAndUnknownParametersAreRefused()
    {
        var mixer = AudioMixer.CreateDefault();
        mixer.SetFloat("masterVol", -6.0206f);
        mixer.SetFloat("sfxVol", -20f);
        // Master 0.5 times the group's own 0.1.
        Assert.Equal(0.05f, mixer.FindGroup("sfx")!.Gain, 5);
        Assert.Equal(0.5f, mixer.FindGroup("Music")!.Gain, 5);
        mixer.SetFloat("masterVol", -80f);
        Assert.Equal(0f, mixer.FindGroup("Music")!.Gain);
        Assert.False(mixer.SetFloat("voiceVol", 0));
        Assert.False(mixer.GetFloat("voiceVol", out _));
    }
}

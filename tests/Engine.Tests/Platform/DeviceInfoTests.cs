/*
 * Checks what DeviceInfo reports under the headless host, how it names languages and cultures, and
 * how it reads a shader level from a driver's version text.
 */
using System.Globalization;

namespace Quillfern.Engine.Tests.Platform;

public sealed class DeviceInfoTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_headless_host_says_it_has_no_graphics_device_and_the_machine_answers_the_rest()
    {
        Assert.Equal(("headless", "headless", "headless", 0), (DeviceInfo.GraphicsDeviceVendor, DeviceInfo.GraphicsDeviceName,
            DeviceInfo.GraphicsDeviceVersion, DeviceInfo.MaxTextureSize));
        Assert.Equal(60, DeviceInfo.RefreshRate);
        Assert.True(DeviceInfo.SystemMemorySize > 0);
        Assert.False(string.IsNullOrWhiteSpace(DeviceInfo.SystemLanguage));
        Assert.False(string.IsNullOrWhiteSpace(DeviceInfo.SystemCulture));
    }

    /// <summary>
    /// The language drops the region, so de-DE is plain German, while the culture name keeps it.
    /// Fixed words stand in where no culture is set, so neither is ever blank here.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "German", "de-DE")]
    [InlineData("en", "English", "en")]
    [InlineData("", "unknown", "invariant")]
    public void Language_and_culture_are_named_even_where_the_system_sets_none(string culture, string language, string name)
    {
        var info = CultureInfo.GetCultureInfo(culture);

        Assert.Equal((language, name), (DeviceInfo.LanguageName(info), DeviceInfo.CultureName(info)));
    }
    /// <summary>
    /// The level is major * 10 + minor, so 4.5 gives 45 and 3.3.0 gives 33, with later parts
    /// ignored. Text without both numbers, such as "4.", gives 0.
    /// </summary>
    [Theory]
    [InlineData("4.5 (Core Profile) Mesa 22.3.6", 45)]
    [InlineData("3.3.0 NVIDIA 535.54", 33)]
    [InlineData("headless", 0)]
    [InlineData("unknown", 0)]
    [InlineData("4.", 0)]
    public void The_shader_level_is_the_drivers_OpenGL_version(string version, int level) => Assert.Equal(level, DeviceInfo.ShaderLevelOf(version));
}

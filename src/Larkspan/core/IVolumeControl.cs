namespace Quillfern.Larkspan.Core;

/// <summary>
/// What the player profiles ask of the music and sound-effect players when a profile is selected:
/// take the profile's volume, and mute or unmute. Both audio players implement it.
/// </summary>
public interface IVolumeControl
{
    /// <summary>Applies the current profile's volume (converted to decibels by the settings).</summary>
    void SetVolumeFromUserSettings();

    /// <summary>Muted sets −80 dB; unmuted restores the profile's volume.</summary>
    void Mute(bool muted);
}

/// <summary>The music player's volume control, so the profiles can be given it by type.</summary>
public interface IMusicVolume : IVolumeControl;

/// <summary>The sound-effect player's volume control, so the profiles can be given it by type.</summary>
public interface ISfxVolume : IVolumeControl;

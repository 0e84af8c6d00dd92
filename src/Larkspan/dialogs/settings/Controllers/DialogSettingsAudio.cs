/*
 * Moves of the sliders and mute switches go straight to the players as a preview, while the
 * volumes in the player settings change only in OnApply. That lets the before-close handler read
 * the settings again to undo a preview. The applied flag links the two paths: OnApply sets it, and
 * the handler then does nothing.
 */
using System.Globalization;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Audio;
using static Quillfern.Larkspan.UI.ButtonWiring;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The sound editor: the music and sound-effect volumes and mute switches, heard at once while the
/// player moves them, stored on Apply. Every other way out (Cancel, the back key) puts the stored
/// volumes and mute choices back on the players.
/// </summary>
public sealed class DialogSettingsAudio : DialogBase<DialogSettingsAudio, Views.DialogSettingsAudio>
{
    [Inject(Optional = true)] private MusicPlayer? musicPlayer;

    private bool applied;

    protected override void Setup()
    {
        if (dialogView is not { } view) return;
        // A true left from an earlier Apply would make the before-close handler skip the restore.
        applied = false;
        Wire(view.ApplyButton, OnApply);
        Wire(view.CancelButton, () => Close(false));
        view.BeforeCloseEvent += _ => RestoreUnlessApplied();

        // Set without notifying, so no volume handler runs here and the percent labels have to be
        // written separately below.
        view.musicSlider?.SetValueWithoutNotify(playerSettings.MusicVolume);
        view.sfxSlider?.SetValueWithoutNotify(playerSettings.SfxVolume);
        ShowPercent(view.musicSliderValue, playerSettings.MusicVolume);
        ShowPercent(view.sfxSliderValue, playerSettings.SfxVolume);
        // Cleared first, so that a repeated Setup on the same slider doesn't leave the handler
        // attached twice.
        view.musicSlider?.OnValueChanged.RemoveAllListeners();
        view.musicSlider?.OnValueChanged.AddListener(OnMusicVolumeChanged);
        view.sfxSlider?.OnValueChanged.RemoveAllListeners();
        view.sfxSlider?.OnValueChanged.AddListener(OnSfxVolumeChanged);
        view.musicToggle?.onValueChanged.AddListener(OnMusicMuteChanged);
        view.sfxToggle?.onValueChanged.AddListener(OnSfxMuteChanged);
        view.musicToggle?.Set(playerSettings.IsMusicMuted);
        view.sfxToggle?.Set(playerSettings.IsSfxMuted);
    }

    public void OnMusicVolumeChanged(float volume)
    {
        ShowPercent(dialogView?.musicSliderValue, volume);
        // The label shows the slider's own value, while the player gets it converted to decibels.
        musicPlayer?.SetVolume(playerSettings.ConvertToDb(volume));
    }

    public void OnSfxVolumeChanged(float volume)
    {
        ShowPercent(dialogView?.sfxSliderValue, volume);
        sfxPlayer?.SetVolume(playerSettings.ConvertToDb(volume));
    }

    /// <summary>
    /// MuteAudio takes both choices together, so the other one comes from its switch, or from the
    /// settings if that switch is missing.
    /// </summary>
    private void OnMusicMuteChanged(bool isOn) => playerProfiles.MuteAudio(isOn, dialogView?.sfxToggle?.IsOn ?? playerSettings.IsSfxMuted);

    private void OnSfxMuteChanged(bool isOn) => playerProfiles.MuteAudio(dialogView?.musicToggle?.IsOn ?? playerSettings.IsMusicMuted, isOn);

    private void OnApply()
    {
        if (dialogView is { } view)
        {
            // A control the view lacks leaves its setting as it was.
            if (view.sfxSlider is not null) playerSettings.SfxVolume = view.sfxSlider.Value;
            if (view.musicSlider is not null) playerSettings.MusicVolume = view.musicSlider.Value;
            if (view.musicToggle is not null) playerSettings.IsMusicMuted = view.musicToggle.IsOn;
            if (view.sfxToggle is not null) playerSettings.IsSfxMuted = view.sfxToggle.IsOn;
        }
        playerSettings.Save(playerProfiles.GetPlayerProfileDataPath());
        // Set before Close, because the before-close handler reads it.
        applied = true;
        Close(false);
    }

    private void RestoreUnlessApplied()
    {
        if (applied) return;
        musicPlayer?.SetVolume(playerSettings.ConvertToDb(playerSettings.MusicVolume));
        sfxPlayer?.SetVolume(playerSettings.ConvertToDb(playerSettings.SfxVolume));
        playerProfiles.MuteAudio(playerSettings.IsMusicMuted, playerSettings.IsSfxMuted);
    }

    private static void ShowPercent(Engine.UI.Label? label, float volume)
    {
        // P0 multiplies by 100 and drops the decimals, so 0.5 reads as 50 percent in the current
        // culture's style.
        if (label is not null) label.Text = volume.ToString("P0", CultureInfo.CurrentCulture);
    }
}

namespace Quillfern.Engine;

/// <summary>
/// Where the game hears from. The game's sounds have no position, so the listener decides no
/// volume; it marks which screen is the run's ears, and there should be one at a time: a screen
/// that hands over to another removes its own, and a second one enabled beside the first is
/// reported once as a warning, as a sign that a screen forgot to.
///
/// Lifecycle: OnEnable joins the audio system's listeners, OnDisable (and so destroying it) leaves them.
/// </summary>
public sealed class AudioListener : Behaviour
{
    protected internal override void OnEnable() => AudioSystem.Current.AddListener(this);

    protected internal override void OnDisable() => AudioSystem.Current.RemoveListener(this);
}

using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Achievements;
using Quillfern.Larkspan.Audio;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Monetization;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// Base of every screen and game controller (maps, menus, travel screens, the finale, the
/// hidden-object level, the mini-games): the services every screen uses, filled by the container
/// before the controller wakes, and three sound shortcuts that do nothing without a sound player.
/// A controller brings its own start routine; the base declares nothing to override.
/// </summary>
public abstract class ControllerBase : Behaviour
{
    [Inject] protected App app = null!;
    [Inject] protected GameManager gameManager = null!;
    [Inject] protected TransitionManager transitionManager = null!;
    [Inject(Optional = true)] protected SfxPlayer? sfxPlayer;
    [Inject] protected PlayerProfiles playerProfiles = null!;
    [Inject] protected PlayerProgress playerProgress = null!;
    [Inject] protected PlayerSettings playerSettings = null!;
    [Inject] protected AchievementsManager achievementsManager = null!;
    [Inject] protected DiContainer container = null!;
    [Inject] protected IMonetizationStartup monetizationStartup = null!;
    [Inject] protected IMonetizationCore monetizationCore = null!;
    [Inject] protected IMonetizationEvents monetizationEvents = null!;
    [Inject] protected IMonetizationAds monetizationAds = null!;

    /// <summary>Plays a sound effect from its start.</summary>
    public void PlaySfx(string sfxId)
    {
        if (sfxPlayer is { IsAlive: true } player) player.Play(sfxId);
    }

    /// <summary>Plays a sound effect after <paramref name="delay"/> seconds.</summary>
    public void PlaySfx(string sfxId, float delay)
    {
        if (sfxPlayer is { IsAlive: true } player) player.PlayDelayed(sfxId, delay);
    }

    /// <summary>Plays a sound effect unless it is playing already.</summary>
    public void PlayOnly(string sfxId)
    {
        if (sfxPlayer is { IsAlive: true } player) player.PlayOnly(sfxId);
    }
}

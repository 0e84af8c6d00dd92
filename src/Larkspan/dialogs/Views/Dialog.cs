using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Audio;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// Base of every dialog view: an animated group (<see cref="UICanvasGroup"/>) made afresh from its
/// template each time its dialog is loaded, and destroyed when it has closed.
/// </summary>
public class Dialog : UICanvasGroup
{
    [Inject(Optional = true)] protected SfxPlayer? sfxPlayer;

    /// <summary>Plays a sound of the dialog (nothing without a sound player or an id).</summary>
    public void PlaySfx(string sfxId)
    {
        if (sfxPlayer is { IsAlive: true } player && !string.IsNullOrEmpty(sfxId)) player.Play(sfxId);
    }

    /// <summary>
    /// Makes dialog views so that they receive their services: the screen's container builds the
    /// template and injects every component of it before any of them wakes.
    /// </summary>
    public sealed class Factory
    {
        private readonly DiContainer container;

        public Factory(DiContainer container) => this.container = container;

        /// <summary>The new view's <typeparamref name="T"/>, or null when the template has none (the copy is then removed).</summary>
        public T? Create<T>(Template template, SceneObject? parent = null) where T : Component
        {
            var made = container.Instantiate(template, parent);
            var component = made.GetComponentInChildren<T>(includeInactive: true);
            if (component is null) SceneObject.DestroyImmediate(made);
            return component;
        }
    }
}

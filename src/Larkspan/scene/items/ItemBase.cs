using Quillfern.Engine;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// The visual part of an item: lifts its sprite in front while the found animation ("item_found")
/// plays, and when the animation ends (its "OnFoundComplete" event) marks the item found, reports it
/// and switches the object off. An item whose animation is missing completes at once, so a level is
/// never left waiting for an animation that cannot play.
/// </summary>
public sealed class ItemBase : Behaviour, IAnimationEventHandler
{
    /// <summary>The found animation's name.</summary>
    public const string ItemFoundAnimation = "item_found";

    /// <summary>The event the found animation ends with.</summary>
    public const string FoundCompleteEvent = "OnFoundComplete";

    private static readonly ILog log = LogManager.GetLogger(typeof(ItemBase));

    private SpriteAnimator? animator;
    private Action<ItemBase>? onFoundCompleteAction;
    private int sortingOrder = 1000;

    /// <summary>The sorting order the sprite takes while its found animation plays (and while it is dragged).</summary>
    public int SortingOrder { get => sortingOrder; set => sortingOrder = value; }

    public bool IsFound { get; private set; }

    private SpriteAnimator? Animator => animator is { IsAlive: true } ? animator : animator = GetComponent<SpriteAnimator>();

    public void SetCallbacks(Action<ItemBase>? onFoundComplete) => onFoundCompleteAction = onFoundComplete;

    /// <summary>Lifts the sprite and plays the found animation.</summary>
    public void ShowFound()
    {
        MoveToFrontLayer();
        var anim = Animator;
        if (anim is not null && anim.Has(ItemFoundAnimation))
        {
            anim.Enabled = true;
            anim.Play(ItemFoundAnimation);
            return;
        }
        log.Log(LogType.Warning, $"'{Name}' has no \"{ItemFoundAnimation}\" animation; its find completes at once");
        OnFoundComplete();
    }

    public void Pause(bool isPaused)
    {
        if (Animator is { } anim) anim.Enabled = !isPaused;
    }

    /// <summary>Puts the object's sprite at the front sorting order.</summary>
    public void MoveToFrontLayer()
    {
        if (GetComponent<SpriteRenderer>() is { } sprite) sprite.SortingOrder = sortingOrder;
    }

    /// <summary>The end of the found animation: the item is found, reported, and switched off.</summary>
    public void OnFoundComplete()
    {
        MarkFound();
        Owner.SetActive(false);
    }

    /// <summary>A solved drag-and-drop task: found and reported, but its object stays (its pictures fade by themselves).</summary>
    public void OnFoundCompleteInteractive() => MarkFound();

    private void MarkFound()
    {
        log.LogFormat(LogType.Log, "item found '{0}'", Name);
        IsFound = true;
        onFoundCompleteAction?.Invoke(this);
    }

    void IAnimationEventHandler.OnAnimationEvent(string eventName)
    {
        if (eventName == FoundCompleteEvent) OnFoundComplete();
    }
}

using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Game;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// The HUD's list of what to find: a fixed number of entries, each showing one set, fed from the
/// controller's queue of selected sets. The controller is its only caller: <see cref="Setup"/> once,
/// <see cref="FillItemList"/> at level start (the list takes sets through the given dequeue and calls the
/// given activation for every set it puts on show), <see cref="UpdateItemList"/> after each find or
/// give-up, the timed-sequence calls in the sequence mode, <see cref="RefreshList"/> after a language change.
/// </summary>
public abstract class ItemList : Behaviour
{
    /// <summary>Raised when an entry's time ran out in the timed sequence, with the item given up.</summary>
    public event Action<Item>? OnSequenceTimeOutEvent;

    /// <summary>How many entries the list shows at once.</summary>
    public abstract int DisplayCount { get; }

    public abstract void Setup(GameMode? gameMode, string languageId, string sceneName, float altWeighting, float scrambleAmount, float sequenceDuration);

    public virtual void StartSequence() { }

    public virtual void StopSequence() { }

    public virtual void PauseSequence(bool isPaused) { }

    public abstract void RefreshList(string languageId, string sceneName, float altWeighting);

    public abstract void FillItemList(Queue<Set> sets, Func<Set> dequeueSets, Action<Set> activeAction);

    public abstract void UpdateItemList(Item item, Queue<Set> sets, Func<Set> dequeueSets, Action<Set> activeAction, Action<Item> updateAction);

    protected virtual void OnSequenceTimeOut(Item item) => OnSequenceTimeOutEvent?.Invoke(item);

    /// <summary>Fades the whole list (its canvas group, when it has one), as while the pause menu is open.</summary>
    public void FadeItemList(float duration, float targetAlpha)
    {
        if (GetComponent<CanvasGroup>() is { } group) group.FadeTo(targetAlpha, duration);
    }
}

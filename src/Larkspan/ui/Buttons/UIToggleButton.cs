using System.Numerics;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// An on/off button (a setting, a word mode): a left click flips it at once, with its targets
/// scaled up and its selected picture faded in while it is on. In a <see cref="UIToggleGroup"/> it
/// is one of a radio set: switching it on switches the others off, and the last one on cannot be
/// switched off (it stays on and still reports true).
///
/// Lifecycle: on wake the targets' scales are recorded; on enable it joins its group (and shows its
/// state at once), on disable it leaves the group (keeping it for the next enable); at start it shows
/// its state at once; when destroyed its tweens are killed.
/// </summary>
public sealed class UIToggleButton : UIButtonBehaviour
{
    /// <summary>The toggle's changed event, with the state it ended in.</summary>
    public sealed class ToggleEvent : UIEvent<bool>;

    /// <summary>The state the toggle is built with (editor data); change it at run time through <see cref="IsOn"/>.</summary>
    public bool isOn;

    private List<Vector3> originalScales = [];
    private List<Tween> tweeners = [];

    public float duration = 0.2f;
    public Vector3 scale = new(1.1f, 1.1f, 1f);
    public Ease easing = Ease.OutBack;
    public List<RectTransform> targets = [];
    public UIToggleGroup? toggleGroup;
    public Image? selected;
    public ToggleEvent onValueChanged = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value);
    }

    public UIToggleGroup? ToggleGroup
    {
        get => toggleGroup;
        set
        {
            SetToggleGroup(value, true);
            PlayEffect(true);
        }
    }

    /// <summary>Switches the toggle, settles its group, shows the new state and raises the event with the state it ended in.</summary>
    public void Set(bool value)
    {
        if (value == isOn) return;
        isOn = value;
        if (toggleGroup is { IsActiveAndEnabled: true } group && IsActive())
        {
            if (isOn) group.NotifyToggleOn(this);
            else if (!group.AnyTogglesOn())
            {
                isOn = true;
                group.NotifyToggleOn(this);
            }
        }
        PlayEffect(false);
        onValueChanged.Invoke(isOn);
    }

    public void SetToggleGroup(UIToggleGroup? newGroup, bool setMemberValue)
    {
        toggleGroup?.Unregister(this);
        if (setMemberValue) toggleGroup = newGroup;
        if (newGroup is not null && IsActive())
        {
            newGroup.Register(this);
            if (isOn) newGroup.NotifyToggleOn(this);
        }
    }

    /// <summary>Shows the state: targets at their on or recorded scale, the selected picture in or out; at once or tweened.</summary>
    public void PlayEffect(bool instant)
    {
        if (instant)
        {
            for (var i = 0; i < targets.Count; i++) targets[i].LocalScale = TargetScale(i);
            selected?.Owner.SetActive(isOn);
            return;
        }
        KillTweens();
        for (var i = 0; i < targets.Count; i++) tweeners.Add(targets[i].ScaleTo(TargetScale(i), duration).SetEase(easing));
        if (selected is not { } image) return;
        if (isOn && !image.Owner.ActiveSelf) image.Owner.SetActive(true);
        var on = isOn;
        tweeners.Add(image.FadeTo(on ? 1f : 0f, duration).From(on ? 0f : 1f).SetEase(easing).OnComplete(() => image.Owner.SetActive(on)));
    }

    private Vector3 TargetScale(int i) => isOn ? scale : i < originalScales.Count ? originalScales[i] : Vector3.One;

    private void KillTweens()
    {
        foreach (var t in tweeners)
            if (t.IsActive) t.Kill();
        tweeners.Clear();
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActive() || !IsInteractable()) return;
        PlaySfx();
        ShowSelected();
        Set(!isOn);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        originalScales.Clear();
        foreach (var t in targets) originalScales.Add(t.LocalScale);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SetToggleGroup(toggleGroup, false);
        PlayEffect(true);
    }

    protected override void OnStart()
    {
        base.OnStart();
        PlayEffect(true);
    }

    protected override void OnDisable() => SetToggleGroup(null, false);

    protected override void OnDestroy() => KillTweens();

    protected override void ResetCloneState()
    {
        base.ResetCloneState();
        originalScales = [];
        tweeners = [];
        onValueChanged = new ToggleEvent();
    }
}

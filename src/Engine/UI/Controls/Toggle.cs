namespace Quillfern.Engine.UI;

/// <summary>
/// An on/off control: a left click flips <see cref="IsOn"/>, and <see cref="OnValueChanged"/> is
/// raised only when the state really changed. In a <see cref="ToggleGroup"/> (assigned at run time
/// through <see cref="Group"/>) switching one on switches the others off, and the last one on
/// cannot be switched off unless the group allows it. <see cref="Graphic"/> (a check mark) is shown
/// only while on.
///
/// Lifecycle: enabling joins the group (switching the others off when this one is on); disabling
/// leaves it but remembers it, so enabling again joins again.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;
    private Graphic? graphic;
    private UIEvent<bool> onValueChanged = new();

    public UIEvent<bool> OnValueChanged => onValueChanged;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    /// <summary>Changes the state without raising <see cref="OnValueChanged"/> (the group still switches the others off, silently).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public ToggleGroup? Group
    {
        get => group;
        set => SetToggleGroup(value, true);
    }

    /// <summary>Shown while the toggle is on (the check mark).</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set { graphic = value; PlayEffect(); }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActive() || !IsInteractable()) return;
        IsOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        var before = isOn;
        isOn = value;
        if (group is not null && group.IsActiveAndEnabled && IsActive())
        {
            if (isOn || (!group.AnyTogglesOn() && !group.AllowSwitchOff))
            {
                isOn = true;
                group.NotifyToggleOn(this, notify);
            }
        }
        PlayEffect();
        if (notify && isOn != before) onValueChanged.Invoke(isOn);
    }

    private void SetToggleGroup(ToggleGroup? newGroup, bool remember)
    {
        group?.Unregister(this);
        if (remember) group = newGroup;
        if (newGroup is null || !IsActive()) return;
        newGroup.Register(this);
        if (isOn) newGroup.NotifyToggleOn(this);
    }

    private void PlayEffect()
    {
        if (graphic is { IsAlive: true }) graphic.Enabled = isOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        SetToggleGroup(group, false);
        PlayEffect();
    }

    protected internal override void OnDisable()
    {
        // leave the group's list but keep the group, to join it again when enabled
        var kept = group;
        SetToggleGroup(null, false);
        group = kept;
        base.OnDisable();
    }

    protected override void ResetCloneState()
    {
        base.ResetCloneState();
        onValueChanged = new UIEvent<bool>();
    }
}

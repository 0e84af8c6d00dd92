namespace Quillfern.Engine.UI;

/// <summary>
/// Makes its toggles a radio group: at most one is on, and (unless <see cref="AllowSwitchOff"/>)
/// exactly one once the group has started. Toggles join it through <see cref="Toggle.Group"/>,
/// in the order they are assigned.
/// </summary>
public class ToggleGroup : Behaviour
{
    private List<Toggle> toggles = [];

    /// <summary>Whether the toggle that is on may be switched off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>The toggles of the group, in the order they joined.</summary>
    public IReadOnlyList<Toggle> Toggles => toggles;

    public void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    public void Unregister(Toggle toggle) => toggles.Remove(toggle);

    /// <summary>Switches every other toggle of the group off (raising their changes when <paramref name="notify"/>).</summary>
    public void NotifyToggleOn(Toggle toggle, bool notify = true)
    {
        for (var i = 0; i < toggles.Count; i++)
        {
            if (toggles[i] == toggle) continue;
            if (notify) toggles[i].IsOn = false;
            else toggles[i].SetIsOnWithoutNotify(false);
        }
    }

    public bool AnyTogglesOn()
    {
        for (var i = 0; i < toggles.Count; i++) if (toggles[i].IsOn) return true;
        return false;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the toggles that are on, in joining order.</summary>
    public void GetActiveToggles(List<Toggle> into)
    {
        into.Clear();
        for (var i = 0; i < toggles.Count; i++) if (toggles[i].IsOn) into.Add(toggles[i]);
    }

    public Toggle? GetFirstActiveToggle()
    {
        for (var i = 0; i < toggles.Count; i++) if (toggles[i].IsOn) return toggles[i];
        return null;
    }

    /// <summary>Switches every toggle off, even when switching off is not allowed.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        var allowed = AllowSwitchOff;
        AllowSwitchOff = true;
        try
        {
            for (var i = 0; i < toggles.Count; i++)
            {
                if (notify) toggles[i].IsOn = false;
                else toggles[i].SetIsOnWithoutNotify(false);
            }
        }
        finally { AllowSwitchOff = allowed; }
    }

    /// <summary>Puts the group right: the first toggle on when none is and one must be, and only the first of several on.</summary>
    public void EnsureValidState()
    {
        if (!AllowSwitchOff && !AnyTogglesOn() && toggles.Count > 0)
        {
            toggles[0].IsOn = true;
            NotifyToggleOn(toggles[0]);
        }
        Toggle? first = null;
        for (var i = 0; i < toggles.Count; i++)
        {
            if (!toggles[i].IsOn) continue;
            if (first is null) first = toggles[i];
            else toggles[i].IsOn = false;
        }
    }

    protected internal override void OnEnable() => EnsureValidState();

    protected internal override void OnStart() => EnsureValidState();

    protected override void ResetCloneState()
    {
        base.ResetCloneState();
        toggles = [];
    }
}

using Quillfern.Engine;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// A radio set of toggle buttons: at most one is on (and, once it has started, exactly one). Toggles
/// join it while they are enabled and active, in the order they join.
/// </summary>
public sealed class UIToggleGroup : Behaviour
{
    private List<UIToggleButton> toggleButtons = [];

    public IReadOnlyList<UIToggleButton> Toggles => toggleButtons;

    public void Register(UIToggleButton toggle)
    {
        if (!toggleButtons.Contains(toggle)) toggleButtons.Add(toggle);
    }

    public void Unregister(UIToggleButton toggle) => toggleButtons.Remove(toggle);

    /// <summary>Every other toggle of the set loses its highlight and goes off.</summary>
    public void NotifyToggleOn(UIToggleButton toggle)
    {
        foreach (var other in toggleButtons.ToArray())
        {
            if (other == toggle) continue;
            other.SetHighlights(false);
            other.Set(false);
        }
    }

    public bool AnyTogglesOn()
    {
        foreach (var t in toggleButtons)
            if (t.IsOn) return true;
        return false;
    }

    /// <summary>The toggles that are on, in the order they joined.</summary>
    public List<UIToggleButton> ActiveToggles()
    {
        var on = new List<UIToggleButton>();
        foreach (var t in toggleButtons)
            if (t.IsOn) on.Add(t);
        return on;
    }

    public UIToggleButton? GetFirstActiveToggle()
    {
        foreach (var t in toggleButtons)
            if (t.IsOn) return t;
        return null;
    }

    /// <summary>Makes exactly one toggle on: the first to join when none is, the first of those on when several are.</summary>
    public void EnsureValidState()
    {
        if (!AnyTogglesOn() && toggleButtons.Count > 0)
        {
            var first = toggleButtons[0];
            first.Set(true);
            NotifyToggleOn(first);
        }
        var on = ActiveToggles();
        for (var i = 1; i < on.Count; i++) on[i].Set(false);
    }

    protected override void OnStart() => EnsureValidState();

    protected override void ResetCloneState()
    {
        base.ResetCloneState();
        toggleButtons = [];
    }
}

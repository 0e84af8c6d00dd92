namespace Quillfern.Larkspan.UI;

/// <summary>A look a button shows while the pointer rests on it (a component on the button's own object).</summary>
public interface IUIButtonHighlight
{
    void SetHighlight(bool isEnabled);
}

/// <summary>The effect a button shows when it is pressed.</summary>
public interface IUIButtonSelected
{
    void ShowSelected();
}

/// <summary>The sound a button plays when it is used.</summary>
public interface IUIButtonAudio
{
    void PlaySfx();
}

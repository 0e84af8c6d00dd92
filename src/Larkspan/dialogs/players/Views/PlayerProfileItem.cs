using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// One row of the player list: the player's companion and name (shown as typed, never as mark-up),
/// the selection toggle over the row, and the edit and delete buttons. A selected row cannot be
/// selected again; while an edit or a delete it started is being handled, its own buttons rest.
/// </summary>
public sealed class PlayerProfileItem : Behaviour
{
    private Color normalColor = Color.White;
    private Action<PlayerProfileItem>? onDelete, onEdit, onSelect;
    private bool showing;

    public Image? avatar;
    public CanvasGroup? canvasGroup;
    public UIButton? deleteButton;
    public UIButton? editButton;
    public Label? playerName;
    public UIToggleButton? selectedToggle;

    /// <summary>The id of the profile the row shows.</summary>
    public string Id { get; set; } = "";

    public Label? PlayerName => playerName;
    public bool IsSelected => selectedToggle?.IsOn == true;
    public UIToggleButton? SelectedToggle => selectedToggle;

    protected override void OnCreate()
    {
        if (playerName is not null) normalColor = playerName.Color;
        canvasGroup ??= GetComponent<CanvasGroup>();
    }

    protected override void OnStart()
    {
        if (editButton is not null)
        {
            editButton.onClick.RemoveAllListeners();
            editButton.onClick.AddListener(() => Blocked(onEdit));
        }
        if (deleteButton is not null)
        {
            deleteButton.onClick.RemoveAllListeners();
            deleteButton.onClick.AddListener(() => Blocked(onDelete));
        }
        if (selectedToggle is null) return;
        selectedToggle.onValueChanged.RemoveAllListeners();
        selectedToggle.onValueChanged.AddListener(isOn =>
        {
            if (isOn && !showing) onSelect?.Invoke(this);
        });
    }

    public void SetupCallbacks(Action<PlayerProfileItem> delete, Action<PlayerProfileItem> edit, Action<PlayerProfileItem> select)
    {
        onDelete = delete;
        onEdit = edit;
        onSelect = select;
    }

    public void SetupAvatars(Sprite? sprite)
    {
        if (avatar is not null) avatar.Sprite = sprite;
    }

    public void SetName(string name)
    {
        if (playerName is not null) playerName.Text = name;
        Owner.Name = name;
    }

    public void SetEnableDelete(bool isEnabled)
    {
        if (deleteButton is not null) deleteButton.interactable = isEnabled;
    }

    /// <summary>Shows the row selected (its toggle on and resting, the name in white) or not.</summary>
    public void ShowSelected(bool isSelected)
    {
        showing = true;
        try
        {
            selectedToggle?.Set(isSelected);
        }
        finally
        {
            showing = false;
        }
        if (selectedToggle is not null) selectedToggle.interactable = !isSelected;
        if (playerName is not null) playerName.Color = isSelected ? Color.White : normalColor;
    }

    private void Blocked(Action<PlayerProfileItem>? action)
    {
        if (action is null) return;
        if (canvasGroup is not null) canvasGroup.Interactable = false;
        try
        {
            action(this);
        }
        finally
        {
            if (canvasGroup is { IsAlive: true } group) group.Interactable = true;
        }
    }
}

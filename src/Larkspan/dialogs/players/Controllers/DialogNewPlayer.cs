using Quillfern.Engine.Inject;
using Quillfern.Engine.Localization;
using Quillfern.Larkspan.Player;
using static Quillfern.Larkspan.UI.ButtonWiring;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The name and companion of a player: for the first player of the game (no Cancel), for another new
/// player, or to edit one. It hands the chosen companion and name to its caller and writes nothing
/// itself. An empty name is refused with a hint; a name is kept as typed (blanks too), without
/// control characters and at most <see cref="PlayerNames.MaxLength"/> characters long.
/// </summary>
public sealed class DialogNewPlayer : DialogBase<DialogNewPlayer, Views.DialogNewPlayer>
{
    [Inject] private LocalizationManager localization = null!;

    private Action<string, string>? onCreateOrEdit;

    /// <summary>Fills the view for a new or an edited player; call between Load and Open.</summary>
    public DialogNewPlayer Init(bool isBrandNewPlayer, bool isEditing, string? avatar, string? playerName, Action<string, string> onCreateOrEditAction)
    {
        onCreateOrEdit = onCreateOrEditAction;
        if (dialogView is not { } view) return this;
        if (isBrandNewPlayer) view.cancelButtonContainer?.SetActive(false);
        view.titleGroup?.SetText(localization.Translate(isEditing ? "PLAYER_EDIT_PLAYER" : "PLAYER_NEW_PLAYER"));
        if (view.playerName is not null) view.playerName.CharacterLimit = PlayerNames.MaxLength;
        view.PlayerName = PlayerNames.Clean(playerName);
        view.SetAvatar(avatar);
        view.ShowMissingPlayerName(false);
        return this;
    }

    protected override void Setup()
    {
        if (dialogView is not { } view) return;
        Wire(view.ApplyButton, OnApply);
        Wire(view.CancelButton, () => Close(false));
        if (view.playerName is { } field)
        {
            field.CharacterLimit = PlayerNames.MaxLength;
            field.OnEndEdit.RemoveAllListeners();
            field.OnEndEdit.AddListener(_ => field.DeactivateInputField());
            // The name is what the dialog asks for: typing goes into it as soon as the dialog is open.
            view.AfterOpenEvent += _ => field.ActivateInputField();
        }
    }

    private void OnApply()
    {
        if (dialogView is not { } view) return;
        if (!PlayerNames.IsName(view.PlayerName))
        {
            view.ShowMissingPlayerName(true);
            return;
        }
        onCreateOrEdit?.Invoke(view.GetAvatar(), PlayerNames.Clean(view.PlayerName));
        Close(false);
    }
}

namespace Quillfern.Larkspan.Core;

/// <summary>The spinning sign a screen shows while the game is busy (a level being recorded, a screen changing).</summary>
public interface IBusyIndicator
{
    /// <summary>Whether the sign is showing.</summary>
    bool IsEnabled { get; }

    void ShowBusy(bool isEnabled);
}

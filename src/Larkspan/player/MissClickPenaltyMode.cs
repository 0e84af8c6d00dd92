namespace Quillfern.Larkspan.Player;

/// <summary>Whether misclicks cost score. Stored in the settings file as its number.</summary>
public enum MissClickPenaltyMode
{
    Off = 0,
    On = 1,
}

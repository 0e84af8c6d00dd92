namespace Quillfern.Larkspan.Core;

/// <summary>What a screen change asks of the view of the screen that leaves: to fade out, and to come back when the change fails.</summary>
public interface IScreenView
{
    /// <summary>Fades the whole view out; completes when the fade has.</summary>
    Task FadeOutAsync();

    /// <summary>Brings the view back after a screen change that failed; completes when it shows.</summary>
    Task FadeInAsync();
}

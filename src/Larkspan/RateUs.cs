using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Game;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan;

/// <summary>The review request, asked once the travel map has finished showing; this build shows no prompt and only logs.</summary>
public sealed class RateUs : Behaviour
{
    private static readonly ILog log = LogManager.GetLogger("RateUs");

    [Inject] private GameManager gameManager = null!;

    public void AskForReview(bool isFromLaunch) =>
        log.LogMethod($"isFromLaunch {isFromLaunch} currentLevel {gameManager.GetPlayedLevelsCount()}", nameof(AskForReview));

    /// <summary>The review prompt itself: a screen builder binds it to the control (or the animation event) that offers a review.</summary>
    public void PromptForReview() => log.LogMethod(nameof(PromptForReview));
}

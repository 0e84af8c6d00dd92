using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Monetization;

namespace Quillfern.Larkspan.Controllers;

/// <summary>The credits; every opening reports a credits-shown event when analytics are there.</summary>
public sealed class DialogCredits : DialogBase<DialogCredits, Views.DialogCredits>
{
    [Inject(Optional = true)] private IMonetizationEvents? monetizationEvents;

    protected override void Setup() => monetizationEvents?.CreditsShown();
}

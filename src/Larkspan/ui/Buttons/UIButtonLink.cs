using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// A button that opens a web page in the player's browser, once the connection check has passed.
/// Only absolute http and https addresses are opened; any other link is refused with a warning and
/// starts no check. With <see cref="showLink"/> the address shows underlined on its label.
/// </summary>
public sealed class UIButtonLink : Behaviour
{
    private static readonly ILog log = LogManager.GetLogger(nameof(UIButtonLink));

    [Inject] private ConnectionManager connectionManager = null!;

    public UIButton? button;
    public Label? label;
    public string link = "";
    public bool showLink;

    /// <summary>Opens an address in the browser; tests replace it so no browser starts.</summary>
    internal Func<string, bool> openUrl = Browser.OpenUrl;

    protected override void OnStart()
    {
        if (label is not null)
        {
            label.Text = "<u><link=\"" + link + "\">" + link + "</link></u>";
            label.Owner.SetActive(showLink);
        }
        if (button is null) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(OpenLink);
    }

    public void OpenLink()
    {
        if (!Browser.IsWebAddress(link))
        {
            log.Log(LogType.Warning, $"\"{Name}\" links to \"{link}\", which is not a web address; not opened");
            return;
        }
        var address = link;
        connectionManager.Open(() => openUrl(address), null, true).Forget("opening " + address);
    }
}

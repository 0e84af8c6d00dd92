namespace Quillfern.Larkspan.Controllers;

/// <summary>The answer of a yes/no question.</summary>
public enum DialogResult
{
    No = 0,
    Yes = 1,
}

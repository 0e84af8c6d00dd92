using Quillfern.Engine;

namespace Quillfern.Larkspan.UI;

/// <summary>A dialog's or badge's controller asset as its row of a dialog table makes it: an asset whose view comes from a template.</summary>
public interface IDialogAsset
{
    /// <summary>The template its views are made from.</summary>
    Template? ViewTemplate { get; set; }
}

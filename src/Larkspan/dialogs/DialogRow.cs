using Quillfern.Engine;
using Quillfern.Engine.Inject;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// One dialog or badge, declared once: the type of its controller (the type the screens inject it
/// as), its asset's name ("dialog_" + role) and the template of its view. A set of dialogs is a table
/// of rows (the game's <see cref="GameDialogs"/>, a mini-game's own); the installers walk the tables,
/// make each row's asset once per run and bind it, as its own type, for every screen that shows the set.
/// </summary>
public abstract class DialogRow
{
    protected DialogRow(string name, Template template)
    {
        Name = name;
        Template = template;
    }

    public string Name { get; }

    public Template Template { get; }

    /// <summary>The controller's type.</summary>
    public abstract Type Type { get; }

    /// <summary>A new asset of this row: named, with its view template and whatever else the row sets on it.</summary>
    public abstract DataAsset Make();

    /// <summary>Binds an asset this row made as the row's type.</summary>
    public abstract void Bind(DiContainer container, DataAsset asset);

    /// <summary>
    /// The row of a <typeparamref name="T"/> asset named <paramref name="name"/> whose views come from
    /// <paramref name="template"/>; <paramref name="extras"/> sets what else the asset holds (the
    /// templates of its rows or cells).
    /// </summary>
    public static DialogRow Of<T>(string name, Template template, Action<T>? extras = null) where T : DataAsset, IDialogAsset, new() =>
        new Row<T>(name, template, extras);

    private sealed class Row<T>(string name, Template template, Action<T>? extras) : DialogRow(name, template)
        where T : DataAsset, IDialogAsset, new()
    {
        public override Type Type => typeof(T);

        public override DataAsset Make()
        {
            var asset = new T { Name = Name };
            asset.ViewTemplate = Template;
            extras?.Invoke(asset);
            return asset;
        }

        public override void Bind(DiContainer container, DataAsset asset) => container.Bind<T>().FromInstance((T)asset);
    }
}

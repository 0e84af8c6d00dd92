namespace Quillfern.Engine.UI;

/// <summary>
/// Something with a size opinion that layout groups and fitters read: minimum, preferred and
/// flexible size per axis (a negative value means "no opinion"). Among the elements on one object
/// the highest <see cref="LayoutPriority"/> with an opinion wins.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    int LayoutPriority { get; }
}

/// <summary>A component that sizes or places rects during a layout rebuild: widths first, then heights.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}

/// <summary>A layout controller that drives its children (and so joins a parent's rebuild).</summary>
public interface ILayoutGroup : ILayoutController
{
    /// <summary>Works out the group's own sizes from its children's, before any width is set.</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>The same for heights, after the widths were set.</summary>
    void CalculateLayoutInputVertical();
}

/// <summary>A layout controller that sizes its own rect; it runs before groups on the same object.</summary>
public interface ILayoutSelfController : ILayoutController;

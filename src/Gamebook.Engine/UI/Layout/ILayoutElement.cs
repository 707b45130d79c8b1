namespace Gamebook.Engine.UI;

/// <summary>
/// Something that tells the layout how big it wants to be. Values below 0 mean "not set". The
/// layout step calls the two Calculate methods (children before parents) before reading the sizes.
/// </summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();

    void CalculateLayoutInputVertical();

    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    /// <summary>Among several elements on one object, the highest priority that sets a value wins.</summary>
    int LayoutPriority { get; }
}

/// <summary>Something that sets rectangles during the layout step (parents before children, width before height).</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}

/// <summary>A controller that sets the rectangles of its object's children.</summary>
public interface ILayoutGroup : ILayoutController
{
}

/// <summary>A controller that sets its own object's rectangle; it runs before the groups on the same object.</summary>
public interface ILayoutSelfController : ILayoutController
{
}

/// <summary>An object whose layout groups pass it over when <see cref="IgnoreLayout"/> holds.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}

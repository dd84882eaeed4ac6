namespace HeavyHaul.Platform.UI;

/// <summary>
/// A component that places its object's children. The layout pass calls it on the way down, after the
/// object's own rectangle is known and before the children's are worked out.
/// </summary>
public interface ILayoutGroup
{
    /// <param name="rect">The object's own rectangle in its layout units; children anchor to it.</param>
    void ArrangeChildren(Rect rect);
}

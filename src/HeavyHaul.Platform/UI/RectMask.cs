using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.UI;

/// <summary>Clips the children of its object to its rectangle, for drawing and for the pointer (a scroll view's viewport).</summary>
public sealed class RectMask : Component
{
}

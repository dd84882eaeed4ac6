namespace HeavyHaul.Platform.Core;

/// <summary>Hears that a transform (or an ancestor of it) was moved, turned or scaled.</summary>
internal interface ITransformWatcher
{
    void TransformChanged();
}

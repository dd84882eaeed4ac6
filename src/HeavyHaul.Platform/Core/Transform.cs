using System.Numerics;

namespace HeavyHaul.Platform.Core;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and the ordered list of its children.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private int ownVersion;
    private ITransformWatcher? watcher;

    /// <summary>Watchers on this transform and below it: a change is passed down only where somebody listens.</summary>
    private int watchedBelow;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    /// <summary>
    /// Changes whenever code moves, turns or scales this transform or an ancestor, or gives it another parent. It is
    /// the sum of the counts of changes along the chain of parents, worked out when asked, so a change costs the same
    /// however many objects hang below (a truck has hundreds of parts).
    /// </summary>
    public int Version => Parent is null ? ownVersion : ownVersion + Parent.Version;

    /// <summary>Told whenever <see cref="Version"/> changes; a static physics body watches its object this way.</summary>
    internal ITransformWatcher? Watcher
    {
        get => watcher;
        set
        {
            int change = (value is null ? 0 : 1) - (watcher is null ? 0 : 1);
            watcher = value;
            for (var t = this; t is not null && change != 0; t = t.Parent)
            {
                t.watchedBelow += change;
            }
        }
    }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>The children in order, for walking the hierarchy (drawing, layout); change them through <see cref="SetParent"/>.</summary>
    public IReadOnlyList<Transform> Children => children;

    internal List<Transform> ChildList => children;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkChanged(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkChanged(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkChanged(); }
    }

    /// <summary>Local Euler angles in degrees (x pitch, y yaw, z roll), applied as yaw, then pitch, then roll.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 Position
    {
        get => Parent is null ? localPosition : Vector3.Transform(localPosition, Parent.LocalToWorld);
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }

            Matrix4x4.Invert(Parent.LocalToWorld, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>Scale of the object in the world, ignoring any skew.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>Row-vector matrix (System.Numerics convention): world = local × LocalToWorld.</summary>
    public Matrix4x4 LocalToWorld => Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;

    /// <summary>The object's forward direction (+Z) in the world.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Places and turns the object at once: the children hear of it once, not twice.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (Parent is null)
        {
            localPosition = position;
            localRotation = Quaternion.Normalize(rotation);
        }
        else
        {
            Matrix4x4.Invert(Parent.LocalToWorld, out var inverse);
            localPosition = Vector3.Transform(position, inverse);
            localRotation = Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * rotation);
        }

        MarkChanged();
    }

    /// <summary>Turns the object so its forward points at <paramref name="target"/>, keeping world up as up.</summary>
    public void LookAt(Vector3 target) => Rotation = MathUtil.LookRotation(target - Position, Vector3.UnitY);

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>Turns the object by Euler degrees about its own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * MathUtil.FromEulerDegrees(eulerDegrees);

    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? GameObject.RootIndex;
        set
        {
            var list = Parent?.children ?? GameObject.RootList;
            if (list is null)
            {
                return;
            }

            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Re-parents, by default keeping the world position and rotation.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true) => GameObject.SetParent(parent?.GameObject, worldPositionStays);

    /// <summary>Finds a descendant by a path of child names separated by '/', inactive ones included.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.GameObject.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    internal void AttachTo(Transform? parent, int index = int.MaxValue)
    {
        int before = Version;
        Parent?.children.Remove(this);
        CountWatchersAbove(-watchedBelow);
        Parent = parent;
        CountWatchersAbove(watchedBelow);
        if (parent is not null)
        {
            parent.children.Insert(Math.Min(index, parent.children.Count), this);
        }

        // Under the new parent the sum must still move on from what it was, never back to a number seen before.
        ownVersion = before + 1 - (parent?.Version ?? 0);
        TellWatchers();
    }

    private void CountWatchersAbove(int change)
    {
        for (var t = Parent; t is not null && change != 0; t = t.Parent)
        {
            t.watchedBelow += change;
        }
    }

    internal void SetLocalRaw(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        localPosition = position;
        localRotation = rotation;
        localScale = scale;
    }

    private void MarkChanged()
    {
        ownVersion++;
        TellWatchers();
    }

    private void TellWatchers()
    {
        if (watchedBelow == 0)
        {
            return;
        }

        watcher?.TransformChanged();
        foreach (var child in children)
        {
            child.TellWatchers();
        }
    }
}

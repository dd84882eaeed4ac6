namespace HeavyHaul.Platform.Core;

/// <summary>A loaded scene: its root objects in order.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    public string Name { get; }

    /// <summary>True while the scene's code builds it; hooks are held back until it is done.</summary>
    public bool IsBuilding { get; internal set; }

    /// <summary>The root objects' transforms in order, for walking the scene (drawing).</summary>
    public IReadOnlyList<Transform> Roots => RootList;

    internal List<Transform> RootList { get; } = [];

    public int RootCount => RootList.Count;

    public GameObject GetRoot(int index) => RootList[index].GameObject;

    public override string ToString() => Name;
}

/// <summary>A scene load in progress; it completes on a later frame.</summary>
public sealed class SceneLoad : IAwaitable
{
    internal SceneLoad(string sceneName, int requestedFrame)
    {
        SceneName = sceneName;
        RequestedFrame = requestedFrame;
    }

    public string SceneName { get; }

    internal int RequestedFrame { get; }

    public bool IsDone { get; internal set; }

    /// <summary>0 until the switch, 1 when done.</summary>
    public float Progress => IsDone ? 1f : 0.9f;

    public event Action<SceneLoad>? Completed;

    bool IAwaitable.IsComplete => IsDone;

    internal void Complete()
    {
        IsDone = true;
        Completed?.Invoke(this);
    }
}

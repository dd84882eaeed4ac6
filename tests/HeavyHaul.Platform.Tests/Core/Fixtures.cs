using System.Collections;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.Tests.Core;

/// <summary>A log shared by template copies (a plain list field would be copied with the template).</summary>
public sealed class Journal : List<string>
{
}

/// <summary>Writes every hook it receives into a shared journal as "name:Hook".</summary>
public sealed class Recorder : Component
{
    public Journal journal = [];
    public string label = "";
    public GameObject? partner;

    private string Id => label.Length > 0 ? label : GameObject.Name;

    protected override void Awake() => journal.Add($"{Id}:Awake");

    protected override void OnEnable() => journal.Add($"{Id}:OnEnable");

    protected override void Start() => journal.Add($"{Id}:Start");

    protected internal override void Update() => journal.Add($"{Id}:Update");

    protected internal override void LateUpdate() => journal.Add($"{Id}:LateUpdate");

    protected override void OnDisable() => journal.Add($"{Id}:OnDisable");

    protected override void OnDestroy() => journal.Add($"{Id}:OnDestroy");
}

/// <summary>A component that only runs routines handed to it.</summary>
public sealed class RoutineHost : Component
{
}

public static class EngineFixture
{
    public const double Frame = 1.0 / 60.0;

    public static void Frames(this Engine engine, int count, double dt = Frame)
    {
        for (int i = 0; i < count; i++)
        {
            engine.Tick(dt);
        }
    }

    /// <summary>A routine that notes each step it reaches, so tests can see when it resumed.</summary>
    public static IEnumerator Steps(List<string> log, string name, params object?[] waits)
    {
        log.Add($"{name}:begin");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            log.Add($"{name}:{i}");
        }
    }
}

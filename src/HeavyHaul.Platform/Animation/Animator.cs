using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.Animation;

/// <summary>
/// Plays named clips of keyframe tracks on its object and the objects below it, switched by parameters (bool, int,
/// float, trigger) through transitions or directly by <see cref="Play"/>. Clips raise animation events, which call a
/// named method on the object's components or an action. Steps in game time, so a time scale of 0 holds it, unless
/// <see cref="unscaledTime"/> is set. Each time its object becomes active, the parameters return to their defaults
/// and the default clip starts from its beginning.
/// </summary>
public sealed class Animator : Component
{
    private static readonly object[] NoArguments = [];

    public List<AnimationClip> clips = [];
    public List<AnimatorParameter> parameters = [];
    public List<AnimatorTransition> transitions = [];

    /// <summary>The clip played when the object becomes active; null plays the first clip, an empty name none.</summary>
    public string? defaultClip;

    /// <summary>Playback speed; 1 is as keyed.</summary>
    public float speed = 1f;

    /// <summary>True: steps in real time and plays on while the game is stopped.</summary>
    public bool unscaledTime;

    private readonly Dictionary<string, float> values = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationClip, Transform?[]> targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> components = [];
    private readonly object?[] oneArgument = new object?[1];
    private AnimationClip? current;
    private float clipTime;
    private bool fromStart;
    private bool playedThrough;

    /// <summary>The clip playing; null when none is.</summary>
    public string? CurrentClip => current?.name;

    /// <summary>Seconds into the current clip (within one round for a looping clip).</summary>
    public float ClipTime => clipTime;

    /// <summary>True once the current clip has played to its end at least once.</summary>
    public bool HasPlayedThrough => playedThrough;

    /// <summary>Starts a clip by name from its beginning; an unknown name stops playback and is logged.</summary>
    public void Play(string clipName)
    {
        current = FindClip(clipName);
        if (current is null)
        {
            Engine.Log($"Animator on '{Name}': no clip named '{clipName}'");
        }

        clipTime = 0f;
        fromStart = true;
        playedThrough = false;
    }

    public void SetBool(string name, bool value) => values[name] = value ? 1f : 0f;

    public bool GetBool(string name) => Value(name) != 0f;

    public void SetInteger(string name, int value) => values[name] = value;

    public int GetInteger(string name) => (int)Value(name);

    public void SetFloat(string name, float value) => values[name] = value;

    public float GetFloat(string name) => Value(name);

    /// <summary>Sets a trigger: it stays set until a transition that tests it is taken, or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => values[name] = 1f;

    public void ResetTrigger(string name) => values[name] = 0f;

    /// <summary>Moves the animation on by <paramref name="seconds"/>: transitions, then pose, then the events passed.</summary>
    public void Step(float seconds)
    {
        TakeTransition();
        var clip = current;
        if (clip is null)
        {
            return;
        }

        float start = clipTime;
        bool inclusive = fromStart;
        fromStart = false;
        float length = clip.Length;
        float end = clipTime + (seconds * speed);
        if (end >= length)
        {
            playedThrough = true;
        }

        if (clip.loop && length > 0f && end > length)
        {
            // One round per step at most is raised: a frame longer than the clip would otherwise repeat events.
            float wrapped = end % length;
            Apply(clip, wrapped);
            clipTime = wrapped;
            if (RaiseEvents(clip, start, length, inclusive))
            {
                RaiseEvents(clip, 0f, wrapped, inclusive: true);
            }

            return;
        }

        clipTime = MathF.Min(end, length);
        Apply(clip, clipTime);
        RaiseEvents(clip, start, clipTime, inclusive);
    }

    protected override void OnEnable()
    {
        values.Clear();
        foreach (var p in parameters)
        {
            values[p.name] = p.defaultValue;
        }

        current = null;
        var first = defaultClip ?? (clips.Count > 0 ? clips[0].name : "");
        if (first.Length > 0)
        {
            Play(first);
        }
    }

    protected internal override void Update() => Step(unscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime);

    private float Value(string name) => values.TryGetValue(name, out float v) ? v : 0f;

    private AnimationClip? FindClip(string clipName)
    {
        foreach (var clip in clips)
        {
            if (clip.name == clipName)
            {
                return clip;
            }
        }

        return null;
    }

    private void TakeTransition()
    {
        foreach (var t in transitions)
        {
            if (current is not null && t.to == current.name)
            {
                continue;
            }

            if ((t.from is not null && t.from != current?.name) || (t.atEnd && !playedThrough) || !Holds(t))
            {
                continue;
            }

            if (t.parameter is not null && IsTrigger(t.parameter))
            {
                values[t.parameter] = 0f;
            }

            Play(t.to);
            return;
        }
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.parameter is null)
        {
            return true;
        }

        float v = Value(t.parameter);
        return t.condition switch
        {
            AnimatorCondition.If => v != 0f,
            AnimatorCondition.IfNot => v == 0f,
            AnimatorCondition.Greater => v > t.threshold,
            AnimatorCondition.Less => v < t.threshold,
            AnimatorCondition.Equals => v == t.threshold,
            _ => v != t.threshold,
        };
    }

    private bool IsTrigger(string name)
    {
        foreach (var p in parameters)
        {
            if (p.name == name)
            {
                return p.type == AnimatorParameterType.Trigger;
            }
        }

        return false;
    }

    private void Apply(AnimationClip clip, float time)
    {
        var resolved = Targets(clip);
        for (int i = 0; i < clip.tracks.Count; i++)
        {
            var track = clip.tracks[i];
            var target = resolved[i];
            if (target is null || target.GameObject.IsDestroyed)
            {
                continue;
            }

            var value = track.Sample(time);
            switch (track.property)
            {
                case AnimatedProperty.LocalPosition:
                    target.LocalPosition = value;
                    break;
                case AnimatedProperty.LocalRotation:
                    target.LocalRotation = MathUtil.FromEulerDegrees(value);
                    break;
                case AnimatedProperty.LocalScale:
                    target.LocalScale = value;
                    break;
                default:
                    bool on = value.X > 0.5f;
                    if (target.GameObject.ActiveSelf != on)
                    {
                        target.GameObject.SetActive(on);
                    }

                    break;
            }
        }
    }

    /// <summary>The transforms of a clip's tracks, found once per clip; a path that names nothing is skipped.</summary>
    private Transform?[] Targets(AnimationClip clip)
    {
        if (targets.TryGetValue(clip, out var found) && found.Length == clip.tracks.Count)
        {
            return found;
        }

        found = new Transform?[clip.tracks.Count];
        for (int i = 0; i < found.Length; i++)
        {
            string path = clip.tracks[i].path;
            found[i] = path.Length == 0 ? Transform : Transform.Find(path);
        }

        targets[clip] = found;
        return found;
    }

    /// <summary>
    /// Raises the events in (from, to], or [from, to] when the clip has just started. Stops, returning false, once
    /// an event switched the clip or took the animator out of play.
    /// </summary>
    private bool RaiseEvents(AnimationClip clip, float from, float to, bool inclusive)
    {
        foreach (var e in clip.events)
        {
            bool passed = inclusive ? e.time >= from && e.time <= to : e.time > from && e.time <= to;
            if (!passed)
            {
                continue;
            }

            Raise(e);
            if (current != clip || !IsActiveAndEnabled || fromStart)
            {
                return false;
            }
        }

        return true;
    }

    private void Raise(AnimationEvent e)
    {
        e.action?.Invoke(GameObject);
        if (string.IsNullOrEmpty(e.functionName))
        {
            return;
        }

        components.Clear();
        GameObject.GetComponents(components);
        bool received = false;
        foreach (var component in components)
        {
            var method = Engine.ComponentTypes.EventReceiver(component.GetType(), e.functionName);
            if (method is null)
            {
                continue;
            }

            received = true;
            if (method.GetParameters().Length == 0)
            {
                method.Invoke(component, NoArguments);
            }
            else
            {
                oneArgument[0] = e.stringParameter;
                method.Invoke(component, oneArgument);
            }
        }

        components.Clear();
        if (!received)
        {
            Engine.Log($"Animator on '{Name}': no component has a method '{e.functionName}' for its event");
        }
    }
}

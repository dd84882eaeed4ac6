using System.Numerics;

namespace HeavyHaul.Platform.Animation;

/// <summary>What a track animates on its transform.</summary>
public enum AnimatedProperty
{
    LocalPosition,

    /// <summary>Local rotation as Euler angles in degrees, blended per angle (so a key of 360 turns a full round).</summary>
    LocalRotation,
    LocalScale,

    /// <summary>The object's active flag: on while the value's X is above 0.5; switches at keys, never blends.</summary>
    Active,
}

/// <summary>One key of a track: a value at a time in seconds from the clip's start.</summary>
public readonly record struct AnimationKey(float Time, Vector3 Value);

/// <summary>
/// Keys of one property of one transform: the animator's own object (an empty path) or a descendant by a path of
/// child names ("Arm/Hook"). Values between keys blend linearly; before the first and after the last key the end
/// key's value holds.
/// </summary>
public sealed class AnimationTrack
{
    public string path = "";
    public AnimatedProperty property;

    /// <summary>Keys in time order.</summary>
    public List<AnimationKey> keys = [];

    /// <summary>The value at <paramref name="time"/>.</summary>
    public Vector3 Sample(float time)
    {
        if (keys.Count == 0)
        {
            return Vector3.Zero;
        }

        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (int i = 1; i < keys.Count; i++)
        {
            var next = keys[i];
            if (time < next.Time)
            {
                var previous = keys[i - 1];
                if (property == AnimatedProperty.Active)
                {
                    return previous.Value;
                }

                float span = next.Time - previous.Time;
                float t = span <= 0f ? 1f : (time - previous.Time) / span;
                return Vector3.Lerp(previous.Value, next.Value, t);
            }
        }

        return keys[^1].Value;
    }
}

/// <summary>
/// A moment of a clip that calls code: <see cref="functionName"/>, a public method without parameters (or with
/// one string parameter that receives <see cref="stringParameter"/>) on every component of the animator's object
/// that has it, and <see cref="action"/>, handed the animator's object. Either may be left empty.
/// </summary>
public sealed class AnimationEvent
{
    public float time;
    public string? functionName;
    public string? stringParameter;

    /// <summary>Called with the animator's object, so it works on a template's copies too.</summary>
    public Action<Core.GameObject>? action;
}

/// <summary>A named animation: tracks of keyframes and events at times. Clips hold no play state, so templates share them.</summary>
public sealed class AnimationClip
{
    public string name = "";

    /// <summary>Seconds; a clip without a length set runs to its last key or event.</summary>
    public float length = -1f;

    /// <summary>True: starts over at its end and raises its events again on every round.</summary>
    public bool loop;

    public List<AnimationTrack> tracks = [];
    public List<AnimationEvent> events = [];

    /// <summary>The clip's length: as set, or up to its last key or event.</summary>
    public float Length
    {
        get
        {
            if (length >= 0f)
            {
                return length;
            }

            float end = 0f;
            foreach (var track in tracks)
            {
                if (track.keys.Count > 0)
                {
                    end = MathF.Max(end, track.keys[^1].Time);
                }
            }

            foreach (var e in events)
            {
                end = MathF.Max(end, e.time);
            }

            return end;
        }
    }

    /// <summary>Adds a track and returns the clip, so clips read as a list of tracks where they are built.</summary>
    public AnimationClip Track(string path, AnimatedProperty property, params AnimationKey[] keys)
    {
        tracks.Add(new AnimationTrack { path = path, property = property, keys = [.. keys] });
        return this;
    }

    /// <summary>Adds an event that calls a method by name.</summary>
    public AnimationClip Event(float time, string functionName)
    {
        events.Add(new AnimationEvent { time = time, functionName = functionName });
        return this;
    }

    /// <summary>Adds an event that calls an action with the animator's object.</summary>
    public AnimationClip Event(float time, Action<Core.GameObject> action)
    {
        events.Add(new AnimationEvent { time = time, action = action });
        return this;
    }
}

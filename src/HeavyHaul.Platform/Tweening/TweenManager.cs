using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Rendering;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Tweening;

/// <summary>
/// Starts the engine's tweens and steps them once per frame, after the late hooks. Each tween runs in game
/// time (standing while the time scale is 0) or in real time. Tweens on one target run side by side: a new
/// one never stops another. Tweens started from a tween's callback take their first step next frame.
/// </summary>
public sealed class TweenManager
{
    private static readonly Predicate<Tween> HasEnded = static t => !t.IsRunning;

    private readonly Engine engine;
    private readonly List<Tween> tweens = new(64);

    internal TweenManager(Engine engine) => this.engine = engine;

    /// <summary>Tweens not yet ended, those still in their delay included.</summary>
    public int RunningCount
    {
        get
        {
            int n = 0;
            foreach (var t in tweens)
            {
                if (t.IsRunning)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Scales a transform (its local scale) to the same size on every axis.</summary>
    public Tween<Vector3> Scale(Transform transform, float to, float duration) => Scale(transform, new Vector3(to), duration);

    /// <summary>Scales a transform (its local scale) to a size per axis.</summary>
    public Tween<Vector3> Scale(Transform transform, Vector3 to, float duration) =>
        Add(new TransformTween(transform, TransformProperty.LocalScale, to, duration));

    /// <summary>Moves a transform to a world position.</summary>
    public Tween<Vector3> Move(Transform transform, Vector3 to, float duration) =>
        Add(new TransformTween(transform, TransformProperty.Position, to, duration));

    /// <summary>Moves a transform to a position relative to its parent.</summary>
    public Tween<Vector3> LocalMove(Transform transform, Vector3 to, float duration) =>
        Add(new TransformTween(transform, TransformProperty.LocalPosition, to, duration));

    /// <summary>Moves a transform's world x to <paramref name="to"/>; y and z stay free for other tweens.</summary>
    public Tween<float> MoveX(Transform transform, float to, float duration) => Add(new AxisMoveTween(transform, 0, to, duration));

    /// <summary>Moves a transform's world height to <paramref name="to"/>; x and z stay free for other tweens.</summary>
    public Tween<float> MoveY(Transform transform, float to, float duration) => Add(new AxisMoveTween(transform, 1, to, duration));

    /// <summary>Moves a transform's world z to <paramref name="to"/>; x and y stay free for other tweens.</summary>
    public Tween<float> MoveZ(Transform transform, float to, float duration) => Add(new AxisMoveTween(transform, 2, to, duration));

    /// <summary>Fades an image or a text to an alpha in [0, 1].</summary>
    public Tween<float> Fade(Graphic graphic, float to, float duration) => Add(new FadeTween(graphic, to, duration));

    /// <summary>Tints an image or a text to a colour, alpha included.</summary>
    public Tween<Color> Tint(Graphic graphic, Color to, float duration) => Add(new TintTween(graphic, to, duration));

    /// <summary>Tints a mesh's material colour.</summary>
    public Tween<Color> Tint(MeshRenderer renderer, Color to, float duration) => Add(new TintTween(renderer, to, duration));

    /// <summary>
    /// Counts from one whole number to another in a text, with thousands grouping in the invariant culture
    /// ("1,234,567"). The shown number is cut toward <paramref name="from"/>, so the end number appears only at the end.
    /// </summary>
    public Tween<long> Count(Text text, long from, long to, float duration) => Add(new CountTween(text, from, to, duration));

    /// <summary>
    /// Runs a float from one value to another through <paramref name="setter"/>. With a <paramref name="target"/>
    /// (an object or component), the tween ends silently once that is destroyed and <see cref="KillAll(object)"/> finds it.
    /// </summary>
    public Tween<float> Float(float from, float to, float duration, Action<float> setter, object? target = null) =>
        Add(new FloatTween(from, to, duration, setter, target));

    /// <summary>
    /// Kills every tween on <paramref name="target"/>: a transform, a component, or an object (which also kills
    /// those on its transform and components). Returns how many were killed.
    /// </summary>
    public int KillAll(object target)
    {
        int killed = 0;
        foreach (var t in tweens)
        {
            if (t.IsRunning && t.IsOn(target))
            {
                t.Kill();
                killed++;
            }
        }

        return killed;
    }

    /// <summary>Kills every tween. Returns how many were killed.</summary>
    public int KillAll()
    {
        int killed = 0;
        foreach (var t in tweens)
        {
            if (t.IsRunning)
            {
                t.Kill();
                killed++;
            }
        }

        return killed;
    }

    private T Add<T>(T tween)
        where T : Tween
    {
        tweens.Add(tween);
        return tween;
    }

    internal void Update()
    {
        var time = engine.Time;
        // Callbacks may start tweens (they join the end of the list and wait for next frame) or kill any
        // tween (it is only flagged), so the walk never sees the list change under it.
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsRunning)
            {
                continue;
            }

            try
            {
                tween.Advance(time);
            }
            catch (Exception e)
            {
                tween.Kill();
                engine.ReportException(e, $"tween on '{tween.Owner?.Name ?? "a value"}'");
            }
        }

        tweens.RemoveAll(HasEnded);
    }
}

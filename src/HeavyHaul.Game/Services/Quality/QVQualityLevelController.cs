using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Services.Quality;

/// <summary>
/// Moves the graphics quality one step up while the game runs persistently fast and one step down while it runs
/// persistently slow. Kept for the whole run; every start begins at the fourth quality level.
/// </summary>
public sealed class QVQualityLevelController : Component
{
    public const int StartingQualityLevel = 3;

    /// <summary>How much of each new frame's duration the smoothed duration takes in, as the engine's own smoothing.</summary>
    private const float Smoothing = 0.1f;

    public double maxFrameRate = 52;
    public double minFrameRate = 30;
    public int switchThreshold = 10;

    private readonly QualityStepCounter counter = new();
    private float smoothedFrameSeconds;

    /// <summary>The registered one of the engine running this frame (null between frames); game code asks its own engine.</summary>
    public static QVQualityLevelController? Instance => RunningEngine.Get<QVQualityLevelController>();

    internal int UpCounter => counter.UpCounter;

    internal int DownCounter => counter.DownCounter;

    protected override void Awake()
    {
        if (!Engine.Services.Register(this))
        {
            return;
        }

        Engine.Scenes.MarkPersistent(GameObject);
        if (!Engine.Application.QualityChosenByPlayer)
        {
            Engine.Application.SetQualityLevel(StartingQualityLevel);
        }
    }

    /// <summary>
    /// The frame rate comes from the real frame duration, smoothed: the engine's smoothed duration follows game
    /// time, which stops while the time scale is 0 and would read as an endless run of infinitely fast frames.
    /// </summary>
    protected override void Update()
    {
        float frameSeconds = Engine.Time.UnscaledDeltaTime;
        if (frameSeconds <= 0f || Engine.Application.QualityChosenByPlayer)
        {
            return;
        }

        smoothedFrameSeconds = smoothedFrameSeconds <= 0f ? frameSeconds : smoothedFrameSeconds + ((frameSeconds - smoothedFrameSeconds) * Smoothing);
        int step = counter.Count(1.0 / smoothedFrameSeconds, maxFrameRate, minFrameRate, switchThreshold);
        if (step != 0)
        {
            // A step changes only the level: buffers that are expensive to make again (multisampling, the shadow
            // map) stay as they are, so a light menu climbing to the top level does not allocate the top level's.
            Engine.Application.SetQualityLevel(Engine.Application.QualityLevel + step, applyExpensiveChanges: false);
        }
    }
}

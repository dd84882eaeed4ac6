using System.Collections;
using HeavyHaul.Game.UI.InLevel;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Gameplay;

/// <summary>
/// The run's countdown: a chain of steps, one per second of real time, each taking a second off the run's time
/// unless the run is paused or won. A pause stops only the decrement, not the steps; a failure ends the chain at its
/// next step, and only a revive starts another.
/// </summary>
internal sealed class RunCountdown
{
    private readonly GameManager run;
    private readonly WaitForSecondsRealtime step = new(1f);
    private Routine? chain;

    public RunCountdown(GameManager run) => this.run = run;

    /// <summary>Starts a chain whose first step runs at once.</summary>
    public void Start()
    {
        // One chain at a time: a revive that comes before the failed chain has noticed the failure would
        // otherwise leave two chains counting down together.
        chain?.Stop();
        chain = run.StartRoutine(Steps());
    }

    /// <summary>
    /// The low-time alert is asked for at every step within [19, 20), paused or not; time up fails the run and
    /// leaves exactly 0 on the clock.
    /// </summary>
    private IEnumerator Steps()
    {
        while (true)
        {
            if (!run.isPaused && !run.isLevelComplete)
            {
                run.timer -= 1f;
            }

            var hud = run.Engine.Services.Get<Screen_GameplayHUD>();
            if (run.timer >= 19f && run.timer < 20f)
            {
                hud?.StartTimerAlert();
            }

            if (run.timer <= 0f)
            {
                run.LevelFailed(RunFailure.TimeUp);
                run.timer = 0f;
                hud?.StopTimerAlert();
            }

            yield return step;
            if (run.IsLevelFailed)
            {
                yield break;
            }
        }
    }
}

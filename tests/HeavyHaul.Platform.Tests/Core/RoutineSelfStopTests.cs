using System.Collections;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.Tests.Core;

public class RoutineSelfStopTests
{
    private static IEnumerator DeactivateOwnerAtTheEnd(GameObject owner, List<string> log)
    {
        yield return null;
        owner.SetActive(false);
        log.Add("deactivated");
    }

    [Fact]
    public void ARoutineWhoseLastStepDeactivatesItsOwnerEndsQuietly()
    {
        // A screen's delayed completion hides the screen that started it: the routine is stopped inside its own
        // last step, so there is nothing left to pop when that step returns.
        var engine = new Engine();
        var host = new GameObject(engine, "owner").AddComponent<RoutineHost>();
        var log = new List<string>();
        var routine = host.StartRoutine(DeactivateOwnerAtTheEnd(host.GameObject, log));
        engine.Frames(2);
        Assert.Empty(engine.Exceptions);
        Assert.Equal(["deactivated"], log);
        Assert.False(routine.IsRunning);
    }
}

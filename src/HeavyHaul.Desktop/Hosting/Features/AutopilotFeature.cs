using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Scenes.Dev;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Desktop.Hosting.Features;

/// <summary>--autopilot in the window: the level autopilot plays the level, or the test track's truck drives to its bay; the log says how it ended.</summary>
internal sealed class AutopilotFeature(LevelSelection? level) : IHostFeature
{
    public void Begin(Engine engine)
    {
        if (level is not null)
        {
            LevelAutopilot.Attach(engine).Finished += pilot => engine.Log($"Autopilot: {pilot.State} at path point {pilot.Leg}");
        }
        else
        {
            TestTrackScene.AttachAutopilot(engine).Parked += pilot =>
                engine.Log(FormattableString.Invariant($"Autopilot: parked on the marker in {pilot.ParkedAt:F2} s of game time"));
        }
    }
}

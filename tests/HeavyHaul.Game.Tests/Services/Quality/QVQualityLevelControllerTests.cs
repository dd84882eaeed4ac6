/*
 * Checks that the quality controller sets a starting level, then lowers it after a run of slow
 * frames and raises it after a run of fast ones. Tests feed it frames of a chosen length through
 * the engine and read the resulting level. It must leave the level alone when the player chose it,
 * when game time is stopped, and when the controller is a duplicate.
 */
using HeavyHaul.Game.Services.Quality;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Tests.Services.Quality;

public class QVQualityLevelControllerTests
{
    private readonly Engine engine = new();

    [Fact]
    public void StartsAtTheFourthLevelAndStepsDownOnSlowFramesOnly()
    {
        var controller = engine.Add<QVQualityLevelController>("Quality");
        // Levels count from 0, so 3 is the fourth.
        Assert.Equal(3, engine.Application.QualityLevel);

        for (int i = 0; i < 10; i++)
        {
            // Each frame lasts 1/25 s, a slow 25 frames a second. Ten of them change nothing, and
            // the eleventh lowers the level.
            engine.Tick(1.0 / 25.0);
        }

        Assert.Equal(3, engine.Application.QualityLevel);
        engine.Tick(1.0 / 25.0);
        Assert.Equal(2, engine.Application.QualityLevel);
        Assert.Same(controller, engine.Services.Get<QVQualityLevelController>());
        Assert.Same(engine.Scenes.Persistent, controller.GameObject.Scene);
    }

    [Fact]
    public void AQualityThePlayerChoseIsLeftAlone()
    {
        engine.Application.SetQualityLevel(1);
        // Set before the controller is added, since it would otherwise put the level to 3 as it
        // starts.
        engine.Application.QualityChosenByPlayer = true;
        engine.Add<QVQualityLevelController>("Quality");
        Assert.Equal(1, engine.Application.QualityLevel);

        // Slow frames would step down, fast ones up: neither moves a chosen level.
        for (int i = 0; i < 40; i++)
        {
            engine.Tick(1.0 / 25.0);
        }

        engine.Frames(60);
        Assert.Equal(1, engine.Application.QualityLevel);
    }

    [Fact]
    public void FastFramesStepUpFromTheStartToTheTopLevelAndStayThere()
    {
        engine.Add<QVQualityLevelController>("Quality");
        engine.Frames(60);
        // Sixty fast frames are enough for both steps, 3 to 4 to 5.
        Assert.Equal(5, engine.Application.QualityLevel);
        engine.Frames(60);
        Assert.Equal(5, engine.Application.QualityLevel);

        // Its steps change only the level: the expensive settings stay those of the level it set at the start.
        Assert.Equal(3, engine.Application.ExpensiveQualityLevel);
    }

    [Fact]
    public void AStoppedGameTimeDoesNotReadAsFastFrames()
    {
        var controller = engine.Add<QVQualityLevelController>("Quality");
        engine.Application.SetQualityLevel(1);
        engine.Time.TimeScale = 0f;
        for (int i = 0; i < 40; i++)
        {
            // 40 frames a second is neither fast nor slow in real time. Measured in scaled time,
            // each frame would last zero seconds and look endlessly fast.
            engine.Tick(1.0 / 40.0);
        }

        Assert.Equal(1, engine.Application.QualityLevel);
        Assert.Equal(0, controller.UpCounter);
    }

    [Fact]
    public void ASecondControllerRemovesItselfAndLeavesTheLevelAlone()
    {
        var first = engine.Add<QVQualityLevelController>("Quality");
        // Moved off 3 so that a second controller setting its starting level would be noticed.
        engine.Application.SetQualityLevel(1);
        var second = engine.Add<QVQualityLevelController>("Quality copy");
        engine.Frames(1);
        Assert.Same(first, engine.Services.Get<QVQualityLevelController>());
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Equal(1, engine.Application.QualityLevel);
    }
}

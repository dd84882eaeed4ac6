/*
 * Checks that the vibration manager passes each operation to the engine's haptics as its own kind,
 * and only while vibration is enabled. The setting lives in the preferences under
 * IsVibrationEnabled, and the engine's Requested list shows what got through.
 */
using HeavyHaul.Game.Services.Haptics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Haptics;

namespace HeavyHaul.Game.Tests.Services.Haptics;

public class QVVibrationsManagerTests
{
    private readonly Engine engine = new();

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void OnlyAStoredOneOrNothingLetsRequestsThrough(int? stored, bool reaches)
    {
        // Null leaves the key unwritten, which counts as enabled. A stored 2 counts as off,
        // because only 1 means on.
        if (stored is { } value)
        {
            engine.Prefs.SetInt("IsVibrationEnabled", value);
        }

        var haptics = engine.Add<QVVibrationsManager>("Haptics");
        haptics.MediumImpact();
        Assert.Equal(reaches, haptics.IsVibrationEnabled());
        Assert.Equal(reaches ? 1 : 0, engine.Haptics.Requested.Count);
    }

    /// <summary>
    /// Method names are paired with kinds so that one test can call each by reflection; nameof
    /// makes a rename show up at compile time.
    /// </summary>
    public static TheoryData<string, HapticKind> Operations => new()
    {
        { nameof(QVVibrationsManager.LightImpact), HapticKind.LightImpact },
        { nameof(QVVibrationsManager.MediumImpact), HapticKind.MediumImpact },
        { nameof(QVVibrationsManager.HeavyImpact), HapticKind.HeavyImpact },
        { nameof(QVVibrationsManager.SoftImpact), HapticKind.SoftImpact },
        { nameof(QVVibrationsManager.RigidImpact), HapticKind.RigidImpact },
        { nameof(QVVibrationsManager.Success), HapticKind.Success },
        { nameof(QVVibrationsManager.Failure), HapticKind.Failure },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void EachOperationAsksForItsOwnKindAndIsDroppedWhileOff(string operation, HapticKind kind)
    {
        var haptics = engine.Add<QVVibrationsManager>("Haptics");
        var call = typeof(QVVibrationsManager).GetMethod(operation)!;
        // Three frames give the requests a time other than zero, so the expected timestamp means
        // something.
        engine.Frames(3);
        call.Invoke(haptics, null);
        haptics.SetVibration(false);
        call.Invoke(haptics, null);
        haptics.SetVibration(true);
        call.Invoke(haptics, null);

        // Three calls leave two requests: the one made while off is dropped, not held back until
        // vibration returns.
        Assert.Equal([new HapticRequest(kind, 3 * Fixtures.Frame), new HapticRequest(kind, 3 * Fixtures.Frame)], engine.Haptics.Requested);
        Assert.Equal(1, engine.Prefs.GetInt("IsVibrationEnabled"));
    }

    [Fact]
    public void ASecondManagerRemovesItselfAndIsNotKeptAcrossScenes()
    {
        var first = engine.Add<QVVibrationsManager>("Haptics");
        var second = engine.Add<QVVibrationsManager>("Haptics copy");
        engine.Frames(1);
        Assert.Same(first, engine.Services.Get<QVVibrationsManager>());
        Assert.True(second.GameObject.IsDestroyed);
        // Unlike the sound manager, the surviving instance stays in its own scene and goes when
        // that scene does.
        Assert.NotSame(engine.Scenes.Persistent, first.GameObject.Scene);
    }
}

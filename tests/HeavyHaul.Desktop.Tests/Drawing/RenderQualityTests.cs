using HeavyHaul.Desktop.Drawing;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Desktop.Tests.Drawing;

public class RenderQualityTests
{
    [Fact]
    public void ThereIsAProfileForEveryQualityNameAndOutOfRangeLevelsTakeTheNearest()
    {
        Assert.Equal(new EngineApplication().QualityNames.Count, RenderQuality.Levels.Count);
        Assert.Same(RenderQuality.VeryLow, RenderQuality.ForLevel(-2));
        Assert.Same(RenderQuality.Ultra, RenderQuality.ForLevel(9));
    }

    /// <summary>
    /// The frame-rate quality control steps one level at a time, so each step must change what a frame costs (two
    /// levels that draw the same would make a step that changes nothing), and never make anything cheaper; that holds
    /// too for its steps, which keep the expensive settings of the level it started at (High).
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void EachLevelUpSpendsMoreAndOnNothingLess(int level, bool steppedByTheControl)
    {
        var lower = steppedByTheControl ? RenderQuality.At(level, 3) : RenderQuality.Levels[level];
        var higher = steppedByTheControl ? RenderQuality.At(level + 1, 3) : RenderQuality.Levels[level + 1];
        var costs = new (string Name, float Lower, float Higher)[]
        {
            ("pixels drawn", lower.RenderScale * lower.RenderScale, higher.RenderScale * higher.RenderScale),
            ("light per pixel", Flag(lower.PerPixelLight), Flag(higher.PerPixelLight)),
            ("smooth mipmaps", Flag(lower.SmoothMipmaps), Flag(higher.SmoothMipmaps)),
            ("shadows", Flag(lower.Shadows != ShadowKind.None), Flag(higher.Shadows != ShadowKind.None)),
            ("shadow map", Flag(lower.Shadows == ShadowKind.Map), Flag(higher.Shadows == ShadowKind.Map)),
            ("shadow-map texels", lower.ShadowMapSize, higher.ShadowMapSize),
            ("soft shadows", Flag(lower.SoftShadows), Flag(higher.SoftShadows)),
            ("detailed casters", Flag(lower.DetailedCasters), Flag(higher.DetailedCasters)),
            ("highlight", Flag(lower.Highlight > 0f), Flag(higher.Highlight > 0f)),
            ("clouds", Flag(lower.Clouds), Flag(higher.Clouds)),
            ("draw distance", lower.DrawDistance, higher.DrawDistance),
            ("detail reach", lower.DetailReach, higher.DetailReach),
            ("particles", Flag(lower.Particles), Flag(higher.Particles)),
            ("multisamples", lower.Multisamples, higher.Multisamples),
        };

        Assert.All(costs, c => Assert.True(c.Higher >= c.Lower, $"{c.Name} drops from {c.Lower} to {c.Higher}"));
        Assert.Contains(costs, c => c.Higher > c.Lower);
    }

    /// <summary>
    /// The settings that are expensive to change come from the level they were last applied at; the shadow map keeps
    /// its size, and a level that maps shadows over one that does not still gets a map, at its own size.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 0, 1024)]
    [InlineData(4, 3, 0, 1024)]
    [InlineData(3, 5, 4, 2048)]
    [InlineData(3, 0, 0, 1024)]
    [InlineData(1, 5, 4, 0)]
    [InlineData(5, 5, 4, 2048)]
    public void ALevelTakesItsExpensiveSettingsFromTheLevelTheyWereAppliedAt(int level, int expensiveLevel, int multisamples, int mapSize)
    {
        var quality = RenderQuality.At(level, expensiveLevel);

        Assert.Equal(multisamples, quality.Multisamples);
        Assert.Equal(mapSize, quality.ShadowMapSize);
        Assert.Equal(RenderQuality.Levels[level] with { Multisamples = multisamples, ShadowMapSize = mapSize }, quality);
    }

    private static float Flag(bool on) => on ? 1f : 0f;
}

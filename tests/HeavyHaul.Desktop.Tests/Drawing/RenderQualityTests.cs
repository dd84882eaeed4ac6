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
    /// levels that draw the same would make a step that changes nothing), and never make anything cheaper.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void EachLevelUpSpendsMoreAndOnNothingLess(int level)
    {
        var lower = RenderQuality.Levels[level];
        var higher = RenderQuality.Levels[level + 1];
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

    private static float Flag(bool on) => on ? 1f : 0f;
}

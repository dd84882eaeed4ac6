/*
 * Runs the demo scene headlessly and checks its contents, its motion and its mesh count. Two tests
 * register it through the shared game setup, while the last calls DemoScene.Register itself so
 * that it can pass a count.
 */
using HeavyHaul.Game.Scenes.Dev;
using HeavyHaul.Game.Scenes;
using HeavyHaul.Game;
using HeavyHaul.Platform.Rendering;
using HeavyHaul.Platform.Testing;

namespace HeavyHaul.Game.Tests.Scenes.Dev;

public class DemoSceneTests
{
    [Fact]
    public void TheDemoShowsEveryPrimitiveLitThroughACamera()
    {
        var host = HeadlessHost.Start(DemoScene.Name, new HeadlessOptions { Setup = TestGame.Register });
        var renderers = host.Engine.FindObjectsOfType<MeshRenderer>();

        // Comparing sets lets a primitive appear many times but fails if one is missing.
        Assert.Equal(Enum.GetValues<PrimitiveKind>().ToHashSet(), renderers.Select(r => r.mesh).ToHashSet());
        Assert.All(renderers.Where(r => r.texture is not null), r => Assert.True(host.Engine.Textures.Contains(r.texture!), r.texture));
        Assert.Single(host.Engine.FindObjectsOfType<Camera>());
        Assert.Single(host.Engine.FindObjectsOfType<Light>());
    }

    [Fact]
    public void TheRoadScrollsWithGameTimeAndTheConfettiGoesOff()
    {
        var host = HeadlessHost.Start(DemoScene.Name, new HeadlessOptions { Setup = TestGame.Register });
        var road = host.Get("Road").GetComponent<MeshRenderer>()!;
        var confetti = host.Get("Confetti").GetComponent<ParticleBurst>()!;
        var start = road.textureOffset;

        host.Advance(1.5);
        Assert.NotEqual(start, road.textureOffset);
        // The offset has to wrap within one repeat of the texture instead of growing with time.
        Assert.InRange(road.textureOffset.Y, 0f, 1f);
        Assert.True(confetti.IsPlaying);

        // Frames still run at time scale zero, so an offset driven by real time would keep moving
        // and fail here.
        host.Engine.Time.TimeScale = 0f;
        var frozen = road.textureOffset;
        host.Advance(0.5);
        Assert.Equal(frozen, road.textureOffset);
    }

    [Theory]
    [InlineData(300)]
    [InlineData(57)]
    public void AskedForMoreMeshesTheSceneHoldsExactlyThatMany(int meshes)
    {
        // The count covers all the scene's meshes, not extras on top of its usual ones.
        var host = HeadlessHost.Start(DemoScene.Name, new HeadlessOptions { Setup = e => DemoScene.Register(e, meshes) });
        Assert.Equal(meshes, host.Engine.FindObjectsOfType<MeshRenderer>().Count);
    }
}

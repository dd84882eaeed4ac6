/*
 * Builds the shipped levels from their files and measures the dressed result: colours, scenery,
 * kerbs, pavements and the world's edge. Build parses a level, makes its template and instantiates
 * it, and the tests then compare the objects found by name with a RoadMap or LevelArea worked out
 * from the same file. Most checks are done on the ground plane, with positions flattened to X and
 * Z. A bend made by hand covers the joints between kerb pieces, and one headless run follows a
 * look into the live scene.
 */
using System.Numerics;
using HeavyHaul.Game.Content;
using HeavyHaul.Game.Content.LevelFiles;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Scenes.Templates;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Physics;
using HeavyHaul.Platform.Rendering;
using HeavyHaul.Platform.Testing;

namespace HeavyHaul.Game.Tests.Scenes;

/// <summary>
/// Each shipped level in its look: the ground, sky and sun of the look, scenery that never stands in the way, kerbs
/// that leave junctions open, and an edge to its world that holds the truck in without touching the route.
/// </summary>
public class LevelLookTests
{
    public static TheoryData<string> EveryLevel() => Content.ShippedLevelTests.EveryLevel();

    /// <summary>The level made to be played from its template, dressed as it wakes.</summary>
    private static (LevelFile File, GameObject Template) Build(string level)
    {
        var selection = LevelSelection.Parse(level);
        // The log is thrown away, so a file that fails to load shows up only as a null further on.
        var file = LevelFileLoader.TryLoad(Path.Combine(TestGame.Options.LevelsFolder, LevelFileLoader.FileNameOf(selection.Type, selection.Number)), _ => { })!;
        var engine = new Engine();
        // Instantiating is what wakes the level and dresses it; the template alone has no scenery,
        // kerbs or edge to test.
        return (file, engine.Instantiate(LevelTemplates.Build(engine, file)));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    [Fact]
    public void TogetherTheLevelsShowEveryLook()
    {
        var files = LevelFileLoader.Load(TestGame.Options.LevelsFolder, LevelCatalog.All(), _ => { }).Values;
        // Equality holds both ways: a look that no level uses fails, and so does a level whose
        // look is not in the parser's table.
        Assert.Equal(LevelFileParser.Looks.Keys.ToHashSet(), files.Select(f => f.Look).ToHashSet());
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void TheGroundAndTheAirAreTheLooksOwn(string level)
    {
        var (file, template) = Build(level);
        var look = LevelLook.For(file.Look);

        var ground = template.Transform.Find("GroundSurface")!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.Equal((look.Ground, look.GroundTexture), (ground.color, ground.texture));
        var air = template.GetComponent<LevelAtmosphere>()!;
        Assert.Equal((look.Zenith, look.Horizon, look.Sun), (air.zenith, air.horizon, air.sun));
        Assert.NotEmpty(template.Transform.Find("Wilds")!.Children);
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void NoSceneryStandsOnARoadOrByTheRoutesMarkers(string level)
    {
        var (file, template) = Build(level);
        var roads = RoadMap.Of(file);
        var wilds = template.Transform.Find("Wilds")!;
        // Every place the truck may be sent to: route points, fuel stops and, if the level has
        // one, the pick point.
        var markers = file.Points.Select(p => Flat(p.Place.Position)).Concat(file.FuelStops.Select(f => Flat(f.Place.Position))).Concat(file.PickPoint is { } pick ? [Flat(pick.Position)] : []).ToList();

        foreach (var solid in wilds.GameObject.GetComponentsInChildren<BoxCollider>(true))
        {
            var at = Flat(solid.Transform.Position);
            float reach = 0.5f * MathF.Max(solid.size.X, solid.size.Z);
            // Clear of the road by more than its own reach, so no corner of it touches the tarmac.
            Assert.True(roads.DistanceToRoad(at) > reach, $"{level}: {solid.GameObject.Name} at {at} is on the road");
            // Measured from the middle of the solid to the marker, without adding the solid's own
            // size.
            Assert.All(markers, m => Assert.True(Vector2.Distance(m, at) > 14f, $"{level}: {solid.GameObject.Name} at {at} stands by a marker at {m}"));
        }
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void KerbsRunBesideTheRoadAndNeverAcrossAnother(string level)
    {
        var (file, template) = Build(level);
        var roads = RoadMap.Of(file);
        // RoadEdges holds pavement pieces as well, so kerbs are picked by the start of their name.
        // The NotEmpty check keeps the loop below from passing on nothing.
        var kerbs = template.Transform.Find("RoadEdges")!.Children.Where(c => c.GameObject.Name.StartsWith("Kerb")).ToList();
        Assert.NotEmpty(kerbs);

        foreach (var kerb in kerbs)
        {
            // Every metre of the kerb lies just off a road, on no road or yard (a junction or a yard's mouth stays open).
            var along = kerb.Forward;
            // Kerbs are stretched along Z, so that scale is the length. Taking off 0.4 m leaves
            // out 0.2 m at each end, where pieces meet: a 10.4 m kerb is sampled from -5 to 5.
            float length = kerb.LocalScale.Z - 0.4f;
            for (float t = -length * 0.5f; t <= length * 0.5f; t += 1f)
            {
                var at = Flat(kerb.Position + (along * t));
                // A kerb's middle line should lie half its width from the tarmac, the centre of
                // this range, which leaves as much slack on either side.
                Assert.InRange(roads.DistanceToRoad(at), 0f, RoadEdges.KerbWidth);
            }
        }

        // And wherever no other road or yard comes near, the edge of the tarmac has its kerb.
        bool NearOtherTarmac(Vector2 edge, Vector2 dir, Vector2 across)
        {
            // Tries nine points, up to 4 m outward and 3 m either way along the road, and any one
            // within 0.3 m of tarmac exempts the spot. The nearest row is already 0.5 m beyond the
            // kerb's middle line, so a straight road is not mistaken for its own neighbour.
            foreach (float outward in (ReadOnlySpan<float>)[0.5f, 2f, 4f])
            {
                foreach (float along in (ReadOnlySpan<float>)[-3f, 0f, 3f])
                {
                    if (roads.DistanceToRoad(edge + (across * outward) + (dir * along)) < 0.3f)
                    {
                        return true;
                    }
                }
            }

            return false;
        }

        // Each kerb is kept as a middle, a direction and a half length; the extra centimetre stops
        // a sample that falls exactly on a joint from slipping between two pieces.
        var laid = kerbs.Select(k => (Middle: Flat(k.Position), Along: Vector2.Normalize(Flat(k.Forward)), Half: (k.LocalScale.Z * 0.5f) + 0.01f)).ToList();
        foreach (var part in file.Road.Where(p => p.Texture == "road"))
        {
            var line = RoadBuilder.Line(part);
            // A part without a line gives null, and the condition then ends the loop before it
            // starts.
            for (int i = 0; line is not null && i + 1 < line.Count; i++)
            {
                var (a, b) = (line[i], line[i + 1]);
                float length = Vector2.Distance(a, b);
                // Two equal points would make this zero divided by zero; the floor of 0.01 gives a
                // zero direction instead of NaN.
                var dir = (b - a) / MathF.Max(length, 0.01f);
                for (float t = 0f; t <= length; t += 2f)
                {
                    foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                    {
                        var across = new Vector2(dir.Y, -dir.X) * side;
                        // The middle line of the expected kerb: for a road 8 m wide, 4 m plus half
                        // a kerb's width from the centre line.
                        var edge = a + (dir * t) + (across * ((part.Width * 0.5f) + (RoadEdges.KerbWidth * 0.5f)));
                        if (NearOtherTarmac(edge, dir, across))
                        {
                            continue;
                        }

                        // Some kerb must cover the spot lengthwise and have its own middle line
                        // within 0.1 m sideways, so one laid on the far side of the road does not
                        // count.
                        Assert.True(laid.Any(k => MathF.Abs(Vector2.Dot(edge - k.Middle, k.Along)) <= k.Half && MathF.Abs(Vector2.Dot(edge - k.Middle, new Vector2(k.Along.Y, -k.Along.X))) < 0.1f), $"{level}: no kerb at {edge}");
                    }
                }
            }
        }
    }

    [Fact]
    public void RoundABendTheKerbsAndPavementsRunOnWithNoNotchOnEitherSide()
    {
        // A town road bending through a quarter circle, laid in pieces of a few degrees each.
        var file = Fixtures.RoadOnly(new RoadPiece(RoadKind.Curve, 10f) { Centre = Vector2.Zero, Radius = 25f, StartAngle = 0f, EndAngle = 90f });
        var edges = RoadEdges.Build(new GameObject(new Engine(), "Level"), file, RoadMap.Of(file), LevelLook.Town);
        // For each strip, Size.X is its width and Size.Y its length along the road, taken from the
        // Z scale.
        var pieces = edges.Transform.Children.Select(c => (c.GameObject.Name, Middle: Flat(c.Position), Along: Vector2.Normalize(Flat(c.Forward)), Size: new Vector2(c.LocalScale.X, c.LocalScale.Z))).ToList();

        // Tests the point against each strip as a turned rectangle, by projecting its offset from
        // the middle onto the strip's direction and onto the perpendicular.
        bool Covered(string kind, Vector2 at) => pieces.Any(p =>
            p.Name.StartsWith(kind, StringComparison.Ordinal)
            && MathF.Abs(Vector2.Dot(at - p.Middle, p.Along)) <= p.Size.Y * 0.5f
            && MathF.Abs(Vector2.Dot(at - p.Middle, new Vector2(p.Along.Y, -p.Along.X))) <= p.Size.X * 0.5f);

        // Measured from the road's centre line: the 10 m road gives 5 m, then come the kerb and
        // the pavement beyond it.
        float kerbOuter = 5f + RoadEdges.KerbWidth, walkOuter = kerbOuter + RoadEdges.PavementWidth;
        // Stays 5° away from both ends, where the strips stop. At the 25 m radius a step of 0.25°
        // is about 0.11 m, fine enough to land in a small notch.
        for (float degrees = 5f; degrees <= 85f; degrees += 0.25f)
        {
            var way = new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));
            foreach (float off in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // Just inside the outer side of each strip (by more than the pieces' straight edges fall short of the
                // arc between joints), where a notch between two pieces opens first.
                Assert.True(Covered("Kerb", way * (25f + (off * (kerbOuter - 0.05f)))), $"a notch in the kerb at {degrees}°");
                Assert.True(Covered("Pavement", way * (25f + (off * (walkOuter - 0.05f)))), $"a notch in the pavement at {degrees}°");
            }
        }
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void TheEdgeOfTheWorldHoldsTheTruckInFarFromTheRoute(string level)
    {
        var (file, template) = Build(level);
        var barrier = template.GetComponentInChildren<EdgeBarrier>(true)!;
        // Growing by a negative amount shrinks the area, leaving the part of the world the
        // barrier's depth does not reach.
        var soft = new LevelArea(barrier.min, barrier.max).Grown(-barrier.depth);

        // The barrier starts well beyond everything the route asks for, and the unseen walls stand past the edge.
        Assert.True(soft.Grown(-20f).Contains(new LevelArea(LevelArea.Of(file).Min, LevelArea.Of(file).Max).Min), level);
        // With both opposite corners of the route's area inside, the whole upright rectangle is
        // inside too, with 20 m to spare.
        Assert.True(soft.Grown(-20f).Contains(LevelArea.Of(file).Max), level);
        var walls = template.Transform.Find("WorldEdge/Walls")!.GameObject.GetComponentsInChildren<BoxCollider>(true);
        Assert.Equal(4, walls.Count);
        // It is the middle of each wall that must lie outside the barrier's bounds.
        Assert.All(walls, w => Assert.False(new LevelArea(barrier.min, barrier.max).Contains(Flat(w.Transform.Position)), $"{level}: a wall inside the world"));
    }

    [Fact]
    public void OnlyTheLevelMadeToBePlayedIsDressedNotItsTemplate()
    {
        var (file, level) = Build("easy:10");
        // Built from the same file but never instantiated, so anything found on it would have been
        // added by the template builder and not on waking.
        var template = LevelTemplates.Build(new Engine(), file);

        foreach (var part in new[] { "Wilds", "RoadEdges", "WorldEdge" })
        {
            Assert.Null(template.Transform.Find(part));
            Assert.NotNull(level.Transform.Find(part));
        }
    }

    [Fact]
    public void TheLookOfAPlayedLevelReachesTheScenesSkyAndSun()
    {
        var host = HeadlessHost.Start("GamePlay", new HeadlessOptions { Setup = TestGame.Setup(LevelSelection.Parse("free:1")) });
        host.Step();

        var sky = host.Engine.FindObjectOfType<Sky>()!;
        var sun = host.Engine.FindObjectOfType<Light>()!;
        // Read from the scene's own sky and light rather than from the level, so this fails if the
        // look stays on the level and is not passed on.
        Assert.Equal((LevelLook.Desert.Horizon, LevelLook.Desert.CloudCover), (sky.horizon, sky.cloudCover));
        Assert.Equal((LevelLook.Desert.Sun, LevelLook.Desert.SkyAmbient), (sun.color, sun.ambient));
    }
}

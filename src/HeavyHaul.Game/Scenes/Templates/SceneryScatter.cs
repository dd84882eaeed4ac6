using System.Numerics;
using HeavyHaul.Game.Content.LevelFiles;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Rendering;

namespace HeavyHaul.Game.Scenes.Templates;

/// <summary>
/// Fills a level's open ground with its look's scenery: one thing, or a clump of one kind (a copse, a few bales), to a
/// cell of a grid over the ground inside the edge, at places and of a kind and sizes drawn from a hash of the cell, so a level looks the same on every run. Nothing
/// is put where it could be in the way: clear of every road and yard, of the markers, stops, obstacles, coins and props
/// of the file, of the autopilot's ways between the path points and of the finish camera's view. Buildings and fields
/// are turned to face the nearest road.
/// </summary>
internal static class SceneryScatter
{
    /// <summary>How far inside the edge of the world the scenery stops.</summary>
    private const float InsideEdge = 10f;

    public static GameObject Build(GameObject level, LevelFile file, LevelLook look, RoadMap map)
    {
        var group = Shapes.Group(level, "Wilds", Vector3.Zero);
        var clearance = new Clearance(file, map);
        var area = LevelArea.EdgeOf(file).Grown(-InsideEdge);
        float cell = look.ScenerySpacing;
        float total = 0f;
        foreach (var kind in look.Scenery)
        {
            total += kind.Weight;
        }

        int placed = 0;
        for (float x = area.Min.X; x < area.Max.X; x += cell)
        {
            for (float z = area.Min.Y; z < area.Max.Y; z += cell)
            {
                uint h = Shapes.Hash(x, z, 7);
                // Some cells stay empty, so the scenery comes in clumps and clearings rather than a grid.
                if (Shapes.Unit(h) < 0.25f)
                {
                    continue;
                }

                var middle = new Vector2(x + (cell * Shapes.Unit(h, 5)), z + (cell * Shapes.Unit(h, 9)));
                string kind = Pick(look.Scenery, total, Shapes.Unit(h, 13));
                int members = 1 + (int)(Shapes.Unit(h, 21) * Clump(kind));
                for (int m = 0; m < members; m++)
                {
                    uint hm = m == 0 ? h : Shapes.Hash(middle.X, middle.Y, 100 + m);
                    float angle = Shapes.Unit(hm, 3) * MathF.Tau;
                    var at = middle + (m == 0 ? Vector2.Zero : new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (cell * (0.15f + (0.25f * Shapes.Unit(hm, 7)))));
                    var size = Sized(kind, hm);
                    float reach = kind == "field" ? 0.5f * new Vector2(size.X, size.Z).Length() : 0.5f * MathF.Max(size.X, size.Z);
                    if (!area.Contains(at) || clearance.DistanceTo(at) < reach + Margin(kind))
                    {
                        continue;
                    }

                    var (road, along) = map.NearestLane(at);
                    float heading = kind switch
                    {
                        "field" => Heading(along),
                        "house" or "shop" or "tower" or "warehouse" or "barn" or "shed" => Heading(road - at),
                        _ => Shapes.Unit(hm, 17) * 360f,
                    };
                    var go = Shapes.Group(group, $"{kind}{placed++}", new Vector3(at.X, 0f, at.Y), heading);
                    PropBuilder.Model(go, kind, size, look, hm);
                    PropBuilder.Solid(go, kind, size);
                    float reachOfSight = SightOf(kind);
                    foreach (var part in go.GetComponentsInChildren<MeshRenderer>(true))
                    {
                        part.drawDistance = reachOfSight;
                    }
                }
            }
        }

        return group;
    }

    /// <summary>
    /// How far off a kind is still drawn: small things go first, deep in the haze, and tall ones hold the skyline
    /// until the fog has nearly swallowed them.
    /// </summary>
    private static float SightOf(string kind) => kind switch
    {
        "bush" or "rock" or "haybale" or "cactus" or "field" or "tractor" => 75f,
        "tower" or "warehouse" or "barn" or "silo" or "windmill" => 170f,
        _ => 140f,
    };

    /// <summary>How many more of a kind may stand round the first of a cell: trees in copses, bales in twos and threes.</summary>
    private static int Clump(string kind) => kind switch
    {
        "tree" or "pine" or "palm" => 4,
        "bush" or "cactus" or "rock" => 3,
        "haybale" or "house" => 2,
        _ => 0,
    };

    /// <summary>Open ground to keep between a thing and anything in the way, past its own reach.</summary>
    private static float Margin(string kind) => kind switch
    {
        "field" or "bush" => 3f,
        "house" or "shop" or "tower" or "warehouse" or "barn" or "shed" or "silo" or "windmill" => 8f,
        _ => 5f,
    };

    /// <summary>A kind's usual size, grown or shrunk a little; buildings also vary in their proportions.</summary>
    private static Vector3 Sized(string kind, uint h)
    {
        var size = PropBuilder.DefaultSize(kind);
        float grow = 0.8f + (0.45f * Shapes.Unit(h, 19));
        return kind switch
        {
            "tower" => new Vector3(size.X * grow, size.Y * (0.6f + (0.9f * Shapes.Unit(h, 23))), size.Z * grow),
            "house" or "shop" or "warehouse" => new Vector3(size.X * grow, size.Y, size.Z * (0.85f + (0.3f * Shapes.Unit(h, 23)))),
            "field" => new Vector3(size.X * grow, size.Y, size.Z * (0.7f + (0.6f * Shapes.Unit(h, 23)))),
            _ => size * grow,
        };
    }

    private static string Pick(ScatterKind[] kinds, float total, float draw)
    {
        float at = draw * total;
        foreach (var kind in kinds)
        {
            at -= kind.Weight;
            if (at < 0f)
            {
                return kind.Kind;
            }
        }

        return kinds[^1].Kind;
    }

    private static float Heading(Vector2 direction) => MathF.Atan2(direction.X, direction.Y) * 180f / MathF.PI;

    /// <summary>How far a place is from the nearest thing the scenery must keep clear of.</summary>
    private sealed class Clearance
    {
        private readonly RoadMap map;
        private readonly List<(Vector2 Centre, float Radius)> spots = [];
        private readonly List<(Vector2 A, Vector2 B, float HalfWidth)> ways = [];

        public Clearance(LevelFile file, RoadMap map)
        {
            this.map = map;
            Spot(file.Spawn.Position, 18f);
            var previous = Flat(file.Spawn.Position);
            foreach (var point in file.Points)
            {
                Spot(point.Place.Position, 16f);
                var at = previous;
                foreach (var corner in point.Route)
                {
                    Way(at, corner, 8f);
                    at = corner;
                }

                var centre = Flat(point.Place.Position);
                if (point.ReverseFrom is { } turn)
                {
                    // The autopilot stops there and backs onto the pad.
                    Way(at, turn, 8f);
                    Spot(new Vector3(turn.X, 0f, turn.Y), 16f);
                    at = turn;
                }

                Way(at, centre, 8f);
                // The autopilot drives on past a gate and arrives at a pad along its heading.
                var forward = new Vector2(point.Place.Forward.X, point.Place.Forward.Z);
                Way(centre - (forward * 30f), centre + (forward * 30f), 8f);
                previous = centre;
            }

            foreach (var stop in file.FuelStops)
            {
                Spot(stop.Place.Position, 20f);
            }

            if (file.PickPoint is { } pick)
            {
                Spot(pick.Position, 26f);
            }

            Spot(file.LoadedObject.Position, 12f);
            foreach (var cargo in file.LaterCargo)
            {
                Spot(cargo.Place.Position, 12f);
            }

            foreach (var block in file.Hurdles.Concat(file.FailZones).Concat(file.Props))
            {
                var size = block.Size == Vector3.Zero ? PropBuilder.DefaultSize(block.Kind) : block.Size;
                Spot(block.Place.Position, (0.5f * new Vector2(size.X, size.Z).Length()) + 3f);
            }

            foreach (var coin in file.Coins)
            {
                Spot(coin, 4f);
            }

            foreach (var arrow in file.Arrows)
            {
                Spot(arrow.Position, 5f);
            }

            Way(Flat(file.FinishCameraPosition), Flat(file.FinishCameraLookAt), 6f);
        }

        public float DistanceTo(Vector2 place)
        {
            float nearest = map.DistanceToRoad(place);
            foreach (var (centre, radius) in spots)
            {
                nearest = MathF.Min(nearest, Vector2.Distance(place, centre) - radius);
            }

            foreach (var (a, b, half) in ways)
            {
                nearest = MathF.Min(nearest, RoadMap.DistanceToLine(place, a, b) - half);
            }

            return nearest;
        }

        private void Spot(Vector3 at, float radius) => spots.Add((Flat(at), radius));

        private void Way(Vector2 a, Vector2 b, float halfWidth) => ways.Add((a, b, halfWidth));

        private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
    }
}

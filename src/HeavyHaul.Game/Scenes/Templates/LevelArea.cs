using System.Numerics;
using HeavyHaul.Game.Content.LevelFiles;

namespace HeavyHaul.Game.Scenes.Templates;

/// <summary>
/// How much ground a level takes, seen from above: the box round everything its file places (road, markers,
/// stops, obstacles, coins, props, the finish view), and the edge of its world that much further out, where a fence
/// or hedge stands and the truck is held back.
/// </summary>
internal readonly record struct LevelArea(Vector2 Min, Vector2 Max)
{
    /// <summary>Open ground between the level's content and the edge of its world.</summary>
    public const float EdgeMargin = 55f;

    public Vector2 Centre => (Min + Max) * 0.5f;

    public Vector2 Size => Max - Min;

    /// <summary>The area grown by <paramref name="by"/> metres on every side.</summary>
    public LevelArea Grown(float by) => new(Min - new Vector2(by), Max + new Vector2(by));

    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    /// <summary>The edge of the level's world: its content's box with <see cref="EdgeMargin"/> all round.</summary>
    public static LevelArea EdgeOf(LevelFile file) => Of(file).Grown(EdgeMargin);

    /// <summary>The box round everything the file places.</summary>
    public static LevelArea Of(LevelFile file)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        void Include(Vector2 p, float reach = 0f)
        {
            min = Vector2.Min(min, p - new Vector2(reach));
            max = Vector2.Max(max, p + new Vector2(reach));
        }

        Include(Flat(file.Spawn.Position));
        Include(Flat(file.FinishCameraPosition));
        foreach (var point in file.Points)
        {
            Include(Flat(point.Place.Position), 10f);
            foreach (var corner in point.Route)
            {
                Include(corner);
            }
        }

        foreach (var lane in Gameplay.RoadMap.Of(file).Lanes)
        {
            Include(lane.A, lane.HalfWidth);
            Include(lane.B, lane.HalfWidth);
        }

        foreach (var part in file.Road)
        {
            // Yards and ramps: their middle and reach.
            Include(part.From, MathF.Max(part.Width, part.Length) * 0.5f);
        }

        foreach (var stop in file.FuelStops)
        {
            Include(Flat(stop.Place.Position), 12f);
        }

        foreach (var block in file.Hurdles.Concat(file.FailZones).Concat(file.Props))
        {
            Include(Flat(block.Place.Position), MathF.Max(block.Size.X, block.Size.Z) * 0.5f);
        }

        foreach (var coin in file.Coins)
        {
            Include(Flat(coin));
        }

        return new LevelArea(min, max);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}

using System.Numerics;
using HeavyHaul.Game.Content.LevelFiles;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Platform.Animation;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Scenes.Templates;

/// <summary>
/// The loading cut scene of a level: the truck's double is set down by the pick point (the run controller places it
/// by fixed offsets), and this animation puts the cargo on the double's trailer, ending with the event that ends the
/// cut scene. Most yards have an overhead crane whose hoist carries the load across; a farm has a tractor with a
/// front loader. The animation takes the waiting pile as it starts, and hands the load over to the real truck at
/// its end by hiding its own copy.
/// </summary>
internal static class CutSceneBuilder
{
    public const string TimelineName = "CutSceneTimeLine";

    private const float BeamHeight = 8f;

    /// <summary>How far below the hook the load's floor hangs.</summary>
    private const float Sling = 2.3f;

    /// <summary>Where the run controller puts the double for this level, and the way it faces.</summary>
    public static Placement DoublePlace(LevelFile file)
    {
        var pick = PickPoint(file);
        var p = pick.Position;
        var at = file.IsFarmLevel ? new Vector3(p.X - 2.2f, p.Y, p.Z - 2f) : new Vector3(p.X, 0f, p.Z + 3f);
        return new Placement(at, pick.Heading);
    }

    /// <summary>A level with the cut scene loads once, so it always has its pick point; the loading point stands in otherwise.</summary>
    private static Placement PickPoint(LevelFile file) =>
        file.PickPoint ?? file.Points.First(p => p.Tag == GameplayTags.Load).Place;

    /// <summary>Builds the hidden cut-scene animation under <paramref name="level"/> (and the yard's crane, which always stands).</summary>
    public static GameObject Build(GameObject level, LevelFile file)
    {
        var truck = DoublePlace(file);
        var anchor = CargoPile.AnchorOnTruck(file.Loader);
        var drop = truck.Position + Vector3.Transform(anchor with { Y = 0f }, truck.Rotation);
        var pile = file.LoadedObject.Position;
        var across = new Vector2(pile.X - drop.X, pile.Z - drop.Z);
        float reach = MathF.Max(across.Length(), 6f);
        float towardsPile = across.LengthSquared() > 0.01f ? MathF.Atan2(across.X, across.Y) * 180f / MathF.PI : PickPoint(file).Heading + 90f;

        // The scene's own X runs from the drop point towards the pile.
        var frame = new Placement(new Vector3(drop.X, truck.Position.Y, drop.Z), towardsPile - 90f);
        float loadTurn = truck.Heading - frame.Heading;
        var timeline = MarkerBuilder.Placed(level, TimelineName, frame);
        timeline.AddComponent<AnimationEventTrigger>();
        var animator = timeline.AddComponent<Animator>();
        animator.clips.Add(file.IsFarmLevel
            ? Tractor(timeline, file, reach, anchor.Y, loadTurn)
            : Hoist(timeline, file, reach, anchor.Y, loadTurn));
        if (!file.IsFarmLevel)
        {
            Gantry(MarkerBuilder.Placed(level, "Gantry", frame), reach);
        }

        timeline.SetActive(false);
        return timeline;
    }

    /// <summary>The crane's hoist: lowers onto the pile, lifts it, runs across, sets it on the trailer and goes back.</summary>
    private static AnimationClip Hoist(GameObject timeline, LevelFile file, float reach, float deckHeight, float loadTurn)
    {
        var trolley = Shapes.Group(timeline, "Trolley", new Vector3(reach, BeamHeight, 0f));
        Shapes.Box(trolley, "Carriage", new Vector3(0f, 0.4f, 0f), new Vector3(1.6f, 0.8f, 2.2f), Palette.Frame);
        Shapes.Cylinder(trolley, "Cable", new Vector3(0f, -1f, 0f), 0.08f, 2f, Palette.Frame);
        var hook = Shapes.Group(trolley, "Hook", new Vector3(0f, -2f, 0f));
        Shapes.Box(hook, "Block", Vector3.Zero, new Vector3(0.7f, 0.6f, 0.5f), Palette.CraneYellow);
        var load = Shapes.Group(hook, "Load", new Vector3(0f, -Sling, 0f), loadTurn);
        CargoPile.Model(load, file, "Cargo");
        Shapes.Box(load, "Slings", new Vector3(0f, Sling * 0.5f, 0f), new Vector3(0.06f, Sling, 3f), Palette.Frame);
        load.SetActive(false);

        float raised = -2f;
        float onGround = -(BeamHeight - Sling);
        float onDeck = deckHeight - BeamHeight + Sling;
        // (time, trolley out along the beam, hook height under the trolley)
        var keys = new (float Time, float Out, float Hook)[]
        {
            (0f, reach, raised), (1.2f, reach, onGround), (2.4f, reach, raised), (4.4f, 0f, raised),
            (5.6f, 0f, onDeck), (5.8f, 0f, onDeck), (6.8f, 0f, raised), (8.6f, reach, raised),
        };
        var clip = new AnimationClip { name = "Load" };
        clip.Track("Trolley", AnimatedProperty.LocalPosition, [.. keys.Select(k => new AnimationKey(k.Time, new Vector3(k.Out, BeamHeight, 0f)))]);
        clip.Track("Trolley/Hook", AnimatedProperty.LocalPosition, [.. keys.Select(k => new AnimationKey(k.Time, new Vector3(0f, k.Hook, 0f)))]);
        clip.Track("Trolley/Cable", AnimatedProperty.LocalPosition, [.. keys.Select(k => new AnimationKey(k.Time, new Vector3(0f, k.Hook * 0.5f, 0f)))]);
        clip.Track("Trolley/Cable", AnimatedProperty.LocalScale, [.. keys.Select(k => new AnimationKey(k.Time, new Vector3(0.08f, -k.Hook, 0.08f)))]);
        clip.Track("Trolley/Hook/Load", AnimatedProperty.Active, new AnimationKey(0f, Vector3.Zero), new AnimationKey(1.2f, Vector3.One), new AnimationKey(5.8f, Vector3.Zero));
        clip.Event(1.2f, TakePile);
        clip.Event(5.8f, nameof(AnimationEventTrigger.CutScene_EventTrigger));
        return clip;
    }

    /// <summary>The farm's tractor: drives over from the pile with a full bucket, lifts, tips it onto the trailer and backs off.</summary>
    private static AnimationClip Tractor(GameObject timeline, LevelFile file, float reach, float deckHeight, float loadTurn)
    {
        const float bucketReach = 3.4f;
        float stop = 1.25f + 0.9f + bucketReach;
        var tractor = Shapes.Group(timeline, "Tractor", new Vector3(reach, 0f, 0f), -90f);
        Shapes.Box(tractor, "Body", new Vector3(0f, 1.3f, 0.3f), new Vector3(1.5f, 1.0f, 2.8f), Palette.TractorGreen);
        Shapes.Box(tractor, "Cab", new Vector3(0f, 2.5f, -0.4f), new Vector3(1.4f, 1.4f, 1.4f), Palette.Glass);
        Shapes.Box(tractor, "Roof", new Vector3(0f, 3.25f, -0.4f), new Vector3(1.6f, 0.1f, 1.6f), Palette.TractorGreen);
        Shapes.Wheel(tractor, "RearLeft", new Vector3(-1.0f, 0.85f, -0.9f), 1.7f, 0.5f, Palette.Tyre);
        Shapes.Wheel(tractor, "RearRight", new Vector3(1.0f, 0.85f, -0.9f), 1.7f, 0.5f, Palette.Tyre);
        Shapes.Wheel(tractor, "FrontLeft", new Vector3(-0.9f, 0.5f, 1.4f), 1.0f, 0.35f, Palette.Tyre);
        Shapes.Wheel(tractor, "FrontRight", new Vector3(0.9f, 0.5f, 1.4f), 1.0f, 0.35f, Palette.Tyre);
        var arm = Shapes.Group(tractor, "Arm", new Vector3(0f, 2.0f, 0.4f));
        Shapes.Box(arm, "BeamLeft", new Vector3(-0.85f, -0.5f, 1.5f), new Vector3(0.15f, 0.2f, 3.2f), Palette.CraneYellow);
        Shapes.Box(arm, "BeamRight", new Vector3(0.85f, -0.5f, 1.5f), new Vector3(0.15f, 0.2f, 3.2f), Palette.CraneYellow);
        var bucket = Shapes.Group(arm, "Bucket", new Vector3(0f, -1.3f, bucketReach - 0.4f));
        Shapes.Box(bucket, "Floor", new Vector3(0f, 0f, 0.3f), new Vector3(2.2f, 0.12f, 1.0f), Palette.Steel);
        Shapes.Box(bucket, "Back", new Vector3(0f, 0.4f, -0.2f), new Vector3(2.2f, 0.8f, 0.12f), Palette.Steel);
        Shapes.Sphere(bucket, "Heap", new Vector3(0f, 0.3f, 0.25f), new Vector3(2.0f, 0.6f, 0.9f), Palette.Sand);

        var load = Shapes.Group(timeline, "Load", new Vector3(0f, deckHeight, 0f), loadTurn);
        CargoPile.Model(load, file, "Cargo");
        load.SetActive(false);

        var clip = new AnimationClip { name = "Load" };
        clip.Track("Tractor", AnimatedProperty.LocalPosition,
            new AnimationKey(0f, new Vector3(reach + 2f, 0f, 0f)), new AnimationKey(2.5f, new Vector3(stop, 0f, 0f)),
            new AnimationKey(5.2f, new Vector3(stop, 0f, 0f)), new AnimationKey(7.5f, new Vector3(reach + 4f, 0f, 0f)));
        clip.Track("Tractor/Arm", AnimatedProperty.LocalRotation,
            new AnimationKey(0f, Vector3.Zero), new AnimationKey(2.5f, Vector3.Zero), new AnimationKey(3.5f, new Vector3(-38f, 0f, 0f)),
            new AnimationKey(5.2f, new Vector3(-38f, 0f, 0f)), new AnimationKey(6.0f, Vector3.Zero));
        clip.Track("Tractor/Arm/Bucket", AnimatedProperty.LocalRotation,
            new AnimationKey(0f, Vector3.Zero), new AnimationKey(3.6f, Vector3.Zero), new AnimationKey(4.2f, new Vector3(75f, 0f, 0f)),
            new AnimationKey(5.0f, Vector3.Zero));
        clip.Track("Tractor/Arm/Bucket/Heap", AnimatedProperty.Active, new AnimationKey(0f, Vector3.One), new AnimationKey(4.2f, Vector3.Zero));
        clip.Track("Load", AnimatedProperty.Active, new AnimationKey(0f, Vector3.Zero), new AnimationKey(4.2f, Vector3.One), new AnimationKey(4.5f, Vector3.Zero));
        clip.Event(0f, TakePile);
        clip.Event(4.5f, nameof(AnimationEventTrigger.CutScene_EventTrigger));
        return clip;
    }

    /// <summary>The crane the hoist runs on: legs beyond the drop point and beyond the pile, and the beam between.</summary>
    private static void Gantry(GameObject gantry, float reach)
    {
        float near = -5f, far = reach + 3f;
        foreach (float x in new[] { near, far })
        {
            Shapes.Box(gantry, $"LegFront{x:0}", new Vector3(x, BeamHeight * 0.5f, 2.5f), new Vector3(0.5f, BeamHeight, 0.5f), Palette.CraneYellow);
            Shapes.Box(gantry, $"LegBack{x:0}", new Vector3(x, BeamHeight * 0.5f, -2.5f), new Vector3(0.5f, BeamHeight, 0.5f), Palette.CraneYellow);
            Shapes.Box(gantry, $"Cross{x:0}", new Vector3(x, BeamHeight + 0.3f, 0f), new Vector3(0.6f, 0.6f, 5.5f), Palette.CraneYellow);
        }

        Shapes.Box(gantry, "Beam", new Vector3((near + far) * 0.5f, BeamHeight + 1.1f, 0f), new Vector3(far - near + 0.6f, 0.8f, 0.8f), Palette.CraneYellow);
    }

    /// <summary>The animation takes the load off the pile as it picks it up.</summary>
    private static void TakePile(GameObject timeline) =>
        timeline.GetComponentInParent<LevelHandler>()?.loadedObject?.SetActive(false);
}

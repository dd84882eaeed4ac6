using System.Numerics;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.Tests.Core;

/// <summary>
/// A transform's version is how the physics knows code moved an object: it must change on every change along the
/// chain of parents and never come back to a number it had, and a watcher must hear of every such change.
/// </summary>
public class TransformChangeTests
{
    public static TheoryData<string> Changes => ["move itself", "turn its parent", "scale its grandparent", "move its grandparent",
        "give it a new parent", "give its parent a new parent", "take it to the top", "move it back under the grandparent"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryChangeAlongTheChainGivesANewVersionAndIsHeard(string change)
    {
        var engine = new Engine();
        var grandparent = new GameObject(engine, "Grandparent").Transform;
        var parent = new GameObject(engine, "Parent").Transform;
        var child = new GameObject(engine, "Child").Transform;
        var stranger = new GameObject(engine, "Stranger").Transform;
        parent.SetParent(grandparent);
        child.SetParent(parent);
        // Versions seen so far: many changes to the old chain, none to the stranger, whose sum is low.
        var seen = new HashSet<int> { child.Version };
        for (int i = 0; i < 5; i++)
        {
            grandparent.Position += Vector3.UnitX;
            child.LocalPosition += Vector3.UnitY;
            seen.Add(child.Version);
        }

        var heard = new Watcher();
        child.Watcher = heard;
        Action act = change switch
        {
            "move itself" => () => child.Position = new Vector3(9f, 0f, 0f),
            "turn its parent" => () => parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f),
            "scale its grandparent" => () => grandparent.LocalScale = new Vector3(2f),
            "move its grandparent" => () => grandparent.Position = new Vector3(0f, 0f, 5f),
            "give it a new parent" => () => child.SetParent(stranger),
            "give its parent a new parent" => () => parent.SetParent(stranger),
            "take it to the top" => () => child.SetParent(null),
            _ => () => child.SetParent(grandparent),
        };
        act();

        Assert.DoesNotContain(child.Version, seen);
        Assert.True(heard.Times > 0, "the watcher was not told");
    }

    [Fact]
    public void AWatcherHearsItsNewAncestorsOnlyAndNothingOnceLetGo()
    {
        var engine = new Engine();
        var yard = new GameObject(engine, "Yard").Transform;
        var depot = new GameObject(engine, "Depot").Transform;
        var shed = new GameObject(engine, "Shed").Transform;
        var wall = new GameObject(engine, "Wall").Transform;
        shed.SetParent(yard);
        wall.SetParent(shed);
        var heard = new Watcher();
        wall.Watcher = heard;

        shed.SetParent(depot);
        int told = heard.Times;
        yard.Position = Vector3.One; // no longer above the wall
        Assert.Equal(told, heard.Times);

        depot.Position = Vector3.One;
        Assert.Equal(told + 1, heard.Times);

        wall.Watcher = null;
        depot.Position = Vector3.Zero;
        wall.Position = Vector3.UnitX;
        Assert.Equal(told + 1, heard.Times);
    }

    private sealed class Watcher : ITransformWatcher
    {
        public int Times { get; private set; }

        public void TransformChanged() => Times++;
    }
}

/*
 * Checks how objects leave the engine and how they are found: delayed destruction, scene switches,
 * lookups and reparenting. Destroy only marks an object, and the end of the frame carries it out,
 * so some tests call BeginFrame and EndFrame separately to look in between. Scene loads are queued
 * in a similar way and finish in a later frame. Manager stands for a singleton that may outlive
 * its scene, and Recorder writes the hooks it receives into a journal.
 */
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.Tests.Core;

public class DestructionAndSceneTests
{
    /// <summary>A singleton registered the way the game's managers do it.</summary>
    private sealed class Manager : Component
    {
        /// <summary>
        /// Set after AddComponent but read in Awake, which works because a scene load holds the
        /// hooks back until its builder has returned.
        /// </summary>
        public bool persist;

        protected override void Awake()
        {
            // Register returns true for the instance that becomes the service. A later copy gets
            // false and is not marked persistent, so the condition's order matters.
            if (Engine.Services.Register(this) && persist)
            {
                Engine.Scenes.MarkPersistent(GameObject);
            }
        }
    }

    [Fact]
    public void DestructionWaitsForTheEndOfTheFrameAndThenNoLongerExists()
    {
        var journal = new Journal();
        var engine = new Engine();
        var go = new GameObject(engine, "go");
        go.AddComponent<Recorder>().journal = journal;
        var child = new GameObject(engine, "child", go);
        engine.Tick(EngineFixture.Frame);
        // Drops the start and update entries so that only the destruction hooks remain to compare.
        journal.Clear();

        engine.Destroy(go);
        // Between Destroy and the end of the frame the object is in an in-between state: not yet
        // destroyed and still active, but Exists already answers false.
        Assert.False(go.IsDestroyed);
        Assert.False(go.Exists());
        Assert.True(go.ActiveInHierarchy);

        engine.EndFrame();
        Assert.Equal(["go:OnDisable", "go:OnDestroy"], journal);
        Assert.True(go.IsDestroyed);
        // The child goes with its parent although only the parent was passed to Destroy.
        Assert.True(child.IsDestroyed);
        Assert.Null(engine.Find("go", includeInactive: true));

        // One more frame must not repeat the hooks.
        engine.Tick(EngineFixture.Frame);
        Assert.Equal(["go:OnDisable", "go:OnDestroy"], journal);
    }

    [Fact]
    public void NeverActivatedObjectGetsNoDestructionHook()
    {
        var journal = new Journal();
        var engine = new Engine();
        var go = new GameObject(engine, "go");
        // Deactivated before the recorder is added, so Awake never runs; without Awake there is no
        // OnDestroy either, though the object itself is still destroyed.
        go.SetActive(false);
        go.AddComponent<Recorder>().journal = journal;
        engine.Destroy(go);
        engine.Tick(EngineFixture.Frame);
        Assert.Empty(journal);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void SceneSwitchKeepsPersistentObjectsDropsTheRestAndLaterCopiesRemoveThemselves()
    {
        var engine = new Engine();
        int built = 0;
        engine.Scenes.Register("Menu", e =>
        {
            built++;
            new GameObject(e, "keeper").AddComponent<Manager>().persist = true;
            new GameObject(e, "local");
        });
        engine.Scenes.Register("Play", e => new GameObject(e, "playonly"));

        engine.Scenes.LoadSceneNow("Menu");
        var first = engine.Services.Get<Manager>()!;
        // The frame is opened and closed by hand so that the load is requested in the middle of
        // it. The frame's end does not perform the load; the following Tick does.
        engine.BeginFrame(EngineFixture.Frame);
        var load = engine.Scenes.LoadSceneAsync("Play")!;
        engine.EndFrame();
        Assert.False(load.IsDone);
        Assert.NotNull(engine.Find("local"));

        engine.Tick(EngineFixture.Frame);
        Assert.True(load.IsDone);
        Assert.Null(engine.Find("local", includeInactive: true));
        Assert.NotNull(engine.Find("playonly"));
        // The keeper is the same object as before the switch, not a rebuilt one.
        Assert.Same(first.GameObject, engine.Find("keeper"));

        engine.Scenes.LoadSceneAsync("Menu");
        engine.Frames(3);
        // The builder ran twice, so a second keeper was really created before it was removed.
        Assert.Equal(2, built);
        Assert.Same(first, engine.Services.Get<Manager>());
        // The second keeper saw a live instance and removed itself.
        Assert.Single(engine.FindObjectsOfType<Manager>(includeInactive: true));
        Assert.NotNull(engine.Find("local"));
    }

    [Fact]
    public void UnknownSceneIsLoggedAndNothingChanges()
    {
        var engine = new Engine();
        new GameObject(engine, "stay");
        // An unknown name returns null instead of a load operation, so callers have to allow for
        // null.
        Assert.Null(engine.Scenes.LoadSceneAsync("Nowhere"));
        engine.Frames(2);
        Assert.NotNull(engine.Find("stay"));
        Assert.Contains(engine.LogLines, l => l.Contains("Nowhere"));
    }

    [Fact]
    public void LookupsFindByNamePathTagAndTypeIncludingInactiveWhenAsked()
    {
        var engine = new Engine();
        var canvas = new GameObject(engine, "Canvas");
        var screen = new GameObject(engine, "Screen", canvas);
        var button = new GameObject(engine, "Play", screen) { Tag = "Button" };
        button.AddComponent<RoutineHost>();
        // The button stays active in itself but not in the hierarchy, because its parent is off.
        // The plain lookups must skip it, whether by name, path, tag or type.
        screen.SetActive(false);

        Assert.Null(engine.Find("Play"));
        Assert.Same(button, engine.Find("Play", includeInactive: true));
        Assert.Same(button, engine.Find("Canvas/Screen/Play", includeInactive: true));
        Assert.Null(engine.Find("Canvas/Screen/Play"));
        Assert.Null(engine.FindWithTag("Button"));
        Assert.Same(button, engine.FindWithTag("Button", includeInactive: true));
        Assert.Empty(engine.FindObjectsOfType<RoutineHost>());
        Assert.Single(engine.FindObjectsOfType<RoutineHost>(includeInactive: true));
        Assert.Same(button.GetComponent<RoutineHost>(), canvas.GetComponentInChildren<RoutineHost>(includeInactive: true));
        Assert.Null(canvas.GetComponentInChildren<RoutineHost>());
    }

    [Fact]
    public void SiblingOrderAndReparentingKeepWorldPlacement()
    {
        var engine = new Engine();
        var parent = new GameObject(engine, "p");
        var a = new GameObject(engine, "a", parent);
        var b = new GameObject(engine, "b", parent);
        b.Transform.SetAsFirstSibling();
        Assert.Equal(["b", "a"], Enumerable.Range(0, parent.Transform.ChildCount).Select(i => parent.Transform.GetChild(i).GameObject.Name));
        Assert.Equal(1, a.Transform.SiblingIndex);

        // The parent at x = 10 plus a local offset of 1 puts the child at x = 11 in the world.
        parent.Transform.Position = new System.Numerics.Vector3(10, 0, 0);
        a.Transform.LocalPosition = new System.Numerics.Vector3(1, 0, 0);
        var other = new GameObject(engine, "o");
        other.Transform.Position = new System.Numerics.Vector3(0, 5, 0);
        a.SetParent(other);
        Assert.Equal(new System.Numerics.Vector3(11, 0, 0), a.Transform.Position);
        // The world position is kept, so the local one is recomputed against the new parent: (11,
        // 0, 0) minus (0, 5, 0) is (11, -5, 0).
        Assert.Equal(new System.Numerics.Vector3(11, -5, 0), a.Transform.LocalPosition);
    }
}

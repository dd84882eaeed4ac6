/*
 * Pins down the order in which the engine calls component hooks during scene loads, activation,
 * enabling and the phases of a frame. Recorder, or the smaller StepRecorder, appends each hook to
 * a journal, and the tests compare the whole list, so a missing, extra or reordered call fails.
 * The journal is often cleared between steps to look at one change alone. Where Awake has to be
 * seen, the journal is assigned while hooks are still held back, by an inactive object or an
 * unfinished scene build.
 */
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.Tests.Core;

public class HookOrderTests
{
    [Fact]
    public void SceneLoadHoldsHooksUntilBuiltThenRunsThemDepthFirst()
    {
        var journal = new Journal();
        var engine = new Engine();
        engine.Scenes.Register("S", e =>
        {
            var root = new GameObject(e, "root");
            root.AddComponent<Recorder>().journal = journal;
            var child = new GameObject(e, "child", root);
            child.AddComponent<Recorder>().journal = journal;
            var hidden = new GameObject(e, "hidden", root);
            hidden.AddComponent<Recorder>().journal = journal;
            hidden.SetActive(false);
            // Nothing may run while the builder is still wiring fields.
            journal.Add("built");
        });

        engine.Scenes.LoadSceneNow("S");
        // Each object gets Awake and OnEnable together before its child's turn, and the hidden one
        // gets neither.
        Assert.Equal(["built", "root:Awake", "root:OnEnable", "child:Awake", "child:OnEnable"], journal);

        journal.Clear();
        engine.Tick(EngineFixture.Frame);
        // A frame goes phase by phase, not object by object: both Starts come before the first
        // Update, and both Updates before the first LateUpdate.
        Assert.Equal(["root:Start", "child:Start", "root:Update", "child:Update", "root:LateUpdate", "child:LateUpdate"], journal);
    }

    [Fact]
    public void NestedActivationWakesInactiveChildrenOnlyWhenTheWholeChainIsActive()
    {
        var journal = new Journal();
        var engine = new Engine();
        var a = new GameObject(engine, "a");
        a.SetActive(false);
        // Active in itself but beneath an inactive parent, so the recorder added to it stays
        // silent until the parent is switched on.
        var b = new GameObject(engine, "b", a);
        b.AddComponent<Recorder>().journal = journal;
        var c = new GameObject(engine, "c", b);
        c.SetActive(false);
        c.AddComponent<Recorder>().journal = journal;

        Assert.Empty(journal);
        a.SetActive(true);
        Assert.Equal(["b:Awake", "b:OnEnable"], journal);
        Assert.False(c.ActiveInHierarchy);

        journal.Clear();
        c.SetActive(true);
        Assert.Equal(["c:Awake", "c:OnEnable"], journal);

        journal.Clear();
        a.SetActive(false);
        Assert.Equal(["b:OnDisable", "c:OnDisable"], journal);
        // Switching off the ancestor leaves the child's own flag alone, which is why reactivating
        // the ancestor brings the child back too.
        Assert.True(c.ActiveSelf);
        Assert.False(c.ActiveInHierarchy);

        journal.Clear();
        a.SetActive(true);
        // Awake runs once per life; re-activation only enables.
        Assert.Equal(["b:OnEnable", "c:OnEnable"], journal);
    }

    [Fact]
    public void DisabledComponentAwakesButGetsNoEnableOrUpdateUntilEnabled()
    {
        var journal = new Journal();
        var engine = new Engine();
        var go = new GameObject(engine, "go");
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        r.journal = journal;
        r.Enabled = false;
        go.SetActive(true);
        engine.Tick(EngineFixture.Frame);
        // Awake follows the object's activation, while OnEnable, Start and the update hooks also
        // need the component to be enabled.
        Assert.Equal(["go:Awake"], journal);

        r.Enabled = true;
        engine.Tick(EngineFixture.Frame);
        Assert.Equal(["go:Awake", "go:OnEnable", "go:Start", "go:Update", "go:LateUpdate"], journal);
    }

    [Fact]
    public void ComponentAddedDuringUpdateStartsOnTheNextFrame()
    {
        var journal = new Journal();
        var engine = new Engine();
        var spawner = new GameObject(engine, "spawner").AddComponent<SpawnOnUpdate>();
        spawner.journal = journal;
        engine.Tick(EngineFixture.Frame);
        // Awake and OnEnable run at once inside the spawner's Update, but Start and even
        // LateUpdate wait for the next frame.
        Assert.Equal(["late:Awake", "late:OnEnable"], journal);
        engine.Tick(EngineFixture.Frame);
        Assert.Equal(["late:Awake", "late:OnEnable", "late:Start", "late:Update", "late:LateUpdate"], journal);
    }

    [Fact]
    public void EarlyHooksRunOnceAFrameAfterInputAndBeforeThePhysicsSteps()
    {
        var journal = new Journal();
        var engine = new Engine();
        new GameObject(engine, "driver").AddComponent<StepRecorder>().journal = journal;
        // Runs the first frame and its physics step before the part under test; the clear then
        // leaves only the two half-step frames to compare.
        engine.Tick(0.02);
        journal.Clear();

        // Half a physics step a frame: the first frame has no step, the second has one.
        engine.Input.SetKey(Input.Key.Space, true);
        engine.Tick(0.01);
        engine.Tick(0.01);
        // The key is never released, yet the second frame reads plain "early": GetKeyDown is true
        // only in the frame where the key goes down.
        Assert.Equal(["early, key down", "update", "early", "fixed", "update"], journal);
    }

    private sealed class StepRecorder : Component
    {
        public Journal journal = [];

        protected internal override void EarlyUpdate() => journal.Add(Engine.Input.GetKeyDown(Input.Key.Space) ? "early, key down" : "early");

        protected internal override void FixedUpdate() => journal.Add("fixed");

        protected internal override void Update() => journal.Add("update");
    }

    /// <summary>
    /// Creates one object from within Update, so the test can see which hooks a newcomer gets in
    /// the frame of its birth.
    /// </summary>
    private sealed class SpawnOnUpdate : Component
    {
        public Journal journal = [];
        private bool done;

        protected internal override void Update()
        {
            if (done)
            {
                return;
            }

            // Without this flag the second frame would spawn another object and add its Awake and
            // OnEnable to the journal.
            done = true;
            var go = new GameObject(Engine, "late");
            // Kept inactive until the journal is assigned; otherwise Awake and OnEnable would be
            // written to the recorder's own default journal and be lost to the test.
            go.SetActive(false);
            go.AddComponent<Recorder>().journal = journal;
            go.SetActive(true);
        }
    }
}

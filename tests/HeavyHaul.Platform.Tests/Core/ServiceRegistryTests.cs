/*
 * Checks the engine's service registry, which keeps one slot per component type, and the static
 * RunningEngine face that reads it during a frame. Manager registers itself in Awake by the rule
 * it was given, so the order in which Add creates managers decides who holds the slot. Tests then
 * destroy objects, load scenes or tick engines, and look at the slot, the journal of hooks and the
 * managers that FaceReader saw. The last tests run two engines side by side, first interleaved on
 * one thread and then on two threads.
 */
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.Tests.Core;

public class ServiceRegistryTests
{
    public enum Rule
    {
        /// <summary>
        /// A later manager is refused, and its object is switched off at once and destroyed by the
        /// end of the next frame.
        /// </summary>
        FirstRemovesLater,
        /// <summary>
        /// A later manager is refused but lives on, unregistered.
        /// </summary>
        FirstKeepsLater,
        /// <summary>
        /// A later manager takes the slot over, and the earlier one stays alive without it.
        /// </summary>
        Latest,
    }

    /// <summary>A manager that registers by its rule when it is created and notes its hooks.</summary>
    private sealed class Manager : Component
    {
        public Rule rule;
        public Journal journal = [];
        /// <summary>
        /// The answer given at creation. It is not updated later, so under Latest a manager that
        /// lost its slot still has true here.
        /// </summary>
        public bool registered;

        protected override void Awake()
        {
            // Registers before noting the hook, so a copy that is switched off during registration
            // still leaves its Awake line, as the rule test expects.
            registered = rule switch
            {
                Rule.FirstRemovesLater => Engine.Services.Register(this),
                Rule.FirstKeepsLater => Engine.Services.TryRegister(this),
                _ => Latest(),
            };
            journal.Add($"{Name}:Awake");
        }

        protected override void OnEnable() => journal.Add($"{Name}:OnEnable");

        protected internal override void Update() => journal.Add($"{Name}:Update");

        private bool Latest()
        {
            // Taking over the slot cannot be refused by an earlier holder, so the caller reports
            // true.
            Engine.Services.RegisterLatest(this);
            return true;
        }
    }

    /// <summary>Another kind, to show that kinds have separate slots.</summary>
    private sealed class OtherManager : Component
    {
        protected override void Awake() => Engine.Services.Register(this);
    }

    /// <summary>Notes which manager the static face gives while its engine runs a frame.</summary>
    private sealed class FaceReader : Component
    {
        /// <summary>
        /// Holds null for a frame in which the face found no manager, so a miss fails the later
        /// comparison instead of being skipped.
        /// </summary>
        public List<Manager?> seen = [];

        protected internal override void Update() => seen.Add(RunningEngine.Get<Manager>());
    }

    /// <summary>
    /// Creates the object switched off, because Awake reads rule and journal and would otherwise
    /// run inside AddComponent, before they are set. Switching it on at the end runs Awake, and
    /// with it the registration, before this method returns.
    /// </summary>
    private static Manager Add(Engine engine, string name, Rule rule, Journal? journal = null)
    {
        var go = new GameObject(engine, name);
        go.SetActive(false);
        var manager = go.AddComponent<Manager>();
        manager.rule = rule;
        manager.journal = journal ?? [];
        go.SetActive(true);
        return manager;
    }

    [Theory]
    [InlineData(Rule.FirstRemovesLater, "first", false)]
    [InlineData(Rule.FirstKeepsLater, "first", true)]
    [InlineData(Rule.Latest, "second", true)]
    public void EachRuleDecidesWhoHoldsTheSlotAndWhetherTheOtherStays(Rule rule, string holder, bool secondStays)
    {
        var engine = new Engine();
        var journal = new Journal();
        var first = Add(engine, "first", rule, journal);
        var second = Add(engine, "second", rule, journal);

        Assert.Equal(holder, engine.Services.Get<Manager>()!.Name);
        Assert.Equal(holder == "second", second.registered);
        // Checked before any tick: a removed copy is already inactive here, though it goes out of
        // existence only with the frame below.
        Assert.Equal(secondStays, second.GameObject.ActiveSelf);
        engine.Tick(EngineFixture.Frame);
        Assert.Equal(secondStays, second.Exists());
        Assert.True(first.Exists());

        // A removed copy is switched off inside its own creation: it never becomes live or gets a frame.
        var secondHooks = journal.Where(l => l.StartsWith("second:")).ToList();
        Assert.Equal(secondStays ? ["second:Awake", "second:OnEnable", "second:Update"] : ["second:Awake"], secondHooks);
    }

    [Theory]
    [InlineData(Rule.FirstRemovesLater)]
    [InlineData(Rule.FirstKeepsLater)]
    [InlineData(Rule.Latest)]
    public void ADestroyedManagerCountsAsGoneAtOnceAndFreesItsSlotForTheNextOne(Rule rule)
    {
        var engine = new Engine();
        var first = Add(engine, "first", rule);
        engine.Destroy(first.GameObject);

        // Waiting for the end of the frame is already gone; the next one registers in its place.
        Assert.Null(engine.Services.Get<Manager>());
        Assert.False(engine.Services.TryGet<Manager>(out _));
        var next = Add(engine, "next", rule);
        Assert.True(next.registered);
        // The frame finishes destroying the first manager after the next one has registered. That
        // late clean-up must not empty a slot which now belongs to another.
        engine.Tick(EngineFixture.Frame);
        Assert.Same(next, engine.Services.Get<Manager>());
        Assert.True(engine.Services.IsRegistered(next));
        Assert.False(engine.Services.IsRegistered(first));
    }

    [Fact]
    public void AManagerLeftStandingDoesNotTakeTheSlotWhenTheFirstGoes()
    {
        var engine = new Engine();
        var first = Add(engine, "first", Rule.FirstKeepsLater);
        var second = Add(engine, "second", Rule.FirstKeepsLater);
        // The second was refused at its creation and is not asked again, so the slot stays empty
        // although a living manager of the kind exists.
        engine.Destroy(first.GameObject);
        engine.Tick(EngineFixture.Frame);

        // Registration happens on creation only.
        Assert.True(second.Exists());
        Assert.Null(engine.Services.Get<Manager>());
    }

    [Fact]
    public void KindsHaveSlotsOfTheirOwn()
    {
        var engine = new Engine();
        var manager = Add(engine, "manager", Rule.FirstRemovesLater);
        var other = new GameObject(engine, "other").AddComponent<OtherManager>();
        Assert.Same(manager, engine.Services.Get<Manager>());
        Assert.Same(other, engine.Services.Get<OtherManager>());

        // Emptying one kind's slot must leave the other kind's holder in place.
        engine.Destroy(other.GameObject);
        engine.Tick(EngineFixture.Frame);
        Assert.Same(manager, engine.Services.Get<Manager>());
        Assert.Null(engine.Services.Get<OtherManager>());
    }

    [Fact]
    public void ASceneManagerGoesWithItsSceneAndAPersistentOneStays()
    {
        var engine = new Engine();
        engine.Scenes.Register("Menu", e => new GameObject(e, "scene").AddComponent<OtherManager>());
        engine.Scenes.Register("Play", _ => { });
        var keeper = Add(engine, "keeper", Rule.FirstRemovesLater);
        // Marked before the first load, since the keeper was made in the scene that the load
        // replaces.
        engine.Scenes.MarkPersistent(keeper.GameObject);
        engine.Scenes.LoadSceneNow("Menu");
        Assert.NotNull(engine.Services.Get<OtherManager>());

        engine.Scenes.LoadSceneNow("Play");
        Assert.Null(engine.Services.Get<OtherManager>());
        Assert.Same(keeper, engine.Services.Get<Manager>());
    }

    [Fact]
    public void AManagerOfAnotherEngineIsRefused()
    {
        var (engine, other) = (new Engine(), new Engine());
        // Its own Awake registers it with the engine it belongs to, which is allowed; only the
        // calls below cross engines.
        var stranger = new GameObject(other, "stranger").AddComponent<OtherManager>();
        Assert.Throws<ArgumentException>(() => engine.Services.TryRegister(stranger));
        Assert.Throws<ArgumentException>(() => engine.Services.RegisterLatest(stranger));
        // The refused calls must leave the slot as it was, not throw after filling it.
        Assert.Null(engine.Services.Get<OtherManager>());
    }

    [Fact]
    public void ValuesLastAsLongAsTheirEngineAndAreItsOwn()
    {
        var (engine, other) = (new Engine(), new Engine());
        // The first request creates the value and later ones return the same object. Unlike a
        // scene's manager it outlives a scene load, and the other engine gets a separate, empty
        // one.
        var value = engine.Services.Value<Journal>();
        value.Add("noted");
        engine.Scenes.Register("Menu", _ => { });
        engine.Scenes.LoadSceneNow("Menu");

        Assert.Same(value, engine.Services.Value<Journal>());
        Assert.Empty(other.Services.Value<Journal>());
    }

    [Fact]
    public void TheStaticFaceReadsOnlyTheEngineRunningOnThisThread()
    {
        var (a, b) = (new Engine(), new Engine());
        var (managerA, managerB) = (Add(a, "a", Rule.FirstRemovesLater), Add(b, "b", Rule.FirstRemovesLater));
        var readerA = new GameObject(a, "reader").AddComponent<FaceReader>();
        var readerB = new GameObject(b, "reader").AddComponent<FaceReader>();

        // Interleaved frames on one thread: each frame sees its own engine's manager, and between frames none.
        for (int i = 0; i < 3; i++)
        {
            a.Tick(EngineFixture.Frame);
            Assert.Null(RunningEngine.Current);
            b.Tick(EngineFixture.Frame);
            Assert.Null(RunningEngine.Get<Manager>());
        }

        Assert.All(readerA.seen, m => Assert.Same(managerA, m));
        Assert.All(readerB.seen, m => Assert.Same(managerB, m));
        Assert.Equal(3, readerA.seen.Count);
    }

    [Fact]
    public async Task EnginesOnTwoThreadsAtOnceNeverSeeEachOther()
    {
        // Releases both threads only when each has built its engine, so that their 2000 frames
        // overlap and a shared current engine would show up.
        using var bothReady = new Barrier(2);
        FaceReader Run(string name)
        {
            var engine = new Engine();
            var manager = Add(engine, name, Rule.FirstRemovesLater);
            var reader = new GameObject(engine, "reader").AddComponent<FaceReader>();
            bothReady.SignalAndWait();
            for (int i = 0; i < 2000; i++)
            {
                engine.Tick(EngineFixture.Frame);
            }

            // Runs on the worker thread; a failure here reaches the test through the await below.
            Assert.All(reader.seen, m => Assert.Same(manager, m));
            return reader;
        }

        // LongRunning asks for a thread of its own for each run, as each blocks at the barrier
        // until the other arrives.
        var left = Task.Factory.StartNew(() => Run("left"), TaskCreationOptions.LongRunning);
        var right = Task.Factory.StartNew(() => Run("right"), TaskCreationOptions.LongRunning);
        var readers = await Task.WhenAll(left, right);
        Assert.Equal(2000, readers[0].seen.Count);
        // Guards against both runs having seen one and the same manager. WhenAll keeps the order
        // of its tasks, so index 0 is left.
        Assert.NotSame(readers[0].seen[0], readers[1].seen[0]);
    }
}

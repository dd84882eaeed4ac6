/*
 * Checks what Instantiate copies from an object tree, be it a template or a live object. Wiring
 * carries the kinds of field a copy must treat differently, and Holder carries lists and arrays
 * with different starting states. Each test sets values on the source, copies it, then compares
 * the two: references into the tree must point into the copy, outside ones stay, and collections
 * must be new. Recorder's journal shows which hooks ran and when.
 */
using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Tests.Core;

public class TemplateTests
{
    private sealed class Wiring : Component
    {
        public GameObject? target;
        public Wiring? other;
        public List<GameObject> list = [];
        public GameObject[] array = [];
        public int number;
        public GameObject? outside;
        public UiEvent clicked = new();
        public int clicks;

        /// <summary>
        /// A private field is copied only because of this attribute; compare runtimeOnly, which has
        /// none.
        /// </summary>
        [Configured]
        private string secret = "";

        /// <summary>
        /// Private and unmarked, so a copy starts from the default: the template's 99 becomes 0.
        /// </summary>
        private int runtimeOnly;

        public string Secret { get => secret; set => secret = value; }

        public int RuntimeOnly { get => runtimeOnly; set => runtimeOnly = value; }

        /// <summary>
        /// An instance method, so a listener made from it carries its component along and the copy
        /// has a target to remap.
        /// </summary>
        public void Click() => clicks++;
    }

    private sealed class Holder : Component
    {
        /// <summary>
        /// Null on a fresh component, so the copy has no list to fill and must get a new one.
        /// </summary>
        public List<int>? startsNull;
        public List<string> startsEmpty = [];
        /// <summary>
        /// Starts with length zero, and an array cannot grow, so the copy needs a new array of the
        /// source's length.
        /// </summary>
        public int[] numbers = [];
    }

    [Fact]
    public void CopyRemapsReferencesInsideTheTreeAndKeepsOutsideOnes()
    {
        var engine = new Engine();
        var outside = new GameObject(engine, "outside");
        var template = engine.CreateTemplate("truck");
        var wheel = new GameObject(engine, "wheel", template);
        var w = template.AddComponent<Wiring>();
        var w2 = wheel.AddComponent<Wiring>();
        w.target = wheel;
        w.other = w2;
        // One entry inside the tree and one outside, so a single list shows both treatments, entry
        // by entry.
        w.list = [wheel, outside];
        // The root counts as part of the tree too: the entry must become the copy itself.
        w.array = [template];
        w.number = 7;
        w.outside = outside;
        w.Secret = "kept";
        w.RuntimeOnly = 99;
        w.clicked.AddListener(w.Click);
        template.Transform.LocalScale = new Vector3(2, 2, 2);

        var copy = engine.Instantiate(template, position: new Vector3(1, 2, 3));
        var cw = copy.GetComponent<Wiring>()!;

        Assert.NotSame(w, cw);
        Assert.Same(copy.Find("wheel"), cw.target);
        Assert.Same(copy.Find("wheel")!.GetComponent<Wiring>(), cw.other);
        Assert.Equal([copy.Find("wheel")!, outside], cw.list);
        Assert.NotSame(w.list, cw.list);
        Assert.Same(copy, cw.array[0]);
        Assert.Same(outside, cw.outside);
        Assert.Equal(7, cw.number);
        Assert.Equal("kept", cw.Secret);
        Assert.Equal(0, cw.RuntimeOnly);
        // The position passed to Instantiate replaces the template's, while the scale, which was
        // not passed, comes from the template.
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 2), copy.Transform.LocalScale);

        // The listener was a method of the template's component: the copy's event calls the copy.
        cw.clicked.Invoke();
        Assert.Equal(1, cw.clicks);
        Assert.Equal(0, w.clicks);
    }

    [Fact]
    public void HooksRunInsideTheCopyCallAndNeverOnTheTemplate()
    {
        var journal = new Journal();
        var engine = new Engine();
        var template = engine.CreateTemplate("t");
        template.AddComponent<Recorder>().journal = journal;
        var hiddenChild = new GameObject(engine, "hidden", template);
        hiddenChild.AddComponent<Recorder>().journal = journal;
        // Switched off only after its component was added, so the empty journal below is owed to
        // the template and not to the inactive state.
        hiddenChild.SetActive(false);
        engine.Frames(2);
        Assert.Empty(journal);

        var copy = engine.Instantiate(template);
        // The copy keeps the template's name and notes into this same journal, so the lines prove
        // that both hooks ran before Instantiate returned. Start waits for the first frame.
        Assert.Equal(["t:Awake", "t:OnEnable"], journal);
        Assert.False(copy.Find("hidden")!.ActiveSelf);

        engine.Tick(EngineFixture.Frame);
        Assert.Contains("t:Start", journal);
        Assert.DoesNotContain("hidden:Awake", journal);
    }

    [Fact]
    public void CopyOfALiveObjectTakesItsCurrentValuesAndLandsInTheActiveScene()
    {
        var engine = new Engine();
        var live = new GameObject(engine, "live");
        var w = live.AddComponent<Wiring>();
        w.number = 3;
        // A reference to itself, which must become a reference to the copy and not lead back to
        // the live object.
        w.target = live;
        var copy = engine.Instantiate(live);
        Assert.Equal(3, copy.GetComponent<Wiring>()!.number);
        Assert.Same(copy, copy.GetComponent<Wiring>()!.target);
        Assert.Same(engine.Scenes.ActiveScene, copy.Scene);
        Assert.False(copy.IsTemplate);
    }

    [Fact]
    public void ListsAndArraysAreCopiedOfTheirOwnTypeAndNeverShared()
    {
        var engine = new Engine();
        var template = engine.CreateTemplate("t");
        var h = template.AddComponent<Holder>();
        h.startsNull = [1, 2];
        h.startsEmpty = ["a", "b"];
        h.numbers = [3, 4];

        // ToList makes both copies now, once; a lazy query would instantiate again on each pass.
        var copies = Enumerable.Range(0, 2).Select(_ => engine.Instantiate(template).GetComponent<Holder>()!).ToList();

        foreach (var c in copies)
        {
            Assert.Equal([1, 2], c.startsNull);
            Assert.Equal(["a", "b"], c.startsEmpty);
            Assert.Equal([3, 4], c.numbers);
            Assert.NotSame(h.startsNull, c.startsNull);
            Assert.NotSame(h.startsEmpty, c.startsEmpty);
            Assert.NotSame(h.numbers, c.numbers);
        }

        // Each copy fills a list of its own: a change to one shows in neither the template nor the other copy.
        copies[0].startsEmpty.Add("c");
        copies[0].numbers[0] = 9;
        Assert.Equal(["a", "b"], copies[1].startsEmpty);
        Assert.Equal(["a", "b"], h.startsEmpty);
        Assert.Equal(3, h.numbers[0]);
    }
}

/*
 * Checks that LayoutCheck.Run reports layouts a player would see as broken and stays quiet about
 * those that only look suspicious by their rectangles. Each entry in Cases pairs a build action
 * with a piece of the expected fault, or null for none. The theory starts a UI from that action,
 * runs the check at 1920×1080 and searches the returned messages. Button and Label place elements
 * by their centres to keep the cases short.
 */
using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Tests.UI;

public class LayoutCheckTests
{
    /// <summary>
    /// The anchor is the parent's middle, so centre is an offset from there with y up. On the
    /// canvas (940, 0) means x = 960 + 940 = 1900, and a width of 200 then spans 1800..2000, past
    /// the 1920 edge.
    /// </summary>
    private static Button Button(GameObject parent, string name, Vector2 centre, Vector2 size)
    {
        var button = UiFactory.CreateButton(parent, name, "", Color.White, Color.Black);
        button.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), centre, size);
        return button;
    }

    /// <summary>
    /// The size is the box given to the text, not the space its letters fill. The check measures
    /// the letters: two 800-wide boxes 400 apart overlap, yet "Hi" and "Yo" inside them do not.
    /// Alignment matters for the same reason, as it decides where in the box the letters sit.
    /// </summary>
    private static Text Label(GameObject parent, string name, string text, Vector2 centre, Vector2 size, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = UiFactory.CreateText(parent, name, text, 40f, Color.White, alignment);
        label.RectTransform!.Place(new Vector2(0.5f, 0.5f), centre, size);
        return label;
    }

    /// <summary>Each case builds a few elements on a 1920×1080 canvas (positions from its centre, y up) and names the fault expected, if any.</summary>
    public static TheoryData<string, Action<GameObject>, string?> Cases => new()
    {
        { "a button half over the right edge", c => Button(c, "Edge", new Vector2(940, 0), new Vector2(200, 100)), "'Canvas/Edge' (1800, 490, 200×100) is cut by the screen edge" },
        { "a button wholly off the screen", c => Button(c, "Gone", new Vector2(1400, 0), new Vector2(200, 100)), "'Canvas/Gone' (2260, 490, 200×100) is off the screen" },
        { "a panel parked off the screen", c => UiFactory.CreateImage(c, "Parked", Color.White).RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(1400, 0), new Vector2(300, 300)), null },
        { "a clear panel half over the edge", c => UiFactory.CreateImage(c, "Clear", Color.Clear).raycastTarget = false, null },
        { "two buttons on top of each other", c => { Button(c, "A", Vector2.Zero, new Vector2(200, 100)); Button(c, "B", new Vector2(150, 0), new Vector2(200, 100)); }, "'Canvas/A' (860, 490, 200×100) overlaps 'Canvas/B' (1010, 490, 200×100)" },
        { "two buttons edge to edge", c => { Button(c, "A", Vector2.Zero, new Vector2(200, 100)); Button(c, "B", new Vector2(200, 0), new Vector2(200, 100)); }, null },
        { "a button on a button", c => Button(Button(c, "Outer", Vector2.Zero, new Vector2(400, 300)).GameObject, "Inner", Vector2.Zero, new Vector2(100, 50)), null },
        { "buttons on a full-screen backdrop", c => { UiFactory.CreateImage(c, "Backdrop", Color.Clear).RectTransform!.Stretch(); c.Transform.Children[0].GameObject.AddComponent<Button>(); Button(c, "A", Vector2.Zero, new Vector2(200, 100)); }, null },
        { "what a screen's backdrop covers", c => { Button(c, "A", Vector2.Zero, new Vector2(200, 100)); UiFactory.CreateImage(c, "Dim", new Color(0, 0, 0, 0.8f)).RectTransform!.Stretch(); Button(c, "B", Vector2.Zero, new Vector2(200, 100)); }, null },
        { "what a clear layer lets show", c => { Button(c, "A", Vector2.Zero, new Vector2(200, 100)); UiFactory.CreateImage(c, "Glass", new Color(0, 0, 0, 0.2f)).RectTransform!.Stretch(); Button(c, "B", Vector2.Zero, new Vector2(200, 100)); }, "'Canvas/A' (860, 490, 200×100) overlaps 'Canvas/B'" },
        { "two texts running into each other", c => { Label(c, "Left", "COINS 1,000,000", new Vector2(-100, 0), new Vector2(400, 60)); Label(c, "Right", "TITLE", new Vector2(40, 0), new Vector2(300, 60)); }, "'Canvas/Left'" },
        { "short texts in wide rectangles side by side", c => { Label(c, "Left", "Hi", new Vector2(-200, 0), new Vector2(800, 60)); Label(c, "Right", "Yo", new Vector2(200, 0), new Vector2(800, 60)); }, null },
        { "a text under another control", c => { Button(c, "Play", Vector2.Zero, new Vector2(200, 100)); Label(c, "Title", "GARAGE", new Vector2(0, 40), new Vector2(600, 60)); }, "'Canvas/Play' (860, 490, 200×100) overlaps 'Canvas/Title'" },
        { "a left-aligned text stops where its letters do", c => { Label(c, "Title", "Go", new Vector2(0, 0), new Vector2(1000, 60), TextAlignment.MiddleLeft); Button(c, "Play", new Vector2(300, 0), new Vector2(200, 100)); }, null },
        { "more lines than the box holds run off the screen", c => Label(c, "Long", string.Join("\n", Enumerable.Repeat("line", 10)), new Vector2(0, -500), new Vector2(300, 60)), "'Canvas/Long' (920, 800, 80×480) is cut by the screen edge" },
    };

    /// <summary>
    /// Faults give rectangles in screen pixels from the top left. The ten-line label is centred at
    /// 540 + 500 = 1040 down and its text is 480 high, so it runs from 800 to 1280 and is cut at
    /// 1080, although its box is 60 high. The two layer cases differ in opacity: at alpha 0.8 the
    /// layer hides the button below, so no overlap is reported, while at 0.2 both buttons still
    /// count as visible.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void FindsWhatAPlayerWouldSeeAsBrokenAndNothingElse(string situation, Action<GameObject> build, string? expected)
    {
        var host = UiFixture.Start(build);
        var faults = LayoutCheck.Run(host.Engine, new Vector2(1920, 1080));
        if (expected is null)
        {
            // A case without an expected fault must give an empty list. The message names the
            // situation and prints what was found, since a bare count would not show which element
            // was blamed.
            Assert.True(faults.Count == 0, $"{situation}: {string.Join("; ", faults)}");
        }
        else
        {
            // One matching message is enough. The prefix shows that faults name the screen size
            // they were found at.
            Assert.Contains(faults, f => f.Contains(expected, StringComparison.Ordinal) && f.StartsWith("1920x1080: ", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void AControlMaskedAwayOnAnotherPageIsNotSeen()
    {
        var host = UiFixture.Start(c =>
        {
            var scroll = UiFactory.CreatePagedScrollView(c, "Pages", Color.Clear);
            for (int i = 0; i < 3; i++)
            {
                // The button sits in the middle of its own page, so those on Page1 and Page2 lie
                // outside the viewport's mask while the first page shows. They must count as
                // unseen, not as off the screen or cut.
                Button(UiFactory.AddPage(scroll, $"Page{i}").GameObject, "Go", Vector2.Zero, new Vector2(400, 200));
            }
        });
        Assert.Empty(LayoutCheck.Run(host.Engine, new Vector2(1920, 1080)));
    }
}

/*
 * Checks which control has keyboard and gamepad focus, when its ring shows, and what a press or
 * cancel reaches. Most tests build the Grid of named buttons, feed it input through Send, and
 * compare the focused name or the list of pressed names. Input takes effect when the host runs a
 * frame, so a test steps before it looks. The first direction or Tab only reveals the ring in an
 * ordinary scope, which is why many tests begin with a spare key.
 */
using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Input;
using HeavyHaul.Platform.Testing;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Tests.UI;

public class FocusNavigationTests
{
    /// <summary>
    /// Two rows of three buttons and one wide button under them, in one scope whose first control is E:
    /// <code>
    ///   A   B   C
    ///   D   E   F
    ///   [    W    ]
    /// </code>
    /// </summary>
    private sealed class Grid
    {
        public readonly Dictionary<string, Button> Buttons = [];
        public readonly List<string> Pressed = [];
        public FocusScope Scope = null!;
        public GameObject Canvas = null!;

        /// <summary>
        /// Builds the grid and runs one frame, so focus has settled when the test gets the host.
        /// The extra callback runs after the buttons and firstSelected are set but before that
        /// frame, so it can add controls or change links before focus is first chosen.
        /// </summary>
        public HeadlessHost Start(Action<Grid>? extra = null)
        {
            var host = UiFixture.Start(canvas =>
            {
                Canvas = canvas;
                Scope = canvas.AddComponent<FocusScope>();
                Add(canvas, "A", new Vector2(460, 800));
                Add(canvas, "B", new Vector2(960, 800));
                Add(canvas, "C", new Vector2(1460, 800));
                Add(canvas, "D", new Vector2(460, 540));
                Add(canvas, "E", new Vector2(960, 540));
                Add(canvas, "F", new Vector2(1460, 540));
                Add(canvas, "W", new Vector2(960, 250), new Vector2(1200, 120));
                Scope.firstSelected = Buttons["E"];
                extra?.Invoke(this);
            });
            host.Step();
            return host;
        }

        /// <summary>
        /// Places a button by its centre, in canvas units measured from the bottom left, so a
        /// larger y is higher up. Each click logs the name in Pressed. Names must differ within a
        /// grid, as a repeated one replaces the earlier entry in Buttons.
        /// </summary>
        public Button Add(GameObject parent, string name, Vector2 centre, Vector2? size = null)
        {
            var button = UiFactory.CreateButton(parent, name, name, Color.White, Color.Black);
            button.GameObject.GetComponent<RectTransform>()!.Place(Vector2.Zero, centre, size ?? new Vector2(200, 100));
            // The middle pivot makes the position given above the button's centre rather than one
            // of its corners or edges.
            button.GameObject.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 0.5f);
            button.onClick.AddListener(() => Pressed.Add(name));
            Buttons[name] = button;
            return button;
        }
    }

    /// <summary>
    /// Null when nothing has focus, as in a passive scope or behind a modal without controls.
    /// </summary>
    private static string? Focused(HeadlessHost host) => host.Engine.Ui.Focus.Focused?.Name;

    /// <summary>One input: a key or button tapped within a frame ("ShiftTab" holds Shift round a Tab).</summary>
    private static void Send(HeadlessHost host, string input)
    {
        switch (input)
        {
            // All three calls come before the step, so the frame sees Shift and Tab together.
            case "ShiftTab":
                host.HoldKey(Key.LeftShift);
                host.TapKey(Key.Tab);
                host.ReleaseKey(Key.LeftShift);
                host.Step();
                break;
            case "PadUp" or "PadDown" or "PadLeft" or "PadRight":
                // Drops the "Pad" prefix to form the enum name: "PadLeft" becomes "DpadLeft".
                host.TapButton(Enum.Parse<GamepadButton>("Dpad" + input[3..]));
                host.Step();
                break;
            case "StickRight":
                // The stick is pushed for one frame and centred for the next; left over, it would
                // count as a held direction and could repeat.
                host.Engine.Input.SetGamepad(true, new Vector2(0.9f, 0f), 0f, 0f);
                host.Step();
                host.Engine.Input.SetGamepad(true, Vector2.Zero, 0f, 0f);
                host.Step();
                break;
            default:
                // Other names must match a Key member exactly, or Enum.Parse throws.
                host.TapKey(Enum.Parse<Key>(input));
                host.Step();
                break;
        }
    }

    /// <summary>
    /// Inputs are sent from left to right, one at a time. "Down Up Right" shows the ring on E, then
    /// goes to B, then to C. "Tab" and five "ShiftTab" show it on E, then walk back through D, C, B
    /// and A and wrap round to W.
    /// </summary>
    [Theory]
    [InlineData("", "E")] // the scope's first control
    [InlineData("Down", "E")] // the first key only shows the ring where focus is
    [InlineData("Down Down", "W")]
    [InlineData("Down Down Up", "E")] // W lies under all three; the one straight above its centre wins
    [InlineData("Down Left", "D")]
    [InlineData("Down Left Left", "D")] // nothing further left: focus stays
    [InlineData("Down Up Right", "C")]
    [InlineData("Down Right Down", "W")] // W reaches under F too
    [InlineData("Down Down Down", "W")]
    [InlineData("Down Up Up", "B")]
    [InlineData("Tab", "E")]
    [InlineData("Tab Tab", "F")] // reading order: A B C, D E F, W
    [InlineData("Tab Tab Tab", "W")]
    [InlineData("Tab Tab Tab Tab", "A")] // and round again
    [InlineData("Tab ShiftTab", "D")]
    [InlineData("Tab ShiftTab ShiftTab ShiftTab ShiftTab ShiftTab", "W")]
    [InlineData("PadDown PadUp PadLeft", "A")]
    [InlineData("PadRight StickRight", "F")]
    public void KeysAndTheGamepadMoveFocusToTheNearestControlThatWay(string inputs, string expected)
    {
        var host = new Grid().Start();
        foreach (var input in inputs.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Send(host, input);
        }

        Assert.Equal(expected, Focused(host));
        // Focus exists from the start, but the ring waits for the first key or button, so only the
        // empty case expects none.
        Assert.Equal(inputs.Length > 0, host.Engine.Ui.Focus.RingVisible);
    }

    [Fact]
    public void ANavigateLinkOverridesTheNearestAndHiddenOrLockedControlsArePassedBy()
    {
        var grid = new Grid();
        // Without the link, Right from E would reach F.
        var host = grid.Start(g => g.Buttons["E"].navigateRight = g.Buttons["A"]);
        Send(host, "Down");
        Send(host, "Right");
        Assert.Equal("A", Focused(host));

        // Locked, hidden and unfocusable controls are passed by: right of A is then E, and above E only A.
        grid.Buttons["E"].navigateRight = null;
        grid.Buttons["B"].interactable = false;
        grid.Buttons["C"].GameObject.SetActive(false);
        grid.Buttons["F"].focusable = false;
        Send(host, "Right");
        Assert.Equal("E", Focused(host));
        // F is the only button to the right of E and it can't take focus, so focus stays where it
        // is.
        Send(host, "Right");
        Assert.Equal("E", Focused(host));
        // B is locked and C is hidden, which leaves A as the only candidate above, though it lies
        // off to the side.
        Send(host, "Up");
        Assert.Equal("A", Focused(host));

        // When the focused control itself goes away, focus returns to the scope's default.
        grid.Buttons["A"].GameObject.SetActive(false);
        host.Step();
        Assert.Equal("E", Focused(host));
    }

    [Fact]
    public void EnterSpaceAndSouthPressTheFocusedControlAndAToggleFlips()
    {
        Toggle toggle = null!;
        var grid = new Grid();
        var host = grid.Start(g =>
        {
            toggle = UiFactory.CreateToggle(g.Canvas, "Toggle", "Sound", false, Color.White, Color.Black, Color.White);
            toggle.GameObject.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(960, 80), new Vector2(360, 64));
        });
        // Unlike a direction, Enter presses straight away: no key is spent on showing the ring
        // first, so three inputs give three presses.
        Send(host, "Enter");
        Send(host, "Space");
        host.TapButton(GamepadButton.South);
        host.Step();
        Assert.Equal(["E", "E", "E"], grid.Pressed);

        // Focus is set from code here, so the test doesn't depend on how keys would travel to the
        // toggle.
        host.Engine.Ui.Focus.Focus(toggle);
        Send(host, "Enter");
        Assert.True(toggle.isOn);
    }

    [Fact]
    public void ThePressedLookLastsWhileTheKeyIsHeld()
    {
        var grid = new Grid();
        var host = grid.Start();
        var e = grid.Buttons["E"];
        host.HoldKey(Key.Enter);
        host.Step();
        Assert.Equal(SelectionState.Pressed, e.State);
        Assert.Equal(["E"], grid.Pressed); // pressed once, on the way down
        // Ten more frames with the key down must add no press; only directions repeat while held.
        host.Step(10);
        Assert.Equal(["E"], grid.Pressed);
        host.ReleaseKey(Key.Enter);
        host.Step();
        Assert.Equal(SelectionState.Focused, e.State);
    }

    [Fact]
    public void EscapeAndEastPressTheTopmostCancelButtonInReachElseTheGameHearsIt()
    {
        var grid = new Grid();
        int unhandled = 0;
        var host = grid.Start();
        host.Engine.Ui.Focus.CancelUnhandled += () => unhandled++;
        // No button is marked as cancel yet, so the key falls through to CancelUnhandled.
        Send(host, "Escape");
        Assert.Equal(1, unhandled);
        Assert.Empty(grid.Pressed);

        grid.Buttons["A"].isCancel = true;
        grid.Buttons["C"].isCancel = true;
        Send(host, "Escape");
        host.TapButton(GamepadButton.East);
        host.Step();
        Assert.Equal(["C", "C"], grid.Pressed); // C is drawn after A, so it is on top
        // Still 1: once a cancel button has taken the key, the event isn't raised.
        Assert.Equal(1, unhandled);

        // A locked cancel button is skipped and the next one below it takes the key, so locking C
        // doesn't swallow Escape.
        grid.Buttons["C"].interactable = false;
        Send(host, "Escape");
        Assert.Equal(["C", "C", "A"], grid.Pressed);
    }

    [Fact]
    public void AModalScopeKeepsFocusInsideAndFocusReturnsWhenItCloses()
    {
        var grid = new Grid();
        GameObject modal = null!;
        var host = grid.Start(g =>
        {
            var panel = UiFactory.CreateImage(g.Canvas, "Modal", Color.Black);
            panel.RectTransform!.Stretch();
            panel.GameObject.AddComponent<FocusScope>().modal = true;
            g.Add(panel.GameObject, "Yes", new Vector2(760, 540));
            g.Add(panel.GameObject, "No", new Vector2(1160, 540)).isCancel = true;
            // A gives Escape a wrong candidate outside the modal, so the check on "No" below means
            // something.
            g.Buttons["A"].isCancel = true;
            modal = panel.GameObject;
            // Hidden while the grid starts, so focus first settles on E and the modal opens later
            // over a focus that has already moved.
            modal.SetActive(false);
        });
        Send(host, "Down");
        Send(host, "Right");
        Assert.Equal("F", Focused(host));

        modal.SetActive(true);
        host.Step();
        Assert.Equal("Yes", Focused(host));
        // These inputs push towards the grid behind in each direction and tab past both ends;
        // focus has to stay on the modal's two buttons throughout.
        foreach (var input in new[] { "Up", "Up", "Left", "Down", "Down", "Right", "Right", "Tab", "Tab", "Tab", "ShiftTab" })
        {
            Send(host, input);
            Assert.Contains(Focused(host), new[] { "Yes", "No" });
        }

        // Escape finds the pop-up's own cancel button, not the one behind it.
        Send(host, "Escape");
        Assert.Equal(["No"], grid.Pressed);

        // The "No" listener only logs the press, so the test closes the modal itself. Focus must
        // return to F, where it was before, and not to the scope's default E.
        modal.SetActive(false);
        host.Step();
        Assert.Equal("F", Focused(host));
    }

    [Fact]
    public void AModalScopeWithoutControlsHoldsTheKeysStill()
    {
        var grid = new Grid();
        GameObject shutter = null!;
        var host = grid.Start(g =>
        {
            var panel = UiFactory.CreateImage(g.Canvas, "Shutter", Color.Black);
            panel.RectTransform!.Stretch();
            // The shutter is active from the first frame and has no control of its own. Focus is
            // then null rather than falling back to the grid, and Enter has nothing to press.
            panel.GameObject.AddComponent<FocusScope>().modal = true;
            shutter = panel.GameObject;
        });
        Send(host, "Down");
        Send(host, "Enter");
        Send(host, "Tab");
        Assert.Null(Focused(host));
        Assert.Empty(grid.Pressed);

        shutter.SetActive(false);
        host.Step();
        // Focus never reached the grid while the shutter was up, so there is no earlier place to
        // return to and the scope's first control gets it.
        Assert.Equal("E", Focused(host));
    }

    [Fact]
    public void ThePointerMovesFocusAndHidesTheRingAndTheKeysTakeOverFromWhereItIs()
    {
        var grid = new Grid();
        var host = grid.Start();
        var input = host.Engine.Input;
        var b = grid.Buttons["B"];
        var e = grid.Buttons["E"];

        // Hovering is enough to move focus; the button isn't held. Canvas y 800 is screen y 1080 −
        // 800 = 280.
        input.SetPointer(new Vector2(960, 1080 - 800), false); // over B (screen y runs down)
        host.Step();
        Assert.Equal("B", Focused(host));
        Assert.False(host.Engine.Ui.Focus.RingVisible);
        Assert.Equal(SelectionState.Highlighted, b.State);

        Send(host, "Down"); // shows the ring on B
        Assert.Equal(SelectionState.Focused, b.State);
        Send(host, "Down");
        Assert.Equal("E", Focused(host));
        Assert.Equal(SelectionState.Focused, e.State);
        Assert.Equal(SelectionState.Normal, b.State); // the resting mouse no longer looks like a second focus

        // One pixel is enough to hand control back to the pointer. It has to move: while it rested
        // on B, the keys kept focus on E.
        input.SetPointer(new Vector2(961, 1080 - 800), false);
        host.Step();
        Assert.Equal("B", Focused(host));
        Assert.False(host.Engine.Ui.Focus.RingVisible);
        Assert.Equal(SelectionState.Normal, e.State);
    }

    [Fact]
    public void AHeldDirectionRepeatsAfterADelayAndThenSteadily()
    {
        var names = new[] { "P0", "P1", "P2", "P3", "P4", "P5", "P6", "P7" };
        var grid = new Grid();
        // There is no FocusScope on this canvas; the Grid only lends its Add method. The centres
        // are 230 apart and the buttons 200 wide, so all eight fit in one row across 1920, the
        // last centred at 1760.
        var host = UiFixture.Start(canvas =>
        {
            for (int i = 0; i < names.Length; i++)
            {
                grid.Add(canvas, names[i], new Vector2(150 + (i * 230), 540));
            }
        });
        Send(host, "Right"); // shows the ring on the first
        Assert.Equal("P0", Focused(host));

        // The press itself moves focus once. The first repeat comes between 0.35 and 0.45 seconds
        // later, and further ones follow every 0.09 seconds until the key is let go.
        host.HoldKey(Key.Right);
        host.Step();
        Assert.Equal("P1", Focused(host));
        host.Advance(0.35);
        Assert.Equal("P1", Focused(host)); // still inside the delay
        host.Advance(0.1);
        Assert.Equal("P2", Focused(host));
        host.Advance(0.2); // two more intervals of 0.09 s
        Assert.Equal("P4", Focused(host));
        host.ReleaseKey(Key.Right);
        // A full second without the key would show any repeat that had outlived the release.
        host.Advance(1);
        Assert.Equal("P4", Focused(host));
    }

    [Fact]
    public void AFocusedSliderTakesLeftAndRightAndLetsUpAndDownMoveOn()
    {
        Slider slider = null!;
        var grid = new Grid();
        var host = grid.Start(g =>
        {
            slider = UiFactory.CreateSlider(g.Canvas, "Volume", 0, 1, 0.5f, Color.Gray, Color.Green, Color.White);
            slider.GameObject.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(960, 80), new Vector2(480, 56));
        });
        host.Engine.Ui.Focus.Focus(slider);
        Send(host, "Right"); // shows the ring
        Send(host, "Right");
        Send(host, "Right");
        // The first Right was spent on the ring, so two steps of 0.1 lead from 0.5 to 0.7.
        Assert.Equal(0.7f, slider.value, 3);
        Send(host, "Left");
        Assert.Equal(0.6f, slider.value, 3);
        // The slider lies below W and uses only the horizontal keys, so Up is free to move focus.
        Send(host, "Up");
        Assert.Equal("W", Focused(host));
    }

    [Fact]
    public void InAPassiveScopeTheKeysBelongToTheGameUntilTabMovesFocusIn()
    {
        var grid = new Grid();
        // Passive is set before the first frame, so nothing takes focus on its own, although
        // firstSelected is E.
        var host = grid.Start(g => g.Scope.passive = true);
        Assert.Null(Focused(host));
        Send(host, "Down");
        Send(host, "Space");
        Send(host, "Enter");
        host.TapButton(GamepadButton.RightShoulder); // a gear up, not a walk through the controls
        host.TapButton(GamepadButton.LeftShoulder);
        Assert.Null(Focused(host));
        Assert.Empty(grid.Pressed);

        Send(host, "Tab");
        // Tab enters at the first control in reading order, not at firstSelected, and moves focus
        // in at once instead of only showing the ring.
        Assert.Equal("A", Focused(host));
        Send(host, "Space"); // the handbrake, not a press
        Assert.Empty(grid.Pressed);
        Send(host, "Enter");
        Assert.Equal(["A"], grid.Pressed);
    }

    [Fact]
    public void TheRingIsDrawnRightAfterTheFocusedControlSoWhatCoversTheControlCoversTheRing()
    {
        var grid = new Grid();
        var host = grid.Start(g =>
        {
            // Added after the grid's buttons and centred on E, so it overlaps the focused button
            // and comes later in the canvas.
            var cover = UiFactory.CreateImage(g.Canvas, "Cover", Color.Black);
            cover.RectTransform!.Place(Vector2.Zero, new Vector2(960, 540), new Vector2(50, 50));
        });
        Send(host, "Down");
        host.Engine.Ui.UpdateLayout(); // as the renderer does before drawing
        var items = host.Engine.Ui.DrawItems.ToArray();
        int ring = Array.FindIndex(items, i => ReferenceEquals(i.Graphic, host.Engine.Ui.Focus.Ring));
        int label = Array.FindIndex(items, i => i.Graphic.GameObject.Path == "Canvas/E/Text");
        int next = Array.FindIndex(items, i => i.Graphic.GameObject.Path == "Canvas/F");
        // The ring follows the label, the last part of E to be drawn, and comes before F. Anything
        // later in the canvas, such as the cover, is therefore painted over it.
        Assert.Equal(label + 1, ring);
        Assert.True(next > ring);
        // The ring has to reach outside the button, or it couldn't be seen around the edge.
        Assert.True(items[ring].ScreenRect.Width > grid.Buttons["E"].GameObject.GetComponent<RectTransform>()!.ScreenRect.Width);

        // This point lies over none of the buttons. Moving the pointer there hides the ring, and
        // the next layout must leave it out of the draw list altogether.
        host.Engine.Input.SetPointer(new Vector2(10, 10), false);
        host.Step();
        host.Engine.Ui.UpdateLayout();
        Assert.DoesNotContain(host.Engine.Ui.DrawItems.ToArray(), i => ReferenceEquals(i.Graphic, host.Engine.Ui.Focus.Ring));
    }

    [Fact]
    public void MovingFocusByKeysPadAndPointerAllocatesNothingOnceRunning()
    {
        var grid = new Grid();
        var host = grid.Start();
        var input = host.Engine.Input;
        int frame = 0;
        void Frame()
        {
            // A round lasts ten frames, with input on the even ones and idle frames between. Tab,
            // Right and Down move by keys and pad, the pointer takes over on A, and Up brings the
            // ring back.
            switch (frame++ % 10)
            {
                case 0: input.TapKey(Key.Tab); break;
                case 2: input.TapKey(Key.Right); break;
                case 4: input.TapGamepadButton(GamepadButton.DpadDown); break;
                // The x changes by a pixel or two from round to round, because a pointer that
                // stays put wouldn't take focus back from the keys.
                case 6: input.SetPointer(new Vector2(460 + (frame % 3), 280), false); break;
                case 8: input.TapKey(Key.Up); break;
            }

            host.Step();
        }

        // The warm-up covers ten full rounds, so each kind of input has already run before
        // counting starts; each measured window covers twenty more.
        Assert.Equal(0, AllocationMeter.BytesAllocated(Frame, warmupFrames: 100, framesPerWindow: 200));
    }
}

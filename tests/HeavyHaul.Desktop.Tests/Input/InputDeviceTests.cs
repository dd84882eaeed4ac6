/*
 * Checks the tables and the tracker that turn raylib's input into the game's own. The key and
 * button maps are compared with the game's enums, so a new enum value without a mapping fails
 * here. TouchTracker is fed one list of fingers per update and must work out the beginnings and
 * ends itself. The shipped gamepad mappings are parsed line by line, first for their form and then
 * for the inputs that the default driving bindings need.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using HeavyHaul.Desktop.Input;
using HeavyHaul.Platform.Input;
using HeavyHaul.Platform.Vehicles.Controls;

namespace HeavyHaul.Desktop.Tests.Input;

public partial class InputDeviceTests
{
    [Fact]
    public void EveryGameKeyHasARaylibKeyAndNoRaylibKeyMeansTwoThings()
    {
        var mapped = KeyMap.Pairs.Select(p => p.Key).ToHashSet();
        Assert.All(Enum.GetValues<Key>().Where(k => k != Key.None), k => Assert.Contains(k, mapped));
        // If two pairs shared a raylib key, the distinct count would fall below the number of
        // pairs.
        Assert.Equal(KeyMap.Pairs.Length, KeyMap.Pairs.Select(p => p.Raylib).Distinct().Count());
        Assert.True(KeyMap.TryGetKey((int)Raylib_cs.KeyboardKey.Q, out var q) && q == Key.Q);
        Assert.True(KeyMap.TryGetKey((int)Raylib_cs.KeyboardKey.Seven, out var seven) && seven == Key.Alpha7);
        Assert.True(KeyMap.TryGetKey((int)Raylib_cs.KeyboardKey.F11, out var f11) && f11 == Key.F11);
    }

    [Fact]
    public void EveryGamepadButtonHasOneRaylibButtonOfItsOwn()
    {
        // Comparing the two sorted lists catches a missing button and a repeated one alike, since
        // either makes the sequences differ.
        Assert.Equal(Enum.GetValues<GamepadButton>().Order(), GamepadButtonMap.Pairs.Select(p => p.Button).Order());
        Assert.Equal(GamepadButtonMap.Pairs.Length, GamepadButtonMap.Pairs.Select(p => p.Raylib).Distinct().Count());
        Assert.Contains((Raylib_cs.GamepadButton.RightFaceDown, GamepadButton.South), GamepadButtonMap.Pairs);
    }

    [Fact]
    public void TouchesBeginMoveAndEndOnceEach()
    {
        var tracker = new TouchTracker();
        tracker.Update([3], [new Vector2(10, 10)]);
        Assert.Equal([new Touch(3, new Vector2(10, 10), Began: true, Ended: false)], tracker.Touches);

        // Finger 3 is known from the update before, so it only moves; finger 7 is new and begins.
        // Identity comes from the id, not from the place in the list.
        tracker.Update([3, 7], [new Vector2(12, 10), new Vector2(50, 60)]);
        Assert.Equal(
            [new Touch(3, new Vector2(12, 10), false, false), new Touch(7, new Vector2(50, 60), true, false)],
            tracker.Touches);

        // Finger 3 lifts: reported ended at its last position, then gone.
        tracker.Update([7], [new Vector2(51, 60)]);
        // Fingers still down come first and ended ones after them, so the order of this list
        // matters to the comparison.
        Assert.Equal(
            [new Touch(7, new Vector2(51, 60), false, false), new Touch(3, new Vector2(12, 10), false, true)],
            tracker.Touches);
        tracker.Update([], []);
        Assert.Equal([new Touch(7, new Vector2(51, 60), false, true)], tracker.Touches);
        // An ended touch is reported for a single update; a second empty one must clear it, or the
        // game would see the finger lift twice.
        tracker.Update([], []);
        Assert.Empty(tracker.Touches);
    }

    [Fact]
    public void TheShippedGamepadMappingsAreWellFormed()
    {
        var text = GamepadMappings.Load();
        Assert.NotNull(text);
        var lines = GamepadMappings.Lines(text).ToList();
        Assert.True(lines.Count >= 10, "mappings for the common pads on each desktop OS");
        foreach (var line in lines)
        {
            // A line is an id, a name and then key:value fields. The trailing comma goes first, as
            // it would leave an empty last field with no value to read below.
            var fields = line.TrimEnd(',').Split(',');
            Assert.Matches(Guid(), fields[0]);
            Assert.False(string.IsNullOrWhiteSpace(fields[1]), line);
            // ToDictionary throws on a repeated key, so a line that maps the same input twice
            // fails as well.
            var map = fields[2..].Select(f => f.Split(':', 2)).ToDictionary(kv => kv[0], kv => kv[1]);
            Assert.Contains(map["platform"], new[] { "Windows", "Mac OS X", "Linux" });
            foreach (var needed in new[] { "a", "b", "leftx", "lefty", "lefttrigger", "righttrigger", "start" })
            {
                Assert.True(map.ContainsKey(needed), $"{fields[1]} ({map["platform"]}) has no {needed}");
            }

            Assert.All(map.Where(kv => kv.Key != "platform"), kv => Assert.Matches(Input(), kv.Value));
        }

        // The key is the 32-character id plus the text from "platform:" on. One pad may thus
        // appear once per platform, but not twice for the same one.
        Assert.Equal(lines.Count, lines.Select(l => l[..32] + l[l.LastIndexOf("platform:", StringComparison.Ordinal)..]).Distinct().Count());
    }

    [Fact]
    public void EveryGamepadInputTheDrivingUsesIsInEveryShippedMapping()
    {
        // The mappings' own names for the pad inputs of the driving's default bindings: the stick steers, the
        // triggers are gas and brake, the shoulders the gear lever, X the handbrake, Start the pause.
        var names = new Dictionary<PadInput, string>
        {
            [PadInput.LeftStickLeft] = "leftx",
            [PadInput.LeftStickRight] = "leftx",
            [PadInput.LeftTrigger] = "lefttrigger",
            [PadInput.RightTrigger] = "righttrigger",
            [PadInput.West] = "x",
            [PadInput.LeftShoulder] = "leftshoulder",
            [PadInput.RightShoulder] = "rightshoulder",
            [PadInput.Start] = "start",
        };
        var bindings = new DrivingBindings();
        var used = Enum.GetValues<DrivingAction>().SelectMany(a => bindings.PadInputsOf(a)).Distinct().ToList();
        // Guards the loop below: with an empty list of used inputs it would pass without checking
        // anything.
        Assert.Contains(PadInput.RightShoulder, used);

        foreach (var line in GamepadMappings.Lines(GamepadMappings.Load()!))
        {
            var fields = line.TrimEnd(',').Split(',');
            var map = fields[2..].Select(f => f.Split(':', 2)[0]).ToHashSet();
            // An input missing from the names table makes the lookup throw, so a new default pad
            // binding needs an entry there too.
            Assert.All(used, pad => Assert.True(map.Contains(names[pad]), $"{fields[1]} has no {names[pad]} for {pad}"));
        }
    }

    [GeneratedRegex("^[0-9a-f]{32}$")]
    private static partial Regex Guid();

    /// <summary>
    /// Matches a button (b0), a whole axis (a2), one hat direction (h0.4) or a half axis (+a1). The
    /// trailing ~ is accepted only after a signed axis.
    /// </summary>
    [GeneratedRegex(@"^([ab]\d+|h\d+\.(1|2|4|8)|[+-]a\d+~?)$")]
    private static partial Regex Input();
}

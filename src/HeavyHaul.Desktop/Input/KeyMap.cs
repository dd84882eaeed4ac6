/*
 * Build makes the pair table once, when the type is initialised; ByRaylib indexes the same pairs
 * by raylib's key number, and TryGetKey answers from that index.
 */
using HeavyHaul.Platform.Input;
using Raylib_cs;

namespace HeavyHaul.Desktop.Input;

/// <summary>raylib's keys for each of the game's keys (the keypad's Enter counts as Enter).</summary>
internal static class KeyMap
{
    /// <summary>Every raylib key the game listens to, with the game key it stands for.</summary>
    public static readonly (KeyboardKey Raylib, Key Key)[] Pairs = Build();

    /// <summary>
    /// Must stay below Pairs, since static fields are initialised in textual order. A raylib key
    /// listed twice would make ToDictionary throw; a game key may repeat, as Enter does.
    /// </summary>
    private static readonly Dictionary<int, Key> ByRaylib = Pairs.ToDictionary(p => (int)p.Raylib, p => p.Key);

    /// <summary>
    /// On false, key holds the enum's default value, so check the result first.
    /// </summary>
    public static bool TryGetKey(int raylibKey, out Key key) => ByRaylib.TryGetValue(raylibKey, out key);

    private static (KeyboardKey, Key)[] Build()
    {
        var pairs = new List<(KeyboardKey, Key)>();
        for (int i = 0; i < 26; i++)
        {
            // Counts on both enums numbering their letters without gaps: i = 25 must give Z in
            // each.
            pairs.Add((KeyboardKey.A + i, Key.A + i));
        }

        for (int i = 0; i < 10; i++)
        {
            // Zero is the top-row digit; keypad digits get no pair.
            pairs.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
        }

        for (int i = 0; i < 12; i++)
        {
            pairs.Add((KeyboardKey.F1 + i, Key.F1 + i));
        }

        pairs.AddRange(
        [
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
        ]);
        return [.. pairs];
    }
}

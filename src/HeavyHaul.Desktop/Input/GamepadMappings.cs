using System.Reflection;

namespace HeavyHaul.Desktop.Input;

/// <summary>The gamepad mappings shipped inside the executable (Input/gamecontrollerdb.txt).</summary>
internal static class GamepadMappings
{
    public const string ResourceName = "HeavyHaul.Desktop.gamecontrollerdb.txt";

    /// <summary>The mappings text, or null if the build left it out.</summary>
    public static string? Load()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName);
        if (stream is null)
        {
            return null;
        }

        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Mapping lines, comments and blank lines left out.</summary>
    public static IEnumerable<string> Lines(string text) =>
        text.Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#'));

    public static int Count(string text) => Lines(text).Count();
}

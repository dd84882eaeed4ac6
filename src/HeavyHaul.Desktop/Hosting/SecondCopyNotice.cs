using HeavyHaul.Platform.Core;

namespace HeavyHaul.Desktop.Hosting;

/// <summary>
/// Tells the player, on the screen and not only in the log, that this copy of the game cannot save: another copy
/// running at the same time owns the preferences, so whatever is won here is gone when this copy quits.
/// </summary>
internal static class SecondCopyNotice
{
    public const string Title = "Cannot save";
    public const string Text = "HeavyHaul is already running. What you win in this copy is lost when it quits.";
    public const string Button = "OK";

    public static void Show(Engine engine)
    {
        engine.Dialogs.ShowMessage(Title, Text, Button, onClosed: () => engine.Log("Second copy notice closed"));
        engine.Log($"On screen: {Title}");
    }
}

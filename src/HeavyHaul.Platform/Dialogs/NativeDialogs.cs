using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Dialogs;

/// <summary>One message dialog asked for.</summary>
public readonly record struct MessageDialog(string Title, string Text, string Button);

/// <summary>
/// The native dialog plug-in: a message dialog with a title, a text and one button, drawn as a panel on a canvas
/// of its own above everything else. Pressing the button closes the panel and raises <see cref="MessageCompleted"/>,
/// or, for a dialog shown with a handler of its own, calls that handler instead, so a message of the host's never
/// reaches the game's listeners.
/// </summary>
public sealed class NativeDialogs
{
    private readonly Engine engine;
    private readonly List<MessageDialog> shown = [];
    private Canvas? open;
    private Button? openButton;
    private Action? openClosed;

    public NativeDialogs(Engine engine) => this.engine = engine;

    /// <summary>Raised when the open dialog's button is pressed.</summary>
    public event Action? MessageCompleted;

    /// <summary>Every dialog asked for, in order (tests read them).</summary>
    public IReadOnlyList<MessageDialog> Shown => shown;

    /// <summary>The open dialog's button, or null when none is open (a scene change takes the panel with it).</summary>
    public Button? OpenButton => open.Exists() ? openButton : null;

    /// <summary>Shows a message; <paramref name="onClosed"/>, when given, is told of its button instead of <see cref="MessageCompleted"/>.</summary>
    public void ShowMessage(string title, string text, string button, Action? onClosed = null)
    {
        shown.Add(new MessageDialog(title, text, button));
        Close();
        openClosed = onClosed;
        open = UiFactory.CreateCanvas(engine, "Native Dialog", sortOrder: 1000);

        // A native dialog is modal: a clear backdrop keeps the pointer, and the scope the keys, off the game.
        UiFactory.CreateImage(open.GameObject, "Backdrop", Color.Clear).RectTransform!.Stretch();
        open.GameObject.AddComponent<FocusScope>().modal = true;
        var panel = UiFactory.CreateImage(open.GameObject, "Panel", new Color(0.1f, 0.1f, 0.12f, 0.95f), BuiltInSprites.RoundedPanel);
        panel.RectTransform!.sizeDelta = new Vector2(900f, 480f);
        var titleText = UiFactory.CreateText(panel.GameObject, "Title", title, 56f, Color.White);
        titleText.RectTransform!.anchoredPosition = new Vector2(0f, 150f);
        UiFactory.CreateText(panel.GameObject, "Text", text, 40f, Color.White).RectTransform!.sizeDelta = new Vector2(800f, 120f);
        openButton = UiFactory.CreateButton(panel.GameObject, "Button", button, new Color(0.2f, 0.6f, 0.3f, 1f), Color.White);
        openButton.GameObject.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0f, -150f);
        openButton.onClick.AddListener(OnButton);
        openButton.isCancel = true;
    }

    private void OnButton()
    {
        var closed = openClosed;
        Close();
        if (closed is not null)
        {
            closed();
        }
        else
        {
            MessageCompleted?.Invoke();
        }
    }

    private void Close()
    {
        if (open.Exists())
        {
            engine.Destroy(open!.GameObject);
        }

        open = null;
        openButton = null;
        openClosed = null;
    }
}

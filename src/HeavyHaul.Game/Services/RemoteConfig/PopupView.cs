/*
 * Listens to the engine's dialog completion event while enabled and passes each completion to the
 * QVRemoteConfiguration on the same object, which in turn calls OnMessagePopUp to show the
 * message.
 */
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Services.RemoteConfig;

/// <summary>Drives the native dialog plug-in for the update message; any completion opens the store page.</summary>
public sealed class PopupView : Component
{
    public const string Title = "Update App!";
    public const string Text = "A new version is available!";
    public const string ButtonLabel = "Update";

    private readonly Action onMessageComplete;
    /// <summary>
    /// True while the handler is attached, so a repeated enable cannot add it twice and a destroy
    /// after a disable removes nothing more.
    /// </summary>
    private bool listening;

    public PopupView() => onMessageComplete = OnMessageComplete;

    public void OnMessagePopUp() => Engine.Dialogs.ShowMessage(Title, Text, ButtonLabel);

    protected override void OnEnable()
    {
        if (!listening)
        {
            Engine.Dialogs.MessageCompleted += onMessageComplete;
            listening = true;
        }
    }

    protected override void OnDisable() => StopListening();

    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (listening)
        {
            Engine.Dialogs.MessageCompleted -= onMessageComplete;
            listening = false;
        }
    }

    private void OnMessageComplete()
    {
        Engine.Log("Ok button Clicked");
        // Without a QVRemoteConfiguration on this object, a completion only writes the log line.
        GameObject.GetComponent<QVRemoteConfiguration>()?.OpenStoreLink();
    }
}

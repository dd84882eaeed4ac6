/*
 * Drives a real engine through showing, pressing and losing a message dialog. Results are read
 * from the engine's Text objects and from OpenButton, which must be null once the panel is gone.
 */
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Tests.Dialogs;

public class NativeDialogsTests
{
    [Fact]
    public void TheDialogIsAPanelWithItsTextsAndOneButtonThatClosesIt()
    {
        var engine = new Engine();
        int completions = 0;
        engine.Dialogs.MessageCompleted += () => completions++;

        engine.Dialogs.ShowMessage("Title", "Body", "Ok");
        engine.Tick(1.0 / 60.0);
        var texts = engine.FindObjectsOfType<Text>().Select(t => t.text).ToList();
        Assert.Equal(["Title", "Body", "Ok"], texts);

        Assert.True(engine.Dialogs.OpenButton!.Press());
        engine.Tick(1.0 / 60.0);

        Assert.Equal(1, completions);
        Assert.Null(engine.Dialogs.OpenButton);
        Assert.Empty(engine.FindObjectsOfType<Text>());
    }

    [Fact]
    public void APanelTakenByASceneChangeLeavesNoOpenButton()
    {
        var engine = new Engine();
        engine.Scenes.Register("Next", _ => { });
        engine.Dialogs.ShowMessage("Title", "Body", "Ok");
        // The dialog is still open here, so the scene change, not a press, has to clear it.
        engine.Scenes.LoadSceneNow("Next");
        engine.Tick(1.0 / 60.0);

        Assert.Null(engine.Dialogs.OpenButton);
        engine.Dialogs.ShowMessage("Again", "Body", "Ok");
        Assert.NotNull(engine.Dialogs.OpenButton);
        // Shown counts both messages, so it keeps the one whose panel the scene change took.
        Assert.Equal(2, engine.Dialogs.Shown.Count);
    }
}

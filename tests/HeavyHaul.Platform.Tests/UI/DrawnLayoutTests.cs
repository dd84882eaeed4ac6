using System.Collections;
using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Tests.Core;

namespace HeavyHaul.Platform.Tests.UI;

/// <summary>
/// A window frame lays the UI out once, to draw it, and the next frame's pointers are routed through that layout:
/// whatever can change the UI between the drawing and the next frame's input makes the input pass lay it out again.
/// The fixture is a button with a cover over it that takes the pointer when it is there.
/// </summary>
public class DrawnLayoutTests
{
    private static readonly Vector2 Centre = new(960, 540);

    public enum Between
    {
        Nothing,
        CoverDestroyedAtTheEndOfTheFrame,
        CoverShownByARoutineAtTheEndOfTheFrame,
        CoverShownByAPauseHandler,
        WindowHalved,
    }

    [Theory]
    [InlineData(Between.Nothing, false, true)]
    [InlineData(Between.CoverDestroyedAtTheEndOfTheFrame, true, true)]
    [InlineData(Between.CoverShownByARoutineAtTheEndOfTheFrame, false, false)]
    [InlineData(Between.CoverShownByAPauseHandler, false, false)]
    [InlineData(Between.WindowHalved, false, true)]
    public void ThePointerFindsTheUiAsItIsNotAsItWasDrawn(Between between, bool coveredWhenDrawn, bool buttonClicked)
    {
        EventRecorder button = null!;
        GameObject cover = null!;
        var host = UiFixture.Start(canvas =>
        {
            button = UiFixture.Box(canvas, "Button", Centre, new Vector2(200, 200)).GameObject.AddComponent<EventRecorder>();
            cover = UiFixture.Box(canvas, "Cover", Centre, new Vector2(400, 400)).GameObject;
        });
        var engine = host.Engine;
        cover.SetActive(coveredWhenDrawn);
        engine.Application.PauseChanged += _ => cover.SetActive(true);
        var press = Centre;

        engine.BeginFrame(host.FrameSeconds);
        if (between == Between.CoverDestroyedAtTheEndOfTheFrame)
        {
            engine.Destroy(cover);
        }
        else if (between == Between.CoverShownByARoutineAtTheEndOfTheFrame)
        {
            button.StartRoutine(ShowAtTheEndOfTheFrame(cover));
        }

        engine.Ui.UpdateLayoutForDrawing();
        engine.EndFrame();
        if (between == Between.CoverShownByAPauseHandler)
        {
            engine.Application.SetPaused(true);
        }
        else if (between == Between.WindowHalved)
        {
            // Drawn at the full size; the window shrinks before the next frame, and the button with it.
            engine.Input.ScreenSize /= 2f;
            press = Centre / 2f;
        }

        foreach (bool held in new[] { true, false })
        {
            engine.Input.SetPointer(press, held);
            engine.BeginFrame(host.FrameSeconds);
            engine.Ui.UpdateLayoutForDrawing();
            engine.EndFrame();
        }

        Assert.Equal(buttonClicked ? ["down", "up", "click"] : [], button.log);
    }

    private static IEnumerator ShowAtTheEndOfTheFrame(GameObject cover)
    {
        yield return new WaitForEndOfFrame();
        cover.SetActive(true);
    }
}

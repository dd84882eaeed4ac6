/*
 * Checks that the UI's per-frame work allocates no managed memory once it has warmed up. The test
 * builds a canvas with a mix of elements, then defines a frame function that moves the pointer,
 * processes input and fetches the lines of the drawn texts. The allocation meter calls that
 * function for the warm-up and then for the measured window.
 */
using System.Numerics;
using HeavyHaul.Platform.Testing;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Tests.UI;

public class UiAllocationTests
{
    [Fact]
    public void LayoutAndPointerRoutingAllocateNothingOnceRunning()
    {
        var host = UiFixture.Start(canvas =>
        {
            UiFactory.CreateText(canvas, "Title", "A title that wraps onto two lines", 40f, Color.White);
            UiFactory.CreateButton(canvas, "Button", "Go", Color.White, Color.Black).GameObject.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, 300);
            UiFactory.CreateToggle(canvas, "Toggle", "On", true, Color.White, Color.Black, Color.White).GameObject.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -300);
            UiFactory.CreateSlider(canvas, "Slider", 0, 1, 0.5f, Color.Gray, Color.Green, Color.White);
            var scroll = UiFactory.CreatePagedScrollView(canvas, "Pages", Color.Clear);
            scroll.GameObject.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(-600, 0);
            UiFactory.AddPage(scroll, "P0");
            UiFactory.AddPage(scroll, "P1");
            var grid = UiFactory.CreateGrid(canvas, "Grid", new Vector2(40, 40), new Vector2(4, 4), 3);
            grid.GameObject.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(600, 0);
            for (int i = 0; i < 6; i++)
            {
                UiFactory.CreateImage(grid.GameObject, $"Cell{i}", Color.White, BuiltInSprites.Circle);
            }
        });
        var engine = host.Engine;
        var input = engine.Input;

        // A mouse drag across the slider while a finger holds the scroll view, all through the per-frame path.
        void Frame(int i)
        {
            // Forty frames make one cycle: the pointer is pressed at x 800, dragged by 10 a frame,
            // and released at 1190 on the last. The slider sits at the canvas centre, 960 by 540,
            // in its path.
            input.SetPointer(new Vector2(800 + (i % 40 * 10), 540), i % 40 != 39);
            input.BeginFrame();
            engine.Ui.ProcessInput();
            foreach (var item in engine.Ui.DrawItems)
            {
                if (item.Graphic is Text text)
                {
                    // Asks for lines at the laid-out width, so the text wrapping is measured too.
                    text.GetLines(engine.Ui.TextMeasurer, item.LayoutRect.Width);
                }
            }

            input.EndFrame();
        }

        // Set once, before measuring, so this array is not counted. The point is the scroll view's
        // centre, 960 - 600 = 360, and the finger stays down throughout.
        input.SetTouches([new Input.Touch(1, new Vector2(360, 540), true, false)]);
        int frame = 0;
        // The counter runs on from warm-up into measurement, so the drag cycle is not restarted.
        // The 100 warm-up frames cover two and a half cycles and the 200 measured ones five.
        Assert.Equal(0, AllocationMeter.BytesAllocated(() => Frame(frame++), warmupFrames: 100, framesPerWindow: 200));
    }
}

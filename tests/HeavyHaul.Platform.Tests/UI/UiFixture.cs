using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Testing;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Tests.UI;

/// <summary>Runs a one-canvas scene headless; the builder gets the canvas's object to hang elements on.</summary>
internal static class UiFixture
{
    public static HeadlessHost Start(Action<GameObject> build, Vector2? screen = null, float match = 0.5f) =>
        HeadlessHost.Start("Ui", new HeadlessOptions
        {
            ScreenSize = screen ?? new Vector2(1920, 1080),
            Setup = engine => engine.Scenes.Register("Ui", e => build(UiFactory.CreateCanvas(e, "Canvas", 0, match).GameObject)),
        });

    /// <summary>A plain image pinned by its centre at a canvas point (y up) with a size.</summary>
    public static Image Box(GameObject parent, string name, Vector2 centre, Vector2 size)
    {
        var image = UiFactory.CreateImage(parent, name, Color.White);
        image.RectTransform!.Place(Vector2.Zero, centre, size);
        image.RectTransform.pivot = new Vector2(0.5f, 0.5f);
        return image;
    }
}

/// <summary>Writes down every pointer event it receives, as "kind" strings in order.</summary>
internal sealed class EventRecorder : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public readonly List<string> log = [];

    public void OnPointerDown(PointerEventData pointer) => log.Add("down");

    public void OnPointerUp(PointerEventData pointer) => log.Add("up");

    public void OnPointerClick(PointerEventData pointer) => log.Add("click");

    public void OnBeginDrag(PointerEventData pointer) => log.Add("begin");

    public void OnDrag(PointerEventData pointer) => log.Add("drag");

    public void OnEndDrag(PointerEventData pointer) => log.Add("end");
}

/// <summary>Only takes pointer-down and -up, as a pedal does.</summary>
internal sealed class Pedal : Component, IPointerDownHandler, IPointerUpHandler
{
    public bool held;

    public void OnPointerDown(PointerEventData pointer) => held = true;

    public void OnPointerUp(PointerEventData pointer) => held = false;
}

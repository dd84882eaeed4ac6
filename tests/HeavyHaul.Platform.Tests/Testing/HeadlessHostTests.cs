/*
 * Checks the headless host by booting a small menu scene and driving it as a test would. StartMenu
 * registers the scene with one usable, one locked and one hidden button, and each test then
 * presses buttons or advances frames on its own host. The checks cover the press errors, the
 * rounding of time to frames, and how an exception from a component reaches the caller.
 */
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Testing;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Tests.Testing;

public class HeadlessHostTests
{
    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("bad frame");
    }

    private static HeadlessHost StartMenu(Action<Engine>? extra = null) => HeadlessHost.Start("Menu", new HeadlessOptions
    {
        Setup = e => e.Scenes.Register("Menu", engine =>
        {
            // Press clicks through the pointer, so the buttons sit on a real canvas, one above another.
            var canvas = UiFactory.CreateCanvas(engine, "Canvas").GameObject;
            var play = UiFactory.CreateButton(canvas, "Play", "Play", Color.White, Color.Black);
            play.onClick.AddListener(() => engine.Log("play pressed"));
            var locked = UiFactory.CreateButton(canvas, "Locked", "Locked", Color.White, Color.Black);
            locked.GameObject.GetComponent<RectTransform>()!.anchoredPosition = new System.Numerics.Vector2(0, 200);
            locked.interactable = false;
            var hidden = UiFactory.CreateButton(canvas, "Hidden", "Hidden", Color.White, Color.Black);
            hidden.GameObject.SetActive(false);
            // Runs last in scene setup, so a test can add its own objects beside the finished
            // buttons.
            extra?.Invoke(engine);
        }),
    });

    [Fact]
    public void PressRunsTheButtonAndGivesClearErrorsOtherwise()
    {
        var host = StartMenu();
        host.Press("Canvas/Play");
        Assert.Contains("play pressed", host.LogLines);

        Assert.Contains("no object", Assert.Throws<InvalidOperationException>(() => host.Press("Canvas/Nope")).Message, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("not interactable", Assert.Throws<InvalidOperationException>(() => host.Press("Canvas/Locked")).Message);
        Assert.Contains("not active", Assert.Throws<InvalidOperationException>(() => host.Press("Canvas/Hidden")).Message);
    }

    [Fact]
    public void AdvanceRunsWholeFramesOfTheHostRate()
    {
        var host = StartMenu();
        host.Advance(1.0);
        Assert.Equal(60, host.Engine.Time.FrameCount);
        // 0.01 s is only 0.6 of a frame at 60 a second, yet it must still run one whole frame,
        // taking the count from 60 to 61.
        host.Advance(0.01);
        Assert.Equal(61, host.Engine.Time.FrameCount);
    }

    [Fact]
    public void ExceptionInAHookFailsTheStep()
    {
        // Start lies outside the Throws check, so the failure has to surface from Step and not
        // while the scene loads.
        var host = StartMenu(e => new GameObject(e, "bad").AddComponent<Thrower>());
        var error = Assert.Throws<AggregateException>(() => host.Step());
        Assert.Contains(error.InnerExceptions, x => x.Message == "bad frame");
    }
}

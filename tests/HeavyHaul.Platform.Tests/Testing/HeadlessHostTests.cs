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
            var canvas = new GameObject(engine, "Canvas");
            var play = new GameObject(engine, "Play", canvas).AddComponent<Button>();
            play.onClick.AddListener(() => engine.Log("play pressed"));
            var locked = new GameObject(engine, "Locked", canvas).AddComponent<Button>();
            locked.interactable = false;
            var hidden = new GameObject(engine, "Hidden", canvas);
            hidden.AddComponent<Button>();
            hidden.SetActive(false);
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
        host.Advance(0.01);
        Assert.Equal(61, host.Engine.Time.FrameCount);
    }

    [Fact]
    public void ExceptionInAHookFailsTheStep()
    {
        var host = StartMenu(e => new GameObject(e, "bad").AddComponent<Thrower>());
        var error = Assert.Throws<AggregateException>(() => host.Step());
        Assert.Contains(error.InnerExceptions, x => x.Message == "bad frame");
    }
}

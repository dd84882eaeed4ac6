using HeavyHaul.Game.UI.Menu.Avatars;
using HeavyHaul.Game.UI.Menu.Settings;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Testing;

namespace HeavyHaul.Game.Tests.UI.Menu;

public sealed class SideScreenAllocationTests
{
    [Fact]
    public void TheAvatarFrameGlidesWithoutAllocating()
    {
        var run = MenuRun.Start(before: p => p.SetInt("SG_ISAVATARUNLOCKED11", 1));
        run.Host.Press("Canvas/TopBar/Avatar");
        run.Host.Advance(2);

        // An owned avatar in the far corner: the frame glides for over a second, longer than the windows below.
        run.Host.Press("Canvas/Avatar/Container/Grid/11");
        var screen = run.Host.Get("Canvas/Avatar").GetComponent<UI_AvatarSelection>()!;
        // Stepped by the host, which hands the engine the lifted finger's end once, as a window's input does.
        Assert.Equal(0, AllocationMeter.BytesAllocated(() => run.Host.Step(), warmupFrames: 10, framesPerWindow: 25, windows: 2));
        Assert.True(screen.IsMoving, "the frame was still gliding at the end of the measured frames");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AnOpenSettingsPageAllocatesNothing(int page)
    {
        var run = MenuRun.Start();
        run.Host.Manager<GUIManager>().OpenScreenExplicitly(QVScreenName.Settings);
        run.Host.Step();
        run.Host.Get("Canvas/Settings/Container").GetComponent<SettingsTabs>()!.ShowPage(page);
        Assert.Equal(0, AllocationMeter.BytesAllocated(() => run.Engine.Tick(Fixtures.Frame)));
    }
}

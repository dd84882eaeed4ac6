using HeavyHaul.Desktop.Hosting;

namespace HeavyHaul.Desktop.Tests.Hosting;

public class DisplaySettingsApplierTests
{
    public static TheoryData<bool, int, bool, bool, int, bool, bool, int, int?> Cases => new()
    {
        // wanted: fullscreen, width, vsync | window: fullscreen, width, vsync | expected: toggle, resize width, vsync
        { false, 1280, true, false, 1280, true, false, 0, null },   // as wanted: nothing to do
        { true, 1280, true, false, 1280, true, true, 0, null },     // into fullscreen; the windowed size waits
        { false, 1600, true, true, 1920, true, true, 1600, null },  // out of fullscreen at a size chosen meanwhile
        { false, 1600, true, false, 1280, true, false, 1600, null }, // a new windowed size
        { true, 1600, true, true, 1920, true, false, 0, null },     // a size chosen while fullscreen waits for windowed
        { false, 1280, false, false, 1280, true, false, 0, 0 },     // vertical sync off
        { false, 1280, true, false, 1280, false, false, 0, 1 },     // and on again
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OnlyWhatDiffersFromTheWindowIsChanged(
        bool fullscreen, int width, bool vsync, bool isFullscreen, int windowWidth, bool vsyncOn, bool toggle, int resize, int? vsyncTo)
    {
        var plan = DisplaySettingsApplier.Plan(fullscreen, (width, width * 9 / 16), vsync, isFullscreen, (windowWidth, windowWidth * 9 / 16), vsyncOn);
        Assert.Equal(toggle, plan.ToggleFullscreen);
        Assert.Equal(resize == 0 ? null : (resize, resize * 9 / 16), plan.Resize);
        Assert.Equal(vsyncTo is null ? null : vsyncTo == 1, plan.VSync);
    }

    [Fact]
    public void NoStoredSizeLeavesTheWindowAsItIs() =>
        Assert.Null(DisplaySettingsApplier.Plan(false, null, true, true, (1920, 1080), true).Resize);
}

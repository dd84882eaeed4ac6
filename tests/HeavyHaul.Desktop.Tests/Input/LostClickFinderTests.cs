using HeavyHaul.Desktop.Input;

namespace HeavyHaul.Desktop.Tests.Input;

public class LostClickFinderTests
{
    /// <summary>
    /// One word per frame: "h" a click heard by the raw source (twice for "hh"), "r" raylib reported a release,
    /// "d" raylib's button is down, "-" nothing. The expected string is the clicks replayed in each frame.
    /// </summary>
    [Theory]
    [InlineData("h - - - - -", "000100")] // a click inside one poll: raylib never saw it, so it is replayed once
    [InlineData("hh - - - -", "00020")]
    [InlineData("d d dh r - - - -", "00000000")] // an ordinary click, heard as raylib let go
    [InlineData("d dh r - - -", "000000")] // heard a frame before raylib's release
    [InlineData("d r h - - -", "000000")] // heard a frame after it
    [InlineData("h d d d d r - - -", "000000000")] // while raylib holds the button nothing is decided; its release is the twin
    [InlineData("d r - - - - -", "0000000")] // a release the raw source missed changes nothing
    [InlineData("h - - - h - - -", "00010001")]
    public void OnlyClicksRaylibNeverSawAreReplayedAndEachOnce(string frames, string replayed)
    {
        var finder = new LostClickFinder();
        var seen = frames.Split(' ').Select(f => finder.Update(f.Count(c => c == 'h'), f.Contains('r'), f.Contains('d')));
        Assert.Equal(replayed, string.Concat(seen));
    }
}

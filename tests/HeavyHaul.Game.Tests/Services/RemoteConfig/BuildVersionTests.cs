using System.Globalization;
using HeavyHaul.Game.Services.RemoteConfig;

namespace HeavyHaul.Game.Tests.Services.RemoteConfig;

public class BuildVersionTests
{
    [Theory]
    [InlineData("1.2", "1.2.0.0")]
    [InlineData(" 2 ", "2.0.0.0")]
    [InlineData("1.2.3", "1.2.3.0")]
    [InlineData("1.2.3.4", "1.2.3.4")]
    [InlineData("1.10", "1.10.0.0")]
    [InlineData("1.2.3.4.5", "0.0.0.0")]
    [InlineData("1.2-beta", "0.0.0.0")]
    [InlineData("-1.2", "0.0.0.0")]
    [InlineData("1,2", "0.0.0.0")]
    [InlineData("", "0.0.0.0")]
    [InlineData(null, "0.0.0.0")]
    public void ReadsTheVersionTheSameWayInEveryCulture(string? version, string expected)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            foreach (var culture in new[] { "en-US", "de-DE", "fr-FR" })
            {
                CultureInfo.CurrentCulture = new CultureInfo(culture);
                Assert.Equal(Version.Parse(expected), BuildVersion.Parse(version));
            }
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>Read as a decimal number 1.10 was less than 1.9; part by part it is later.</summary>
    [Theory]
    [InlineData("1.10", "1.9", 1)]
    [InlineData("1.2", "1.2.0", 0)]
    [InlineData("2.0", "1.99.99", 1)]
    [InlineData("1.2.1", "1.2.10", -1)]
    public void VersionsCompareAsVersionsNotAsDecimalNumbers(string left, string right, int sign)
    {
        Assert.Equal(sign, Math.Sign(BuildVersion.Parse(left).CompareTo(BuildVersion.Parse(right))));
    }

    [Fact]
    public void TheRunningVersionIsTheOneTheBuildSetsOnTheGame()
    {
        Assert.Equal(typeof(BuildVersion).Assembly.GetName().Version!.ToString(3), BuildVersion.Running);
        // 1.0.0 is what an assembly gets when the build sets no version at all.
        Assert.NotEqual("1.0.0", BuildVersion.Running);
    }
}

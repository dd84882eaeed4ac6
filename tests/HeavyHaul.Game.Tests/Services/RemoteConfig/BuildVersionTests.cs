using System.Globalization;
using HeavyHaul.Game.Services.RemoteConfig;

namespace HeavyHaul.Game.Tests.Services.RemoteConfig;

public class BuildVersionTests
{
    [Theory]
    [InlineData("1.2", 1.2f)]
    [InlineData(" 2 ", 2f)]
    [InlineData("1.2.3", 1.2f)]
    [InlineData("1.2.3.4", 1.2f)]
    [InlineData("1.2-beta", 0f)]
    [InlineData("", 0f)]
    [InlineData(null, 0f)]
    public void ReadsTheVersionTheSameWayInEveryCulture(string? version, float expected)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            foreach (var culture in new[] { "en-US", "de-DE", "fr-FR" })
            {
                CultureInfo.CurrentCulture = new CultureInfo(culture);
                Assert.Equal(expected, BuildVersion.Parse(version));
            }
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}

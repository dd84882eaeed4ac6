/*
 * Follows a link from the game on its way to the system. LinkPolicy decides whether an address may
 * be opened and gives a reason when it may not, StoreLinks turns store app links into web pages,
 * and SystemLinkOpener builds the command that opens the address. The first two are tested as
 * plain functions on strings. The opener's start information is inspected without starting it, and
 * its refusal is read from the engine's log.
 */
using HeavyHaul.Desktop.Os;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Desktop.Tests.Os;

public class LinkPolicyTests
{
    [Theory]
    [InlineData("https://example.com/heavyhaul")]
    [InlineData("http://example.com/?a=1&b=2;c=$(reboot)`id`")]
    [InlineData("HTTPS://EXAMPLE.COM")]
    [InlineData("market://details?id=com.example.heavyhaul")]
    [InlineData("itms-apps://itunes.apple.com/app/id123456789")]
    [InlineData("ms-windows-store://pdp/?productid=9NBLGGH4NNS1")]
    public void WebAndStoreLinksAreAllowed(string address)
    {
        // The refusal reason is the assertion's message, so a failure says which rule turned the
        // address down.
        Assert.True(LinkPolicy.IsAllowed(address, out var reason), reason);
    }

    [Theory]
    [InlineData("", "empty")]
    [InlineData(null, "empty")]
    [InlineData("file:///etc/passwd", "'file'")]
    [InlineData("javascript:alert(1)", "'javascript'")]
    [InlineData("ssh://host", "'ssh'")]
    [InlineData("--help", "absolute")]
    [InlineData("example.com", "absolute")]
    [InlineData("/usr/bin/xterm", "'file'")]
    [InlineData("https://exa mple.com", "spaces")]
    [InlineData("https://example.com/\n--version", "control")]
    [InlineData("https://", "absolute")]
    public void AnythingElseIsRefusedWithAReason(string? address, string reasonHas)
    {
        Assert.False(LinkPolicy.IsAllowed(address, out var reason));
        // Only a fragment is compared: the quoted scheme for a refused scheme, or the word that
        // tells the rule, such as "spaces" or "control".
        Assert.Contains(reasonHas, reason);
    }

    [Theory]
    [InlineData("market://details?id=com.heavyhaul.citybus", "https://play.google.com/store/apps/details?id=com.heavyhaul.citybus")]
    [InlineData("MARKET://details?id=a.b", "https://play.google.com/store/apps/details?id=a.b")]
    [InlineData("market://dev?id=123", "https://play.google.com/store/apps/dev?id=123")]
    [InlineData("market://search?q=truck", "https://play.google.com/store/search?q=truck")]
    [InlineData("itms-apps://apps.apple.com/app/id123456789", "https://apps.apple.com/app/id123456789")]
    [InlineData("macappstore://apps.apple.com/app/id1", "https://apps.apple.com/app/id1")]
    [InlineData("https://play.google.com/store/apps/details?id=a.b", "https://play.google.com/store/apps/details?id=a.b")]
    [InlineData("market://launch?id=a.b", "market://launch?id=a.b")] // no web page of its own: left to the policy
    [InlineData("file:///etc/market://details", "file:///etc/market://details")]
    public void AStoreAppLinkOpensTheStoresWebPage(string address, string opened)
    {
        Assert.Equal(opened, StoreLinks.OnTheWeb(address));
    }

    [Fact]
    public void TheAddressIsOneArgumentAndNoShellIsInvolved()
    {
        // A shell would split this address at the space, the & and the ;, and would run the part
        // in $( ).
        const string address = "https://example.com/?q=a b&c=$(touch /tmp/x);d";
        var info = SystemLinkOpener.StartInfo(address);
        // On Windows the address itself is what gets started, so there is no opener command or
        // argument list to check.
        if (OperatingSystem.IsWindows())
        {
            Assert.Equal(address, info.FileName);
            return;
        }

        Assert.False(info.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
        // An ArgumentList entry reaches the program as one argument, spaces included. Arguments
        // must stay empty beside it, because Process.Start throws when both are filled.
        Assert.Equal([address], info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void ARefusedLinkIsLoggedAndNothingIsStarted()
    {
        var engine = new Engine();
        // Open reports the refusal through the engine's log and does not throw, so the caller
        // needs no handler for a refused link.
        new SystemLinkOpener(engine).Open("file:///etc/passwd");
        Assert.Contains(engine.LogLines, l => l.StartsWith("Link refused: 'file:///etc/passwd'", StringComparison.Ordinal));
    }
}

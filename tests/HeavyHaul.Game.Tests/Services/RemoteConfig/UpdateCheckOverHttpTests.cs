using System.Diagnostics;
using System.Net;
using System.Text;
using HeavyHaul.Game.Services.RemoteConfig;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.RemoteConfig;
using Xunit.Abstractions;

namespace HeavyHaul.Game.Tests.Services.RemoteConfig;

/// <summary>
/// The update check against a real HTTP server on the loopback, started by each test: what the server answers
/// (a newer or the same version, errors, a slow answer, too much, the wrong thing, redirects, nothing at all),
/// what the game makes of it (the message or not, and one line saying why not), and the copy kept between runs
/// (used when offline, confirmed by a 304). The build plays version 1.2.0.
/// </summary>
public sealed class UpdateCheckOverHttpTests(ITestOutputHelper output) : IDisposable
{
    private const string Newer = """{ "UpdatedVersion": "1.3", "UpdatedBundleVersionCode": 22 }""";
    private static readonly TimeSpan ShortTimeout = TimeSpan.FromSeconds(0.5);

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("heavyhaul-remote-");

    public void Dispose() => folder.Delete(recursive: true);

    private string CachePath => Path.Combine(folder.FullName, "remote-config.dat");

    /// <summary>Each server's answer, then the origin the game hears, whether the message shows, and part of the log line.</summary>
    public static TheoryData<string, ConfigOrigin, bool, string> Answers => new()
    {
        { "200 newer", ConfigOrigin.Remote, true, "" },
        { "200 equal", ConfigOrigin.Remote, false, "" },
        { "200 newer code", ConfigOrigin.Remote, true, "" },
        { "404", ConfigOrigin.Default, false, "the server answered 404 Not Found" },
        { "500", ConfigOrigin.Default, false, "the server answered 500 Internal Server Error" },
        { "slow", ConfigOrigin.Default, false, "no answer within 0.5 s" },
        { "body over the cap, stated", ConfigOrigin.Default, false, "the answer is 70000 bytes; at most 65536 are read" },
        { "body over the cap, sent in chunks", ConfigOrigin.Default, false, "the answer is longer than 65536 bytes" },
        { "headers over the cap", ConfigOrigin.Default, false, "exceeded" },
        { "wrong content type", ConfigOrigin.Default, false, "the answer is text/html, not application/json" },
        { "not JSON", ConfigOrigin.Default, false, "the answer cannot be used: it is not JSON" },
        { "JSON but not an object", ConfigOrigin.Default, false, "the answer cannot be used: it holds a list, not an object of values by key" },
        { "redirect to another scheme", ConfigOrigin.Default, false, "it changes the scheme from http to https" },
        { "redirect to plain http elsewhere", ConfigOrigin.Default, false, "it is plain http" },
        { "redirect loop", ConfigOrigin.Default, false, "more than 3 redirects" },
        { "redirect followed", ConfigOrigin.Remote, true, "" },
        { "connection refused", ConfigOrigin.Default, false, "cannot connect" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void WhatTheServerAnswersDecidesTheMessageAndAFailureSaysWhyInOneLine(string answer, ConfigOrigin origin, bool shown, string line)
    {
        using var server = new LoopbackServer(context => Serve(context, answer));
        var address = answer == "connection refused" ? new Uri($"http://127.0.0.1:{LoopbackServer.FreePort()}/config.json") : server.Address;

        // The slow server's wait is measured against a short timeout; the others get the game's own, so a busy machine fails none.
        var check = Check(address, answer == "slow" ? ShortTimeout : HttpConfigSource.DefaultTimeout);

        Assert.Equal(origin, check.Origin);
        Assert.Equal(shown, check.Shown);
        var failures = check.Log.Where(l => l.Contains("failed", StringComparison.Ordinal)).ToList();
        if (line.Length == 0)
        {
            Assert.Empty(failures);
        }
        else
        {
            string failure = Assert.Single(failures);
            Assert.StartsWith($"Remote configuration: fetching {address} failed (", failure);
            Assert.Contains(line, failure);
            Assert.EndsWith("; no copy is kept from an earlier fetch", failure);
        }
    }

    [Fact]
    public void OfflineTheCopyKeptFromTheLastGoodFetchIsDeliveredAsCachedAndShowsNothing()
    {
        Uri address;
        using (var server = new LoopbackServer(context => LoopbackServer.Reply(context, 200, "application/json", Newer)))
        {
            address = server.Address;
            Assert.True(Check(address).Shown);
        }

        var offline = Check(address);

        Assert.Equal(ConfigOrigin.Cached, offline.Origin);
        Assert.Equal("1.3", offline.Response!.GetString("UpdatedVersion"));
        Assert.False(offline.Shown);
        Assert.Contains(offline.Log, l => l.Contains("cannot connect", StringComparison.Ordinal) && l.Contains("; using the copy kept on ", StringComparison.Ordinal));
    }

    [Fact]
    public void TheServerIsAskedWithTheKeptCopysETagAndDateAndA304ReusesThatCopyAsFresh()
    {
        const string Tag = "\"v7\"";
        using var server = new LoopbackServer(context => context.Request.Headers["If-None-Match"] == Tag
            ? NotModified(context)
            : LoopbackServer.Reply(context, 200, "application/json", Newer, ("ETag", Tag), ("Last-Modified", "Tue, 03 Jun 2025 10:00:00 GMT")));
        Check(server.Address);

        var second = Check(server.Address);

        var asked = server.Requests.Last();
        Assert.Equal(Tag, asked["If-None-Match"]);
        Assert.Equal("Tue, 03 Jun 2025 10:00:00 GMT", asked["If-Modified-Since"]);
        Assert.Equal(ConfigOrigin.Remote, second.Origin);
        Assert.True(second.Shown);
        Assert.Contains(second.Log, l => l.Contains("has not changed since the copy kept on", StringComparison.Ordinal));
    }

    [Fact]
    public void ADamagedCopyIsNotUsedAndSaysSo()
    {
        Uri address;
        using (var server = new LoopbackServer(context => LoopbackServer.Reply(context, 200, "application/json", Newer)))
        {
            address = server.Address;
            Check(address);
        }

        byte[] kept = File.ReadAllBytes(CachePath);
        kept[kept.Length / 2] ^= 0x40;
        File.WriteAllBytes(CachePath, kept);

        var offline = Check(address);

        Assert.Equal(ConfigOrigin.Default, offline.Origin);
        Assert.Contains(offline.Log, l => l.Contains($"the copy kept in {CachePath} is not used: its checksum does not match", StringComparison.Ordinal));
    }

    [Fact]
    public void ACopyKeptFromAnotherAddressIsNotUsed()
    {
        using (var server = new LoopbackServer(context => LoopbackServer.Reply(context, 200, "application/json", Newer)))
        {
            Check(server.Address);
        }

        var elsewhere = Check(new Uri($"http://127.0.0.1:{LoopbackServer.FreePort()}/other.json"));

        Assert.Equal(ConfigOrigin.Default, elsewhere.Origin);
    }

    [Theory]
    [InlineData("https://config.example.test/heavyhaul.json", "")]
    [InlineData("http://127.0.0.1:8080/c.json", "")]
    [InlineData("http://localhost/c.json", "")]
    [InlineData("http://[::1]:9000/c.json", "")]
    [InlineData("http://config.example.test/c.json", "it is plain http; only https is used")]
    [InlineData("ftp://config.example.test/c.json", "its scheme is ftp; only https is used")]
    [InlineData("file:///etc/passwd", "its scheme is file; only https is used")]
    [InlineData("https://admin:secret@config.example.test/c.json", "it holds a user name or password")]
    [InlineData("config.example.test/c.json", "it is not an absolute web address")]
    [InlineData("", "it is not an absolute web address")]
    public void OnlyHttpsIsFetchedAndPlainHttpOnlyOnTheLoopback(string text, string problem)
    {
        Assert.Equal(problem.Length == 0, ConfigAddress.TryParse(text, out _, out string why));
        Assert.StartsWith(problem, why);
    }

    private static Task Serve(HttpListenerContext context, string answer)
    {
        string path = context.Request.Url!.AbsolutePath;
        return answer switch
        {
            "200 newer" => LoopbackServer.Reply(context, 200, "application/json", Newer),
            "200 equal" => LoopbackServer.Reply(context, 200, "application/json; charset=utf-8", """{ "UpdatedVersion": "1.2", "UpdatedBundleVersionCode": 22 }"""),
            "200 newer code" => LoopbackServer.Reply(context, 200, "application/json", """{ "UpdatedVersion": 1.2, "UpdatedBundleVersionCode": 23 }"""),
            "404" => LoopbackServer.Reply(context, 404, "text/plain", "no"),
            "500" => LoopbackServer.Reply(context, 500, "text/plain", "no"),
            "slow" => Slow(context),
            "body over the cap, stated" => LoopbackServer.Reply(context, 200, "application/json", $"{{ \"pad\": \"{new string('x', 70000 - 13)}\" }}"),
            "body over the cap, sent in chunks" => Chunked(context, 70_000),
            "headers over the cap" => LoopbackServer.Reply(context, 200, "application/json", Newer, ("X-Padding", new string('h', 70_000))),
            "wrong content type" => LoopbackServer.Reply(context, 200, "text/html", "<html>" + Newer + "</html>"),
            "not JSON" => LoopbackServer.Reply(context, 200, "application/json", "UpdatedVersion = 1.3"),
            "JSON but not an object" => LoopbackServer.Reply(context, 200, "application/json", "[1, 3]"),
            "redirect to another scheme" => Redirect(context, $"https://127.0.0.1:{context.Request.Url.Port}/config.json"),
            "redirect to plain http elsewhere" => Redirect(context, "http://config.example.test/config.json"),
            "redirect loop" => Redirect(context, "/config.json"),
            "redirect followed" when path == "/config.json" => Redirect(context, "/moved/config.json"),
            _ => LoopbackServer.Reply(context, 200, "application/json", Newer),
        };
    }

    private static async Task Slow(HttpListenerContext context)
    {
        await Task.Delay(TimeSpan.FromSeconds(3));
        await LoopbackServer.Reply(context, 200, "application/json", Newer);
    }

    private static async Task Chunked(HttpListenerContext context, int bytes)
    {
        context.Response.StatusCode = 200;
        context.Response.ContentType = "application/json";
        context.Response.SendChunked = true;
        byte[] block = Encoding.ASCII.GetBytes(new string(' ', 1000));
        for (int sent = 0; sent < bytes; sent += block.Length)
        {
            await context.Response.OutputStream.WriteAsync(block);
        }

        context.Response.Close();
    }

    private static Task Redirect(HttpListenerContext context, string location)
    {
        context.Response.StatusCode = 302;
        context.Response.RedirectLocation = location;
        context.Response.Close();
        return Task.CompletedTask;
    }

    private static Task NotModified(HttpListenerContext context)
    {
        context.Response.StatusCode = 304;
        context.Response.Close();
        return Task.CompletedTask;
    }

    /// <summary>
    /// A run of the game's update check from the address: a fresh engine (a new run), the check as the main menu
    /// has it, and frames until its answer arrives on the main thread.
    /// </summary>
    private (ConfigOrigin? Origin, ConfigResponse? Response, bool Shown, IReadOnlyList<string> Log) Check(Uri address, TimeSpan? timeout = null)
    {
        var engine = new Engine();
        using var source = new HttpConfigSource(address, new ConfigCache(CachePath), timeout ?? HttpConfigSource.DefaultTimeout);
        engine.RemoteConfig.Connect(source);
        ConfigResponse? heard = null;
        engine.RemoteConfig.FetchCompleted += response => heard = response;
        var config = QVRemoteConfiguration.Build(engine, "https://example.test/download");
        config.applicationVersion = "1.2.0";

        var clock = Stopwatch.StartNew();
        while (heard is null && clock.Elapsed < TimeSpan.FromSeconds(15))
        {
            engine.Tick(1.0 / 60);
            Thread.Sleep(5);
        }

        engine.Tick(1.0 / 60);
        foreach (string line in engine.LogLines)
        {
            output.WriteLine(line);
        }

        return (heard?.Origin, heard, engine.Dialogs.Shown.Count > 0, engine.LogLines);
    }
}

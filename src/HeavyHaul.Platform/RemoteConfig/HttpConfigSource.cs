using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace HeavyHaul.Platform.RemoteConfig;

/// <summary>
/// Fetches the configuration document over HTTPS with bounds a server cannot talk its way past: the whole fetch,
/// headers and body, within <see cref="Timeout"/>; at most <see cref="MaxBytes"/> of headers and of body, checked
/// on the Content-Length given and again while reading; only <c>application/json</c>; at most
/// <see cref="MaxRedirects"/> redirects, each held to <see cref="ConfigAddress"/> and to the scheme it started
/// with. The server is asked with the ETag and Last-Modified of the copy kept from before, and a 304 answer reuses
/// that copy as freshly confirmed. A good document is kept (<see cref="ConfigCache"/>); when the fetch fails, the
/// kept copy is delivered with the cached origin, or nothing with the default one, and a note says why.
/// </summary>
public sealed class HttpConfigSource : IConfigSource, IDisposable
{
    public const int MaxBytes = 64 * 1024;
    public const int MaxRedirects = 3;

    /// <summary>How long the whole fetch may take, by default.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    private readonly Uri address;
    private readonly ConfigCache cache;
    private readonly HttpClient client;

    /// <param name="address">Where the document is; checked by <see cref="ConfigAddress"/> first.</param>
    /// <param name="cache">Where the last good document is kept.</param>
    /// <param name="timeout">The whole fetch's time, <see cref="DefaultTimeout"/> when null.</param>
    public HttpConfigSource(Uri address, ConfigCache cache, TimeSpan? timeout = null)
    {
        if (ConfigAddress.Problem(address) is { } problem)
        {
            throw new ArgumentException($"'{address}' is not used: {problem}", nameof(address));
        }

        this.address = address;
        this.cache = cache;
        Timeout = timeout ?? DefaultTimeout;
        client = new HttpClient(new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            ConnectTimeout = Timeout,
            MaxResponseHeadersLength = MaxBytes / 1024,
            AutomaticDecompression = DecompressionMethods.All,
            UseCookies = false,
        })
        {
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = MaxBytes,
        };
        client.DefaultRequestHeaders.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
        client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("HeavyHaul", typeof(HttpConfigSource).Assembly.GetName().Version?.ToString(3) ?? "0"));
    }

    public TimeSpan Timeout { get; }

    /// <summary>Starts the fetch on the thread pool: the kept copy is read there too, never on the caller's thread.</summary>
    public Task<ConfigFetch> FetchAsync(CancellationToken cancel) => Task.Run(() => FetchInBackground(cancel), CancellationToken.None);

    public void Dispose() => client.Dispose();

    private async Task<ConfigFetch> FetchInBackground(CancellationToken cancel)
    {
        var notes = new List<string>();
        var kept = cache.Load(address, out string? cacheProblem);
        if (cacheProblem is not null)
        {
            notes.Add($"Remote configuration: {cacheProblem}");
        }

        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        deadline.CancelAfter(Timeout);
        string? failure;
        try
        {
            var (response, fresh) = await Fetch(kept, notes, deadline.Token).ConfigureAwait(false);
            if (response is not null)
            {
                return new ConfigFetch(response, notes);
            }

            failure = fresh;
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            failure = $"no answer within {Timeout.TotalSeconds.ToString("0.#", CultureInfo.InvariantCulture)} s";
        }
        catch (HttpRequestException e)
        {
            failure = e.HttpRequestError == HttpRequestError.ConnectionError ? $"cannot connect ({e.Message})" : e.Message;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or OperationCanceledException)
        {
            failure = e.Message;
        }

        return Fallback(kept, failure, notes);
    }

    /// <summary>The response, or null and why not.</summary>
    private async Task<(ConfigResponse? Response, string? Failure)> Fetch(CachedConfig? kept, List<string> notes, CancellationToken cancel)
    {
        var at = address;
        for (int hop = 0; ; hop++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, at);
            if (kept is not null)
            {
                if (kept.ETag is { } tag && EntityTagHeaderValue.TryParse(tag, out var etag))
                {
                    request.Headers.IfNoneMatch.Add(etag);
                }

                if (kept.LastModified is { } modified && DateTimeOffset.TryParse(modified, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var since))
                {
                    request.Headers.IfModifiedSince = since;
                }
            }

            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (status is 301 or 302 or 303 or 307 or 308)
            {
                if (hop == MaxRedirects)
                {
                    return (null, $"more than {MaxRedirects} redirects");
                }

                if (response.Headers.Location is not { } location)
                {
                    return (null, $"a redirect ({status}) without a Location");
                }

                var next = location.IsAbsoluteUri ? location : new Uri(at, location);
                string? refused = next.Scheme != address.Scheme ? $"it changes the scheme from {address.Scheme} to {next.Scheme}" : ConfigAddress.Problem(next);
                if (refused is not null)
                {
                    return (null, $"a redirect to {Quote(next)} is not followed: {refused}");
                }

                at = next;
                continue;
            }

            if (response.StatusCode == HttpStatusCode.NotModified && kept is not null)
            {
                notes.Add($"Remote configuration: {address} has not changed since the copy kept on {kept.SavedUtc:yyyy-MM-dd HH:mm} UTC");
                return (ConfigResponse.FromJson(ConfigOrigin.Remote, kept.Document, null, out _), null);
            }

            if (status != 200)
            {
                return (null, $"the server answered {status} {response.ReasonPhrase}");
            }

            if (response.Content.Headers.ContentType?.MediaType is not { } type || !type.Equals("application/json", StringComparison.OrdinalIgnoreCase))
            {
                return (null, $"the answer is {response.Content.Headers.ContentType?.MediaType ?? "of no stated type"}, not application/json");
            }

            if (response.Content.Headers.ContentLength is > MaxBytes)
            {
                return (null, $"the answer is {response.Content.Headers.ContentLength} bytes; at most {MaxBytes} are read");
            }

            var body = await ReadCapped(response.Content, cancel).ConfigureAwait(false);
            if (body is null)
            {
                return (null, $"the answer is longer than {MaxBytes} bytes");
            }

            string document = Encoding.UTF8.GetString(body);
            if (ConfigResponse.FromJson(ConfigOrigin.Remote, document, null, out string problem) is not { } fetched)
            {
                return (null, $"the answer cannot be used: {problem}");
            }

            var copy = new CachedConfig(address.AbsoluteUri, document, response.Headers.ETag?.ToString(), response.Content.Headers.LastModified?.ToString("R"), DateTime.UtcNow);
            if (cache.Save(copy) is { } unsaved)
            {
                notes.Add($"Remote configuration: {unsaved}");
            }

            return (fetched, null);
        }
    }

    /// <summary>The body, or null when it runs past the cap.</summary>
    private static async Task<byte[]?> ReadCapped(HttpContent content, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        byte[] buffer = new byte[MaxBytes + 1];
        int total = 0;
        while (total < buffer.Length)
        {
            int read = await stream.ReadAsync(buffer.AsMemory(total), cancel).ConfigureAwait(false);
            if (read == 0)
            {
                return buffer[..total];
            }

            total += read;
        }

        return null;
    }

    private ConfigFetch Fallback(CachedConfig? kept, string? failure, List<string> notes)
    {
        string why = $"Remote configuration: fetching {address} failed ({failure})";
        if (kept is not null && ConfigResponse.FromJson(ConfigOrigin.Cached, kept.Document, null, out _) is { } cached)
        {
            notes.Add($"{why}; using the copy kept on {kept.SavedUtc:yyyy-MM-dd HH:mm} UTC");
            return new ConfigFetch(cached, notes);
        }

        notes.Add($"{why}; no copy is kept from an earlier fetch");
        return new ConfigFetch(ConfigResponse.Empty(ConfigOrigin.Default), notes);
    }

    private static string Quote(Uri uri)
    {
        string text = uri.ToString();
        return text.Length > 80 ? text[..80] + "…" : text;
    }
}

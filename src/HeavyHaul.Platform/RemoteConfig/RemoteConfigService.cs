namespace HeavyHaul.Platform.RemoteConfig;

/// <summary>What one fetch from a source gave: the configuration, and the lines worth a log (why it failed, what was used).</summary>
public sealed record ConfigFetch(ConfigResponse Response, IReadOnlyList<string> Notes);

/// <summary>
/// Where the configuration comes from. A fetch that does any work does it away from the main thread (the service
/// calls it there and only looks at the task it returns); it never throws.
/// </summary>
public interface IConfigSource
{
    Task<ConfigFetch> FetchAsync(CancellationToken cancel);
}

/// <summary>
/// The remote configuration service. The configuration is fetched once per run of the game, on a background task,
/// the first time the game asks; every ask is answered on the main thread, in the frame pump, once that one fetch
/// is done. The first answer carries the fetch's own origin; later asks in the same run get the same values as a
/// copy already had, <see cref="ConfigOrigin.Cached"/>, so what a fresh fetch brings is acted on once per run.
/// With no source connected (no address set) the feature is off: it says so once and answers with the default
/// origin, as an offline device would.
/// </summary>
public sealed class RemoteConfigService
{
    private readonly Action<string> log;
    private IConfigSource? source;
    private Task<ConfigFetch>? fetch;
    private bool delivered;
    private bool notesLogged;
    private int pending;

    internal RemoteConfigService(Action<string> log) => this.log = log;

    /// <summary>Raised once per ask, in the frame pump, once the run's fetch is done.</summary>
    public event Action<ConfigResponse>? FetchCompleted;

    /// <summary>Asks made so far.</summary>
    public int FetchCount { get; private set; }

    /// <summary>Where fetches go; set by the host before the first ask. Null turns the feature off.</summary>
    public void Connect(IConfigSource? configSource) => source = configSource;

    /// <summary>A source that answers at once with <paramref name="response"/> (null: an empty default configuration), for tests and tools.</summary>
    public void Publish(ConfigResponse? response) => source = new FixedSource(response ?? ConfigResponse.Empty(ConfigOrigin.Default));

    /// <summary>Asks for the configuration; the attributes are accepted as a real service would, and unused here.</summary>
    public void FetchConfigs(object userAttributes, object appAttributes)
    {
        FetchCount++;
        pending++;
        if (fetch is not null)
        {
            return;
        }

        if (source is null)
        {
            log("Remote configuration: no address is set, so the update check is off");
            fetch = Task.FromResult(new ConfigFetch(ConfigResponse.Empty(ConfigOrigin.Default), []));
            return;
        }

        fetch = source.FetchAsync(CancellationToken.None);
    }

    /// <summary>Called by the engine once per frame, after the per-frame hooks.</summary>
    public void Update()
    {
        if (pending == 0 || fetch is not { IsCompleted: true })
        {
            return;
        }

        var outcome = fetch.IsCompletedSuccessfully
            ? fetch.Result
            : new ConfigFetch(ConfigResponse.Empty(ConfigOrigin.Default), [$"Remote configuration: the fetch failed ({fetch.Exception?.InnerException?.Message})"]);
        var response = outcome.Response.LoggingTo(log);
        if (!notesLogged)
        {
            notesLogged = true;
            foreach (string note in outcome.Notes)
            {
                log(note);
            }
        }

        while (pending > 0)
        {
            pending--;
            var answer = delivered && response.Origin == ConfigOrigin.Remote ? response.WithOrigin(ConfigOrigin.Cached) : response;

            // An answer nobody hears (the asking object went away first) is not spent: the next ask gets it fresh.
            delivered |= FetchCompleted is not null;
            FetchCompleted?.Invoke(answer);
        }
    }

    private sealed class FixedSource(ConfigResponse response) : IConfigSource
    {
        public Task<ConfigFetch> FetchAsync(CancellationToken cancel) => Task.FromResult(new ConfigFetch(response, []));
    }
}

using System.Text.Json;

namespace HeavyHaul.Platform.RemoteConfig;

/// <summary>Where a fetched configuration came from; only <see cref="Remote"/> is freshly published data.</summary>
public enum ConfigOrigin
{
    Default,
    Cached,
    Remote,
}

/// <summary>The outcome of one fetch: its origin and the app configuration's values by key.</summary>
public sealed class ConfigResponse
{
    private readonly IReadOnlyDictionary<string, double> values;

    public ConfigResponse(ConfigOrigin origin, IReadOnlyDictionary<string, double> values)
    {
        Origin = origin;
        this.values = values;
    }

    public ConfigOrigin Origin { get; }

    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out double v) ? (float)v : defaultValue;

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out double v) ? (int)v : defaultValue;
}

/// <summary>
/// The remote configuration service. A fetch returns at once; its completion is raised on the main thread in
/// the next frame with the values the host (or a test) published. With nothing published the completion
/// carries the default origin, as an offline device would. Nothing here ever touches the network.
/// </summary>
public sealed class RemoteConfigService
{
    private static readonly IReadOnlyDictionary<string, double> Empty = new Dictionary<string, double>();

    private ConfigResponse? published;
    private int pendingFetches;

    /// <summary>Raised once per fetch, in the frame after it was asked for.</summary>
    public event Action<ConfigResponse>? FetchCompleted;

    /// <summary>Fetches asked for so far.</summary>
    public int FetchCount { get; private set; }

    /// <summary>What the next fetches deliver; null delivers an empty default configuration.</summary>
    public void Publish(ConfigResponse? response) => published = response;

    /// <summary>Asks for the configuration; the attributes are accepted as a real service would, and unused here.</summary>
    public void FetchConfigs(object userAttributes, object appAttributes)
    {
        FetchCount++;
        pendingFetches++;
    }

    /// <summary>Reads a flat JSON object of numbers as a remote configuration; a missing or broken file publishes nothing.</summary>
    public void PublishFromFile(string? path)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
        {
            return;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var values = new Dictionary<string, double>();
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.Number)
                {
                    values[property.Name] = property.Value.GetDouble();
                }
            }

            published = new ConfigResponse(ConfigOrigin.Remote, values);
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
        {
            published = null;
        }
    }

    /// <summary>Called by the engine once per frame, after the per-frame hooks.</summary>
    public void Update()
    {
        while (pendingFetches > 0)
        {
            pendingFetches--;
            FetchCompleted?.Invoke(published ?? new ConfigResponse(ConfigOrigin.Default, Empty));
        }
    }
}

using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace HeavyHaul.Platform.RemoteConfig;

/// <summary>Where a fetched configuration came from; only <see cref="Remote"/> is freshly published data.</summary>
public enum ConfigOrigin
{
    Default,
    Cached,
    Remote,
}

/// <summary>
/// The outcome of one fetch: its origin and the app configuration's values by key. The getters are typed: a key
/// that is absent gives the default quietly, and a key whose value is of another type gives the default too, with
/// one log line naming the key and what it held, so a configuration published wrong is seen rather than read as 0.
/// </summary>
public sealed class ConfigResponse
{
    private static readonly IReadOnlyDictionary<string, JsonElement> NoValues = new Dictionary<string, JsonElement>();

    private readonly IReadOnlyDictionary<string, JsonElement> values;
    private readonly Action<string>? log;

    private ConfigResponse(ConfigOrigin origin, IReadOnlyDictionary<string, JsonElement> values, Action<string>? log)
    {
        Origin = origin;
        this.values = values;
        this.log = log;
    }

    /// <summary>A configuration of numbers, as a test or a host publishes one.</summary>
    public ConfigResponse(ConfigOrigin origin, IReadOnlyDictionary<string, double> numbers)
        : this(origin, Parse(ToJson(numbers)), null)
    {
    }

    public ConfigOrigin Origin { get; }

    /// <summary>The numbers as a JSON object, written without reflection so the native build keeps it.</summary>
    private static string ToJson(IReadOnlyDictionary<string, double> numbers)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in numbers)
            {
                writer.WriteNumber(key, value);
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>An empty configuration of that origin: nothing fetched, nothing kept.</summary>
    public static ConfigResponse Empty(ConfigOrigin origin) => new(origin, NoValues, null);

    /// <summary>
    /// The configuration in <paramref name="json"/>, a JSON object of values by key; null when it is not one
    /// (<paramref name="problem"/> then says why). Wrong-typed values are reported through <paramref name="log"/>.
    /// </summary>
    public static ConfigResponse? FromJson(ConfigOrigin origin, string json, Action<string>? log, out string problem)
    {
        try
        {
            problem = "";
            return new ConfigResponse(origin, Parse(json), log);
        }
        catch (JsonException e)
        {
            problem = $"it is not JSON ({e.Message.Split(". ")[0]})";
            return null;
        }
        catch (InvalidOperationException e)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>The same values with another origin (a copy kept from an earlier fetch is <see cref="ConfigOrigin.Cached"/>).</summary>
    public ConfigResponse WithOrigin(ConfigOrigin origin) => new(origin, values, log);

    /// <summary>The same values, reporting wrong-typed ones through <paramref name="logTo"/>.</summary>
    public ConfigResponse LoggingTo(Action<string> logTo) => new(Origin, values, logTo);

    private delegate bool Reader<T>(JsonElement value, out T typed);

    public float GetFloat(string key, float defaultValue = 0f) =>
        Get(key, "a number", defaultValue, static (JsonElement v, out float f) =>
        {
            f = v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) ? (float)d : 0f;
            return v.ValueKind == JsonValueKind.Number && float.IsFinite(f);
        });

    public int GetInt(string key, int defaultValue = 0) =>
        Get(key, "a whole number", defaultValue, static (JsonElement v, out int i) =>
        {
            i = 0;
            return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out i);
        });

    public string GetString(string key, string defaultValue = "") =>
        Get(key, "a text", defaultValue, static (JsonElement v, out string text) =>
        {
            text = v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
            return v.ValueKind == JsonValueKind.String;
        });

    /// <summary>
    /// A version, published as a number (1.3) or a text ("1.10", "2.0.1"), and compared part by part, so 1.10 is
    /// later than 1.9; null when absent or not a version (after a log line).
    /// </summary>
    public Version? GetVersion(string key) =>
        Get<Version?>(key, "a version (1.3 or \"1.3.2\")", null, static (JsonElement v, out Version? version) =>
        {
            version = v.ValueKind switch
            {
                JsonValueKind.Number => ConfigVersion.Parse(v.GetRawText()),
                JsonValueKind.String => ConfigVersion.Parse(v.GetString()),
                _ => null,
            };
            return version is not null;
        });

    private T Get<T>(string key, string expected, T defaultValue, Reader<T> read)
    {
        if (!values.TryGetValue(key, out var value))
        {
            return defaultValue;
        }

        if (read(value, out T typed))
        {
            return typed;
        }

        string fallback = defaultValue is null ? "it is left out" : $"{Convert.ToString(defaultValue, CultureInfo.InvariantCulture)} is used";
        log?.Invoke($"Remote configuration: \"{key}\" holds {Describe(value)}, not {expected}; {fallback}");
        return defaultValue;
    }

    private static Dictionary<string, JsonElement> Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidOperationException($"it holds {Describe(document.RootElement)}, not an object of values by key");
        }

        var parsed = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            parsed[property.Name] = property.Value.Clone();
        }

        return parsed;
    }

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{Short(value.GetString()!)}\"",
        JsonValueKind.Number => $"the number {Short(value.GetRawText())}",
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "null",
    };

    private static string Short(string text) => text.Length > 40 ? text[..40] + "…" : text;
}

/// <summary>Versions as people write them: one to four whole numbers joined by dots, 1.2 the same as 1.2.0.</summary>
public static class ConfigVersion
{
    /// <summary>The version with its missing parts as 0 (so 1.2 equals 1.2.0); null when the text is no version.</summary>
    public static Version? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        string[] parts = text.Trim().Split('.');
        if (parts.Length > 4)
        {
            return null;
        }

        var numbers = new int[4];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i]))
            {
                return null;
            }
        }

        return new Version(numbers[0], numbers[1], numbers[2], numbers[3]);
    }
}

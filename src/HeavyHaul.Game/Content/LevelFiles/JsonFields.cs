using System.Numerics;
using System.Text.Json;

namespace HeavyHaul.Game.Content.LevelFiles;

/// <summary>
/// Reads the fields of one JSON object of a level file, knowing where in the file it is, so that every complaint
/// names the field by its path (<c>points[2].position</c>). Numbers must be finite and within the limits of
/// <see cref="LevelFileLimits"/>, as must sizes, texts and the length of every list; a field the object does not
/// know is an error too, so a misspelt name is caught rather than silently left at its default.
/// </summary>
internal sealed class JsonFields
{
    private readonly JsonElement element;
    private readonly string path;
    private readonly HashSet<string> read = new(StringComparer.Ordinal);

    private JsonFields(JsonElement element, string path)
    {
        this.element = element;
        this.path = path;
    }

    /// <summary>The object at the top of a file.</summary>
    public static JsonFields Root(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new LevelFileException("", $"a level file holds one JSON object, not {Describe(element)}");
        }

        return new JsonFields(element, "");
    }

    /// <summary>The path of a field of this object.</summary>
    public string PathOf(string name) => path.Length == 0 ? name : $"{path}.{name}";

    public bool Has(string name) => element.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null;

    public string String(string name)
    {
        var value = Required(name);
        if (value.ValueKind != JsonValueKind.String)
        {
            throw Wrong(name, "a text", value);
        }

        return value.GetString()!;
    }

    /// <summary>A text that must say something.</summary>
    public string Text(string name)
    {
        string text = String(name);
        if (string.IsNullOrWhiteSpace(text))
        {
            throw new LevelFileException(PathOf(name), "must not be empty");
        }

        if (text.Length > LevelFileLimits.MaxTextLength)
        {
            throw new LevelFileException(PathOf(name), $"is {text.Length} characters long; a text may have {LevelFileLimits.MaxTextLength} at most");
        }

        return text;
    }

    public string String(string name, string fallback) => Has(name) ? String(name) : Skip(name, fallback);

    public bool Bool(string name)
    {
        var value = Required(name);
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Wrong(name, "true or false", value),
        };
    }

    public bool Bool(string name, bool fallback) => Has(name) ? Bool(name) : Skip(name, fallback);

    public float Number(string name) => NumberOf(Required(name), PathOf(name));

    public float Number(string name, float fallback) => Has(name) ? Number(name) : Skip(name, fallback);

    /// <summary>A number above zero: a size, a length, a radius.</summary>
    public float Positive(string name) => CheckPositive(name, Number(name));

    public float Positive(string name, float fallback) => Has(name) ? Positive(name) : Skip(name, fallback);

    public int Integer(string name)
    {
        float value = Number(name);
        if (value != MathF.Round(value))
        {
            throw new LevelFileException(PathOf(name), $"must be a whole number, not {value}");
        }

        return (int)value;
    }

    public int Integer(string name, int fallback) => Has(name) ? Integer(name) : Skip(name, fallback);

    /// <summary>A point or size written [x, y, z].</summary>
    public Vector3 Vector3(string name)
    {
        var v = NumbersOf(Required(name), PathOf(name), 3, "[x, y, z]");
        return new Vector3(v[0], v[1], v[2]);
    }

    public Vector3 Vector3(string name, Vector3 fallback) => Has(name) ? Vector3(name) : Skip(name, fallback);

    /// <summary>A size written [x, y, z] whose every part is above zero.</summary>
    public Vector3 Size(string name, Vector3 fallback)
    {
        if (!Has(name))
        {
            return Skip(name, fallback);
        }

        var size = Vector3(name);
        if (!(size.X > 0f && size.Y > 0f && size.Z > 0f))
        {
            throw new LevelFileException(PathOf(name), "every part of a size must be above 0");
        }

        if (MathF.Max(size.X, MathF.Max(size.Y, size.Z)) > LevelFileLimits.MaxSize)
        {
            throw new LevelFileException(PathOf(name), $"every part of a size must be {LevelFileLimits.MaxSize} m or less");
        }

        return size;
    }

    /// <summary>A place on the ground written [x, z].</summary>
    public Vector2 Vector2(string name)
    {
        var v = NumbersOf(Required(name), PathOf(name), 2, "[x, z]");
        return new Vector2(v[0], v[1]);
    }

    /// <summary>A list of places on the ground, each [x, z]; an absent list is empty.</summary>
    public List<Vector2> Vector2List(string name)
    {
        var list = new List<Vector2>();
        if (!Has(name))
        {
            read.Add(name);
            return list;
        }

        var value = Required(name);
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Wrong(name, "a list of [x, z] places", value);
        }

        CheckCount(PathOf(name), value);
        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            var v = NumbersOf(item, $"{PathOf(name)}[{i}]", 2, "[x, z]");
            list.Add(new Vector2(v[0], v[1]));
            i++;
        }

        return list;
    }

    /// <summary>A list of points, each [x, y, z]; an absent list is empty.</summary>
    public List<Vector3> Vector3List(string name)
    {
        var list = new List<Vector3>();
        foreach (var (item, itemPath) in Items(name, "a list of [x, y, z] points", required: false))
        {
            var v = NumbersOf(item, itemPath, 3, "[x, y, z]");
            list.Add(new Vector3(v[0], v[1], v[2]));
        }

        return list;
    }

    public JsonFields Object(string name)
    {
        var value = Required(name);
        if (value.ValueKind != JsonValueKind.Object)
        {
            throw Wrong(name, "an object", value);
        }

        return new JsonFields(value, PathOf(name));
    }

    public JsonFields? OptionalObject(string name) => Has(name) ? Object(name) : Skip<JsonFields?>(name, null);

    /// <summary>The objects of a list; a required list must be there, an optional one may be left out.</summary>
    public List<JsonFields> Objects(string name, bool required)
    {
        var list = new List<JsonFields>();
        foreach (var (item, itemPath) in Items(name, "a list of objects", required))
        {
            if (item.ValueKind != JsonValueKind.Object)
            {
                throw new LevelFileException(itemPath, $"expected an object, found {Describe(item)}");
            }

            list.Add(new JsonFields(item, itemPath));
        }

        return list;
    }

    /// <summary>Picks a name from a fixed set; the complaint lists the names allowed.</summary>
    public T Choice<T>(string name, IReadOnlyDictionary<string, T> choices)
    {
        string text = String(name);
        if (choices.TryGetValue(text, out var choice))
        {
            return choice;
        }

        throw new LevelFileException(PathOf(name), $"unknown value \"{text}\"; expected one of {string.Join(", ", choices.Keys.Select(k => $"\"{k}\""))}");
    }

    public T Choice<T>(string name, IReadOnlyDictionary<string, T> choices, T fallback) =>
        Has(name) ? Choice(name, choices) : Skip(name, fallback);

    /// <summary>Fails on the first field of this object that no reader asked for.</summary>
    public void RejectUnknown()
    {
        foreach (var property in element.EnumerateObject())
        {
            if (!read.Contains(property.Name))
            {
                throw new LevelFileException(PathOf(property.Name), "unknown field");
            }
        }
    }

    /// <summary>A complaint about a field of this object that its value is not allowed.</summary>
    public LevelFileException Fault(string name, string reason) => new(PathOf(name), reason);

    private IEnumerable<(JsonElement Item, string Path)> Items(string name, string expected, bool required)
    {
        if (!required && !Has(name))
        {
            read.Add(name);
            yield break;
        }

        var value = Required(name);
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Wrong(name, expected, value);
        }

        CheckCount(PathOf(name), value);
        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            yield return (item, $"{PathOf(name)}[{i}]");
            i++;
        }
    }

    private JsonElement Required(string name)
    {
        read.Add(name);
        if (!element.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            throw new LevelFileException(PathOf(name), "missing");
        }

        return value;
    }

    private T Skip<T>(string name, T fallback)
    {
        read.Add(name);
        return fallback;
    }

    private float CheckPositive(string name, float value) =>
        value <= 0f ? throw new LevelFileException(PathOf(name), $"must be above 0, not {value}")
        : value > LevelFileLimits.MaxSize ? throw new LevelFileException(PathOf(name), $"must be {LevelFileLimits.MaxSize} m or less, not {value}")
        : value;

    private static void CheckCount(string path, JsonElement list)
    {
        int max = LevelFileLimits.MaxCount(path);
        if (list.GetArrayLength() > max)
        {
            throw new LevelFileException(path, $"holds {list.GetArrayLength()} items; it may hold {max} at most");
        }
    }

    private LevelFileException Wrong(string name, string expected, JsonElement found) =>
        new(PathOf(name), $"expected {expected}, found {Describe(found)}");

    private static float NumberOf(JsonElement value, string at)
    {
        if (value.ValueKind != JsonValueKind.Number)
        {
            throw new LevelFileException(at, $"expected a number, found {Describe(value)}");
        }

        // A number too large for a float (1e999) reads as infinity; neither it nor NaN places anything anywhere.
        if (!value.TryGetDouble(out double number) || !double.IsFinite(number) || !float.IsFinite((float)number))
        {
            throw new LevelFileException(at, $"{value.GetRawText()} is not a finite number");
        }

        // Far out (1e30) the physics cannot hold the world at all, and long before that a float loses its centimetres.
        if (Math.Abs(number) > LevelFileLimits.MaxCoordinate)
        {
            throw new LevelFileException(at, $"{Shorter(value.GetRawText())} is out of range; numbers in a level lie within ±{LevelFileLimits.MaxCoordinate}");
        }

        return (float)number;
    }

    private static float[] NumbersOf(JsonElement value, string at, int count, string shape)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count)
        {
            throw new LevelFileException(at, $"expected {shape}, found {Describe(value)}");
        }

        var numbers = new float[count];
        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            numbers[i] = NumberOf(item, $"{at}[{i}]");
            i++;
        }

        return numbers;
    }

    private static string Shorter(string text) => text.Length > 24 ? text[..24] + "…" : text;

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => $"a list of {value.GetArrayLength()}",
        JsonValueKind.String => $"the text \"{Shorter(value.GetString()!)}\"",
        JsonValueKind.Number => $"the number {value.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        _ => "nothing",
    };
}

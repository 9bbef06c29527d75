using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace SweetLine.Engine;

/// <summary>
/// JSON for the game's plain records (classes with public fields): compact, fields in the
/// order they are declared, and a parse of outside text that reports rather than throws.
/// </summary>
public static class JsonRecords
{
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>
    /// Parses <paramref name="text"/> into a <typeparamref name="T"/>. Fields missing from the
    /// text keep the values the constructor gave them. On failure <paramref name="value"/> is a
    /// fresh <typeparamref name="T"/> and <paramref name="error"/> names the field at fault.
    /// </summary>
    public static bool TryParse<T>(string? text, out T value, out string error)
        where T : new()
    {
        var typeName = typeof(T).Name;
        if (string.IsNullOrWhiteSpace(text))
        {
            value = new T();
            error = $"{typeName}: no JSON text.";
            return false;
        }

        try
        {
            var parsed = JsonSerializer.Deserialize<T>(text, Options);
            if (parsed is null)
            {
                value = new T();
                error = $"{typeName}: the JSON is null, expected an object.";
                return false;
            }

            value = parsed;
            error = string.Empty;
            return true;
        }
        catch (JsonException ex)
        {
            value = new T();
            error = $"{typeName}: bad value at {Describe(ex.Path)}: {OutsideText.Escape(ex.Message, 160)}";
            return false;
        }
        catch (Exception ex) when (ex is NotSupportedException or InvalidOperationException or ArgumentException or FormatException or OverflowException)
        {
            value = new T();
            error = $"{typeName}: could not be read: {ex.Message}";
            return false;
        }
    }

    /// <summary>
    /// Reads a settings record field by field: a field of the wrong type keeps its default alone,
    /// and a field the record does not have is reported, so a typo never passes silently. Each
    /// problem names the field ("Outer.Inner"). False only when the text is not a JSON object.
    /// </summary>
    public static bool TryParseFields<T>(string? text, out T value, List<string> problems)
        where T : new()
    {
        ArgumentNullException.ThrowIfNull(problems);
        value = new T();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text ?? string.Empty, new JsonDocumentOptions { MaxDepth = 32 });
        }
        catch (JsonException ex)
        {
            problems.Add($"not valid JSON (line {(ex.LineNumber ?? 0) + 1}): {OutsideText.Escape(FirstLine(ex.Message), 160)}");
            return false;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add("expected one JSON object at the top");
                return false;
            }

            ReadFields(document.RootElement, value, typeof(T), string.Empty, problems);
            return true;
        }
    }

    private static void ReadFields(JsonElement json, object target, Type type, string prefix, List<string> problems)
    {
        var info = Options.GetTypeInfo(type);
        foreach (var member in json.EnumerateObject())
        {
            string name = prefix + member.Name;
            var property = info.Properties.FirstOrDefault(p => p.Name == member.Name);
            if (property?.Set == null || property.Get == null)
            {
                problems.Add($"unknown field {OutsideText.Quote(name)}");
                continue;
            }

            // A nested record is read the same way, so one bad field in it keeps the rest.
            var current = property.Get(target);
            if (current != null && Options.GetTypeInfo(property.PropertyType).Kind == JsonTypeInfoKind.Object && member.Value.ValueKind == JsonValueKind.Object)
            {
                ReadFields(member.Value, current, property.PropertyType, name + ".", problems);
                continue;
            }

            try
            {
                var read = member.Value.Deserialize(property.PropertyType, Options);
                if (read == null && current != null)
                {
                    problems.Add($"field '{name}' is null; keeping its default");
                    continue;
                }

                property.Set(target, read);
            }
            catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or FormatException or OverflowException)
            {
                problems.Add($"field '{name}' must be {Describe(property.PropertyType)}, got {OutsideText.Escape(member.Value.GetRawText())}; keeping its default");
            }
        }
    }

    private static string Describe(Type type) =>
        type == typeof(string) ? "a text"
        : type == typeof(bool) ? "true or false"
        : type == typeof(int) || type == typeof(long) ? "a whole number"
        : type == typeof(float) || type == typeof(double) ? "a number"
        : $"a {type.Name}";

    private static string FirstLine(string message)
    {
        int nl = message.IndexOf('\n', StringComparison.Ordinal);
        return nl < 0 ? message : message[..nl];
    }

    private static string Describe(string? path)
    {
        if (string.IsNullOrEmpty(path) || path == "$")
        {
            return "the top level";
        }

        var field = path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path;
        return $"field '{field}'";
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            DefaultIgnoreCondition = JsonIgnoreCondition.Never,
            // NaN and infinities round-trip as "NaN" / "Infinity" rather than failing the write.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            // A null where a non-nullable string is declared is a wrong type, not a value.
            RespectNullableAnnotations = true,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { InDeclarationOrder } },
        };
        options.MakeReadOnly();
        return options;
    }

    // Reflection does not promise member order; the metadata token does follow the source,
    // and base-class fields come before the derived class's.
    private static void InDeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2)
        {
            return;
        }

        var ordered = info.Properties
            .Select((property, index) => (property, index))
            .OrderBy(p => p.property.Order)
            .ThenBy(p => Depth(p.property.AttributeProvider as MemberInfo))
            .ThenBy(p => (p.property.AttributeProvider as MemberInfo)?.MetadataToken ?? int.MaxValue)
            .ThenBy(p => p.index)
            .Select(p => p.property)
            .ToList();

        info.Properties.Clear();
        foreach (var property in ordered)
        {
            info.Properties.Add(property);
        }
    }

    private static int Depth(MemberInfo? member)
    {
        var depth = 0;
        for (var type = member?.DeclaringType?.BaseType; type is not null; type = type.BaseType)
        {
            depth++;
        }

        return depth;
    }
}

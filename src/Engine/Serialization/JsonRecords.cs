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
            error = $"{typeName}: bad value at {Describe(ex.Path)}: {ex.Message}";
            return false;
        }
        catch (Exception ex) when (ex is NotSupportedException or InvalidOperationException or ArgumentException or FormatException or OverflowException)
        {
            value = new T();
            error = $"{typeName}: could not be read: {ex.Message}";
            return false;
        }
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

using SweetLine.Engine;

namespace SweetLine.Platform;

/// <summary>The one way a settings file is read: field by field, each problem logged with the file's name.</summary>
public static class SettingsFile
{
    /// <summary>
    /// The record in <paramref name="text"/>; a bad field keeps its own default while every other
    /// field still counts, and text that is no JSON object gives the defaults. <paramref name="what"/>
    /// names the settings in the message ("platform settings").
    /// </summary>
    public static T Parse<T>(string text, string source, string what)
        where T : new()
    {
        var problems = new List<string>();
        if (!JsonRecords.TryParseFields<T>(text, out var parsed, problems))
        {
            Log.Error($"{source}: {problems[0]}; using the built-in {what}.");
            return new T();
        }

        foreach (var problem in problems)
        {
            Log.Error($"{source}: {problem}.");
        }

        return parsed;
    }
}

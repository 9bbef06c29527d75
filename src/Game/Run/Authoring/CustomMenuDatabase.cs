using SweetLine.Engine;

namespace SweetLine.Game.Run.Authoring;

/// <summary>
/// The stored settings of the authoring tools (the gizmo overlay and the gate layout), kept as
/// "tools/custom-menu.json" in the content folder.
/// </summary>
public sealed class CustomMenuDatabase
{
    public const string ResourcePath = "tools/custom-menu.json";

    public CustomMenusInput _inputValues = new();

    /// <summary>The settings from the content folder; a missing file gives the defaults, a bad one the defaults and the reason.</summary>
    public static CustomMenuDatabase Load(ContentFolder content, out string error)
    {
        error = string.Empty;
        if (!content.TryResolve(ResourcePath, out var full, out error) || !File.Exists(full))
        {
            return new CustomMenuDatabase();
        }

        if (!content.TryReadText(ResourcePath, out var text, out error)
            || !JsonRecords.TryParse<CustomMenuDatabase>(text, out var db, out error))
        {
            error = $"{ResourcePath}: {error}";
            return new CustomMenuDatabase();
        }

        db._inputValues ??= new CustomMenusInput();
        return db;
    }

    /// <summary>
    /// Finds a level file for the gate layout: a path that exists is taken as given; otherwise the
    /// name is looked up in the template folder, and must stay inside it.
    /// </summary>
    public bool TryFindLevelFile(ContentFolder content, string name, out string file, out string error)
    {
        if (File.Exists(name))
        {
            file = Path.GetFullPath(name);
            error = string.Empty;
            return true;
        }

        string folder = _inputValues.PrefabSavePath.Trim('/');
        if (!content.TryResolve(folder + "/" + name, out file, out error))
        {
            error = $"{name}: {error}";
            return false;
        }

        if (!File.Exists(file))
        {
            error = $"{name}: no such level file here or in the content folder's \"{folder}\".";
            return false;
        }

        return true;
    }
}

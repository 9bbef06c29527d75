namespace SweetLine.Engine;

/// <summary>
/// The game's data files (levels, templates) under one root folder. Resource paths are
/// relative and use forward slashes, e.g. "levels/level-01.json"; a path can never reach
/// a file outside the root.
/// </summary>
public sealed class ContentFolder
{
    private readonly string rootWithSeparator;

    public ContentFolder(string root)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        rootWithSeparator = Root + Path.DirectorySeparatorChar;
    }

    /// <summary>Full path of the root folder.</summary>
    public string Root { get; }

    /// <summary>The "content" folder copied next to the binaries.</summary>
    public static ContentFolder FindDefault() => new(Path.Combine(AppContext.BaseDirectory, "content"));

    /// <summary>
    /// Turns a resource path into a full file path inside the root. Rooted paths, "..",
    /// drive letters, backslashes and NUL characters are refused outright; anything else
    /// must still land inside the root once normalised.
    /// </summary>
    public bool TryResolve(string relativePath, out string fullPath, out string error)
    {
        fullPath = string.Empty;
        if (!IsAcceptable(relativePath, out error))
        {
            return false;
        }

        var candidate = Path.GetFullPath(Path.Combine(Root, relativePath.Replace('/', Path.DirectorySeparatorChar)));
        if (!candidate.StartsWith(rootWithSeparator, StringComparison.Ordinal))
        {
            error = $"Content path \"{relativePath}\" leaves the content folder.";
            return false;
        }

        fullPath = candidate;
        return true;
    }

    /// <summary>Reads a text file by resource path; false with an error naming the path when it cannot.</summary>
    public bool TryReadText(string path, out string text, out string error)
    {
        text = string.Empty;
        if (!TryResolve(path, out var fullPath, out error))
        {
            return false;
        }

        try
        {
            if (!File.Exists(fullPath))
            {
                error = $"Content file \"{path}\" not found in {Root}.";
                return false;
            }

            text = File.ReadAllText(fullPath);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = $"Content file \"{path}\" could not be read: {ex.Message}";
            return false;
        }
    }

    /// <summary>
    /// Resource paths of the files directly inside <paramref name="folder"/> ("" for the root)
    /// that match <paramref name="pattern"/>, sorted ordinally so load order never depends on the disk.
    /// </summary>
    public IEnumerable<string> List(string folder, string pattern = "*")
    {
        string directory;
        if (string.IsNullOrEmpty(folder) || folder == ".")
        {
            directory = Root;
        }
        else if (!TryResolve(folder.TrimEnd('/'), out directory, out var error))
        {
            Log.Error(error);
            return [];
        }

        if (string.IsNullOrEmpty(pattern) || pattern.Contains('/') || pattern.Contains('\\')
            || pattern.Contains("..", StringComparison.Ordinal) || pattern.Contains('\0'))
        {
            Log.Error($"Content file pattern \"{pattern}\" is not a plain file pattern.");
            return [];
        }

        try
        {
            if (!Directory.Exists(directory))
            {
                return [];
            }

            var found = Directory.GetFiles(directory, pattern, SearchOption.TopDirectoryOnly)
                .Select(file => Path.GetRelativePath(Root, file).Replace(Path.DirectorySeparatorChar, '/'))
                .ToList();
            found.Sort(StringComparer.Ordinal);
            return found;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Content folder \"{folder}\" could not be listed: {ex.Message}");
            return [];
        }
    }

    private static bool IsAcceptable(string path, out string error)
    {
        error = string.Empty;
        if (string.IsNullOrEmpty(path))
        {
            error = "Content path is empty.";
            return false;
        }

        var shown = path.Replace("\0", "\\0", StringComparison.Ordinal);
        if (path.Contains('\0'))
        {
            error = $"Content path \"{shown}\" contains a NUL character.";
            return false;
        }

        if (path.Contains('\\'))
        {
            error = $"Content path \"{shown}\" uses backslashes; resource paths use forward slashes.";
            return false;
        }

        // A colon is a drive letter ("C:x") or a stream name on some systems; never part of a resource path.
        if (path.Contains(':'))
        {
            error = $"Content path \"{shown}\" contains a drive letter or colon.";
            return false;
        }

        if (path.StartsWith('/') || Path.IsPathRooted(path))
        {
            error = $"Content path \"{shown}\" is absolute; resource paths are relative to the content folder.";
            return false;
        }

        if (path.Split('/').Contains(".."))
        {
            error = $"Content path \"{shown}\" contains \"..\".";
            return false;
        }

        return true;
    }
}

namespace SweetLine.Desktop;

/// <summary>What the desktop host tells the engine about the product: its name, id, version and where its data lives.</summary>
public static class Product
{
    public const string Name = "SweetLine";

    public const string AppId = "com.sweetline.game";

    public const string Version = "1.0.0";

    /// <summary>Environment variable naming the data folder when the command line does not.</summary>
    public const string DataFolderVariable = "SWEETLINE_DATA";

    /// <summary>
    /// Where saves and the log live: <c>--data DIR</c> on the command line, else the
    /// SWEETLINE_DATA environment variable, else the product's folder in the user's local
    /// application data.
    /// </summary>
    public static string DataFolder(DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!string.IsNullOrWhiteSpace(options.Data))
        {
            return options.Data;
        }

        var fromEnvironment = Environment.GetEnvironmentVariable(DataFolderVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return fromEnvironment;
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), Name);
    }
}

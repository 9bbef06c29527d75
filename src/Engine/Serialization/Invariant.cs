using System.Globalization;

namespace SweetLine.Engine;

/// <summary>
/// Numbers are read and written the same way on every machine: a player with a comma
/// decimal separator must load the same levels and saves as everyone else.
/// </summary>
public static class Invariant
{
    /// <summary>Makes the invariant culture the default for this thread and every new one.</summary>
    public static void Use()
    {
        var culture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentCulture = culture;
        CultureInfo.DefaultThreadCurrentUICulture = culture;
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = culture;
    }

    /// <summary>The shortest text that reads back as the same float.</summary>
    public static string F(float value) => value.ToString(CultureInfo.InvariantCulture);

    public static string F(double value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A float with a format such as "0.00".</summary>
    public static string F(float value, string format) => value.ToString(format, CultureInfo.InvariantCulture);

    public static string Format(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}

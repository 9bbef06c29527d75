namespace SweetLine.Game.Tests.Architecture;

/// <summary>
/// The game's folders as layers, bottom to top. Inside Families the shared bases sit below the four families,
/// which must not use each other, and the one list of families (the Families namespace itself) sits above them.
/// </summary>
public static class GameLayers
{
    public const string Root = "SweetLine.Game";

    private static readonly string[] Order = ["Kit", "Services", "Run", "Families", "Meta", "Scenes"];
    private static readonly string[] FamilyNames = ["Cake", "Cup", "Donut", "Ice"];

    /// <summary>The layer a game namespace belongs to, or -1 when it is none of them.</summary>
    public static int Layer(string ns)
    {
        string[] parts = ns.Split('.');
        return ns.StartsWith(Root + ".", StringComparison.Ordinal) && parts.Length > 2 ? Array.IndexOf(Order, parts[2]) : -1;
    }

    /// <summary>Whether code in namespace <paramref name="from"/> may name a type of namespace <paramref name="to"/>.</summary>
    public static bool MayUse(string from, string to)
    {
        int low = Layer(from);
        int high = Layer(to);
        if (low < 0 || high < 0 || low < high)
        {
            return false;
        }

        if (low > high || Order[low] != "Families")
        {
            return true;
        }

        string? fromFamily = Family(from);
        string? toFamily = Family(to);
        int fromRank = FamilyRank(from, fromFamily);
        int toRank = FamilyRank(to, toFamily);
        return fromRank > toRank || (fromRank == toRank && fromFamily == toFamily);
    }

    private static string? Family(string ns)
    {
        string[] parts = ns.Split('.');
        return parts.Length > 3 ? parts[3] : null;
    }

    // Shared below the four families, the one list (the bare Families namespace) above them
    private static int FamilyRank(string ns, string? family) => family switch
    {
        null => 2,
        "Shared" => 0,
        _ when FamilyNames.Contains(family) => 1,
        _ => throw new InvalidOperationException($"{ns} is neither Families.Shared nor one of the families {string.Join(", ", FamilyNames)}"),
    };
}

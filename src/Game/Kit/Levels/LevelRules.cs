namespace SweetLine.Game.Kit.Levels;

/// <summary>
/// What a level file is read against: the kinds it may place, the kinds it may not (with why), the
/// families the game plays, and the checks of the level as a whole. The game's one set is gathered
/// where every area and family can be seen; a tool or a test may read against a smaller one.
/// </summary>
public sealed class LevelRules
{
    private readonly Dictionary<string, LevelKind> kinds = new(StringComparer.Ordinal);
    private readonly Func<LevelType, bool> plays;
    private readonly IReadOnlyList<Func<LevelFile, string?>> checks;

    public LevelRules(
        IEnumerable<LevelKind> kinds,
        IReadOnlyDictionary<string, string>? notPlaced = null,
        Func<LevelType, bool>? plays = null,
        IReadOnlyList<Func<LevelFile, string?>>? checks = null)
    {
        foreach (var kind in kinds)
        {
            if (!this.kinds.TryAdd(kind.Name, kind))
            {
                throw new InvalidOperationException($"Level kind \"{kind.Name}\" is declared twice.");
            }
        }

        NotPlaced = notPlaced ?? new Dictionary<string, string>(StringComparer.Ordinal);
        this.plays = plays ?? (_ => true);
        this.checks = checks ?? [];
    }

    /// <summary>Kinds a level file may not place, each with what places them instead.</summary>
    public IReadOnlyDictionary<string, string> NotPlaced { get; }

    public IEnumerable<string> Names => kinds.Keys.OrderBy(n => n, StringComparer.Ordinal);

    public bool TryGet(string name, out LevelKind kind) => kinds.TryGetValue(name, out kind!);

    /// <summary>Whether the game is built with the family of <paramref name="type"/>.</summary>
    public bool Plays(LevelType type) => plays(type);

    /// <summary>The first thing the level cannot play, or null when every check lets it through.</summary>
    public string? Check(LevelFile level)
    {
        foreach (var check in checks)
        {
            if (check(level) is { } refused)
            {
                return refused;
            }
        }

        return null;
    }
}

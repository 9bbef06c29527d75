namespace SweetLine.Platform;

/// <summary>The attribution account's event tokens: six lowercase letters or digits each.</summary>
public sealed class AttributionTokens
{
    public string LevelComplete10 = "lvl10c";
    public string LevelComplete15 = "lvl15c";
    public string PreRoll5 = "imp005";
    public string PreRoll7 = "imp007";
    public string PreRoll10 = "imp010";
}

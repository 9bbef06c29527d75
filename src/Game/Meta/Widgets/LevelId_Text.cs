using System.Globalization;
using SweetLine.Engine;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Meta.Widgets;

/// <summary>The level label: its text and the level to play (completed levels + offset + 1), two digits at least.</summary>
public sealed class LevelId_Text : Component
{
    public int offset;
    public string PreString = string.Empty;
    public Text? txt;

    /// <summary>"Level 09" for 8 completed levels, "Level 10" for 9, "Level 123" for 122.</summary>
    public static string Format(string preString, int completed, int offset)
    {
        long n = (long)completed + offset + 1;
        return preString + (n <= 9 ? "0" : string.Empty) + n.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnEnable()
    {
        var label = txt ?? GetComponent<Text>();
        if (label != null)
        {
            label.Value = Format(PreString, GameData.VisibleLevelId, offset);
        }
    }
}

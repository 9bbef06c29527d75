using System.Collections;
using System.Globalization;
using SweetLine.Engine;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Meta.Rewards;

/// <summary>
/// The bar on the complete screen that fills, level by level, toward the next kind of sweet, with
/// an "unlocked" pop-up when it reaches 100 %. A level past the table shows the logo instead.
/// </summary>
public sealed class NextUnlock : Component
{
    /// <summary>How long the fill takes: the clock runs at half speed up to 1.</summary>
    public const float FillRate = 0.5f;

    public SceneObject? Logo;

    public barFillingType[] Data = [];

    public AnimationCurve Behavior = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public Image? BG_Icon;

    public Image? Main_Icon;

    public Image? Pop_Icon;

    public SceneObject? PopUp;

    public Transform? PopObj;

    public Text? Percent;

    /// <summary>One entry per completed level, from the first level on.</summary>
    public NextUnlockAdapter[] Next_Unlock = [];

    private static readonly string[] PercentTexts = BuildPercentTexts();
    private static readonly WaitSeconds PopPause = new(1f);

    private NextUnlockAdapter? tempNext;
    private barFillingType? currentData;

    /// <summary>The record of the kind this screen fills toward, or none.</summary>
    public barFillingType? Shown => currentData;

    /// <summary>The text of a fill, in whole per cent; a fill a hair under a whole number still counts as it.</summary>
    public static string PercentText(float fill)
    {
        int percent = (int)MathF.Floor(Math.Clamp(fill, 0f, 1f) * 100f + 0.001f);
        return PercentTexts[Math.Clamp(percent, 0, 100)];
    }

    protected override void OnEnable()
    {
        // The screen opens before the counters advance, so this is the level just completed, from 0.
        int level = GameData.VisibleLevelId;
        tempNext = level >= 0 && level < Next_Unlock.Length ? Next_Unlock[level] : null;
        if (tempNext != null && Anim(tempNext))
        {
            Logo?.SetActive(false);
            PopUp?.SetActive(false);
            return;
        }

        // No entry, or a kind without a record: the logo stands in for the bar.
        Owner.SetActive(false);
        Logo?.SetActive(true);
    }

    private bool Anim(NextUnlockAdapter entry)
    {
        currentData = getCurrentData(entry.Bar_Type);
        if (currentData == null)
        {
            if (entry.Bar_Type != fillBarType.none)
            {
                Log.Warning($"Next-unlock bar has no record for {entry.Bar_Type}; showing the logo.");
            }

            return false;
        }

        foreach (var icon in (ReadOnlySpan<Image?>)[BG_Icon, Main_Icon, Pop_Icon])
        {
            if (icon != null)
            {
                icon.Sprite = currentData.Icon;
            }
        }

        if (currentData.Obj != null)
        {
            currentData.Obj.SetActive(true);
            if (PopObj != null)
            {
                currentData.Obj.Transform.SetParent(PopObj, false);
            }
        }

        Percent?.Owner.SetActive(true);
        StartRoutine(animate(entry.MinMax.X, entry.MinMax.Y));
        return true;
    }

    private barFillingType? getCurrentData(fillBarType type)
    {
        foreach (var record in Data)
        {
            if (record != null && record.Bar_Type == type)
            {
                return record;
            }
        }

        return null;
    }

    private IEnumerator animate(float from, float to)
    {
        float t = 0f;
        while (true)
        {
            if (t >= 1f)
            {
                if (to == 1f)
                {
                    PopUp?.SetActive(true);
                    yield return PopPause;
                    Percent?.Owner.SetActive(false);
                }

                yield break;
            }

            t += World.Time.DeltaTime * FillRate;
            float fill = Math.Clamp(from + (to - from) * Behavior.Evaluate(t), 0f, 1f);
            if (Main_Icon != null)
            {
                Main_Icon.FillAmount = fill;
            }

            if (Percent != null)
            {
                Percent.Value = PercentText(fill);
            }

            yield return null;
        }
    }

    private static string[] BuildPercentTexts()
    {
        var texts = new string[101];
        for (int i = 0; i <= 100; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        }

        return texts;
    }
}

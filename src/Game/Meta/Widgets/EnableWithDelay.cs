using System.Collections;
using SweetLine.Engine;

namespace SweetLine.Game.Meta.Widgets;

/// <summary>
/// A staged reveal: each time this object shows, every row's object hides, then they show one
/// after the other, each its own wait after the one before (the waits add up).
/// </summary>
public sealed class EnableWithDelay : Component
{
    public List<ObjectsToShow> ObjectsToShow = [];

    public IEnumerator ShowButton(List<ObjectsToShow> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            yield return new WaitSeconds(list[i].time);
            delay(i);
            yield return null;
        }
    }

    /// <summary>Shows the object of row <paramref name="index"/>.</summary>
    public void delay(int index)
    {
        if (index >= 0 && index < ObjectsToShow.Count)
        {
            ObjectsToShow[index].obj?.SetActive(true);
        }
    }

    protected override void OnEnable()
    {
        foreach (var row in ObjectsToShow)
        {
            row.obj?.SetActive(false);
        }

        StartRoutine(ShowButton(ObjectsToShow));
    }
}

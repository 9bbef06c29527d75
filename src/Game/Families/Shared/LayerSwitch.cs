using SweetLine.Engine;

namespace SweetLine.Game.Families.Shared;

/// <summary>
/// Null-safe switching of layer objects. Shapes authored without some look simply skip it, and a
/// destroyed object reads as missing.
/// </summary>
public static class LayerSwitch
{
    public static bool IsShown(SceneObject? obj) => obj != null && obj.IsAlive && obj.IsShown;

    public static void Show(SceneObject? obj) => Set(obj, true);

    public static void Hide(SceneObject? obj) => Set(obj, false);

    public static void Set(SceneObject? obj, bool shown)
    {
        if (obj != null && obj.IsAlive)
        {
            obj.SetActive(shown);
        }
    }
}

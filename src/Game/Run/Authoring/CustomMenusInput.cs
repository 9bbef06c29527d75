using SweetLine.Game.Kit.Levels;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Run.Authoring;

/// <summary>The authoring tools' settings: the scenes they work in, by name, and the folder where level templates are kept.</summary>
public sealed class CustomMenusInput
{
    public string ScenePath1 = "Splash";

    public string ScenePath2 = "Gameplay";

    public string ScenePath3 = "Demo";

    /// <summary>Folder of the level templates, inside the content folder.</summary>
    public string PrefabSavePath = LevelContentLoader.Folder;

    /// <summary>True when the scene of that name is one the tools work in.</summary>
    public bool HasScene(string name) => name == ScenePath1 || name == ScenePath2 || name == ScenePath3;
}

using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game.Run.Env;

/// <summary>The gameplay scene's light and its skies, one gradient per sky number the levels use.</summary>
public static class SkyLook
{
    /// <summary>Horizon to top: candy morning, peach sunset, lilac dusk, mint day, lemon noon, berry evening, cotton blue, rose gold.</summary>
    public static ColorGradient[] Skies() =>
    [
        Sky("#FFE1EC", "#FFD3E4", "#9FD3FF"),
        Sky("#FFE3C2", "#FFB7A0", "#C7A6F0"),
        Sky("#F3DDF7", "#D6BDF5", "#8F9FE8"),
        Sky("#E6FAF0", "#BDEFD9", "#8FD4F2"),
        Sky("#FFF6D6", "#FFE7A3", "#A9DDF7"),
        Sky("#FFD9E0", "#F2A5C6", "#7F86D9"),
        Sky("#EAF6FF", "#CDE8FF", "#8CC3F5"),
        Sky("#FFE9D9", "#F7C1B5", "#E39AB8"),
    ];

    /// <summary>Builds the environment object, a soft sun and the sky switcher over them.</summary>
    public static MultiEnv Build()
    {
        var lighting = Daylight();
        var multiEnv = new SceneObject("MultiEnv", lighting.Transform).AddComponent<MultiEnv>();
        multiEnv.lighting = lighting;
        multiEnv.SkyMat = new Material("Sky", Color.White) { Kind = MaterialKind.Unlit, Shader = MultiEnv.SkyShader };
        multiEnv.skys = Skies();
        return multiEnv;
    }

    /// <summary>The "Environment" object with its lighting (the default pastel sky and fog) and a soft warm sun.</summary>
    public static SceneLighting Daylight()
    {
        var env = new SceneObject("Environment");
        var lighting = env.AddComponent<SceneLighting>();
        var sun = new SceneObject("Sun", env.Transform);
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>().Color = new Color(1f, 0.96f, 0.9f);
        return lighting;
    }

    private static ColorGradient Sky(string horizon, string middle, string top) =>
        new((0f, Color.Hex(horizon)), (0.5f, Color.Hex(middle)), (1f, Color.Hex(top)));
}

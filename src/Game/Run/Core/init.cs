using SweetLine.Engine;

namespace SweetLine.Game.Run.Core;

#pragma warning disable CS8981 // The type keeps the game's own lower-case name.

/// <summary>Warms up a scene's shader variants when it starts. The desktop renderer compiles its few shaders up front, so this only notes the request.</summary>
public sealed class init : Component
{
    public string preloadShader = string.Empty;

    public static void WarmUp(string collection)
    {
        if (!string.IsNullOrEmpty(collection))
        {
            Log.Info($"Shader variants \"{collection}\" warmed up.");
        }
    }

    protected override void OnStart() => WarmUp(preloadShader);
}

using System.Numerics;

namespace SweetLine.Engine;

/// <summary>The building block of every model made in code: a child object that shows one mesh.</summary>
public static class MeshPart
{
    /// <summary>Adds a child showing <paramref name="mesh"/>, placed, scaled and turned (Euler degrees) in its parent's space.</summary>
    public static SceneObject Add(Transform parent, string name, Mesh mesh, Material material, Vector3 at, Vector3? scale = null, Vector3? euler = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        if (scale is Vector3 s)
        {
            obj.Transform.LocalScale = s;
        }

        if (euler is Vector3 e)
        {
            obj.Transform.LocalEulerAngles = e;
        }

        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return obj;
    }
}

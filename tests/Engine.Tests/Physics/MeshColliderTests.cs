using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Engine.Tests.Physics;

public class MeshColliderTests
{
    [Fact]
    public void A_mesh_collider_takes_contacts_over_its_mesh_and_refits_when_the_mesh_changes()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var journal = new List<string>();
        var wall = new SceneObject("wall");
        // A copy of its own: the shared sphere is read-only, and other tests use it at the same time.
        var shared = Mesh.Sphere(0.5f);
        var mesh = new Mesh("editable sphere", [.. shared.Vertices], [.. shared.Normals], [.. shared.Uvs], shared.SubMeshes);
        var collider = wall.AddComponent<MeshCollider>();
        collider.IsTrigger = true;
        collider.SharedMesh = mesh;
        wall.Add(new ContactLog { Journal = journal });

        var item = new SceneObject("cake");
        item.Transform.Position = new Vector3(0f, 0f, 2f);
        item.AddComponent<Body>().IsKinematic = true;
        item.AddComponent<SphereCollider>().Radius = 0.25f;
        host.Step();
        Assert.Empty(journal); // the mesh reaches to 0.5, the cake starts at 1.75

        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            mesh.Vertices[i] *= 4f;
        }

        mesh.MarkChanged();
        host.Step();
        Assert.Equal(["wall:Enter:cake"], journal);
        Assert.Equal(2f, collider.Bounds.Max.Z, 3);
    }
}

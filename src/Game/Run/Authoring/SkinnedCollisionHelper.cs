using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game.Run.Authoring;

/// <summary>
/// Gives an animated skinned mesh a mesh collider that matches its pose: the mesh is copied
/// once, every vertex is kept in the space of each bone that moves it, and an update puts the
/// vertices back together from where the bones stand now.
/// </summary>
public sealed class SkinnedCollisionHelper : Component
{
    public const string MissingParts = ": SkinnedCollisionHelper: this object either has no SkinnedMeshRenderer or has no MeshCollider!";

    /// <summary>Set to rebuild the collision mesh once, on the next frame.</summary>
    public bool forceUpdate;

    public CWeightList[] nodeWeights = [];

    public Vector3[] newVert = [];

    /// <summary>The collision mesh this builds.</summary>
    public Mesh? mesh;

    /// <summary>The collider it feeds.</summary>
    public MeshCollider? collide;

    public sealed class CVertexWeight(int index, Vector3 localPosition, float weight)
    {
        public int index = index;

        /// <summary>The vertex in the bone's bind space.</summary>
        public Vector3 localPosition = localPosition;

        public float weight = weight;
    }

    public sealed class CWeightList(Transform transform)
    {
        public Transform transform = transform;

        public List<CVertexWeight> weights = [];
    }

    protected override void OnStart()
    {
        collide = GetComponent<MeshCollider>();
        var skinned = GetComponent<SkinnedMeshRenderer>();
        var source = skinned?.sharedMesh;
        if (collide == null || skinned == null || source == null)
        {
            Log.Error(Owner.Name + MissingParts);
            collide = null;
            return;
        }

        var weights = source.BoneWeights ?? [];
        var poses = source.BindPoses ?? [];
        mesh = new Mesh(source.Name + " (collision)", [.. source.Vertices], [.. source.Normals], [.. source.Uvs], [.. source.SubMeshes.Select(s => s.ToArray())]);
        newVert = new Vector3[source.Vertices.Length];
        nodeWeights = new CWeightList[skinned.bones.Length];
        for (int b = 0; b < nodeWeights.Length; b++)
        {
            nodeWeights[b] = new CWeightList(skinned.bones[b]);
        }

        for (int v = 0; v < source.Vertices.Length && v < weights.Length; v++)
        {
            for (int slot = 0; slot < 4; slot++)
            {
                float w = weights[v].Weight(slot);
                int bone = weights[v].BoneIndex(slot);
                if (w != 0f && (uint)bone < (uint)nodeWeights.Length && bone < poses.Length)
                {
                    nodeWeights[bone].weights.Add(new CVertexWeight(v, Vector3.Transform(source.Vertices[v], poses[bone]), w));
                }
            }
        }

        collide.SharedMesh = mesh;
    }

    /// <summary>Rebuilds the collision mesh from where the bones stand now.</summary>
    public void UpdateCollisionMesh()
    {
        if (mesh == null || collide == null)
        {
            return;
        }

        Array.Clear(newVert);
        foreach (var node in nodeWeights)
        {
            var boneToWorld = node.transform.LocalToWorld;
            foreach (var w in node.weights)
            {
                newVert[w.index] += Vector3.Transform(w.localPosition, boneToWorld) * w.weight;
            }
        }

        for (int i = 0; i < newVert.Length; i++)
        {
            mesh.Vertices[i] = Transform.InverseTransformPoint(newVert[i]);
        }

        mesh.MarkChanged();
        collide.SharedMesh = mesh;
    }

    protected override void OnUpdate()
    {
        if (forceUpdate)
        {
            forceUpdate = false;
            UpdateCollisionMesh();
        }
    }
}

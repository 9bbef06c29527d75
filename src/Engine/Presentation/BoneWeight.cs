namespace SweetLine.Engine;

/// <summary>How one vertex of a skinned mesh follows up to four bones (indices into the renderer's bones).</summary>
public readonly record struct BoneWeight(int BoneIndex0, float Weight0, int BoneIndex1 = 0, float Weight1 = 0f, int BoneIndex2 = 0, float Weight2 = 0f, int BoneIndex3 = 0, float Weight3 = 0f)
{
    public int BoneIndex(int slot) => slot switch { 0 => BoneIndex0, 1 => BoneIndex1, 2 => BoneIndex2, _ => BoneIndex3 };

    public float Weight(int slot) => slot switch { 0 => Weight0, 1 => Weight1, 2 => Weight2, _ => Weight3 };
}

namespace SweetLine.Engine;

/// <summary>The virtual cameras of the world, for the brain to choose from.</summary>
public sealed class CameraBrainRegistry : WorldSystem
{
    private readonly List<VirtualCamera> cameras = [];

    public IReadOnlyList<VirtualCamera> Cameras => cameras;

    /// <summary>The shown camera with the highest priority; ties go to the most recently enabled.</summary>
    public VirtualCamera? Live
    {
        get
        {
            VirtualCamera? best = null;
            foreach (var v in cameras)
            {
                if (!v.IsActiveAndEnabled)
                {
                    continue;
                }

                if (best == null || v.Priority > best.Priority || (v.Priority == best.Priority && v.EnableSequence > best.EnableSequence))
                {
                    best = v;
                }
            }

            return best;
        }
    }

    internal void Add(VirtualCamera v)
    {
        if (!cameras.Contains(v))
        {
            cameras.Add(v);
        }
    }

    internal void Remove(VirtualCamera v) => cameras.Remove(v);
}

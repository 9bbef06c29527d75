using SweetLine.Engine;

namespace SweetLine.Game.Services.Device;

/// <summary>Switches heavy scene objects off on a device with next to no memory.</summary>
public sealed class OptmizeOnLowEnd : Component
{
    public SceneObject?[] objToDisable = [];

    /// <summary>Switches every listed object off now.</summary>
    public void Optimize()
    {
        foreach (var obj in objToDisable)
        {
            if (obj != null && obj.IsAlive)
            {
                obj.SetActive(false);
            }
        }
    }

    protected override void OnStart()
    {
        if (World.Device.MemoryMB < 4)
        {
            Optimize();
        }
    }
}

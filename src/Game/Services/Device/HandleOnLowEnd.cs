using SweetLine.Engine;

namespace SweetLine.Game.Services.Device;

/// <summary>Removes scene objects (or its own object) on a device with at most <see cref="minRam"/> of memory.</summary>
public sealed class HandleOnLowEnd : Component
{
    public int minRam = 3;

    public SceneObject?[] Obj = [];

    protected override void OnStart()
    {
        if (World.Device.MemoryMB > minRam)
        {
            return;
        }

        if (Obj.Length > 0)
        {
            foreach (var obj in Obj)
            {
                World.Destroy(obj);
            }

            World.Destroy(this);
        }
        else
        {
            World.Destroy(Owner);
        }
    }
}

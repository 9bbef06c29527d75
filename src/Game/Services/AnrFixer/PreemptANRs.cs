using SweetLine.Engine;
using SweetLine.Platform;

namespace SweetLine.Game.Services.AnrFixer;

/// <summary>Starts the watchdog for a main thread that stops answering. Does nothing each frame.</summary>
public sealed class PreemptANRs : Component
{
    protected override void OnStart()
    {
        World.KeepAcrossLoads(Owner);
        var supervisor = PlatformServices.AnrSupervisor;
        supervisor.Create();
        supervisor.Start();
    }
}

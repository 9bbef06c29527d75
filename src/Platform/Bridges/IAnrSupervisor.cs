namespace SweetLine.Platform;

/// <summary>A watchdog for a main thread that stops answering. Created once, then started.</summary>
public interface IAnrSupervisor
{
    void Create();

    void Start();
}

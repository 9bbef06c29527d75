/*
 * Records supervisor calls as text, without starting a thread, so a test can check that Create
 * came before Start.
 */
namespace SweetLine.Platform;

/// <summary>Test double: records the calls in order ("create", "start").</summary>
public sealed class RecordingAnrSupervisor : IAnrSupervisor
{
    private readonly List<string> calls = [];

    public IReadOnlyList<string> Calls
    {
        get
        {
            lock (calls)
            {
                // A copy, so calls made later do not alter it.
                return calls.ToArray();
            }
        }
    }

    public void Create()
    {
        lock (calls)
        {
            calls.Add("create");
        }
    }

    public void Start()
    {
        lock (calls)
        {
            calls.Add("start");
        }
    }
}

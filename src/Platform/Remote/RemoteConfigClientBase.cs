namespace SweetLine.Platform;

/// <summary>
/// What every remote-configuration client shares: the active values and the last fetch's status
/// and time, all behind one lock, so the typed reads are safe from any thread.
/// </summary>
public abstract class RemoteConfigClientBase
{
    private readonly object gate = new();
    private RemoteValueMap fetched = new();
    private RemoteValueMap active = new();
    private RemoteFetchStatus status = RemoteFetchStatus.Pending;
    private DateTime fetchTime;

    public RemoteFetchStatus LastFetchStatus
    {
        get
        {
            lock (gate)
            {
                return status;
            }
        }
    }

    public DateTime FetchTime
    {
        get
        {
            lock (gate)
            {
                return fetchTime;
            }
        }
    }

    public string GetString(string key)
    {
        lock (gate)
        {
            return active.GetString(key);
        }
    }

    public long GetLong(string key)
    {
        lock (gate)
        {
            return active.GetLong(key);
        }
    }

    public bool GetBool(string key)
    {
        lock (gate)
        {
            return active.GetBool(key);
        }
    }

    /// <summary>Ends a fetch: with the values it brought, or with none (a failure).</summary>
    protected void Fetched(RemoteValueMap? values)
    {
        lock (gate)
        {
            status = values != null ? RemoteFetchStatus.Success : RemoteFetchStatus.Failure;
            if (values != null)
            {
                fetched = values;
                fetchTime = DateTime.UtcNow;
            }
        }
    }

    /// <summary>Makes the fetched values the ones read; true when there are any.</summary>
    protected bool ActivateFetched()
    {
        lock (gate)
        {
            active = fetched.Copy();
            return active.Count > 0;
        }
    }
}

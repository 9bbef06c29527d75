using System.Collections;
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Services.Device;
using SweetLine.Game.Services.Feedback;

namespace SweetLine.Game.Run.Money;

/// <summary>
/// Bursts of pooled coin images that pop up around this element and fly to a target, usually the
/// coin counter. Purely visual: whoever changed the balance starts the burst.
/// </summary>
public sealed class CoinsGenerator : Component
{
    /// <summary>Where coins fly when a burst names no target.</summary>
    public Transform? endingPosition;

    /// <summary>The recipe of one coin (an object carrying a <see cref="MoveCoins"/>).</summary>
    public Template? coin1;

    public float InitDelay;

    /// <summary>Half-width of the square around the generator where coins appear, in its local units.</summary>
    public float randomDifference = 5f;

    public float waitInGenerate = 0.125f;

    public int totalNumOfCoins;

    /// <summary>The pool; its length is scene data.</summary>
    public MoveCoins?[] PollingArray = [];

    /// <summary>The coin handed out last.</summary>
    public MoveCoins? tempCoins;

    private WaitSeconds? normalDelay;
    private WaitSeconds? WaitToGenerate;

    /// <summary>
    /// Starts a burst towards <paramref name="temp"/> (or <see cref="endingPosition"/>). A coin count
    /// other than -1 replaces the burst size for this and every later burst.
    /// </summary>
    public void Generate(Transform? temp = null, int Coins = -1)
    {
        if (PerformanceHandler.isOnLowMemory || World.Device.MemoryMB <= 3)
        {
            return;
        }

        if (Coins != -1)
        {
            totalNumOfCoins = Coins;
        }

        // A hidden screen flies no coins; starting the routine there would only log a failure.
        if (!Owner.IsShown || normalDelay == null)
        {
            return;
        }

        StartRoutine(InstentiateCoins(temp ?? endingPosition));
    }

    /// <summary>The first coin not in flight, or null when all are.</summary>
    public MoveCoins? GetFreeCoin()
    {
        foreach (var coin in PollingArray)
        {
            if (coin != null && coin.IsAlive && !coin.Owner.IsShown)
            {
                return coin;
            }
        }

        return null;
    }

    protected override void OnStart()
    {
        if (World.Device.MemoryMB < 4)
        {
            return;
        }

        for (int i = 0; i < PollingArray.Length; i++)
        {
            if (coin1 == null)
            {
                break;
            }

            var copy = World.Instantiate(coin1, Transform);
            PollingArray[i] = copy.GetComponent<MoveCoins>();
            copy.SetActive(false);
        }

        normalDelay = new WaitSeconds(InitDelay);
        WaitToGenerate = new WaitSeconds(waitInGenerate);
    }

    private IEnumerator InstentiateCoins(Transform? temp)
    {
        yield return normalDelay;
        SoundManager.Instance?.PlayOnShot(SoundType.CashMove, 0.2f);
        for (int i = 0; i < totalNumOfCoins; i++)
        {
            yield return WaitToGenerate;
            var coin = GetFreeCoin();
            if (coin == null)
            {
                yield break;
            }

            coin.Owner.SetActive(true);
            tempCoins = coin;
            if (temp != null && temp.Owner.IsAlive)
            {
                coin.target = temp;
            }

            coin.Move(new Vector3(Rand.Range(-randomDifference, randomDifference), Rand.Range(-randomDifference, randomDifference), 0f));
        }
    }
}

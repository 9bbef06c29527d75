using SweetLine.Engine;

namespace SweetLine.Game.Run.Authoring;

/// <summary>A bag of indices without repeats: every index comes out once before any comes out again.</summary>
public sealed class SequenceRandom
{
    public int initlength;

    /// <summary>The indices still in the bag.</summary>
    public List<int> Rand = [];

    /// <summary>Sets the bag's size and fills it with 0 .. length - 1.</summary>
    public void InitilizeRandom(int length)
    {
        initlength = length;
        Refill();
    }

    /// <summary>Empties the bag when <paramref name="reset"/> is set, else puts <paramref name="index"/> in.</summary>
    public void AddIndex(bool reset, int index)
    {
        if (reset)
        {
            Rand.Clear();
        }
        else
        {
            Rand.Add(index);
        }
    }

    /// <summary>Draws one index at random and takes it out; an empty bag is refilled first.</summary>
    /// <exception cref="InvalidOperationException">The bag is empty even after a refill (its length is 0 or less).</exception>
    public int getSequenceRandom()
    {
        if (Rand.Count == 0)
        {
            Refill();
        }

        if (Rand.Count == 0)
        {
            throw new InvalidOperationException($"SequenceRandom: the bag is empty and its length is {initlength}; call InitilizeRandom with a length above 0 first.");
        }

        int at = Engine.Rand.Range(0, Rand.Count);
        int index = Rand[at];
        Rand.RemoveAt(at);
        return index;
    }

    private void Refill()
    {
        Rand.Clear();
        for (int i = 0; i < initlength; i++)
        {
            Rand.Add(i);
        }
    }
}

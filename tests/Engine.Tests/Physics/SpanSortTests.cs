/*
 * Sorts random, ascending and descending arrays with SpanSort and compares them with LINQ's order
 * or the known sequence.
 */
using SweetLine.Engine;

namespace SweetLine.Engine.Tests.Physics;

public class SpanSortTests
{
    private readonly struct IntOrder : IComparer<int>
    {
        public int Compare(int x, int y) => x.CompareTo(y);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(17)]
    [InlineData(1000)]
    public void Sorts_like_the_framework(int n)
    {
        // Seeding with n makes a failing case repeat with the same data.
        var rng = new Random(n);
        for (int round = 0; round < 20; round++)
        {
            // Even rounds draw from 10 values, so 1000 items are full of duplicates; odd rounds
            // draw from 100000, so most are distinct.
            var data = Enumerable.Range(0, n).Select(_ => rng.Next(round % 2 == 0 ? 10 : 100000)).ToArray();
            var expected = data.OrderBy(x => x).ToArray();
            SpanSort.Sort(data.AsSpan(), default(IntOrder));
            Assert.Equal(expected, data);
        }

        var sorted = Enumerable.Range(0, n).ToArray();
        SpanSort.Sort(sorted.AsSpan(), default(IntOrder));
        Assert.Equal(Enumerable.Range(0, n), sorted);
        var reversed = Enumerable.Range(0, n).Reverse().ToArray();
        SpanSort.Sort(reversed.AsSpan(), default(IntOrder));
        Assert.Equal(Enumerable.Range(0, n), reversed);
    }
}

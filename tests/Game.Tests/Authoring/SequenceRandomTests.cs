/*
 * Checks SequenceRandom, a bag that hands out the indices below its length in random order, each
 * once, and refills itself when a draw finds it empty. InitilizeRandom sets the length that
 * refills use, and AddIndex can empty the bag or add an index between draws.
 */
using SweetLine.Engine;
using SweetLine.Game.Run.Authoring;

namespace SweetLine.Game.Tests.Authoring;

public class SequenceRandomTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(12)]
    public void Each_index_comes_out_once_in_every_round_after_a_refill(int length)
    {
        // A fixed seed keeps the draws the same from run to run.
        Rand.Seed(7);
        var bag = new SequenceRandom();
        bag.InitilizeRandom(length);
        for (int round = 0; round < 3; round++)
        {
            var drawn = Enumerable.Range(0, length).Select(_ => bag.getSequenceRandom()).ToList();
            Assert.Equal(Enumerable.Range(0, length), drawn.Order());
        }
    }

    [Fact]
    public void Added_and_reset_indices_change_the_bag_until_it_refills()
    {
        var bag = new SequenceRandom();
        bag.InitilizeRandom(3);
        // Passing true empties the bag and does not add the 0; passing false adds the index, even
        // one outside the length.
        bag.AddIndex(true, 0);
        Assert.Empty(bag.Rand);
        bag.AddIndex(false, 42);
        Assert.Equal(42, bag.getSequenceRandom());
        Assert.InRange(bag.getSequenceRandom(), 0, 2); // empty again: refilled from the length
        // The refill put in three indices and the draw took one.
        Assert.Equal(2, bag.Rand.Count);
    }

    [Fact]
    public void An_empty_bag_of_length_zero_says_so_instead_of_reading_past_its_end()
    {
        var bag = new SequenceRandom();
        bag.InitilizeRandom(0);
        var e = Assert.Throws<InvalidOperationException>(() => bag.getSequenceRandom());
        Assert.Contains("length is 0", e.Message, StringComparison.Ordinal);
    }
}

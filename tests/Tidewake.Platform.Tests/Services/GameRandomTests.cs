/*
 * Checks that a seeded random source repeats itself and keeps its integer and float draws within
 * the promised bounds.
 */
using Tidewake.Platform.Services;

namespace Tidewake.Platform.Tests.Services;

public sealed class GameRandomTests
{
    [Fact]
    public void SameSeed_GivesSameSequence_OtherSeedDiffers()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        var c = new GameRandom(8);
        // ToArray draws the fifty numbers once; a lazy query would draw fresh ones from a at the
        // second comparison.
        var fromA = Enumerable.Range(0, 50).Select(_ => a.NextUInt()).ToArray();

        Assert.Equal(fromA, Enumerable.Range(0, 50).Select(_ => b.NextUInt()));
        Assert.NotEqual(fromA, Enumerable.Range(0, 50).Select(_ => c.NextUInt()));
    }

    // Integer ranges exclude the top; float ranges stay inside; every value of a small range turns up.
    [Fact]
    public void Ranges_StayInBounds_AndCoverSmallRanges()
    {
        var random = new GameRandom(1);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int n = random.Range(2, 9);
            Assert.InRange(n, 2, 8);
            seen.Add(n);
            Assert.InRange(random.Range(0.5f, 1.3f), 0.5f, 1.3f);
            Assert.InRange(random.Value, 0f, 0.99999994f);
        }
        // Range(2, 9) can give 2 to 8, which is seven values.
        Assert.Equal(7, seen.Count);
        // An empty range gives its lower end instead of throwing.
        Assert.Equal(4, random.Range(4, 4));
    }
}

/*
 * Checks the range, repeatability and empty-range rule of SystemRandomSource, with fixed seeds so
 * that each run draws the same numbers.
 */
using Wrenvale.Framework.Random;

namespace Wrenvale.Tests.Framework;

public class RandomSourceTests
{
    [Theory]
    [InlineData(0, 10)]
    [InlineData(-5, 5)]
    [InlineData(3, 4)]
    public void RangeStaysInsideHalfOpenBounds(int min, int max)
    {
        var r = new SystemRandomSource(7);
        for (var i = 0; i < 1000; i++)
        {
            var v = r.Range(min, max);
            // The upper bound is exclusive while InRange includes both ends, hence max - 1; for 3
            // and 4 only 3 is allowed.
            Assert.InRange(v, min, max - 1);
        }
    }

    [Fact]
    public void SameSeedGivesSameSequence()
    {
        var a = new SystemRandomSource(42);
        var b = new SystemRandomSource(42);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)),
                     Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
    }

    [Fact]
    public void EmptyRangeGivesItsLowerBound()
    {
        Assert.Equal(5, new SystemRandomSource(1).Range(5, 5));
    }
}

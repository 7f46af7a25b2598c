/*
 * Pins down the seeded random source: equal seeds replay equal sequences, integer ranges leave out
 * their top, float ranges keep within both ends, and points stay in the unit circle or sphere.
 * Each test makes its own generator, and apart from the one that asks for an unseeded generator
 * they use fixed seeds, so the statistical checks give the same result on every run.
 */
using Bashnya.Platform.Util;

namespace Bashnya.Tests.Util;

public class GameRandomTests
{
    /// <summary>
    /// Takes one draw of each kind in a fixed order, since a draw can depend on those before it.
    /// Boxing them in one list lets a single assertion compare the whole mixed sequence.
    /// </summary>
    private static List<object> Draws(GameRandom r) =>
        [r.Range(0, 100), r.Range(-5f, 5f), r.Value, r.InsideUnitCircle(), r.InsideUnitSphere(), r.Range(int.MinValue, int.MaxValue)];

    [Fact]
    public void Same_seed_same_sequence_other_seed_other_sequence()
    {
        Assert.Equal(Draws(new GameRandom(42)), Draws(new GameRandom(42)));
        Assert.NotEqual(Draws(new GameRandom(42)), Draws(new GameRandom(43)));
    }

    [Fact]
    public void Sequence_for_a_seed_never_changes()
    {
        // Recorded runs replay from their seed, so the generator's output is pinned here.
        var r = new GameRandom(42);
        // Changing either the generator's steps or the way Range maps them onto 0 to 999 fails
        // here.
        Assert.Equal([47, 426, 936, 732, 624], Enumerable.Range(0, 5).Select(_ => r.Range(0, 1000)).ToArray());
    }

    [Fact]
    public void Clock_seed_is_reported_and_replays()
    {
        var first = new GameRandom(null);
        // first has drawn nothing yet, so a new generator built from its Seed starts from the same
        // point.
        Assert.Equal(Draws(new GameRandom(first.Seed)), Draws(first));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(7, 8)]
    public void Int_range_excludes_the_top_and_reaches_every_value(int a, int b)
    {
        var r = new GameRandom(1);
        // With at most four values in a range, 2000 draws leave practically no chance of missing
        // one; for (-2, 2) the set must be -2, -1, 0, 1.
        var seen = Enumerable.Range(0, 2000).Select(_ => r.Range(a, b)).ToHashSet();
        Assert.Equal(Enumerable.Range(a, b - a).ToHashSet(), seen);
    }

    /// <summary>
    /// An empty or reversed range returns a and does not throw.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 4)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void Int_range_with_nothing_inside_gives_the_low_bound(int a, int b) => Assert.Equal(a, new GameRandom(1).Range(a, b));

    /// <summary>
    /// The width of this range is 4294967295, which would wrap to -1 in an int; draws of both signs
    /// show that the range has not collapsed.
    /// </summary>
    [Fact]
    public void Full_int_range_does_not_overflow()
    {
        var r = new GameRandom(3);
        var draws = Enumerable.Range(0, 1000).Select(_ => r.Range(int.MinValue, int.MaxValue)).ToArray();
        Assert.Contains(draws, d => d < 0);
        Assert.Contains(draws, d => d > 0);
        Assert.DoesNotContain(int.MaxValue, draws);
    }

    [Theory]
    [InlineData(0.1f, 0.3f)]
    [InlineData(-1f, 1f)]
    [InlineData(3f, -2f)]
    [InlineData(2.5f, 2.5f)]
    [InlineData(1e-7f, 1e7f)]
    public void Float_range_stays_within_both_bounds(float a, float b)
    {
        var r = new GameRandom(9);
        // Bounds may come reversed: (3, -2) is checked as -2 to 3. InRange accepts both ends, so a
        // result rounded onto a bound passes but one beyond it fails.
        var (lo, hi) = a <= b ? (a, b) : (b, a);
        for (var i = 0; i < 5000; i++)
        {
            var x = r.Range(a, b);
            Assert.InRange(x, lo, hi);
        }
        var v = r.Value;
        Assert.InRange(v, 0f, 1f);
    }

    [Fact]
    public void Points_fall_inside_the_unit_circle_and_sphere_and_spread_out()
    {
        var r = new GameRandom(5);
        var circle = Enumerable.Range(0, 2000).Select(_ => r.InsideUnitCircle()).ToArray();
        var sphere = Enumerable.Range(0, 2000).Select(_ => r.InsideUnitSphere()).ToArray();
        Assert.All(circle, p => Assert.True(p.LengthSquared() <= 1f));
        Assert.All(sphere, p => Assert.True(p.LengthSquared() <= 1f));
        Assert.Contains(circle, p => p.X < -0.7f);
        Assert.Contains(circle, p => p.Y > 0.7f);
        Assert.Contains(sphere, p => p.Z < -0.7f);
        // Points spread evenly over the disc deviate by 0.5 along x, so the mean of 2000 strays by
        // about 0.011; 0.1 allows for chance but catches a lean to one side.
        Assert.InRange(circle.Average(p => p.X), -0.1f, 0.1f);
        Assert.InRange(sphere.Average(p => p.Z), -0.1f, 0.1f);
    }
}

/*
 * Tests a frame time collector that takes seconds and reports count, median and slowest frame. The
 * median is read from bins and so is exact only to a bin's width, while the slowest time is kept
 * as given.
 */
using Posy.Desktop;

namespace Posy.Desktop.Tests;

public class FrameTimeHistogramTests
{
    [Fact]
    public void The_median_and_the_slowest_cover_the_whole_run_not_its_end()
    {
        var histogram = new FrameTimeHistogram();
        histogram.Add(0.4);
        for (int i = 0; i < 3000; i++) histogram.Add(0.005);
        for (int i = 0; i < 1500; i++) histogram.Add(0.020);

        Assert.Equal(4501, histogram.Count);
        // The middle of 4501 sorted samples is index 2250, among the 3000 fast ones. The last 1500
        // frames alone would give 0.020.
        Assert.Equal(0.005, histogram.Median, 1e-5);
        Assert.Equal(0.4, histogram.Slowest);
    }

    [Theory]
    [InlineData(new[] { 3.0 }, 3.0)]
    [InlineData(new[] { 1.0, 2.0 }, 2.0)]
    [InlineData(new[] { 9.0, 1.0, 5.0 }, 5.0)]
    [InlineData(new[] { 8.0, 1.0, 2.0, 7.0 }, 7.0)]
    [InlineData(new[] { 1.23, 1.24, 16.7, 16.71, 33.4 }, 16.7)]
    public void The_median_is_a_sorted_list_middle_to_a_hundredth_of_a_millisecond(double[] milliseconds, double expected)
    {
        var histogram = new FrameTimeHistogram();
        foreach (double ms in milliseconds) histogram.Add(ms / 1000);
        // An even count takes the upper of the two middle values: 1, 2, 7, 8 gives 7. The
        // tolerance is one bin.
        Assert.Equal(expected / 1000, histogram.Median, FrameTimeHistogram.BinSeconds);
    }

    [Fact]
    public void Nothing_slower_than_the_bins_or_below_zero_breaks_it()
    {
        var empty = new FrameTimeHistogram();
        Assert.Equal(0, empty.Median);

        var histogram = new FrameTimeHistogram();
        histogram.Add(-0.001);
        histogram.Add(double.NaN);
        histogram.Add(5.0);
        histogram.Add(7.0);
        // Times past the last bin count as the ceiling in the median, but the slowest keeps its
        // real value.
        Assert.Equal(FrameTimeHistogram.Ceiling, histogram.Median);
        Assert.Equal(7.0, histogram.Slowest);
    }
}

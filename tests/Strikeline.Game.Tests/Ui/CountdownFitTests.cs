namespace Strikeline.Game.Tests;

/// <summary>The countdown's plate on the strip of ground under the fighter: whole where it fits, shrunk to the strip where not.</summary>
public class CountdownFitTests
{
    [Theory]
    [InlineData(400f, 120f, 16f)] // room to spare: the full plate on its gap
    [InlineData(152f, 120f, 16f)] // just room for the plate and a gap either side
    [InlineData(100f, 120f, 16f)] // too thin: shrunk into the strip
    [InlineData(71f, 120f, 16f)]
    public void The_plate_stays_inside_the_strip(float strip, float full, float gap)
    {
        var (size, bottom) = CountdownFit.Fit(strip, full, gap);

        Assert.True(size <= full, $"the plate grew to {size}");
        Assert.True(bottom > 0f && bottom + size < strip, $"plate {bottom}..{bottom + size} leaves the strip 0..{strip}");
        if (strip >= full + 2f * gap) Assert.Equal((full, gap), (size, bottom));
        else Assert.True(size > strip * 0.8f, $"the plate {size} shrank more than the strip {strip} needs");
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(0f)]
    [InlineData(-50f)]
    public void On_no_ground_at_all_the_plate_keeps_a_readable_size(float strip)
    {
        var (size, bottom) = CountdownFit.Fit(strip, 120f, 16f);

        Assert.Equal(120f * CountdownFit.LeastShare, size);
        Assert.True(bottom >= 0f);
    }
}

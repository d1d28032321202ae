namespace Strikeline.Desktop.Tests;

public sealed class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(2048, 1024, 12)]
    [InlineData(1024, 2048, 12)]
    [InlineData(5, 3, 3)]
    public void Levels_go_down_to_one_texel(int width, int height, int levels) =>
        Assert.Equal(levels, MipChain.LevelCount(width, height));

    [Fact]
    public void Each_texel_is_the_rounded_mean_of_the_four_it_covers_per_channel()
    {
        // 4 x 2, two channels: the first channel counts up, the second is the first's mirror.
        byte[] level0 = [10, 200, 20, 190, 30, 180, 41, 170, 50, 160, 60, 150, 70, 140, 80, 130];
        var chain = new byte[MipChain.TotalBytes(4, 2, 2)];
        level0.CopyTo(chain, 0);

        MipChain.Fill(chain, 4, 2, 2);

        Assert.Equal(16 + 4 + 2, chain.Length);
        Assert.Equal(level0, chain[..16]);
        // (10 + 20 + 50 + 60) / 4 = 35, (200 + 190 + 160 + 150) / 4 = 175; (30 + 41 + 70 + 80) / 4 = 55.25 → 55.
        Assert.Equal(new byte[] { 35, 175, 55, 155 }, chain[16..20]);
        // The 1 x 1 level: the mean of the two texels above it.
        Assert.Equal(new byte[] { 45, 165 }, chain[20..22]);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(7, 1)]
    [InlineData(1, 6)]
    public void An_odd_side_keeps_its_last_texel_in_the_next_level(int width, int height)
    {
        // A flat image stays flat at every level, whatever the sides: no texel reads outside its level.
        var chain = new byte[MipChain.TotalBytes(width, height, 1)];
        chain.AsSpan(0, width * height).Fill(99);

        MipChain.Fill(chain, width, height, 1);

        Assert.All(chain, b => Assert.Equal(99, b));
    }
}

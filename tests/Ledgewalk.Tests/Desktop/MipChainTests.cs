/*
 * Checks the chain of halved pictures that MipChain builds from a square byte picture, with the
 * levels stored one after another, largest first. Lengths are compared with a count made here, and
 * pixels with means worked out by hand.
 */
using Ledgewalk.Desktop;

namespace Ledgewalk.Tests.Desktop;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(4, 1)]
    [InlineData(256, 4)]
    public void A_chain_holds_the_picture_then_each_half_down_to_one_pixel(int size, int channels)
    {
        // Seeded from the row's own numbers, so a failing row can be run again on the same bytes.
        var rng = new Random(size * 10 + channels);
        var picture = new byte[size * size * channels];
        rng.NextBytes(picture);
        var chain = MipChain.Of(picture, size, channels);

        int levels = 0, at = 0;
        // Size 4 with one channel gives 16 + 4 + 1 = 21 bytes in 3 levels; size 1 stops after the
        // first.
        for (int s = size; ; s /= 2)
        {
            levels++;
            at += s * s * channels;
            if (s == 1) break;
        }
        Assert.Equal(levels, MipChain.Levels(size));
        Assert.Equal(at, chain.Length);
        Assert.Equal(at, MipChain.Bytes(size, channels));
        Assert.Equal(picture, chain[..picture.Length]);
        if (size == 1) return;
        // The second level's first pixel is the rounded mean of the first 2x2 block, channel by channel.
        for (int c = 0; c < channels; c++)
        {
            // Adding 2 before dividing by 4 rounds halves up: a sum of 6 gives 2, a sum of 5 gives
            // 1.
            int sum = picture[c] + picture[channels + c] + picture[size * channels + c] + picture[(size + 1) * channels + c];
            Assert.Equal((byte)((sum + 2) / 4), chain[picture.Length + c]);
        }
    }

    [Fact]
    public void The_last_level_of_a_uniform_picture_keeps_its_value_and_a_gradient_its_mean()
    {
        var flat = Enumerable.Repeat((byte)200, 64 * 64).ToArray();
        Assert.Equal(200, MipChain.Of(flat, 64, 1)[^1]);
        // Left half black, right half white: every level is split the same way, and the last pixel is grey.
        var split = new byte[8 * 8];
        for (int y = 0; y < 8; y++)
            for (int x = 4; x < 8; x++) split[y * 8 + x] = 255;
        // The 2x2 level is 0, 255, 0, 255, so the last pixel is (510 + 2) / 4 = 128.
        var chain = MipChain.Of(split, 8, 1);
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, chain[64..68]);
        Assert.Equal(128, chain[^1]);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void A_size_that_is_not_a_power_of_two_is_refused(int size) =>
        Assert.Throws<ArgumentException>(() => MipChain.Of(new byte[size * size], size, 1));
}

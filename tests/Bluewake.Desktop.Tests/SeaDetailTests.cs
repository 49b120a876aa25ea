/*
 * Reads the generated sea detail tile as 256 x 256 four-byte pixels and checks one channel per
 * case for a seam. The largest step between neighbours inside the tile becomes the limit for the
 * steps from last column to first and last row to first.
 */
using Bluewake.Desktop.Rendering;

namespace Bluewake.Desktop.Tests;

public sealed class SeaDetailTests
{
    private const int Size = 256;

    [Theory]
    [InlineData(0, "cell lines")]
    [InlineData(1, "ripple height")]
    [InlineData(2, "slope along u")]
    [InlineData(3, "slope along v")]
    public void The_detail_tile_wraps_without_a_seam(int channel, string what)
    {
        var pixels = SeaDetail.Build(seed: 7);

        // Across the wrap a channel must step no more than it does between neighbours inside the tile.
        int inside = 0;
        int acrossColumns = 0;
        int acrossRows = 0;
        for (int k = 0; k < Size; k++)
        {
            for (int j = 0; j < Size - 1; j++)
            {
                // Here k is a row and j walks its columns; the next line swaps the two, so both
                // directions feed one limit.
                inside = Math.Max(inside, Math.Abs(At(pixels, j, k, channel) - At(pixels, j + 1, k, channel)));
                inside = Math.Max(inside, Math.Abs(At(pixels, k, j, channel) - At(pixels, k, j + 1, channel)));
            }
            acrossColumns = Math.Max(acrossColumns, Math.Abs(At(pixels, Size - 1, k, channel) - At(pixels, 0, k, channel)));
            acrossRows = Math.Max(acrossRows, Math.Abs(At(pixels, k, Size - 1, channel) - At(pixels, k, 0, channel)));
        }

        Assert.True(acrossColumns <= inside && acrossRows <= inside,
            $"{what}: steps of {acrossColumns} (columns) and {acrossRows} (rows) across the wrap, at most {inside} inside");
    }

    /// <summary>
    /// Rows are stored one after another: channel 2 at (255, 0) is byte 1022.
    /// </summary>
    private static int At(byte[] pixels, int x, int y, int channel) => pixels[(y * Size + x) * 4 + channel];
}

/*
 * Reads temporary files through NativeFile and compares the block with the managed bytes that were
 * written, first directly and then by way of the PNG decoder. The tests that write a file give it
 * a random name and delete it in a finally block, which runs after the using has released the
 * block.
 */
namespace SparkleSalon.Runtime.Tests.Loading;

/// <summary>Files read into native blocks come back byte for byte, and decode as their arrays do.</summary>
public sealed class NativeFileTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(300_001)] // past one read of most file systems, and an odd length
    public void A_file_is_read_whole(int length)
    {
        var path = Path.Combine(Path.GetTempPath(), "sparkle-native-" + Guid.NewGuid().ToString("N"));
        var bytes = new byte[length];
        // Seeding with the length gives the same bytes on every run, so a failure can be repeated.
        new Random(length).NextBytes(bytes);
        File.WriteAllBytes(path, bytes);
        try
        {
            using var file = NativeFile.Read(path);
            Assert.Equal(length, file.Length);
            Assert.True(file.Memory.Span.SequenceEqual(bytes));
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_picture_read_into_a_block_decodes_as_its_bytes_do()
    {
        var path = Path.Combine(Path.GetTempPath(), "sparkle-native-" + Guid.NewGuid().ToString("N") + ".png");
        var rows = PngFixture.RandomRows(13, 9, 6, seed: 2);
        var png = PngFixture.Png(13, 6, rows, [0, 1, 2, 3, 4, 0, 1, 2, 3], dataChunks: 3);
        File.WriteAllBytes(path, png);
        try
        {
            using var file = NativeFile.Read(path);
            using var fromBlock = PngDecoder.DecodePixels(file.Memory, "x", out var w, out var h);
            Assert.Equal((13, 9), (w, h));
            Assert.Equal(PngDecoder.Decode(png, "x").Rgba, fromBlock.Span.ToArray());
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_missing_file_is_an_input_output_error()
    {
        // ThrowsAny also accepts subclasses of IOException, such as FileNotFoundException; Throws
        // would demand the exact type.
        Assert.ThrowsAny<IOException>(() => NativeFile.Read(Path.Combine(Path.GetTempPath(), "sparkle-missing-" + Guid.NewGuid().ToString("N"))));
    }
}

/*
 * Checks how resource paths turn into text, sprites and atlases, using small files written into
 * the resource folder of a fresh host. The tests write their files before the first load or warm
 * that needs them, then look at the returned objects, the log or pixel colours. WritePng builds
 * the pictures by hand, with Crc32 for the chunk checksums, and its fixed colours let a test tell
 * which part of a picture a sprite covers.
 */
using SparkleSalon.Runtime;

namespace SparkleSalon.Runtime.Tests.Loading;

public class ResourcePathTests
{
    [Theory]
    [InlineData("../outside")]
    [InlineData("model/../../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("model\\..\\..\\outside")]
    public void A_path_that_leaves_the_resource_folder_is_refused(string path)
    {
        using var host = TestWorld.Start();
        var root = host.Engine.Resources.Root;
        // The trailing slash has to go first: GetParent of "a/b/" gives "a/b", the folder itself,
        // and the file would then lie inside the root.
        var outside = Path.Combine(Directory.GetParent(root.TrimEnd('/'))!.FullName, "outside.txt");
        File.WriteAllText(outside, "secret");
        try
        {
            Assert.Null(Resources.Load<TextAsset>(path));
            // Null alone would also be the answer for a file that is merely missing, so the log
            // line is what proves the refusal.
            Assert.Contains(host.LogLines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Refused resource path", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(outside);
        }
    }

    [Fact]
    public void Text_sprites_and_atlases_load_by_path_and_a_missing_one_is_logged_once()
    {
        using var host = TestWorld.Start();
        var root = host.Engine.Resources.Root;
        Directory.CreateDirectory(Path.Combine(root, "model"));
        File.WriteAllText(Path.Combine(root, "model", "data.json"), "{\"a\":1}");
        WritePng(Path.Combine(root, "pic.png"), 4, 2);
        File.WriteAllText(Path.Combine(root, "atlas.atlas.json"),
            "{\"image\":\"pic.png\",\"sprites\":[{\"name\":\"right\",\"x\":2,\"y\":0,\"width\":2,\"height\":1,\"pivotX\":1,\"pivotY\":0}]}");

        Assert.Equal("{\"a\":1}", Resources.Load<TextAsset>("model/data")!.text);
        var sprite = Resources.Load<Sprite>("pic")!;
        Assert.Equal((4, 2), (sprite.texture.width, sprite.texture.height));
        var atlas = Resources.Load<SpriteAtlas>("atlas")!;
        var right = atlas.GetSprite("right")!;
        // The atlas counts y from the top and the rect from the bottom: picture height 2, less y
        // 0, less sprite height 1, gives 1.
        Assert.Equal(new Rect(2, 1, 2, 1), right.rect); // top row of the picture, counted from the bottom
        Assert.Equal(Color.FromBytes(0, 0, 255), right.texture.GetPixel(3, 1));

        Assert.Null(Resources.Load<Sprite>("nothing/here"));
        Assert.Null(Resources.Load<Sprite>("nothing/here"));
        // Two failed loads, one line: the second miss must add nothing to the log.
        Assert.Single(host.LogLines, l => l.Message.Contains("nothing/here", StringComparison.Ordinal));
    }

    [Fact]
    public void Warming_decodes_an_atlas_only_as_its_atlas_and_a_folder_path_warms_everything_in_it()
    {
        using var host = TestWorld.Start();
        var root = host.Engine.Resources.Root;
        Directory.CreateDirectory(Path.Combine(root, "ui", "tools"));
        WritePng(Path.Combine(root, "face.png"), 4, 2);
        File.WriteAllText(Path.Combine(root, "face.atlas.json"),
            "{\"image\":\"face.png\",\"sprites\":[{\"name\":\"eye\",\"x\":0,\"y\":0,\"width\":2,\"height\":1,\"pivotX\":0,\"pivotY\":0}]}");
        WritePng(Path.Combine(root, "ui", "card.png"), 4, 2);
        WritePng(Path.Combine(root, "ui", "tools", "comb.png"), 4, 2);
        File.WriteAllText(Path.Combine(root, "ui", "notes.json"), "{}");

        host.Engine.Resources.Warm("face");
        // The trailing slash makes this a folder path; the nested ui/tools/comb below shows that
        // subfolders are warmed too.
        host.Engine.Resources.Warm("ui/");
        // What was warmed is served from memory once its files are gone; what was not comes back missing.
        Directory.Delete(root, recursive: true);

        Assert.NotNull(Resources.Load<SpriteAtlas>("face")!.GetSprite("eye"));
        Assert.Null(Resources.Load<Texture>("face")); // its picture was decoded inside the atlas, not a second time
        Assert.Equal(4, Resources.Load<Sprite>("ui/card")!.texture.width);
        Assert.NotNull(Resources.Load<Sprite>("ui/tools/comb"));
        Assert.Equal("{}", Resources.Load<TextAsset>("ui/notes")!.text);
    }

    [Fact]
    public void A_folder_s_own_atlas_lends_the_folder_its_sprites_and_its_picture_is_no_sprite_of_its_own()
    {
        using var host = TestWorld.Start();
        var root = host.Engine.Resources.Root;
        Directory.CreateDirectory(Path.Combine(root, "locks"));
        WritePng(Path.Combine(root, "locks", "locks.png"), 4, 2);
        WritePng(Path.Combine(root, "locks", "loose.png"), 4, 2);
        File.WriteAllText(Path.Combine(root, "locks", "locks.atlas.json"), "{\"image\":\"locks.png\",\"sprites\":[" +
            "{\"name\":\"red\",\"x\":0,\"y\":0,\"width\":2,\"height\":1,\"pivotX\":1,\"pivotY\":0}," +
            "{\"name\":\"blue\",\"x\":2,\"y\":0,\"width\":2,\"height\":1,\"pivotX\":1,\"pivotY\":0}]}");

        var blue = Resources.Load<Sprite>("locks/blue")!;
        var all = Resources.LoadAll<Sprite>("locks");

        Assert.Same(Resources.Load<SpriteAtlas>("locks/locks")!.GetSprite("blue"), blue);
        // The atlas file lists red before blue, so this order shows the atlas sprites sorted by
        // name, with the loose picture after them. The atlas picture "locks" must not appear.
        Assert.Equal(["blue", "red", "loose"], all.Select(s => s.name));
        Assert.Same(blue, all[0]);
        Assert.Same(blue.texture, all[1].texture);
        Assert.Equal(Color.FromBytes(0, 0, 255), blue.texture.GetPixel((int)blue.rect.x, (int)blue.rect.y));
    }

    /// <summary>Writes an uncompressed PNG: top row red-red-blue-blue, bottom row green.</summary>
    internal static void WritePng(string path, int width, int height)
    {
        var raw = new List<byte>();
        for (var y = 0; y < height; y++)
        {
            // Each PNG row starts with a filter byte; 0 means the samples follow unfiltered.
            raw.Add(0);
            for (var x = 0; x < width; x++)
            {
                var (r, g, b) = y == 0 ? (x < 2 ? (255, 0, 0) : (0, 0, 255)) : (0, 255, 0);
                raw.AddRange([(byte)r, (byte)g, (byte)b, 255]);
            }
        }
        using var compressed = new MemoryStream();
        // The inner using must end before compressed is read: disposing the ZLibStream flushes the
        // last block and the checksum. leaveOpen keeps the memory stream from being closed with
        // it.
        using (var z = new System.IO.Compression.ZLibStream(compressed, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
            z.Write(raw.ToArray());
        using var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        void Chunk(string type, byte[] data)
        {
            // PNG numbers are big-endian and BitConverter uses the machine's order, so the
            // reversal relies on a little-endian machine. The length counts the data alone,
            // without the four type letters.
            var len = BitConverter.GetBytes(data.Length); Array.Reverse(len);
            png.Write(len);
            var body = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
            png.Write(body);
            // The checksum covers type and data but not the length, which is why those two are
            // joined in body first.
            var crc = BitConverter.GetBytes(Crc32(body)); Array.Reverse(crc);
            png.Write(crc);
        }
        var header = new byte[13];
        BitConverter.GetBytes(width).Reverse().ToArray().CopyTo(header, 0);
        BitConverter.GetBytes(height).Reverse().ToArray().CopyTo(header, 4);
        // Eight bits per sample and colour type 6, RGBA, matching the four bytes written per
        // pixel. The last three header bytes stay 0: standard compression, standard filtering, no
        // interlacing.
        header[8] = 8; header[9] = 6;
        Chunk("IHDR", header);
        Chunk("IDAT", compressed.ToArray());
        Chunk("IEND", []);
        File.WriteAllBytes(path, png.ToArray());
    }

    /// <summary>
    /// Bitwise CRC-32 as PNG requires it: the register starts with all bits set, takes in each byte
    /// lowest bit first, and is inverted at the end.
    /// </summary>
    private static uint Crc32(byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}

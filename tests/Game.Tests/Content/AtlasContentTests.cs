/*
 * Loads each built atlas through the game's resource loader and checks the layout and the pixels
 * of its sprites. Atlases finds the tables on disk, and the test runs once for each path it
 * returns, with the loader shared through the class fixture. For each atlas the border pixels are
 * checked sprite by sprite first, then the sprites are compared pair by pair.
 */
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Content;

/// <summary>Every built atlas: it parses, its sprites lie apart inside their picture (or page), each ringed by its own edge.</summary>
public sealed class AtlasContentTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    private const int Border = 2;

    public static TheoryData<string> Atlases()
    {
        var data = new TheoryData<string>();
        var root = ResourceFolder.Locate();
        // Turns a file into the path the loader takes: "Gameplay/Characters/faceAtlas.atlas.json"
        // becomes "Gameplay/Characters/faceAtlas", with forward slashes on every platform.
        foreach (var table in Directory.GetFiles(root, "*.atlas.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            data.Add(Path.GetRelativePath(root, table)[..^".atlas.json".Length].Replace(Path.DirectorySeparatorChar, '/'));
        return data;
    }

    [Theory]
    [MemberData(nameof(Atlases))]
    public void Sprites_do_not_overlap_and_are_ringed_by_their_own_edge_pixels(string path)
    {
        var atlas = content.Resources.Load<SpriteAtlas>(path);
        Assert.NotNull(atlas);
        Assert.NotEqual(0, atlas.spriteCount);
        var sprites = atlas.Sprites.Values.ToList();
        foreach (var s in sprites)
        {
            var (r, texture) = (s.rect, s.texture);
            Assert.True(r.x >= Border && r.y >= Border && r.xMax <= texture.width - Border && r.yMax <= texture.height - Border,
                $"{s.name} leaves no room for its border");
            // Left and right columns, bottom and top rows repeat outward.
            for (var y = (int)r.y; y < r.yMax; y += 3)
                for (var i = 1; i <= Border; i++)
                {
                    // xMax is exclusive. For x = 2 and a width of 10, columns 1 and 0 must repeat
                    // column 2, and columns 12 and 13 must repeat column 11.
                    Assert.Equal(texture.GetPixel((int)r.x, y), texture.GetPixel((int)r.x - i, y));
                    Assert.Equal(texture.GetPixel((int)r.xMax - 1, y), texture.GetPixel((int)r.xMax - 1 + i, y));
                }
            for (var x = (int)r.x; x < r.xMax; x += 3)
                for (var i = 1; i <= Border; i++)
                {
                    Assert.Equal(texture.GetPixel(x, (int)r.y), texture.GetPixel(x, (int)r.y - i));
                    Assert.Equal(texture.GetPixel(x, (int)r.yMax - 1), texture.GetPixel(x, (int)r.yMax - 1 + i));
                }
        }
        // Rectangles grown by their border never overlap.
        for (var i = 0; i < sprites.Count; i++)
            for (var j = i + 1; j < sprites.Count; j++)
            {
                // Sprites on different pages may have the same coordinates without touching.
                if (sprites[i].texture != sprites[j].texture) continue;
                Rect a = sprites[i].rect, b = sprites[j].rect;
                // Both borders need room, so the gap is at least 4 pixels: with a.xMax = 12, b.x =
                // 16 passes (14 <= 14) and b.x = 15 does not (14 <= 13).
                var apart = a.xMax + Border <= b.x - Border || b.xMax + Border <= a.x - Border ||
                            a.yMax + Border <= b.y - Border || b.yMax + Border <= a.y - Border;
                Assert.True(apart, $"{sprites[i].name} and {sprites[j].name} overlap in {path}");
            }
    }
}

using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Gameplay;

/// <summary>The salon decodes the pictures of the girl in it, not those of the five others.</summary>
public class SalonPicturesTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(5)] // she wears character 3's eyebrows: they are on the eyebrows page
    public void Only_her_own_page_and_the_eyebrows_page_of_the_face_atlas_are_decoded(int character)
    {
        using var world = new SalonWorld(character, settle: false, frames: 2);
        var atlas = world.Host.Engine.Resources.Load<SpriteAtlas>(CharacterBuilder.FaceAtlasPath)!;

        Assert.Equal(SelectScene.CharacterCount + 1, atlas.Textures.Count);
        foreach (var page in atlas.Textures)
            Assert.True(page.HasPixels == (page.name == Face.CharacterName(character) || page.name == CharacterBuilder.EyebrowsPage), page.name);
        Assert.True(world.Manager.faceImage!.sprite!.texture.HasPixels); // her own atlas came with the load
    }
}

namespace SparkleSalon.ContentBuilder;

/// <summary>
/// Code that writes SVG text for a family of similar pictures. It adds loose sprites (by resource path) and
/// atlas sprites (by atlas path) exactly as if they were SVG files under content/sprites and content/atlases.
/// </summary>
public interface ISpriteGenerator
{
    /// <summary>Adds the generator's pictures to the catalogue.</summary>
    void Generate(ContentCatalog catalog);
}

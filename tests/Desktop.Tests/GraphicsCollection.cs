namespace SparkleSalon.Desktop.Tests;

/// <summary>
/// The test classes that draw with the GPU share one <see cref="GraphicsFixture"/>: MonoGame accepts a graphics
/// device on one thread per process only, so a second fixture's device cannot be made.
/// </summary>
[CollectionDefinition(Name)]
public sealed class GraphicsCollection : ICollectionFixture<GraphicsFixture>
{
    public const string Name = "Graphics";
}

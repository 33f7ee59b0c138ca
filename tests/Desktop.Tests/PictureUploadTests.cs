using SparkleSalon.Runtime;

namespace SparkleSalon.Desktop.Tests;

/// <summary>Pictures a scene load decodes on its worker reach the GPU before the scene first draws them.</summary>
[Collection(GraphicsCollection.Name)]
public class PictureUploadTests(GraphicsFixture window)
{
    [WindowFact]
    public void A_picture_decoded_on_a_worker_is_uploaded_by_the_next_frame()
    {
        var name = $"early-{Guid.NewGuid():N}";
        File.WriteAllBytes(Path.Combine(window.ResourceFolder, name + ".png"), PngFile.Encode(new Picture(4, 4, new byte[4 * 4 * 3])));

        Task.Run(() => window.Engine.Resources.Warm(name)).Wait(); // as an asynchronous scene load decodes
        Texture? texture = null;
        window.OnWindowThread(() => texture = window.Engine.Resources.Load<Texture>(name));
        Assert.Null(texture!.NativeHandle); // decoded, nothing drawn with it yet

        window.Step();

        Assert.NotNull(texture.NativeHandle);
    }
}

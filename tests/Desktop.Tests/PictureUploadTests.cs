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

    [WindowFact]
    public void Once_up_a_file_picture_lets_its_pixels_go_unless_they_are_read_and_unloading_frees_its_gpu_copy()
    {
        var folder = $"kept-{Guid.NewGuid():N}";
        Directory.CreateDirectory(Path.Combine(window.ResourceFolder, folder));
        var red = new byte[4 * 4 * 3];
        for (var i = 0; i < red.Length; i += 3) red[i] = 255;
        File.WriteAllBytes(Path.Combine(window.ResourceFolder, folder, "read.png"), PngFile.Encode(new Picture(4, 4, red)));
        File.WriteAllBytes(Path.Combine(window.ResourceFolder, folder + ".png"), PngFile.Encode(new Picture(4, 4, red)));
        window.Engine.Resources.KeepPixels(folder);
        Texture? drawn = null, read = null;
        window.OnWindowThread(() =>
        {
            drawn = window.Engine.Resources.Load<Texture>(folder);
            read = window.Engine.Resources.Load<Texture>(folder + "/read");
        });

        var (picture, _) = window.Draw(4, 4, Microsoft.Xna.Framework.Color.Black, r =>
        {
            r.DrawQuad(drawn!, Quad(4));
            r.DrawQuad(read!, Quad(4));
        });

        Assert.False(drawn!.HasPixels); // the GPU copy is what is drawn now
        Assert.True(read!.HasPixels);
        Assert.Equal(255, picture.Rgb[0]); // and it was drawn all the same
        Assert.Equal(Color.FromBytes(255, 0, 0), drawn.GetPixel(1, 1)); // read again from the file when asked for

        var gpu = ((SparkleSalon.Runtime.Desktop.GpuTexture)drawn.NativeHandle!).Texture;
        window.OnWindowThread(() => drawn.Unload());
        Assert.Null(drawn.NativeHandle);
        Assert.True(gpu.IsDisposed);
    }

    private static Quad Quad(float size) => new()
    {
        P0 = new(0, 0), P1 = new(0, size), P2 = new(size, size), P3 = new(size, 0),
        Uv0 = new(0, 1), Uv1 = new(0, 0), Uv2 = new(1, 0), Uv3 = new(1, 1),
        Color = Color.white,
    };
}

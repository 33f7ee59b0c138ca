using SparkleSalon.Runtime;
using SparkleSalon.Runtime.Desktop;
using RenderTarget2D = Microsoft.Xna.Framework.Graphics.RenderTarget2D;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace SparkleSalon.Desktop.Tests;

/// <summary>
/// Pictures drawn at half their size or less go up at half their size, draw as their full copies would, go up
/// again at full size once they are drawn larger, and down again once they are drawn smaller after a new window
/// size or a photo.
/// </summary>
[Collection(GraphicsCollection.Name)]
public class HalfSizePictureTests(GraphicsFixture graphics)
{
    /// <summary>Noisy straight-alpha pixels: every texel differs from its neighbours, a quarter of them see-through.</summary>
    private static byte[] Noise(int width, int height, int seed)
    {
        var random = new Random(seed);
        var rgba = new byte[width * height * 4];
        random.NextBytes(rgba);
        for (var i = 3; i < rgba.Length; i += 4)
            rgba[i] = random.Next(4) switch { 0 => 0, 1 => (byte)random.Next(1, 255), _ => 255 };
        return rgba;
    }

    /// <summary>The whole picture on a rectangle from the lower-left corner, or from <paramref name="bottom"/> up.</summary>
    private static Quad Rect(float width, float height, float bottom = 0) => new()
    {
        P0 = new(0, bottom), P1 = new(0, bottom + height), P2 = new(width, bottom + height), P3 = new(width, bottom),
        Uv0 = new(0, 1), Uv1 = new(0, 0), Uv2 = new(1, 0), Uv3 = new(1, 1),
        Color = Color.white,
    };

    [WindowTheory]
    [InlineData(256, 128)]
    [InlineData(257, 129)] // odd: the half-size copy's last column and row cover one of the picture's
    public void A_picture_drawn_at_half_size_draws_from_a_half_size_copy_as_from_its_full_one(int width, int height)
    {
        var pixels = Noise(width, height, width);
        var small = new Texture("small", width, height, pixels);
        var whole = new Texture("whole", width, height, (byte[])pixels.Clone());
        var (w, h) = ((width + 1) / 2, (height + 1) / 2);
        int[] sizes = [];
        // Against the top edge, so the picture's rows and the screen's line up as they do across.
        var bottom = h - height / 2f;
        var (fromHalf, _) = graphics.Draw(w, h, XnaColor.Black, r =>
        {
            r.DrawQuad(small, Rect(width / 2f, height / 2f, bottom));
            sizes = [Copy(small).Texture.Width, Copy(small).Texture.Height];
        });
        graphics.Draw(w, h, XnaColor.Black, r => r.DrawQuad(whole, Rect(width, height))); // drawn at full size first: its full copy stays
        var (fromWhole, _) = graphics.Draw(w, h, XnaColor.Black, r => r.DrawQuad(whole, Rect(width / 2f, height / 2f, bottom)));

        Assert.Equal([w, h], sizes);
        Assert.Equal((width, height), (Copy(whole).Texture.Width, Copy(whole).Texture.Height));
        var (worst, at) = (0, 0);
        for (var i = 0; i < fromHalf.Rgb.Length; i++)
            if (Math.Abs(fromHalf.Rgb[i] - fromWhole.Rgb[i]) > worst) (worst, at) = (Math.Abs(fromHalf.Rgb[i] - fromWhole.Rgb[i]), i / 3);
        Assert.True(worst <= 3, $"the pixel at ({at % w}, {at / w}) from the top differs by {worst}");
    }

    [WindowTheory]
    [InlineData(0.5f, 16)]
    [InlineData(0.65f, 21)] // the whole of a 1920 x 1080 screen
    [InlineData(0.7f, 23)]
    [InlineData(1f, 32)]
    public void A_picture_keeps_the_share_of_its_size_it_is_drawn_at_and_its_colours_in_place(float scale, int detail)
    {
        // Left half red, right half blue, 258 x 130 (neither divides by four).
        var rgba = new byte[258 * 130 * 4];
        for (var i = 0; i < rgba.Length; i += 4)
            (rgba[i], rgba[i + 2], rgba[i + 3]) = ((i / 4) % 258 < 129 ? (byte)255 : (byte)0, (i / 4) % 258 < 129 ? (byte)0 : (byte)255, (byte)255);
        var texture = new Texture("halves", 258, 130, rgba);
        var (w, h) = ((int)MathF.Ceiling(258 * scale), (int)MathF.Ceiling(130 * scale));
        int copyWidth = 0;
        var (picture, _) = graphics.Draw(w, h, XnaColor.Black, r =>
        {
            r.DrawQuad(texture, Rect(258 * scale, 130 * scale, h - 130 * scale));
            copyWidth = Copy(texture).Texture.Width;
        });

        Assert.Equal((258 * detail + 31) / 32, copyWidth);
        var middle = (int)(65 * scale) * w;
        var (redEnd, blueStart) = ((int)(129 * scale) - 2, (int)(129 * scale) + 2);
        Assert.Equal([255, 0, 0], picture.Rgb[((middle + redEnd) * 3)..((middle + redEnd) * 3 + 3)]);
        Assert.Equal([0, 0, 255], picture.Rgb[((middle + blueStart) * 3)..((middle + blueStart) * 3 + 3)]);
    }

    [Theory]
    [InlineData(0.5f, 16)] // exactly a step
    [InlineData(0.50015f, 16)] // a rounding error over it
    [InlineData(0.51f, 17)] // clearly over: the next step, never drawn larger than the copy
    [InlineData(0.478f, 16)] // the default window
    [InlineData(0.65f, 21)]
    [InlineData(0.99f, 32)]
    [InlineData(1.3f, 32)] // drawn larger than itself: all of it
    [InlineData(0.1f, 8)] // drawn tiny: a quarter, the least
    [InlineData(0f, 8)]
    public void The_detail_is_the_least_step_not_drawn_larger_than_its_copy(float scale, int detail)
    {
        Assert.Equal(detail, QuadRenderer.DetailAt(new Texture("large", 400, 300, []), scale));
        Assert.Equal(32, QuadRenderer.DetailAt(new Texture("small", 400, 127, []), scale)); // small pictures go up whole
    }

    [WindowFact]
    public void A_file_picture_drawn_larger_goes_up_again_at_full_size_on_a_worker_and_unloading_drops_it()
    {
        var name = $"grow-{Guid.NewGuid():N}";
        File.WriteAllBytes(Path.Combine(graphics.ResourceFolder, name + ".png"), PngFile.Encode(new Picture(200, 160, new byte[200 * 160 * 3])));
        var other = name + "-unloaded";
        File.WriteAllBytes(Path.Combine(graphics.ResourceFolder, other + ".png"), PngFile.Encode(new Picture(200, 160, new byte[200 * 160 * 3])));
        Texture picture = null!, unloaded = null!;
        QuadRenderer renderer = null!;
        RenderTarget2D target = null!;
        GpuTexture half = null!;
        void DrawAt(float scale, params Texture[] textures) => graphics.OnWindowThread(() =>
        {
            var device = target.GraphicsDevice;
            device.SetRenderTarget(target);
            renderer.Begin(200, 160);
            foreach (var t in textures) renderer.DrawQuad(t, Rect(200 * scale, 160 * scale));
            renderer.End();
            device.SetRenderTarget(null);
        });
        graphics.OnWindowThread(() =>
        {
            picture = graphics.Engine.Resources.Load<Texture>(name)!;
            unloaded = graphics.Engine.Resources.Load<Texture>(other)!;
            var device = graphics.GraphicsDevice;
            renderer = new QuadRenderer(device);
            target = new RenderTarget2D(device, 200, 160);
        });
        try
        {
            DrawAt(0.5f, picture, unloaded);
            half = Copy(picture);
            Assert.Equal(100, half.Texture.Width);
            Assert.False(picture.HasPixels); // let go once up

            DrawAt(1f, picture, unloaded); // drawn from the half-size copy while the full one is on its way
            Assert.Same(half, Copy(picture));
            Assert.Equal(2, renderer.PendingUpgrades);
            graphics.OnWindowThread(() => unloaded.Unload());

            Assert.True(UpgradeUntilSwapped(renderer));
            Assert.Equal(200, Copy(picture).Texture.Width);
            Assert.True(half.Texture.IsDisposed);
            Assert.False(picture.HasPixels); // the worker's pixels were its own, and are gone
            Assert.Equal(0, renderer.PendingUpgrades);
            Assert.Null(unloaded.NativeHandle); // an unloaded picture does not come back by itself
        }
        finally
        {
            graphics.OnWindowThread(() =>
            {
                renderer.Dispose();
                target.Dispose();
            });
        }
    }

    [WindowTheory]
    [InlineData(0L, PictureUpgrades.MostDecodedAhead)] // no budget: the count alone bounds them
    [InlineData(1L, 1)] // a budget too small for any two: one at a time, each alone
    public void Pictures_going_up_again_are_decoded_a_few_at_a_time_and_all_arrive(long budgetBytes, int most)
    {
        using var budget = budgetBytes > 0 ? new DecodeBudget(budgetBytes) : null;
        var names = Enumerable.Range(0, 6).Select(i => $"many-{i}-{Guid.NewGuid():N}").ToArray();
        foreach (var name in names)
            File.WriteAllBytes(Path.Combine(graphics.ResourceFolder, name + ".png"), PngFile.Encode(new Picture(200, 160, new byte[200 * 160 * 3])));
        Texture[] pictures = [];
        QuadRenderer renderer = null!;
        RenderTarget2D target = null!;
        void DrawAt(float scale) => graphics.OnWindowThread(() =>
        {
            target.GraphicsDevice.SetRenderTarget(target);
            renderer.Begin(200, 160);
            foreach (var picture in pictures) renderer.DrawQuad(picture, Rect(200 * scale, 160 * scale));
            renderer.End();
            target.GraphicsDevice.SetRenderTarget(null);
        });
        graphics.OnWindowThread(() =>
        {
            pictures = [.. names.Select(n => graphics.Engine.Resources.Load<Texture>(n)!)];
            renderer = new QuadRenderer(graphics.GraphicsDevice) { DecodeBudget = budget };
            target = new RenderTarget2D(graphics.GraphicsDevice, 200, 160);
        });
        try
        {
            DrawAt(0.5f);
            DrawAt(1f); // every one wants its full copy now
            var mostDecoding = 0;
            Waits.Within(() =>
            {
                graphics.OnWindowThread(() =>
                {
                    renderer.UpgradePictures(NoDeadline);
                    mostDecoding = Math.Max(mostDecoding, renderer.DecodingUpgrades);
                });
                return renderer.PendingUpgrades == 0;
            }, TimeSpan.FromSeconds(20));

            Assert.InRange(mostDecoding, 1, most);
            Assert.All(pictures, p => Assert.Equal(200, Copy(p).Texture.Width));
            if (budget is not null) Waits.Until(() => budget.HeldBytes == 0, "every upgrade's share of the budget given back");
        }
        finally
        {
            graphics.OnWindowThread(() =>
            {
                renderer.Dispose();
                target.Dispose();
            });
        }
    }

    [WindowFact]
    public void Only_one_picture_going_up_again_holds_its_whole_pixels_at_a_time()
    {
        // Noise decodes slowly enough for the first to be still at work when the second could start.
        var names = Enumerable.Range(0, 2).Select(i => $"whole-{i}-{Guid.NewGuid():N}").ToArray();
        var noise = new byte[1000 * 800 * 3];
        new Random(7).NextBytes(noise);
        foreach (var name in names)
            File.WriteAllBytes(Path.Combine(graphics.ResourceFolder, name + ".png"), PngFile.Encode(new Picture(1000, 800, noise)));
        var counts = new List<int>();
        graphics.OnWindowThread(() =>
        {
            var pictures = names.Select(n => graphics.Engine.Resources.Load<Texture>(n)!).ToArray();
            using var target = new RenderTarget2D(graphics.GraphicsDevice, 200, 160);
            using var renderer = new QuadRenderer(graphics.GraphicsDevice);
            foreach (var scale in new[] { 0.25f, 0.5f })
            {
                target.GraphicsDevice.SetRenderTarget(target);
                renderer.Begin(200, 160);
                foreach (var picture in pictures) renderer.DrawQuad(picture, Rect(1000 * scale, 800 * scale));
                renderer.End();
                target.GraphicsDevice.SetRenderTarget(null);
            }
            renderer.UpgradePictures(NoDeadline);
            counts.Add(renderer.MakingUpgrades);
            counts.Add(renderer.DecodingUpgrades);
            renderer.Dispose(); // lets the pending ones go
        });

        Assert.InRange(counts[0], 0, 1); // being made now
        Assert.Equal(1, counts[1]); // the second waits for the first's copy, not beside it
    }

    [WindowFact]
    public void A_photo_draws_every_picture_with_its_full_detail_in_the_same_frame_and_then_lets_it_go()
    {
        var texture = new Texture("photo", 300, 300, Noise(300, 300, 3));
        var sizes = new List<int>();
        var (pending, swapped) = (-1, false);
        graphics.OnWindowThread(() =>
        {
            var device = graphics.GraphicsDevice;
            using var target = new RenderTarget2D(device, 300, 300);
            using var renderer = new QuadRenderer(device);
            device.SetRenderTarget(target);
            renderer.Begin(300, 300);
            renderer.DrawQuad(texture, Rect(150, 150));
            sizes.Add(Copy(texture).Texture.Width);
            renderer.FullDetailAtOnce = true;
            renderer.DrawQuad(texture, Rect(300, 300));
            sizes.Add(Copy(texture).Texture.Width);
            Assert.Equal(0, renderer.PendingUpgrades);
            renderer.End();
            device.SetRenderTarget(null);

            renderer.FullDetailAtOnce = false;
            pending = renderer.PendingUpgrades;
            // A picture made in memory has its pixels to hand: it goes back down at once.
            swapped = renderer.UpgradePictures(NoDeadline);
            sizes.Add(Copy(texture).Texture.Width);
        });

        Assert.Equal([150, 300, 150], sizes);
        Assert.Equal(1, pending);
        Assert.True(swapped);
    }

    [WindowFact]
    public void A_file_picture_drawn_smaller_in_the_first_whole_frame_after_a_review_goes_down_on_a_worker()
    {
        var name = $"shrink-{Guid.NewGuid():N}";
        var noise = new byte[200 * 160 * 3];
        new Random(5).NextBytes(noise);
        File.WriteAllBytes(Path.Combine(graphics.ResourceFolder, name + ".png"), PngFile.Encode(new Picture(200, 160, noise)));
        Texture picture = null!;
        QuadRenderer renderer = null!;
        RenderTarget2D target = null!;
        // Drawn into a game area of 200 x 160, or of another size (a new window size) where the area is given.
        void DrawAt(float scale, int area = 200, Rect? within = null) => graphics.OnWindowThread(() =>
        {
            target.GraphicsDevice.SetRenderTarget(target);
            renderer.Begin(area, 160, within ?? new Rect(0, 0, area, 160));
            renderer.DrawQuad(picture, Rect(200 * scale, 160 * scale));
            renderer.End();
            target.GraphicsDevice.SetRenderTarget(null);
        });
        graphics.OnWindowThread(() =>
        {
            picture = graphics.Engine.Resources.Load<Texture>(name)!;
            renderer = new QuadRenderer(graphics.GraphicsDevice);
            target = new RenderTarget2D(graphics.GraphicsDevice, 200, 160);
        });
        try
        {
            DrawAt(1f);
            var whole = Copy(picture);
            Assert.Equal(200, whole.Texture.Width);

            DrawAt(0.5f); // no review asked: the copy it has is kept
            renderer.ReviewDetailOnNextWholeFrame();
            DrawAt(0.5f); // drawn whole at this size before: a review keeps what it was drawn with
            Assert.Equal(0, renderer.PendingUpgrades);

            DrawAt(0.75f, area: 220); // the window has a new size
            renderer.ReviewDetailOnNextWholeFrame();
            DrawAt(0.5f, area: 220, new Rect(0, 0, 50, 50)); // part of a frame says nothing about the rest of it
            Assert.Equal(0, renderer.PendingUpgrades);
            DrawAt(0.5f, area: 220);
            Assert.Equal(1, renderer.PendingUpgrades);
            Assert.Same(whole, Copy(picture)); // drawn from the whole copy until the smaller one is up

            Assert.True(UpgradeUntilSwapped(renderer));
            Assert.Equal(150, Copy(picture).Texture.Width); // the most it was drawn with at the new size: 3/4
            // Made on the worker, the copy is what the picture's own rows would make.
            var texels = new byte[150 * 120 * 4];
            graphics.OnWindowThread(() => Copy(picture).Texture.GetData(texels));
            using (var decoded = picture.DecodeCopy()!)
            {
                var expected = new byte[texels.Length];
                new PictureResampler(200, 160, 24).Rows(decoded.Span, 0, 120, expected);
                Assert.Equal(expected, texels);
            }
            Assert.True(whole.Texture.IsDisposed);
            Assert.False(picture.HasPixels);

            renderer.ReviewDetailOnNextWholeFrame();
            DrawAt(0.68f, area: 240); // a step or two under its copy at yet another size: not worth putting up again
            Assert.Equal(0, renderer.PendingUpgrades);

            DrawAt(1f, area: 240); // drawn larger again: up it goes again, as before
            Assert.Equal(1, renderer.PendingUpgrades);
        }
        finally
        {
            graphics.OnWindowThread(() =>
            {
                renderer.Dispose();
                target.Dispose();
            });
        }
    }

    [WindowFact]
    public void A_file_picture_prepared_again_goes_up_with_the_detail_it_was_drawn_with_at_that_size()
    {
        var name = $"again-{Guid.NewGuid():N}";
        File.WriteAllBytes(Path.Combine(graphics.ResourceFolder, name + ".png"), PngFile.Encode(new Picture(200, 160, new byte[200 * 160 * 3])));
        var widths = new List<int>();
        graphics.OnWindowThread(() =>
        {
            var picture = graphics.Engine.Resources.Load<Texture>(name)!;
            var device = graphics.GraphicsDevice;
            using var target = new RenderTarget2D(device, 200, 160);
            using var renderer = new QuadRenderer(device) { ScaleHint = 1f };
            void DrawAt(int area, float scale)
            {
                device.SetRenderTarget(target);
                renderer.Begin(area, 160);
                renderer.DrawQuad(picture, Rect(200 * scale, 160 * scale));
                renderer.End();
                device.SetRenderTarget(null);
            }
            void PrepareAgain()
            {
                picture.Unload();
                picture.Restore();
                renderer.Prepare(picture, long.MaxValue);
                widths.Add(Copy(picture).Texture.Width);
            }
            DrawAt(200, 0.5f);
            DrawAt(200, 0.6f); // the most it was drawn with counts
            PrepareAgain(); // at the size it was drawn at: as it was drawn, not as the hint guesses
            DrawAt(180, 0.5f);
            PrepareAgain(); // drawn at another size of the game area: what it was drawn with there
            // A frame of yet another size: what was seen at the others says nothing, the hint holds.
            renderer.Begin(220, 160);
            renderer.End();
            PrepareAgain();
            DrawAt(200, 0.5f);
            PrepareAgain(); // back at the first size (F11 twice): what it was drawn with there before still counts
        });

        Assert.Equal([125, 100, 200, 125], widths);
    }

    /// <summary>Lets the renderer put up again all that is ready, call after call, until one is swapped in (20 s at most).</summary>
    private bool UpgradeUntilSwapped(QuadRenderer renderer)
    {
        var swapped = false;
        Waits.Within(() =>
        {
            graphics.OnWindowThread(() => swapped = renderer.UpgradePictures(NoDeadline));
            return swapped;
        }, TimeSpan.FromSeconds(20));
        return swapped;
    }

    /// <summary>A deadline that never passes: each call puts up all that is ready.</summary>
    private const long NoDeadline = long.MaxValue;

    private static GpuTexture Copy(Texture texture) => Assert.IsType<GpuTexture>(texture.NativeHandle);
}

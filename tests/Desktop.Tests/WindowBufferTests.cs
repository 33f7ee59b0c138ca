using SparkleSalon.Runtime.Desktop;

namespace SparkleSalon.Desktop.Tests;

/// <summary>The window holds only the buffers it shows: the scene is drawn off-screen, so the window needs no depth or stencil.</summary>
[Collection(GraphicsCollection.Name)]
public class WindowBufferTests(GraphicsFixture graphics)
{
    private const int GlFramebuffer = 0x8D40, GlDepth = 0x1801, GlStencil = 0x1802;
    private const int GlAttachmentObjectType = 0x8CD0, GlNone = 0;

    [WindowFact]
    public unsafe void The_window_has_no_depth_or_stencil_buffer()
    {
        var (depth, stencil) = (-1, -1);
        graphics.OnWindowThread(() =>
        {
            graphics.GraphicsDevice.SetRenderTarget(null);
            var query = (delegate* unmanaged<int, int, int, int*, void>)Sdl.GlGetProcAddress("glGetFramebufferAttachmentParameteriv");
            Assert.True(query != null, "no glGetFramebufferAttachmentParameteriv");
            int d, s;
            query(GlFramebuffer, GlDepth, GlAttachmentObjectType, &d);
            query(GlFramebuffer, GlStencil, GlAttachmentObjectType, &s);
            (depth, stencil) = (d, s);
        });
        // A depth buffer is one more picture the size of the window: 8 MB in full screen at 1920 x 1080.
        Assert.Equal((GlNone, GlNone), (depth, stencil));
    }
}

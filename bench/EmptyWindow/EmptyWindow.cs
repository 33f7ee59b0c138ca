/*
 * Opens a bare MonoGame window that clears to black and, once the base class has ended the first
 * frame, writes the time since the process started to standard error and exits.
 */
using System.Diagnostics;
using Microsoft.Xna.Framework;

namespace SparkleSalon.Bench;

/// <summary>The start-up yardstick: a MonoGame window that shows one cleared frame, reports when, and ends.</summary>
internal sealed class EmptyWindow : Microsoft.Xna.Framework.Game
{
    private bool _shown;

    public EmptyWindow() => _ = new GraphicsDeviceManager(this);

    public static int Show()
    {
        using var window = new EmptyWindow();
        window.Run();
        return 0;
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (_shown) return;
        _shown = true;
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        // Startup reads this line by its opening words and a whole number before "ms", so the
        // wording must change in both places together.
        Console.Error.WriteLine($"First frame shown {sinceStart.TotalMilliseconds:0} ms after the process started");
        Exit();
    }
}

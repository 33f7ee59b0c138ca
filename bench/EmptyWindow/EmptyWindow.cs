using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;

namespace SparkleSalon.Bench;

/// <summary>
/// The yardstick: a MonoGame window that clears every frame and draws nothing else. Shown once, it reports when its
/// first frame was on the screen and ends; left open, it reports its CPU time over a stretch of wall time.
/// </summary>
internal sealed class EmptyWindow : Microsoft.Xna.Framework.Game
{
    /// <summary>Wall time the window runs before it measures.</summary>
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(3);

    private readonly GraphicsDeviceManager _graphics;
    private readonly double _measureSeconds;
    private bool _shown;
    private long _opened;
    private long _start;
    private long _shownFrames;
    private TimeSpan _cpuAtStart;

    private EmptyWindow(int width, int height, double measureSeconds)
    {
        _graphics = new GraphicsDeviceManager(this);
        if (width > 0)
        {
            _graphics.PreferredBackBufferWidth = width;
            _graphics.PreferredBackBufferHeight = height;
        }
        _measureSeconds = measureSeconds;
    }

    public static int Show()
    {
        using var window = new EmptyWindow(0, 0, 0);
        window.Run();
        return 0;
    }

    public static int Idle(int width, int height, double seconds)
    {
        using var window = new EmptyWindow(width, height, seconds);
        window.Run();
        Console.Out.Flush();
        Environment.Exit(0); // as the game's measured runs end: without tearing the window down
        return 0;
    }

    protected override void Update(GameTime gameTime)
    {
        if (_measureSeconds <= 0) return;
        var now = Stopwatch.GetTimestamp();
        if (_opened == 0) _opened = now;
        if (_start == 0)
        {
            if (Stopwatch.GetElapsedTime(_opened, now) < WarmUp) return;
            _start = now;
            _cpuAtStart = Cpu();
            _shownFrames = 0;
            return;
        }
        var wall = Stopwatch.GetElapsedTime(_start, now).TotalSeconds;
        if (wall < _measureSeconds) return;
        Console.WriteLine("figure cpu " + ((Cpu() - _cpuAtStart).TotalSeconds / wall * 100).ToString("R", CultureInfo.InvariantCulture));
        Console.WriteLine("figure fps " + (_shownFrames / wall).ToString("R", CultureInfo.InvariantCulture));
        Exit();
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        _shownFrames++;
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (_shown) return;
        _shown = true;
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.Error.WriteLine($"First frame shown {sinceStart.TotalMilliseconds:0} ms after the process started");
        if (_measureSeconds <= 0) Exit();
    }

    private static TimeSpan Cpu()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }
}

using System.Collections.Concurrent;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SparkleSalon.Runtime;
using SparkleSalon.Runtime.Desktop;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace SparkleSalon.Desktop.Tests;

/// <summary>
/// One MonoGame graphics device for the renderer tests. GL work must stay on the thread that made the device, so
/// the fixture owns that thread and runs every drawing on it.
/// </summary>
public sealed class GraphicsFixture : IDisposable
{
    private readonly BlockingCollection<Action> _work = new();
    private readonly Thread? _thread;
    private Game? _game;
    private Exception? _startFailure;

    public GraphicsFixture()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        using var ready = new ManualResetEventSlim();
        _thread = new Thread(() =>
        {
            try
            {
                _game = new Game();
                _ = new GraphicsDeviceManager(_game) { PreferredBackBufferWidth = 64, PreferredBackBufferHeight = 64 };
                _game.RunOneFrame();
            }
            catch (Exception e) { _startFailure = e; }
            ready.Set();
            foreach (var work in _work.GetConsumingEnumerable()) work();
        }) { IsBackground = true, Name = "graphics" };
        _thread.Start();
        ready.Wait();
    }

    /// <summary>
    /// Draws into an off-screen picture of a size, cleared to a colour, and returns what was drawn (rows from the
    /// top) with the renderer's draw call count.
    /// </summary>
    public (Picture picture, int drawCalls) Draw(int width, int height, XnaColor clear, Action<QuadRenderer> draw)
    {
        Picture? picture = null;
        var calls = 0;
        OnGraphicsThread(device =>
        {
            using var target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
            using var renderer = new QuadRenderer(device);
            device.SetRenderTarget(target);
            device.Clear(clear);
            renderer.Begin(width, height);
            draw(renderer);
            renderer.End();
            device.SetRenderTarget(null);
            calls = renderer.DrawCalls;
            picture = ScreenCapture.Read(target);
        });
        return (picture!, calls);
    }

    private void OnGraphicsThread(Action<GraphicsDevice> action)
    {
        if (_startFailure is not null) throw new InvalidOperationException("no graphics device", _startFailure);
        Exception? failure = null;
        using var done = new ManualResetEventSlim();
        _work.Add(() =>
        {
            try { action(_game!.GraphicsDevice); }
            catch (Exception e) { failure = e; }
            done.Set();
        });
        done.Wait();
        if (failure is not null) throw new InvalidOperationException("drawing failed", failure);
    }

    public void Dispose()
    {
        if (_game is null) return;
        _work.Add(() => _game.Dispose());
        _work.CompleteAdding();
        _thread?.Join(TimeSpan.FromSeconds(10));
    }
}

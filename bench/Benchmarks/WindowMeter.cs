using Microsoft.Xna.Framework;
using SparkleSalon.Runtime.Desktop;

namespace SparkleSalon.Bench;

/// <summary>
/// A measurement that runs in the game's own window, one step a frame: a step that throws ends the run, and what it
/// threw is kept for the child process to report.
/// </summary>
internal abstract class WindowMeter : DrawableGameComponent
{
    protected WindowMeter(DesktopHost host) : base(host) => Host = host;

    /// <summary>The game's window and its frames.</summary>
    protected DesktopHost Host { get; }

    /// <summary>Why the run ended early, or null.</summary>
    public string? Failure { get; private set; }

    public sealed override void Update(GameTime gameTime)
    {
        try { Step(); }
        catch (Exception e)
        {
            Failure = e.ToString();
            Game.Exit();
        }
    }

    /// <summary>One frame of the measurement.</summary>
    protected abstract void Step();
}

using System.Diagnostics;

namespace SparkleSalon.Runtime;

/// <summary>The frame clock: game time, the last frame's duration, the frame count and the target frame rate.</summary>
public sealed class FrameClock
{
    private readonly Stopwatch _real = Stopwatch.StartNew();

    /// <summary>Game time at the start of the current frame, in seconds.</summary>
    public double timeAsDouble { get; private set; }

    /// <summary>Duration of the last frame in seconds.</summary>
    public float deltaTime { get; private set; }

    /// <summary>Frames run so far.</summary>
    public int frameCount { get; private set; }

    /// <summary>The frame rate the host paces to (60 unless set).</summary>
    public int targetFrameRate { get; set; } = 60;

    /// <summary>Seconds since the clock was made, by the wall clock.</summary>
    public double realtimeSinceStartup => _real.Elapsed.TotalSeconds;

    internal void Advance(float dt)
    {
        deltaTime = dt;
        timeAsDouble += dt;
        frameCount++;
    }
}

/// <summary>The current engine's clock, for game code.</summary>
public static class Time
{
    /// <summary>Tolerance for comparing accumulated frame times against waits.</summary>
    internal const double Epsilon = 1e-6;

    /// <summary>Duration of the last frame in seconds.</summary>
    public static float deltaTime => Engine.Require().Time.deltaTime;

    /// <summary>Game time at the start of this frame, in seconds.</summary>
    public static float time => (float)Engine.Require().Time.timeAsDouble;

    /// <summary>Frames run so far.</summary>
    public static int frameCount => Engine.Require().Time.frameCount;
}

/// <summary>Application-wide settings that game code sets.</summary>
public static class Application
{
    /// <summary>The frame rate the host paces to.</summary>
    public static int targetFrameRate
    {
        get => Engine.Require().Time.targetFrameRate;
        set => Engine.Require().Time.targetFrameRate = value;
    }

    /// <summary>Ends the app through the device.</summary>
    public static void Quit() => Engine.Require().Device.Quit();
}

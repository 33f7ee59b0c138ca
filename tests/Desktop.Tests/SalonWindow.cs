using System.Globalization;
using StbImageSharp;

namespace SparkleSalon.Desktop.Tests;

/// <summary>
/// The real program started in the salon, in a 540 × 960 window on a data folder of the test's own, driven by real
/// mouse events. A 540 × 960 window shows the 1080 × 1920 layout at half size: the first page's tools stand 102
/// pixels apart at y 875, the dryer fourth; her head's centre is at (270, 305).
/// </summary>
public sealed class SalonWindow : IDisposable
{
    public const int Width = 540, Height = 960;
    public const int DryerX = 372, ToolsY = 875, HeadX = 270, HeadY = 305;

    private readonly string _window;

    /// <summary>Starts the game in the salon and waits until her entrance is over.</summary>
    public SalonWindow(string dataFolder)
    {
        Game = GameProcess.StartWith(new Dictionary<string, string> { ["XDG_DATA_HOME"] = dataFolder },
            "--scene", "4", "--size", $"{Width}x{Height}");
        _window = Game.WindowId();
        Game.WaitForLine(GamePlayManager.EntranceOverLine);
    }

    public GameProcess Game { get; }

    /// <summary>The window's picture now, read back from the X server.</summary>
    public ImageResult Capture()
    {
        var image = Screenshots.Capture(_window);
        Assert.Equal((Width, Height), (image.Width, image.Height));
        return image;
    }

    /// <summary>A tap on the hair dryer, waited on until the picture shows its toggle glowing.</summary>
    public void SwitchDryerOn()
    {
        var before = Capture();
        Xdotool("mousemove", "--window", _window, Num(DryerX), Num(ToolsY), "click", "1");
        Waits.Until(() => DryerChanged(before, Capture()) > 0.15f, "the dryer toggle to switch on", () => Game.Output);
    }

    /// <summary>The share of the dryer toggle's picture that differs between two pictures.</summary>
    public static float DryerChanged(ImageResult a, ImageResult b) => Screenshots.ShareChanged(a, b, DryerX - 40, ToolsY - 40, 80, 80);

    /// <summary>
    /// A drag from right of her head across it, a little upwards, at the pace of a child's hand; then waits until
    /// the stroke has settled and her look is written to <paramref name="lookFile"/>.
    /// </summary>
    public void DragOverHerHead(string lookFile)
    {
        Xdotool("mousemove", "--window", _window, Num(HeadX + 150), Num(HeadY - 40), "mousedown", "1");
        for (var step = 1; step <= 12; step++)
        {
            Xdotool("mousemove", "--window", _window, Num(HeadX + 150 - step * 25), Num(HeadY - 40 - step * 4));
            Thread.Sleep(40); // the hand's pace, not a wait: the game sees the finger move over several frames
        }
        Xdotool("mouseup", "1");
        Waits.Until(() => File.Exists(lookFile), "her look to be written once the stroke has settled", () => Game.Output);
    }

    /// <summary>Closes the window as its close button would (a close request), and waits for the game to end.</summary>
    public void Close()
    {
        X11CloseRequest.Send(_window);
        Assert.True(Game.WaitForExit(Waits.Generous) == 0, "the game did not end with 0 when its window was closed\n" + Game.Output);
    }

    public void Dispose() => Game.Dispose();

    private static void Xdotool(params string[] args) => GameProcess.Run("xdotool", args);

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}

// The yardstick of the window figures: an empty MonoGame window. Without arguments it reports when its first frame
// is on the screen, then ends (the start-up figure); with "WxH SECONDS" it keeps a window of that size open, paced
// as MonoGame paces by default, and after a short warm-up reports its CPU use over SECONDS of wall time.
using System.Globalization;

if (args is [var size, var seconds])
{
    var parts = size.Split('x');
    return SparkleSalon.Bench.EmptyWindow.Idle(int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture),
        double.Parse(seconds, CultureInfo.InvariantCulture));
}
return SparkleSalon.Bench.EmptyWindow.Show();

using System.Diagnostics;
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Bench;

/// <summary>
/// Frames of the gameplay scene, update only (nothing drawn), with one tool held on the character with the most
/// strands: the strip is paged to the tool's page and its toggle switched on, as a child does, then the finger
/// goes down on the hair and sweeps over it. Gives the median and 99th percentile frame time and the managed bytes
/// allocated per frame, after a warm-up.
/// </summary>
internal static class GameplayFrames
{
    /// <summary>Frames of one whole pass of the finger's path: its two sines (1.3 and 0.9 radians a second) line up
    /// again after 20π seconds.</summary>
    public const int PathFrames = 3770;

    /// <summary>
    /// Two passes of the finger's path: steady play is the finger going where it has been before, so by then the
    /// pools of cut pieces, bubbles and tween records hold what the path needs at its busiest (the soap's bubbles
    /// linger a second each, and their scatter is random, so the first pass still finds new peaks).
    /// </summary>
    public const int WarmUpFrames = 2 * PathFrames;
    public const int MeasuredFrames = 3000;

    /// <summary>The tools whose frame time is the gameplay frame figure, the busiest first: the hair dryer works on
    /// every strand and sorts them every frame.</summary>
    public static readonly ToggleItemKind[] Tools =
        [ToggleItemKind.HairDrayer, ToggleItemKind.ShowerFaucet, ToggleItemKind.Scisors, ToggleItemKind.HairSpray];

    /// <summary>Every hair tool, the four of <see cref="Tools"/> first: steady play is any of them held on her hair,
    /// so each one's allocation counts for the allocation figure.</summary>
    public static readonly ToggleItemKind[] AllTools =
    [
        .. Tools,
        ToggleItemKind.Soap, ToggleItemKind.Towel, ToggleItemKind.Comb, ToggleItemKind.HairGrow, ToggleItemKind.Razor,
        ToggleItemKind.Shaver, ToggleItemKind.CurlerSmall, ToggleItemKind.CurlerBig, ToggleItemKind.Straitener,
    ];

    /// <summary>How far the finger sweeps sideways and up and down from the head's centre, in pixels.</summary>
    private static readonly Vector2 Sweep = new(230, 170);

    public sealed record Result(ToggleItemKind Tool, double MedianMs, double P99Ms, double BytesPerFrame);

    public static Result Measure(ToggleItemKind tool, int character) => Measure(tool, character, null, WarmUpFrames, MeasuredFrames);

    /// <summary>
    /// As <see cref="Measure(ToggleItemKind, int)"/>, with her hair file made <paramref name="strands"/> strands long
    /// (her own when null) and the frames warmed up and measured given.
    /// </summary>
    public static Result Measure(ToggleItemKind tool, int character, int? strands, int warmUpFrames, int measuredFrames)
    {
        using var host = Salon.OpenGameplay(character, strands);
        var manager = GamePlayManager.instance ?? throw new InvalidOperationException("the gameplay scene has no controller");
        ChooseTool(host, manager, tool);
        var head = SceneQuery.Find(host.Engine, "Canvas/Screen/Character/Head")
                   ?? throw new InvalidOperationException("the gameplay scene has no head to work on");
        var centre = SceneQuery.Centre(head);
        var frame = 0;
        void MoveFinger()
        {
            var t = frame++ / 60f;
            host.Engine.Input.SetPointerPosition(centre + Sweep * new Vector2(MathF.Sin(t * 1.3f), MathF.Sin(t * 0.9f)));
        }

        host.Down(centre);
        for (var i = 0; i < warmUpFrames; i++)
        {
            MoveFinger();
            host.Step();
        }
        if (manager.currentToggleItemKind != tool) throw new InvalidOperationException($"the controller's tool is {manager.currentToggleItemKind}, not {tool}");
        var times = new FrameTimes(measuredFrames);
        long bytes = 0;
        for (var i = 0; i < measuredFrames; i++)
        {
            MoveFinger();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.Step();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
        }
        host.Up();
        host.Step();
        return new Result(tool, times.Median, times.Percentile(0.99), bytes / (double)measuredFrames);
    }

    /// <summary>Pages the strip to the first page with the tool's toggle, lets it settle and switches the toggle on.</summary>
    private static void ChooseTool(HeadlessHost host, GamePlayManager manager, ToggleItemKind tool)
    {
        // A toggle that is off, where there is one, so that switching it on tells the controller (a spray its colours).
        var items = host.FindAll<ToggleItem>().Where(t => t.toggleItemKind == tool).ToList();
        var item = items.FirstOrDefault(t => t.GetComponent<Toggle>() is { isOn: false }) ?? items.FirstOrDefault()
                   ?? throw new InvalidOperationException($"the strip has no {tool} toggle");
        var page = Array.FindIndex(manager.panels, p => p is not null && item.transform.IsChildOf(p.transform));
        var strip = manager.scrollRectSnap ?? throw new InvalidOperationException("the gameplay scene has no strip");
        if (page < 0) throw new InvalidOperationException($"the {tool} toggle is on no page of the strip");
        strip.ScrollValue = strip.itemCount > 1 ? page / (float)(strip.itemCount - 1) : 0f;
        strip.DragEnd();
        host.StepSeconds(1f);
        var toggle = item.GetComponent<Toggle>() ?? throw new InvalidOperationException($"the {tool} toggle has no toggle");
        toggle.isOn = true;
        host.Step();
    }
}

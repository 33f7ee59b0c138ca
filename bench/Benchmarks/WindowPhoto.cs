using Microsoft.Xna.Framework;
using SparkleSalon.Runtime;
using SparkleSalon.Runtime.Desktop;

namespace SparkleSalon.Bench;

/// <summary>
/// The real game in its window (its usual size): the salon's camera carries her into the photo, where the camera is
/// tapped once the scene has settled (a child process of the benchmarks, so that its memory is the game's own). The process's peak resident memory is
/// reset just before the tap, so the peak it reports is the photo's own: drawn at 1080 × 1920, read back, encoded
/// and saved (into a temporary album, removed afterwards). Reports the resident memory before the tap and that peak.
/// </summary>
internal static class WindowPhoto
{
    public const string Mode = "--window-photo";

    /// <summary>Frames a scene runs before its camera is first tapped: her entrance is over, the photo's camera has popped in.</summary>
    private const int SettleFrames = 180;

    /// <summary>Frames between taps until a photo is saved (a tap before the camera is there does nothing).</summary>
    private const int TapEvery = 60;

    /// <summary>Frames the scene runs after the photo is saved (the flash and the camera's exit) before the peak is read.</summary>
    private const int FramesAfterSave = 60;

    /// <summary>Frames the run may take before it counts as stuck.</summary>
    private const int MaxFrames = 3000;

    private const string SalonCamera = "Canvas/Screen/CameraButton";
    private const string PhotoCamera = "Canvas/Screen/Buttons/SnapshotHolder/SnapshotButton";

    public static int Run(int character)
    {
        var pictures = Path.Combine(Path.GetTempPath(), "sparkle-bench-pictures-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (engine, created) = GameWindow.Open(HostOptions.Parse([], out _)!, SceneIds.Gameplay,
                e => e.Store.SetInt(SelectManager.CharacterIndexKey, character), pictures);
            using var host = created;
            var meter = new Meter(host, engine, Path.Combine(pictures, GameSetup.ProductName));
            host.Components.Add(meter);
            host.Run();
            if (meter.Failure is { } failure)
            {
                Console.Error.WriteLine(failure);
                return 1;
            }
            ChildRun.Report("before", meter.Before);
            ChildRun.Report("peak", meter.Peak);
            Console.Out.Flush();
        }
        finally
        {
            if (Directory.Exists(pictures)) Directory.Delete(pictures, recursive: true);
        }
        // The figures are out: the process ends here, without tearing the window and its GL context down.
        Environment.Exit(0);
        return 0;
    }

    /// <summary>Makes the kernel's peak resident memory of this process start again from what it holds now.</summary>
    private static void ResetPeak() => File.WriteAllText("/proc/self/clear_refs", "5");

    private sealed class Meter(DesktopHost host, Engine engine, string album) : WindowMeter(host)
    {
        private int _frames;
        private int _scene = -1;
        private int _settled;
        private int _sinceSave = -1;

        public double Before { get; private set; }
        public double Peak { get; private set; }
        protected override void Step()
        {
            if (++_frames > MaxFrames) throw new TimeoutException($"no photo was saved in {MaxFrames} frames");
            var scene = engine.Scenes.ActiveScene?.buildIndex ?? -1;
            if (ScreenLoader.instance is { isLoadingScreen: true }) return;
            if (scene != _scene) (_scene, _settled) = (scene, 0);
            if (scene == SceneIds.Gameplay)
            {
                if (TapDue()) Tap(SalonCamera);
                return;
            }
            if (scene != SceneIds.Photo) return;
            if (_sinceSave >= 0)
            {
                if (_sinceSave++ < FramesAfterSave) return;
                Peak = WindowFlow.PeakResidentMegabytes();
                Game.Exit();
                return;
            }
            if (Directory.Exists(album) && Directory.GetFiles(album, "*.png").Length > 0)
            {
                _sinceSave = 0;
                return;
            }
            if (!TapDue()) return;
            if (Before == 0)
            {
                Before = WindowFlow.ResidentMegabytes();
                ResetPeak();
            }
            Tap(PhotoCamera);
        }

        /// <summary>Whether the scene has settled and a tap is due (one every <see cref="TapEvery"/> frames from then).</summary>
        private bool TapDue() => _settled++ >= SettleFrames && (_settled - SettleFrames) % TapEvery == 1;

        private void Tap(string path)
        {
            var button = SceneQuery.Find(engine, path) ?? throw new InvalidOperationException($"the scene has no {path}");
            var at = SceneQuery.Centre(button);
            engine.Input.QueuePointerDown(at);
            engine.Input.QueuePointerUp(at);
        }
    }
}

/*
 * Runs the splash from the bootstrap scene and checks its timing: when it may be skipped, when
 * each sound starts and when the letters light up. Whether a run counts as the first depends on
 * the preferences file, so each test makes a new store and the skip test runs twice on the same
 * one. Times are the host's game time, and sounds are read from the log of clip starts that the
 * host's audio keeps.
 */
using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

namespace SparkleSalon.Game.Tests.App;

public class SplashTests
{
    private static HeadlessHost StartRun(string store) => GameHost.Create(storePath: store).Boot(SceneIds.Bootstrap);

    private static string NewStore() => Path.Combine(Path.GetTempPath(), "sparkle-splash-" + Guid.NewGuid().ToString("N"), "prefs.json");

    private static int Active(HeadlessHost host) => host.Engine.Scenes.ActiveScene!.buildIndex;

    /// <summary>The game time at which each clip first started.</summary>
    private static Dictionary<string, double> FirstStarts(HeadlessHost host)
    {
        var starts = new Dictionary<string, double>();
        // TryAdd ignores later starts of a clip, so the first time is kept.
        foreach (var e in host.Audio.Starts) starts.TryAdd(e.clip, e.time);
        return starts;
    }

    [Fact]
    public void The_first_start_cannot_be_skipped_and_reaches_home_after_about_six_seconds()
    {
        var store = NewStore();
        using var host = StartRun(store);
        host.StepSeconds(1f);
        host.Tap("Canvas/Screen/TapArea");
        // About 5.5 s in, the splash must still be showing despite the tap; home then has 1.5 s to
        // appear.
        host.StepSeconds(4.5f);
        Assert.Equal(SceneIds.Splash, Active(host));
        Assert.True(host.StepUntil(() => Active(host) == SceneIds.Home, 1.5f));
        Assert.InRange(host.Now, 6.0, 6.5);
        Assert.Equal(1, Prefs.GetInt(ScreenLoader.AppLaunchKey));
        // The voice also belongs to the animation at about 4 s, so only starts before 2 s could
        // come from the tap.
        Assert.DoesNotContain("TIKO_Voice_8", host.Audio.Starts.Where(e => e.time < 2).Select(e => e.clip));
    }

    [Fact]
    public void From_the_second_start_a_tap_skips_to_home_with_the_voice()
    {
        var store = NewStore();
        // The first run goes all the way to home, which raises the launch count to 1, and is
        // closed before the second opens the same store.
        using (var first = StartRun(store))
            Assert.True(first.StepUntil(() => Active(first) == SceneIds.Home, 8));

        using var host = StartRun(store);
        host.StepSeconds(1f);
        host.Tap("Canvas/Screen/TapArea");
        var tappedAt = host.Now;
        // The limit of 0.2 s tells a skip from the normal end of the animation, which is seconds
        // away.
        Assert.True(host.StepUntil(() => Active(host) == SceneIds.Home, 0.2f));
        Assert.Contains(host.Audio.Starts, e => e.clip == "TIKO_Voice_8" && e.time <= tappedAt + 0.05);
        Assert.Equal(2, Prefs.GetInt(ScreenLoader.AppLaunchKey));
        host.StepSeconds(6f); // the animation's own request later is dropped or lands on home harmlessly
        Assert.Equal(SceneIds.Home, Active(host));
    }

    [Fact]
    public void The_beats_sound_at_their_times_and_the_letters_light_up_in_order()
    {
        using var host = StartRun(NewStore());
        var letters = SplashScene.LetterSprites;
        var litAt = new double?[letters.Length];
        for (var f = 0; f < 60 * 6; f++)
        {
            host.Step();
            for (var k = 0; k < letters.Length; k++)
            {
                var image = host.Find("Canvas/Screen/Logo/" + letters[k])?.GetComponent<Image>();
                // Notes the first step at which a letter is no longer dim; a letter that cannot be
                // found, as after the splash has gone, is passed over.
                if (litAt[k] is null && image is not null && image.color != SplashScene.LetterDim) litAt[k] = host.Now;
            }
        }
        var starts = FirstStarts(host);
        // Nominal times; every 0.05 s step ends on a frame boundary, so the beats drift a little later.
        (string clip, double at)[] beats =
        [
            ("01_Cubes", 0.14), ("02_Meow", 0.90), ("02_LogoMusic", 0.90), ("03_Blink", 1.60),
            ("04_Leap", 2.85), ("05_KittenPeeks", 3.80), ("06_LogoBells", 3.85), ("TIKO_Voice_8", 4.05),
        ];
        foreach (var (clip, at) in beats)
        {
            Assert.True(starts.ContainsKey(clip), $"{clip} never played");
            // The allowance grows with the time: a beat at 4.05 may start up to 4.05 + 0.12 +
            // 0.081 = 4.251, one at 0.14 up to about 0.263.
            Assert.InRange(starts[clip], at, at + 0.12 + at * 0.02);
        }
        double[] nominal = [3.85, 4.00, 4.15, 4.30];
        for (var k = 0; k < letters.Length; k++)
        {
            Assert.NotNull(litAt[k]);
            Assert.InRange(litAt[k]!.Value, nominal[k], nominal[k] + 0.2);
        }
        Assert.True(litAt[0] < litAt[1] && litAt[1] < litAt[2] && litAt[2] < litAt[3]);
        // The voice, due at 4.05, falls between the second letter at 4.00 and the third at 4.15;
        // this order must hold whatever the drift.
        Assert.True(starts["TIKO_Voice_8"] > litAt[1] && starts["TIKO_Voice_8"] < litAt[2]);
    }
}

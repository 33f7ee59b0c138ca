/*
 * Checks how visits to the photo scene advance a stored counter and when that opens the
 * other-games page. One host lives through nine visits, each a scene move without a transition,
 * and the counter and the window's openings are read after each.
 */
using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

namespace SparkleSalon.Game.Tests.Photo;

/// <summary>The other-games page opens by itself on the 2nd, 5th and 8th visit of the photo scene, and round again.</summary>
public sealed class VisitCounterTests
{
    /// <summary>Stands in for the other-games window in the window table and counts its openings.</summary>
    private sealed class CountingWindow : Window
    {
        public int opened;

        public override void OpenWindow() => opened++;
    }

    /// <summary>
    /// In the first row the counter wraps from 7 to 0, and the page opens on reaching 2, 5 and 0.
    /// In the second the pop-up is off, so the stored 3 never moves.
    /// </summary>
    [Theory]
    [InlineData(true, 0, new[] { 1, 2, 3, 4, 5, 6, 7, 0, 1 }, new[] { 2, 5, 8 })]
    [InlineData(false, 3, new[] { 3, 3, 3, 3, 3, 3, 3, 3, 3 }, new int[0])]
    public void Nine_visits(bool showPopApp, int stored, int[] counterAfterEachVisit, int[] visitsThatOpenThePage)
    {
        using var host = GameHost.Create();
        if (stored != 0) host.Engine.Store.SetInt(SnapshotManager.SessionsPlayedKey, stored);
        host.Boot(SceneIds.Home);
        host.Step(2);
        MoreGamesManger.instance!.showPopApp = showPopApp;
        var window = new GameObject(WindowManager.MoreGamesWindow).AddComponent<CountingWindow>();
        // Without this the window would be destroyed by the first scene move and its count lost.
        GameObject.DontDestroyOnLoad(window.gameObject);
        WindowManager.instance!.windows = new Name_Window { { WindowManager.MoreGamesWindow, window } };

        var counter = new List<int>();
        var opened = new List<int>();
        for (var visit = 1; visit <= counterAfterEachVisit.Length; visit++)
        {
            var before = window.opened;
            ScreenLoader.instance!.MoveToScene(SceneIds.Photo, 0, ScreenTransition.None);
            Assert.True(host.StepUntil(() => !ScreenLoader.instance.isLoadingScreen));
            host.Step(2);
            // The fallback equals the starting value, so a key that was never written reads as
            // unchanged.
            counter.Add(host.Engine.Store.GetInt(SnapshotManager.SessionsPlayedKey, stored));
            if (window.opened > before) opened.Add(visit);
        }

        Assert.Equal(counterAfterEachVisit, counter);
        Assert.Equal(visitsThatOpenThePage, opened);
    }
}

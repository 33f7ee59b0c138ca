using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

namespace SparkleSalon.Game.Tests.Windows;

/// <summary>The home screen with a table of the studio's games of the test's own in place of the game's.</summary>
internal sealed class MoreGamesWorld : IDisposable
{
    public HeadlessHost Host { get; }

    private MoreGamesWorld(HeadlessHost host) => Host = host;

    /// <summary>A shown game with the real pictures of one of the studio's games.</summary>
    public static GameParam Promoted(string title, string packageName, RibbonTitle ribbon = RibbonTitle.Popular, bool show = true) => new()
    {
        gameTitle = title,
        androidStoreId = packageName,
        promoImagePath = "UI/MoreGames/puppy_pals_icon",
        bannerImagePath = "UI/MoreGames/puppy_pals_banner",
        ribbonTitle = ribbon,
        show = show,
    };

    /// <summary>Boots the home screen with these games, these packages installed, and a store code and language.</summary>
    public static MoreGamesWorld Start(GameID_PromoGmae games, string[]? installed = null, int appStore = StoreLinks.GooglePlay, string language = "en")
    {
        var host = GameHost.Create(extra: engine =>
        {
            engine.Resources.RegisterTemplate(MoreGamesTemplates.ManagerPath, () =>
            {
                var manager = new GameObject("MoreGamesManger").AddComponent<MoreGamesManger>();
                manager.promoGames = games;
                return manager.gameObject;
            });
            engine.Resources.RegisterTemplate(ManagerTemplates.SettingsManagerPath, () =>
            {
                var holder = new GameObject("SettingsManager").AddComponent<SettingsManager>();
                holder._settings = new GameSettings { appStore = appStore, gameId = MoreGamesTemplates.ThisGameId };
                return holder.gameObject;
            });
        });
        host.Device.SystemLanguage = language;
        foreach (var package in installed ?? []) host.Device.Installed.Add(package);
        host.Boot(SceneIds.Home);
        host.Step(2);
        return new MoreGamesWorld(host);
    }

    public List<GameParam> List => MoreGamesManger.instance!.ActivePromoGames!;

    public MoreGames? Window => WindowManager.instance!.FindOpenWindow(WindowManager.MoreGamesWindow)?.GetComponent<MoreGames>();

    /// <summary>Opens the page with the home screen's button and returns it.</summary>
    public MoreGames Open()
    {
        Assert.True(Host.Tap("Canvas/Screen/MoreGamesButton"));
        Host.Step();
        return Window ?? throw new Xunit.Sdk.XunitException("the more-games page did not open");
    }

    /// <summary>The page's rows, in order.</summary>
    public List<WideBanner> Rows()
    {
        var content = Window!.scrollContent!;
        var rows = new List<WideBanner>();
        for (var i = 0; i < content.childCount; i++)
            if (content.GetChild(i).gameObject.GetComponent<WideBanner>() is { } row) rows.Add(row);
        return rows;
    }

    public void Dispose() => Host.Dispose();
}

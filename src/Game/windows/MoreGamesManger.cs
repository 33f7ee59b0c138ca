using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// Holds the studio's games set up with its object, builds the list of those to promote (in table order, without
/// this game and without those not shown), and keeps their installed flags current: when it starts and every time
/// the app is resumed, so a game installed from its store page meanwhile shows as installed. Also holds this game's
/// own record, whose store id the rating links use.
/// </summary>
public sealed class MoreGamesManger : Component
{
    /// <summary>The living manager.</summary>
    public static MoreGamesManger? instance;

    /// <summary>All the studio's games by id (scene data).</summary>
    public GameID_PromoGmae promoGames = new();

    /// <summary>The promoted games in table order; null until built when the manager starts.</summary>
    [RuntimeOnly] public List<GameParam>? ActivePromoGames;

    /// <summary>This game's own record: the entry under the settings' game id.</summary>
    [RuntimeOnly] public GameParam thisGameParms;

    /// <summary>Whether the photo scene may open the other-games page by itself.</summary>
    public bool showPopApp = true;

    private static int GameId => SettingsManager.s?.gameId ?? 0;

    protected override void Awake()
    {
        if (instance is null) instance = this;
        else if (instance != this) GameObject.Destroy(gameObject);
        GameObject.DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        if (instance != this) return;
        promoGames.TryGetValue(GameId, out thisGameParms);
        UpdatePromoGmaes();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && instance == this) UpdatePromoGmaes();
    }

    /// <summary>Builds the list: every shown game of the table, in order, except this game itself.</summary>
    public void FilterActiveGames()
    {
        var list = new List<GameParam>();
        var gameId = GameId;
        foreach (var (id, game) in promoGames)
            if (game.show && id != gameId) list.Add(game);
        ActivePromoGames = list;
    }

    /// <summary>Builds the list if it does not exist yet, then asks for each game whether it is installed.</summary>
    public void UpdatePromoGmaes()
    {
        if (ActivePromoGames is null) FilterActiveGames();
        var list = ActivePromoGames!;
        for (var i = 0; i < list.Count; i++)
        {
            var game = list[i];
            game.isInstalled = IsPackageInstalled(game.androidStoreId);
            list[i] = game;
        }
    }

    /// <summary>
    /// True when the game with this package name is installed. The machine answers "not installed" plainly; a query
    /// that fails is logged as an error line with its message and counts as not installed.
    /// </summary>
    public bool IsPackageInstalled(string packagename)
    {
        try
        {
            return Engine.Require().Device.IsInstalled(packagename ?? "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(e.Message, gameObject);
            return false;
        }
    }
}

using System.Collections;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// On a more-games button: shows the square picture of one promoted game, drawn at random, once the list exists (an
/// image kept hidden until then shows with it). With no promoted game the picture stays as it is.
/// </summary>
public sealed class MoreGamesButton : Component
{
    /// <summary>The image that shows the promo picture.</summary>
    public Image? moreGamesImage;

    protected override void Start() => StartCoroutine(ShowRandomGame());

    private IEnumerator ShowRandomGame()
    {
        yield return new WaitUntil(static () => MoreGamesManger.instance?.ActivePromoGames is not null);
        var games = MoreGamesManger.instance!.ActivePromoGames!;
        if (games.Count == 0 || !moreGamesImage.Exists()) yield break;
        var path = games[GameRandom.Range(0, games.Count)].promoImagePath;
        if (Resources.Load<Sprite>(path ?? "") is not { } picture) yield break;
        moreGamesImage!.sprite = picture;
        moreGamesImage.enabled = true;
    }
}

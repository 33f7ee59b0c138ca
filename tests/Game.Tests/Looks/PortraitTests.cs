/*
 * Changes girl 2 in a salon run, then starts a second run at the select screen on the same store
 * and checks her portrait piece by piece. The first run has to end with Lift and LeaveHome,
 * because the portrait can only learn her look from the data folder. At the end the screen is
 * drawn to a PNG for viewing by eye, which no assertion reads.
 */
using System.Numerics;
using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

namespace SparkleSalon.Game.Tests.Looks;

/// <summary>The select screen's portrait of a girl shows her as she was left in the salon.</summary>
public sealed class PortraitTests : IDisposable
{
    private readonly LookWorld _world = new();

    /// <summary>
    /// Next to the resource folder and not in the temporary one, so the picture remains after
    /// Dispose.
    /// </summary>
    private static string PreviewFolder => Path.Combine(ResourceFolder.Locate(), "..", "LookPreviews");

    [Fact]
    public void Her_card_shows_her_kept_cut_colour_make_up_and_hat_and_the_other_girls_are_as_their_files_have_them()
    {
        using (var salon = _world.Visit(2))
        {
            var hair = salon.Manager.allHairs[0].GetComponent<Hair>()!;
            hair.rectTransform.size = new Vector2(hair.rectTransform.size.X, 70f);
            salon.Manager.allHairs[1].GetComponent<Hair>()!.ShaveHair();
            salon.PutOn("HairColorPage", "5", salon.OnHer(new Vector2(0, 330)));
            salon.PutOn("Hats", "item_09_02", salon.OnHer(new Vector2(0, 430)));
            salon.PutOn("EyeColors", "03", salon.OnHer(new Vector2(0, 150)));
            var lips = salon.Character.Find("Head/ZonesOverFace/Lips")!.GetComponent<Image>()!;
            lips.sprite = Resources.Load<Sprite>(string.Format(System.Globalization.CultureInfo.InvariantCulture, GamePlayManager.lipstickSmallItemsPath, "2"));
            lips.color = Color.white.WithAlpha(0.8f);
            LookWorld.Lift(salon);
            LookWorld.LeaveHome(salon);
        }

        using var host = GameHost.Create(storePath: _world.StorePath).Boot(SceneIds.Select);
        host.StepSeconds(1.5f);
        Transform Portrait(int n) => host.Find($"Canvas/Screen/Characters/Character{n}/PortraitWindow/Portrait")!.transform;

        var mine = Portrait(2);
        Assert.Equal(70f, ((RectTransform)StrandOf(mine, 0)!).size.Y);
        Assert.Null(StrandOf(mine, 1)); // shaved
        // Strand 2 was not changed by hand, so it shows the dye alone: key "5" is
        // SpriteNumbers[4]. The letters in between may be any, as they differ from the number
        // being checked.
        Assert.Matches($"^hairSprite[A-Za-z]+{HairDye.SpriteNumbers[4]}$", StrandOf(mine, 2)!.Find("HairImage")!.GetComponent<Image>()!.sprite!.name);
        Assert.Equal("item_09_02", mine.Find("Hat")!.GetComponent<Image>()!.sprite!.name);
        Assert.Equal("item_10_03", mine.Find("Head")!.GetChild(2).GetComponent<Image>()!.sprite!.name);
        Assert.Equal("item_1_2a_open", mine.Find("Head/Lips")!.GetComponent<Image>()!.sprite!.name);
        // Girl 1 was never visited, so her portrait must lack these objects altogether, not just
        // hide them.
        Assert.Null(Portrait(1).Find("Hat"));
        Assert.Null(Portrait(1).Find("Head/Lips"));
        Assert.Empty(host.Lines(LogLevel.Warning));

        Directory.CreateDirectory(PreviewFolder);
        var sink = new SoftwareDrawSink(1080, 1920, new Color(1f, 1f, 1f));
        new SceneRenderer().Draw(host.Engine, sink);
        sink.SavePng(Path.Combine(PreviewFolder, "select_with_kept_look.png"));
    }

    private static Transform? StrandOf(Transform portrait, int index)
    {
        // A strand hangs either behind or in front of her, so both groups are searched; null means
        // it is in neither, as with a shaved one.
        var name = "Hair" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return portrait.Find("HairsBack/" + name) ?? portrait.Find("HairsFront/" + name);
    }

    public void Dispose() => _world.Dispose();
}

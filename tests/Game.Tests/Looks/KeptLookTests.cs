/*
 * Checks that a girl's look survives leaving the salon, by comparing LookWorld.LookNow, the whole
 * look as text, or single strands before and after. Most tests open the salon with Visit, change
 * her by drags or by setting components directly, call Lift so that direct changes are noted, and
 * LeaveHome so that the file is written. A second Visit on the same folder then reads it back.
 * Others plant or edit the file before a visit, or turn keeping off. xUnit makes a new instance
 * for each case, so each has its own folder, which Dispose removes.
 */
using System.Numerics;
using SparkleSalon.Game.Tests.Items;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Looks;

/// <summary>Each girl keeps her look: written down at every finger lift and on leaving, put back exactly on her next visit.</summary>
public sealed class KeptLookTests : IDisposable
{
    private readonly LookWorld _world = new();

    /// <summary>One item of every kind, and a hair colour.</summary>
    private static readonly (string page, string key, Vector2 at)[] Outfit =
        [.. DressUpWorld.OneOfEveryKind, ("HairColorPage", "3", new(0, 330))];

    /// <summary>Changes to her strands and make-up of every kind, made by hand.</summary>
    private static void RestyleByHand(DressUpWorld salon)
    {
        // Strands 0 to 6 each get their own kind of change, so a kind that is lost on the way to
        // the file or back shows up as a difference in the compared text.
        var strands = salon.Manager.allHairs.Select(s => s.GetComponent<Hair>()!).ToArray();
        strands[0].rectTransform.size = new Vector2(strands[0].rectTransform.size.X, 70f);
        strands[0].SetPivot();
        strands[1].ShaveHair();
        strands[2].SetBiglCurl();
        strands[3].SetSmallCurl();
        strands[4].SetHairColor(new Color(0.2f, 0.5f, 0.9f));
        strands[5].transform.localAngle += 40f;
        // The negative X mirrors the strand, so the sign of the scale has to be kept as well as
        // its angle.
        strands[5].transform.localScale = new Vector3(-strands[5].transform.localScale.X, 1f, 1f);
        // Changes only the order among the siblings, which must come back too.
        strands[6].transform.SetAsFirstSibling();
        var zones = salon.Character.Find("Head/ZonesOverFace")!;
        var lips = zones.Find("Lips")!.GetComponent<Image>()!;
        // The lipstick's path depends on the girl, whose number is read from Prefs, so the salon
        // must already be open with her.
        lips.sprite = Resources.Load<Sprite>(string.Format(System.Globalization.CultureInfo.InvariantCulture, Lipstick.PathFormatFor(Prefs.GetInt(GamePlayManager.CharacterIndexKey)), "4"));
        lips.color = Color.white.WithAlpha(0.6f);
        var cheek = zones.Find("Cheek")!.GetComponent<Image>()!;
        cheek.sprite = Resources.Load<Sprite>(string.Format(System.Globalization.CultureInfo.InvariantCulture, GamePlayManager.blushItemsPath, "2"));
        cheek.color = Color.white.WithAlpha(0.35f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Every_kind_of_change_on_every_girl_comes_back_exactly_after_a_restart(int girl)
    {
        // Plain text rather than objects, so it can still be compared after the first run has been
        // disposed.
        string before;
        using (var salon = _world.Visit(girl))
        {
            // The items go on before the changes by hand, so that the latter have the last word on
            // strands and make-up.
            foreach (var (page, key, at) in Outfit) salon.PutOn(page, key, salon.OnHer(at));
            RestyleByHand(salon);
            // The changes by hand set components directly, without any touch; this empty stroke is
            // what gets them written down.
            LookWorld.Lift(salon);
            before = LookWorld.LookNow(salon);
            LookWorld.LeaveHome(salon);
        }

        using var again = _world.Visit(girl);
        again.Host.StepSeconds(1f);
        Assert.Equal(before, LookWorld.LookNow(again));
        Assert.Empty(again.Host.Lines(LogLevel.Warning));
        Assert.Empty(again.Host.Lines(LogLevel.Error));

        // What she wears is known to the strip as on the visit it was put on: its thumbnail stays hidden, its kind
        // and its worn object know that thumbnail, so taking it off brings the thumbnail back.
        var hat = again.Thumbnail("Hats", "item_09_02");
        Assert.False(hat.GetComponent<Image>()!.enabled);
        // Same asks for this run's own thumbnail object; an equal name, or an object left in the
        // static by the first run, would not pass.
        Assert.Same(hat, Hat.lastUsedThumbnailItem);
        Assert.Same(hat, again.Anchors.hat!.GetComponent<DragDropItem>()!.thumbnailItem);
        Assert.Same(again.Thumbnail("Tops", "item_07a_05"), again.Slot("DressTop").GetComponent<DragSnapItem>()!.thumbnailItem);
        Assert.Same(again.Thumbnail("EyeColors", "01"), EyeColor.lastUsedThumbnailItem);
        // A hat she does not wear stays visible, so hiding is limited to the worn one.
        Assert.True(again.Thumbnail("Hats", "item_09_01").GetComponent<Image>()!.enabled);
        var placed = again.Character.GetComponentsInChildrenList<DragDropItem>().Where(d => d.gameObject.CompareTag(WearableTags.Accessory)).ToList();
        Assert.Equal(["clip_01", "sticker_01"], placed.Select(d => d.thumbnailItem?.name));
        // The colour keys count from 1 and the array from 0, so key "3" is SpriteNumbers[2].
        Assert.Equal(HairDye.SpriteNumbers[2], again.Manager.allHairs[10].GetComponent<Hair>()!.currentSpriteNumber);

        // A kept hat taken off her comes back to the strip.
        again.Drag(again.OnHer(new Vector2(0, 430)), new Vector2(1000, 1500));
        Assert.False(again.Anchors.hat.gameObject.activeSelf);
        Assert.True(hat.GetComponent<Image>()!.enabled);
    }

    [Fact]
    public void A_cut_by_the_finger_is_kept_when_she_is_left_by_the_back_key_later_in_the_run()
    {
        // Only one run here: the salon is left and entered again within the same engine, unlike
        // the tests that call Visit twice.
        var salon = _world.Visit(2);
        var world = salon.Salon;
        world.Manager.currentToggleItemKind = ToggleItemKind.Scisors;
        var head = world.Manager.headImage!.transform.position;
        var lengths = world.Strands.Select(h => h.Length).ToArray();
        world.Press(new Vector2(head.X - 260, head.Y + 120));
        salon.Host.MoveTo(new Vector2(head.X + 260, head.Y + 120), 60);
        world.Release();
        var cut = world.Strands.Select(h => h.Length).ToArray();
        // Without this, a stroke that missed her hair would let the last comparison pass with
        // nothing cut.
        Assert.NotEqual(lengths, cut);

        // Straight away, before anything settles: the back key leaves for home, writing the stroke down as it goes.
        salon.Host.Back();
        // Waits for both the scene and the loader, since home can be the active scene while the
        // loader is still at work.
        salon.Host.StepUntil(() => salon.Host.Engine.Scenes.ActiveScene?.buildIndex == SceneIds.Home && !ScreenLoader.instance!.isLoadingScreen);
        ScreenLoader.instance!.MoveToScene(SceneIds.Gameplay, 0f, ScreenTransition.None);
        // The static may still hold the manager of the salon just left, or a new one without
        // strands yet, so all of this is checked before her hair is read.
        salon.Host.StepUntil(() => GamePlayManager.instance is { } m && !m.IsDestroyed && m.allHairs.Length > 0 && !ScreenLoader.instance.isLoadingScreen);
        salon.Host.StepSeconds(2f);
        Assert.Equal(cut, GamePlayManager.instance!.allHairs.Select(h => h.GetComponent<Hair>()!.Length));
        salon.Dispose();
    }

    [Fact]
    public void With_keep_looks_off_nothing_is_written_and_she_comes_back_as_her_hair_file_has_her()
    {
        float first;
        using (var salon = _world.Visit(1))
        {
            // Set after the salon has opened, so the keeper has to respect a change made during
            // the visit.
            salon.Host.Engine.Store.SetInt(LookKeeper.KeepLooksKey, 0);
            var hair = salon.Manager.allHairs[0].GetComponent<Hair>()!;
            first = hair.Length;
            hair.rectTransform.size = new Vector2(hair.rectTransform.size.X, 70f);
            LookWorld.Lift(salon);
            Assert.Equal(1, salon.Manager.GetComponent<LookKeeper>()!.UndoCount); // undo still works
            LookWorld.LeaveHome(salon);
        }
        Assert.False(File.Exists(_world.LookPath(1)));
        using var again = _world.Visit(1);
        Assert.Equal(first, again.Manager.allHairs[0].GetComponent<Hair>()!.Length);
    }

    /// <summary>
    /// Each row fails for a different reason: the parsing, the version (99, where the other rows
    /// have 1), the girl's number (4 in the file of girl 1) and the number of strands. The first
    /// string only names the case in a failure message.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "not JSON", "{ this is not" },
        { "a newer layout", """{"version": 99, "girl": 1}""" },
        { "another girl's", """{"version": 1, "girl": 4}""" },
        { "too few strands", """{"version": 1, "girl": 1, "strands": [{}]}""" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_she_cannot_use_gives_her_own_look_with_a_warning_and_is_set_aside(string what, string text)
    {
        // No visit has been made in this folder yet, so the directory of the look files has to be
        // made first.
        Directory.CreateDirectory(Path.GetDirectoryName(_world.LookPath(1))!);
        File.WriteAllText(_world.LookPath(1), text);
        using var salon = _world.Visit(1);
        var fresh = salon.Manager.hairCharacterDatas;
        // The length in her hair data is a percentage of HairHeight: 80 would give 0.8 of it. The
        // comparison is to three decimals.
        Assert.Equal(fresh[0].length / 100f * HairTemplates.HairHeight, salon.Manager.allHairs[0].GetComponent<Hair>()!.Length, 3);
        Assert.Contains(salon.Host.Lines(LogLevel.Warning), l => l.Message.Contains("kept look could not be used", StringComparison.Ordinal));
        Assert.False(File.Exists(_world.LookPath(1)), what);
        // The file is renamed, not deleted: its own name is gone and exactly one copy with the
        // suffix remains.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(_world.LookPath(1))!, "girl-1.json.unreadable-*"));
    }

    /// <summary>
    /// One path climbs out from the start, one is absolute, and the last begins in GamePlay and
    /// climbs out afterwards, so looking at the beginning alone would not refuse it.
    /// </summary>
    [Theory]
    [InlineData("../../../../etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("GamePlay/../../secret")]
    public void A_kept_picture_outside_the_item_folders_is_refused(string picture)
    {
        using (var salon = _world.Visit(1))
        {
            salon.PutOn("Hats", "item_09_02", salon.OnHer(new Vector2(0, 430)));
            LookWorld.Lift(salon);
            LookWorld.LeaveHome(salon);
        }
        // If the hat's path were not in the file, nothing would be replaced, the hat would come
        // back and the check below would fail, so the test cannot pass by accident.
        var text = File.ReadAllText(_world.LookPath(1)).Replace("GamePlay/Panel9_Accessories/Items/item_09_02", picture, StringComparison.Ordinal);
        File.WriteAllText(_world.LookPath(1), text);
        using var again = _world.Visit(1);
        Assert.False(again.Anchors.hat!.gameObject.activeSelf);
        Assert.Contains(again.Host.Lines(LogLevel.Warning), l => l.Message.Contains("not an item's", StringComparison.Ordinal));
    }

    public void Dispose() => _world.Dispose();
}

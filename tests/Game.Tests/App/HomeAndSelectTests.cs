/*
 * Plays the home screen and the character choice through a headless host: taps, stored choice,
 * sounds, slides and the portraits on the cards. The slide tests share a fixed order: open a
 * scene, tap, call SlideStart to reach the new scene and learn which side it enters from, then
 * AssertSlideEndsAfter to time the rest. The portrait tests compare the built object tree with the
 * hair data and sprites that the salon uses.
 */
using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

namespace SparkleSalon.Game.Tests.App;

public class HomeAndSelectTests
{
    private static HeadlessHost Open(int scene)
    {
        var host = GameHost.Open(scene);
        host.Step(2);
        return host;
    }

    /// <summary>
    /// The active scene changes when a slide begins, so during a move this is the incoming screen,
    /// not the one leaving.
    /// </summary>
    private static Transform ActiveScreen(HeadlessHost host) => host.Engine.Scenes.ActiveScene!.FindRoot("Canvas")!.transform.GetChild(0);

    /// <summary>Steps until the transition has begun in the target scene; returns the new screen's offset from its place then.</summary>
    private static float SlideStart(HeadlessHost host, int target)
    {
        Assert.True(host.StepUntil(() => host.Engine.Scenes.ActiveScene!.buildIndex == target, 2f));
        host.Step();
        // A screen at rest is centred on half the width. With a width of 1080, an incoming screen
        // at x = 1620 gives 1620 - 540 = 1080, one width to the right; a negative result means it
        // enters from the left.
        return ActiveScreen(host).position.X - Screen.width / 2f;
    }

    private static void AssertSlideEndsAfter(HeadlessHost host, float seconds)
    {
        // Timing begins here, after SlideStart has already stepped into the move; the tolerance of
        // 0.05 s has to cover that.
        var started = host.Now;
        Assert.True(host.StepUntil(() => !ScreenLoader.instance!.isLoadingScreen, 2f));
        Assert.Equal(seconds, host.Now - started, 0.05);
        Assert.Equal(Screen.width / 2f, ActiveScreen(host).position.X, 0.01);
    }

    [Fact]
    public void Play_slides_left_to_the_character_choice_in_half_a_second()
    {
        using var host = Open(SceneIds.Home);
        Assert.True(host.Tap("Canvas/Screen/PlayButton"));
        // Half a width is a loose bound, as the slide may have moved on a little by the time it is
        // measured.
        Assert.True(SlideStart(host, SceneIds.Select) > Screen.width * 0.5f);
        host.Find("Canvas/Screen/PlayButton")!.GetComponent<Button>()!.onClick.Invoke(); // a second press during the move starts nothing
        AssertSlideEndsAfter(host, 0.5f);
        // Leaves time for a wrongly accepted second press to start another move.
        host.Step(60);
        Assert.Equal(SceneIds.Select, host.Engine.Scenes.ActiveScene!.buildIndex);
    }

    [Fact]
    public void Choosing_character_3_stores_3_plays_the_choice_event_and_slides_on_to_the_salon()
    {
        using var host = Open(SceneIds.Select);
        // Another character is stored first, so the 3 read below can only come from the tap.
        Prefs.SetInt(SelectManager.CharacterIndexKey, 1);
        // Drops what sounded while the scene opened, so the clips found below started with the tap
        // or after it.
        host.Audio.Clear();
        Assert.True(host.Tap("Canvas/Screen/Characters/Character3"));
        Assert.Equal(3, Prefs.GetInt(SelectManager.CharacterIndexKey));
        Assert.Contains(SoundNames.CharacterChosenClip, host.Audio.StartedClips()); // the choice event's chime and voice
        Assert.Contains("Happy 5", host.Audio.StartedClips());

        Assert.True(SlideStart(host, SceneIds.Gameplay) > Screen.width * 0.5f);
        // A second choice during the move is stored but starts no second move.
        host.Find("Canvas/Screen/Characters/Character5")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(5, Prefs.GetInt(SelectManager.CharacterIndexKey));
        AssertSlideEndsAfter(host, 0.5f);
        host.Step(60);
        Assert.Equal(SceneIds.Gameplay, host.Engine.Scenes.ActiveScene!.buildIndex);
    }

    [Fact]
    public void A_round_button_shows_its_pressed_look_only_while_held()
    {
        using var host = Open(SceneIds.Select);
        var back = host.Find("Canvas/Screen/BackButton")!;
        var image = back.GetComponent<Image>()!;
        var normal = image.sprite!;
        host.Down(HeadlessHost.CentreOf(back));
        host.Step();
        Assert.Equal("back_pressed", image.sprite!.name);
        Assert.Equal(Color.white, image.stateTint); // the look replaces the darkening
        host.MoveTo(HeadlessHost.CentreOf(back) + new System.Numerics.Vector2(0, -400), 5); // slides off: still held
        host.Up();
        host.Step();
        // Letting go away from the button must also bring back the sprite it had before the press.
        Assert.Same(normal, image.sprite);
    }

    [Fact]
    public void Back_from_the_character_choice_slides_right_to_the_home_screen()
    {
        using var host = Open(SceneIds.Select);
        Assert.True(host.Tap("Canvas/Screen/BackButton"));
        // Going back mirrors the forward move: the new screen starts on the left, so its offset is
        // negative.
        Assert.True(SlideStart(host, SceneIds.Home) < -Screen.width * 0.5f);
        AssertSlideEndsAfter(host, 0.5f);
    }

    [Fact]
    public void Every_character_card_hands_its_own_number_and_shows_her_with_her_hair()
    {
        for (var n = 1; n <= SelectScene.CharacterCount; n++)
        {
            // A new host for each character, because the tap at the end starts a move out of this
            // scene.
            using var host = Open(SceneIds.Select);
            var portrait = host.Find($"Canvas/Screen/Characters/Character{n}/PortraitWindow/Portrait")!.transform;
            Assert.Equal(PortraitBuilder.HeadLayers.Length, portrait.Find("Head")!.childCount);
            // Only rows with a state of 0 or less and a length above 0 count as locks the portrait
            // must show.
            var strands = GameplayDataFiles.LoadHairCharacters(n).Count(r => r.state <= 0 && r.length > 0);
            // Guards the next check, which would also hold with no data and no locks, as 0 equals
            // 0.
            Assert.True(strands > 0, $"character {n} has hair");
            // Locks may hang behind or in front of the head, so only their sum is compared.
            Assert.Equal(strands, portrait.Find("HairsBack")!.childCount + portrait.Find("HairsFront")!.childCount);

            // The tap lands on her face, over the card: the portrait lets it through to the card.
            host.Tap(HeadlessHost.CentreOf(portrait.gameObject));
            Assert.Equal(n, Prefs.GetInt(SelectManager.CharacterIndexKey));
        }
    }

    [Fact]
    public void A_card_s_portrait_comes_from_one_picture_and_her_locks_are_as_wide_as_in_the_salon()
    {
        using var host = Open(SceneIds.Select);
        for (var n = 1; n <= SelectScene.CharacterCount; n++)
        {
            var portrait = host.Find($"Canvas/Screen/Characters/Character{n}/PortraitWindow/Portrait")!;
            var images = new List<Image>();
            portrait.GetComponentsInChildren(images, includeInactive: true);
            // An image without a sprite adds a null to the list, so it fails the single-picture
            // check, or the null check if no image has one. The hat is left out of this rule.
            var pictures = images.Where(i => i.gameObject.name != "Hat").Select(i => i.sprite?.texture).Distinct().ToList();
            Assert.Single(pictures);
            Assert.NotNull(pictures[0]);

            foreach (var strand in images.Where(i => i.gameObject.name == "HairImage"))
            {
                // The lock of the same name is loaded from the salon's folder, and its width is
                // compared with the object that holds the card's strand image.
                var salonLock = Resources.Load<Sprite>($"{Hair.HairSpritesFolder}/{strand.sprite!.name}")!;
                Assert.Equal(salonLock.size.X, ((RectTransform)strand.transform.parent!).size.X, 0.01);
            }
        }
    }
}

/*
 * Looks at how a strand is drawn and touched, on strands that HairWorld builds from the template.
 * The sprites are static and shared: the first strand loads them, and the sprite, tint and curl
 * calls then pick from three families by curl state and number. The curl calls also start a shake
 * that depends on the finger, so those tests press first, call, and then step the host to let the
 * tween run. The last test asks the hit test directly with local points.
 */
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Gameplay;

/// <summary>The shared sprites, tint, ready-coloured sprites, curl states and the shake.</summary>
public sealed class HairLookTests : IDisposable
{
    private readonly HairWorld _world = new();

    private static readonly Vector2 OnScalp = HairWorld.HeadCentre + new Vector2(0, 100);

    [Fact]
    public void The_first_strand_loads_the_sprites_once_sorted_by_number_and_tells_the_listeners()
    {
        // The listener has to be added before the first strand exists, because making that strand
        // raises the event.
        var raised = 0;
        Hair.OnLoadHairResources += () =>
        {
            Assert.False(Hair.IsLoadedHairResources); // set right after the event
            raised++;
        };
        _world.Strand(OnScalp);
        _world.Strand(OnScalp);

        Assert.Equal(1, raised);
        Assert.True(Hair.IsLoadedHairResources);
        foreach (var (family, sprites) in new[] { ("Straight", Hair.hairSpriteStraights), ("SmallCurl", Hair.hairSpriteSmallCurls), ("BigCurl", Hair.hairSpriteBigCurls) })
        {
            // The sort is by number and not by text, so 2 comes before 10 and the index equals the
            // sprite number. That is what makes hairSpriteStraights[7] the picture of number 7;
            // the highlight follows at index 21.
            Assert.Equal(Enumerable.Range(0, 21).Select(n => $"hairSprite{family}{n}").Append($"hairSprite{family}Highlights"), sprites!.Select(s => s.name));
        }
        Assert.Equal("hairSpriteSmallCurlHighlights", Hair.hairSpriteSmallCurlHighlights!.name);
        Assert.Equal("Bubble", Hair.bubble!.name);
    }

    [Theory]
    [InlineData(7, 7)]
    [InlineData(25, 20)]
    [InlineData(-3, 0)]
    public void A_ready_coloured_sprite_is_clamped_to_0_to_20_drawn_white_with_stubble_of_its_colour(int asked, int shown)
    {
        var hair = _world.Strand(OnScalp);
        // The red tint comes first so that the white expected below proves that SetHairSprite
        // resets it.
        hair.SetHairColor(Color.red);
        hair.SetHairSprite(asked);

        var sprite = Hair.hairSpriteStraights![shown];
        Assert.Same(sprite, hair.hairImage.sprite);
        Assert.Equal(shown, hair.currentSpriteNumber);
        Assert.Equal(Color.white, hair.hairImage.color);
        var r = sprite.rect;
        // The stubble colour is one pixel of the sprite: the middle column, 230 below the top edge
        // of its rectangle. With x 100 and a width of 40 that is column 120. The offset is counted
        // from the sprite's own rectangle within the texture.
        Assert.Equal(sprite.texture.GetPixel((int)r.x + (int)r.width / 2, (int)r.yMax - 230), hair.bristleImage.color);
        if (shown > 0) Assert.NotEqual(Color.red, hair.bristleImage.color);
    }

    [Fact]
    public void Asking_for_the_current_sprite_number_again_changes_nothing()
    {
        var hair = _world.Strand(OnScalp);
        hair.SetHairSprite(7);
        // Blue serves as a marker: a call that did its work would paint the image white again.
        hair.hairImage.color = Color.blue;
        hair.SetHairSprite(7);
        Assert.Equal(Color.blue, hair.hairImage.color);

        hair.SetHairSprite(25);
        hair.hairImage.color = Color.blue;
        hair.SetHairSprite(25); // compared before clamping: 25 is not the current 20
        Assert.Equal(Color.white, hair.hairImage.color);
    }

    [Fact]
    public void A_tint_shows_the_plain_sprite_of_the_curl_state_in_that_colour_and_the_same_colour_changes_nothing()
    {
        var hair = _world.Strand(OnScalp);
        hair.SetSmallCurl();
        hair.SetHairSprite(7);

        hair.SetHairColor(Color.white); // the ready-coloured picture is already white
        Assert.Same(Hair.hairSpriteSmallCurls![7], hair.hairImage.sprite);
        Assert.Equal(7, hair.currentSpriteNumber);

        var brown = new Color(0.6f, 0.4f, 0.2f);
        hair.SetHairColor(brown);
        // A tint needs the plain picture, which is index 0 of the current curl family, so the
        // number falls from 7 to 0 while the small curl stays.
        Assert.Same(Hair.hairSpriteSmallCurls[0], hair.hairImage.sprite);
        Assert.Equal(0, hair.currentSpriteNumber);
        Assert.Equal(brown, hair.hairImage.color);
        Assert.Equal(brown, hair.bristleImage.color);
    }

    /// <summary>
    /// The two curls show each other's highlight, small with big and big with small; straight hair
    /// shows its own.
    /// </summary>
    public static TheoryData<string, string, string> CurlChanges => new()
    {
        { nameof(Hair.SetSmallCurl), "hairSpriteSmallCurl7", "hairSpriteBigCurlHighlights" },
        { nameof(Hair.SetBiglCurl), "hairSpriteBigCurl7", "hairSpriteSmallCurlHighlights" },
        { nameof(Hair.SetStraight), "hairSpriteStraight7", "hairSpriteStraightHighlights" },
    };

    [Theory]
    [MemberData(nameof(CurlChanges))]
    public void A_curl_change_keeps_the_sprite_number_shows_the_crossed_highlight_and_takes_the_sprite_width(string operation, string sprite, string highlight)
    {
        var hair = _world.Strand(OnScalp, 180f);
        hair.SetHairSprite(7);
        // A new strand is straight already, so SetStraight would change nothing and return false
        // unless it is curled first.
        if (operation == nameof(Hair.SetStraight)) hair.SetBiglCurl();

        Assert.True(Curl(hair, operation));

        Assert.Equal(sprite, hair.hairImage.sprite!.name);
        Assert.Equal(highlight, hair.highlightsImage.sprite!.name);
        // The width comes from the new picture, while the length of 180 is left as it was.
        Assert.Equal(new Vector2(hair.hairImage.sprite.rect.width, 180f), hair.rectTransform.size);
        Assert.Equal(7, hair.currentSpriteNumber);
        Assert.False(Curl(hair, operation)); // already in that state
        Assert.Equal(sprite, hair.hairImage.sprite!.name);
    }

    [Fact]
    public void A_curler_shakes_the_strand_while_the_finger_stays_on_it_and_settles_it_at_its_angle_when_the_finger_leaves()
    {
        var hair = _world.Strand(OnScalp, 200f, angle: 20f);
        _world.Press(HairWorld.Above(hair, 120f));

        Assert.False(hair.SetStraight()); // already straight: only the shake
        // The shake starts at once, 2.5° below the strand's own angle: 20 - 2.5 = 17.5. It then
        // swings up to 22.5 and back.
        Assert.Equal(17.5f, hair.transform.localAngle, 3);
        var angles = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            _world.Host.Step();
            angles.Add(hair.transform.localAngle);
        }
        Assert.True(Tweens.IsTweening(hair.gameObject));
        Assert.All(angles, a => Assert.InRange(a, 17.5f - 1e-3f, 22.5f + 1e-3f));
        // The range alone would also hold for a strand that stands still; these two checks show
        // that it swings to both sides within the 30 steps.
        Assert.Contains(angles, a => a > 22f);
        Assert.Contains(angles, a => a < 18f);

        Assert.False(hair.SetStraight()); // a running shake is not started again
        _world.Move(HairWorld.OffHead);
        _world.Host.StepSeconds(0.1f);

        Assert.False(Tweens.IsTweening(hair.gameObject));
        // The comparison has no tolerance: the end of the shake sets the saved angle and does not
        // just stop near it.
        Assert.Equal(20f, hair.transform.localAngle);
    }

    [Fact]
    public void The_shake_also_ends_when_the_finger_lifts_on_the_strand()
    {
        var hair = _world.Strand(OnScalp, 200f);
        _world.Press(HairWorld.Above(hair, 120f));
        // Here the curl state really changes, and the strand shakes all the same.
        hair.SetBiglCurl();
        _world.Host.StepSeconds(0.2f);
        Assert.True(Tweens.IsTweening(hair.gameObject));

        // The finger has not moved off the strand, so only the release can end the shake.
        _world.Release();
        _world.Host.StepSeconds(0.1f);
        Assert.False(Tweens.IsTweening(hair.gameObject));
        Assert.Equal(0f, hair.transform.localAngle);
    }

    // x is measured from the middle, or (edge) outward from the strand's right edge; the strand is as wide as its lock.
    [Theory]
    [InlineData(200f, 0f, false, 150f, true)]   // on the strand
    [InlineData(200f, -1f, true, 150f, true)]   // just inside its right edge
    [InlineData(200f, 1f, true, 150f, false)]   // just outside it
    [InlineData(200f, 0f, false, 187f, false)]  // above the tip: the pivot of a 200 strand is at 0.0702 of it
    [InlineData(200f, 0f, false, -14f, true)]   // below the root, inside the rectangle
    [InlineData(0f, 20f, false, 10f, true)]     // shaved: the stubble's 80 × 80 rectangle about the root counts
    [InlineData(0f, 20f, false, 41f, false)]
    [InlineData(0f, 41f, false, 5f, false)]
    public void The_hit_test_takes_the_strand_rectangle_and_the_stubble_rectangle_in_local_units(float length, float x, bool edge, float y, bool hit)
    {
        // The strand is turned by 70°, which must not matter since the points are in its own
        // units. At length 200 the pivot is 200 × 0.0702 = 14.04 above the lower edge, so the
        // rectangle runs from -14.04 to 185.96: -14 hits and 187 misses. The stubble's square
        // reaches 40 each way, so 41 misses.
        var hair = _world.Strand(OnScalp, length, angle: 70f);
        // The width depends on the loaded sprite, so the edge cases can only be given as a
        // distance from half of it.
        if (edge) x += hair.rectTransform.size.X / 2f;
        Assert.Equal(hit, hair.IsTouchingHair(new Vector2(x, y)));
    }

    /// <summary>
    /// The default arm straightens, so a new operation in CurlChanges needs its own arm here.
    /// </summary>
    private static bool Curl(Hair hair, string operation) => operation switch
    {
        nameof(Hair.SetSmallCurl) => hair.SetSmallCurl(),
        nameof(Hair.SetBiglCurl) => hair.SetBiglCurl(),
        _ => hair.SetStraight(),
    };

    public void Dispose() => _world.Dispose();
}

/*
 * Checks how the chosen spray colours the strands under the finger and the mist around it. The
 * constructor gives the manager a small set of panel data, Choose shows a strip page and switches
 * a spray on there, and pressing and holding applies it. The choice is kept per page, so what is
 * sprayed depends on the page shown at that moment. Colours are compared on the strands' hair
 * images.
 */
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Tools;

/// <summary>The spray: its colours per strip page, ready-coloured sprays, streak and speckle patterns, and the mist.</summary>
public sealed class SprayToolTests : IDisposable
{
    private readonly ToolWorld _world = new();

    private static readonly Color Red = new(1, 0, 0), Blue = new(0, 0, 1), Green = new(0, 1, 0);

    /// <summary>
    /// The file name gets ".png" while sprays are switched on by the bare picture name. A colour
    /// index of 0 stands for a spray that paints with its colours; another number, such as 7,
    /// selects a ready-coloured hair sprite.
    /// </summary>
    private static PanelData Item(string name, byte colorIndex, params string[] colours) =>
        new() { filename = name + ".png", colorIndex = colorIndex, colors = colours };

    public SprayToolTests()
    {
        _world.Manager.sprayPanelsDatas = new PanelsData
        {
            panel_3 = [Item("spray_red", 0, "255 0 0")],
            panel_4 = [Item("spray_red_blue", 0, "255 0 0", "0 0 255"), Item("spray_three", 0, "255 0 0", "0 255 0", "0 0 255")],
            panel_5 = [Item("spray_hair_07", 7, "59 52 70"), Item("spray_four", 0, "255 0 0", "0 255 0", "0 0 255", "255 255 255")],
        };
    }

    private void Choose(int page, string picture)
    {
        // The page must be shown first: switching on passes only the picture name, so the page
        // comes from what is on display.
        _world.ShowPage(page);
        _world.Manager.HairSprayItemSwitchToOn(picture);
    }

    [Fact]
    public void A_ready_coloured_spray_shows_its_sprite_in_the_strand_s_curl_state_untinted()
    {
        var hair = _world.Strand(ToolWorld.HeadCentre + new Vector2(0, 120));
        // The strand gets a tint beforehand so that the white expected below proves the spray
        // removed it.
        hair.SetHairColor(new Color(0.5f, 0.2f, 0.1f));
        hair.SetSmallCurl();
        Choose(5, "spray_hair_07");
        _world.Tool = ToggleItemKind.HairSpray;
        _world.Press(ToolWorld.Above(hair, 100f));

        _world.Hold();

        Assert.Equal(7, hair.currentSpriteNumber);
        Assert.Equal("hairSpriteSmallCurl7", hair.hairImage.sprite!.name);
        Assert.Equal(Color.white, hair.hairImage.color);
        Assert.Equal(["Spray Long"], _world.Clips);
        Assert.Equal("Surprised", _world.Face.currentTrigger);
    }

    [Fact]
    public void A_red_and_blue_spray_paints_strands_at_odd_whole_x_blue_and_the_others_red_whatever_the_finger_does()
    {
        // Local x positions inside the container: 12 even, 13.7 → 13 odd, −3.2 → −3 odd, −4.9 → −4 even.
        var xs = new[] { 12f, 13.7f, -3.2f, -4.9f };
        // The fraction is cut off towards zero, not rounded down: rounding down would make −3.2
        // into −4 and −4.9 into −5, swapping the colours of those two strands.
        var strands = xs.Select(x => _world.Strand(ToolWorld.HeadCentre + new Vector2(x, 150))).ToArray();
        Choose(4, "spray_red_blue");
        _world.Tool = ToggleItemKind.HairSpray;
        _world.Press(ToolWorld.HeadCentre + new Vector2(0, 250));

        for (var i = 0; i < 5; i++)
        {
            // The finger runs from x −10 to 10 and from y 250 down to 214, so a pattern that
            // depended on the finger would change during the loop.
            _world.MoveTo(ToolWorld.HeadCentre + new Vector2(i * 5 - 10, 250 - i * 9));
            // All four must be under the spray on every pass; otherwise a strand could pass merely
            // by keeping its earlier colour.
            Assert.Equal(4, _world.Manager.touchedHair.Count);
            Assert.Equal([Red, Blue, Blue, Red], strands.Select(s => s.hairImage.color));
        }
    }

    [Fact]
    public void Three_colours_stripe_by_x_then_y_and_four_speckle_anew_each_frame()
    {
        var evenX = _world.Strand(ToolWorld.HeadCentre + new Vector2(2, 151));
        var oddXEvenY = _world.Strand(ToolWorld.HeadCentre + new Vector2(3, 150));
        var oddXOddY = _world.Strand(ToolWorld.HeadCentre + new Vector2(3, 151));
        Choose(4, "spray_three");
        _world.Tool = ToggleItemKind.HairSpray;
        _world.Press(ToolWorld.HeadCentre + new Vector2(0, 250));
        _world.Hold();
        // Even x takes the first colour whatever y is. At odd x, an even y takes the second colour
        // and an odd y the third.
        Assert.Equal([Red, Green, Blue], new[] { evenX, oddXEvenY, oddXOddY }.Select(s => s.hairImage.color));

        Choose(5, "spray_four");
        var seen = new HashSet<Color>();
        // Colours are drawn by chance, so many holds are needed: if the four are equally likely,
        // the chance that 40 draws miss one is about 4 × 0.75^40, or 1 in 25,000.
        for (var i = 0; i < 40; i++)
        {
            _world.Hold();
            seen.Add(evenX.hairImage.color);
        }
        Assert.Equal(4, seen.Count);
    }

    [Fact]
    public void The_mist_takes_the_spray_s_colours_and_follows_the_finger()
    {
        Choose(4, "spray_red_blue");
        _world.Tool = ToggleItemKind.HairSpray;
        _world.Press(ToolWorld.Beside);
        _world.Hold();
        var mist = _world.Manager.sprayParticlesClone!;

        var effects = new List<ParticleEffect>();
        mist.GetComponentsInChildren(effects);
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(effects);
        Assert.All(effects, e =>
        {
            Assert.Equal(ParticleColorMode.Gradient, e.startColorMode);
            Assert.Equal([Red, Blue], e.startColorGradient!.colorKeys.Select(k => k.color));
        });
        _world.MoveTo(ToolWorld.Beside + new Vector2(40, 0));
        Assert.Equal(ToolWorld.Beside + new Vector2(40, 0), new Vector2(mist.transform.position.X, mist.transform.position.Y));
        Assert.Equal(_world.Character.GetSiblingIndex() + 1, mist.transform.GetSiblingIndex());
    }

    [Theory]
    [InlineData(4, null)]                  // no spray chosen on this page during the visit
    [InlineData(4, "spray_unknown")]       // a picture the panel file does not list
    [InlineData(2, "spray_red")]           // a page that holds no sprays
    public void Spraying_without_a_known_spray_on_the_page_does_nothing_not_even_the_sound(int page, string? picture)
    {
        var hair = _world.Strand(ToolWorld.HeadCentre + new Vector2(0, 120));
        var colour = hair.hairImage.color;
        Choose(3, "spray_red"); // a spray of another page does not count
        if (picture is not null) Choose(page, picture);
        // Repeated because the case without a picture skips Choose and would otherwise still be on
        // page 3, where the red spray is valid.
        _world.ShowPage(page);
        _world.Tool = ToggleItemKind.HairSpray;
        _world.Press(ToolWorld.Above(hair, 100f));

        _world.Hold(3);

        Assert.Empty(_world.Clips);
        Assert.Equal(colour, hair.hairImage.color);
        Assert.Equal("Idol", _world.Face.currentTrigger);
        Assert.Null(_world.Manager.sprayParticlesClone);
    }

    [Fact]
    public void Switching_a_spray_on_replaces_the_page_s_earlier_choice_and_keeps_other_pages()
    {
        Choose(4, "spray_red_blue");
        Choose(3, "spray_red");
        Choose(4, "spray_three");

        // Page 4 goes from two colours to three, while page 3, chosen in between, keeps its single
        // one.
        Assert.Equal(3, _world.Manager.sprayDataByPanelIndex[4].KeyCount);
        Assert.Equal(1, _world.Manager.sprayDataByPanelIndex[3].KeyCount);
    }

    public void Dispose() => _world.Dispose();
}

/*
 * Checks the patches that HairBase keeps under the strands, using the real hair of girls 1 to 6.
 * StrandAt(i) and PatchAt(i) belong together by index, and a patch takes its colour from the
 * strand's bristleImage. One test checks where patches lie, one follows a single patch through the
 * changes of its strand, and one shaves all the hair and compares the stubble with the patches
 * still shown. After a change the tests step the host once before they read a patch.
 */
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Gameplay;

/// <summary>The hair base under the strands on her scalp, and stubble only on the scalp, for every girl.</summary>
public sealed class HairBaseTests
{
    /// <summary>The eyes' top edge and the brows sit at most this high above the head's centre (head units).</summary>
    private const float BrowTop = 50f;

    /// <summary>
    /// A strand's pivot lies close to its lower end, so its local position serves as its root; only
    /// the depth is dropped.
    /// </summary>
    private static Vector2 Root(Hair hair) => new(hair.transform.localPosition.X, hair.transform.localPosition.Y);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Every_strand_rooted_on_the_scalp_has_a_base_patch_in_its_colour_and_none_lies_on_the_temples(int girl)
    {
        using var world = new SalonWorld(girl);
        var hairBase = world.Manager.hairBase!;
        // As a set, it answers for any strand whether some patch belongs to it.
        var patched = Enumerable.Range(0, hairBase.Count).Select(hairBase.StrandAt).ToHashSet();

        // Without a minimum, a hair base with no patches would pass the loop over the patches
        // below.
        Assert.True(patched.Count >= 8, $"only {patched.Count} strands of girl {girl} have a hair base");
        foreach (var hair in world.Strands)
        {
            var root = Root(hair);
            // The equality works both ways: a scalp strand without a patch fails, and so does a
            // patch off the scalp.
            Assert.Equal(HairBase.IsScalp(root), patched.Contains(hair));
            if (patched.Contains(hair)) Assert.True(root.Y > BrowTop, $"a base patch at {root} sits beside her eyes");
        }
        for (var i = 0; i < hairBase.Count; i++)
        {
            Assert.True(hairBase.PatchAt(i).gameObject.activeInHierarchy);
            Assert.Equal(hairBase.StrandAt(i).bristleImage.color, hairBase.PatchAt(i).color);
        }
    }

    [Fact]
    public void A_patch_follows_its_strand_through_spray_shaver_razor_and_regrowth()
    {
        using var world = new SalonWorld(1);
        var hairBase = world.Manager.hairBase!;
        var patch = hairBase.PatchAt(0);
        var hair = hairBase.StrandAt(0);
        var host = world.Host;

        // A ready-coloured sprite is drawn white, and its real colour goes to bristleImage. That
        // is why the patch must match the latter and must not be white.
        hair.SetHairSprite(12);
        host.Step();
        Assert.Equal(hair.bristleImage.color, patch.color);
        Assert.NotEqual(Color.white, patch.color);
        // The constant is a resource path; the sprite is named after its last segment.
        Assert.Equal(HairBase.BasePicturePath.Split('/')[^1], patch.sprite!.name);

        Assert.True(hair.ShaveHair());
        host.Step();
        Assert.True(patch.gameObject.activeSelf);
        Assert.Equal(HairBase.StubblePicturePath.Split('/')[^1], patch.sprite!.name);

        Assert.True(hair.RazorShaveHair());
        host.Step();
        Assert.False(patch.gameObject.activeSelf); // bare scalp where the razor went

        // The razor had hidden the patch, so growth has to both show it again and change its
        // picture from stubble to hair.
        Assert.True(hair.GrowHair());
        host.Step();
        Assert.True(patch.gameObject.activeSelf);
        Assert.Equal(HairBase.BasePicturePath.Split('/')[^1], patch.sprite!.name);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Shaving_every_strand_leaves_stubble_on_her_scalp_and_never_beside_her_eyes(int girl)
    {
        using var world = new SalonWorld(girl);
        var stubble = new List<Vector2>();
        foreach (var hair in world.Strands)
        {
            // The result is ignored on purpose: a strand whose record gives it no length is shaved
            // already and returns false.
            hair.ShaveHair();
            if (hair.bristleImage.gameObject.activeSelf) stubble.Add(Root(hair));
        }
        world.Host.Step();

        Assert.True(stubble.Count >= 8, $"girl {girl} shows stubble at only {stubble.Count} roots");
        Assert.All(stubble, root => Assert.True(root.Y > BrowTop, $"stubble at {root} sits beside her eyes"));
        // Where there is stubble, the hair base shows it over the head, so a shaved scalp never looks bare.
        var hairBase = world.Manager.hairBase!;
        // Patches stay in the list when hidden, so Count alone would not tell how many are
        // visible.
        var shown = Enumerable.Range(0, hairBase.Count).Count(i => hairBase.PatchAt(i).gameObject.activeSelf);
        Assert.Equal(stubble.Count, shown);
    }
}

/*
 * Builds a row of 40-wide children in a headless scene and checks their X positions at start,
 * after one is added and after one is switched off.
 */
using System.Numerics;

namespace SparkleSalon.Runtime.Tests;

public class HorizontalLayoutGroupTests
{
    [Fact]
    public void Active_children_line_up_centred_and_the_row_follows_children_added_or_switched_off()
    {
        HorizontalLayoutGroup row = null!;
        using var host = TestScene.Start(() =>
        {
            row = Ui.Rect("Row", TestScene.Canvas(), new Vector2(400, 40)).gameObject.AddComponent<HorizontalLayoutGroup>();
            row.spacing = 50f;
            for (var i = 0; i < 3; i++) Ui.Rect("Dot" + i, row.transform, new Vector2(40, 40));
        });
        float[] Xs() => Enumerable.Range(0, row.transform.childCount).Select(i => row.transform.GetChild(i).localPosition.X).ToArray();
        // Neighbouring centres sit 50 apart, so spacing is the whole step and the width of 40 adds
        // nothing to it.
        Assert.Equal([-50f, 0f, 50f], Xs());

        Ui.Rect("Dot3", row.transform, new Vector2(40, 40));
        host.Step();
        Assert.Equal([-75f, -25f, 25f, 75f], Xs());

        row.transform.GetChild(0).gameObject.SetActive(false);
        host.Step();
        // The inactive child keeps index 0, so it is skipped.
        Assert.Equal([-50f, 0f, 50f], Xs()[1..]);
    }
}

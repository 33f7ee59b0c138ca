using System.Numerics;
using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

namespace SparkleSalon.Game.Tests.Faces;

/// <summary>The face in the real gameplay scene, with the controller that dresses her and runs the touch loop.</summary>
public sealed class GameplayFaceTests
{
    [Fact]
    public void In_the_gameplay_scene_she_relaxes_on_arrival_and_her_eyes_follow_a_touch_on_the_play_area()
    {
        using var host = GameHost.Open(SceneIds.Gameplay);
        host.Step();
        var face = host.FindAll<Face>().Single();
        Assert.Equal("character01_happyFace", face.happyFace?.name);   // dressed by the controller before the face was made

        host.StepSeconds(0.4f);
        Assert.Equal("Relaxing", face.currentTrigger);
        Assert.Contains(host.Audio.StartedClips(), c => c.StartsWith("Relaxed", StringComparison.Ordinal));

        host.StepSeconds(3f);                                            // the entrance is over, she is idle again
        var pupils = face.pupils!.transform;
        var rest = new Vector2(pupils.position.X, pupils.position.Y);
        var finger = rest + new Vector2(400, 300);
        host.Down(finger);
        host.StepSeconds(1f);
        Assert.True(Pupils.Active);
        // She breathes (the whole character bobs a few pixels), so her eyes' rest point is read where it is now.
        var start = pupils.GetComponent<Pupils>()!.startLocalPosition;
        var now = pupils.parent!.TransformPoint(new Vector3(start, 0));
        Assert.Equal(now.X + 0.033f * (finger.X - now.X), pupils.position.X, 0.75f);
        Assert.Equal(now.Y + 0.02f * (finger.Y - now.Y), pupils.position.Y, 0.75f);

        host.Up();
        host.StepSeconds(0.3f);
        Assert.False(Pupils.Active);
        Assert.Equal(new Vector3(start, 0), pupils.localPosition);
    }
}

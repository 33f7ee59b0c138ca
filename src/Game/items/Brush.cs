using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// A make-up brush: a painter whose animator rubs it while it paints (boolean "idol" false) and rests it otherwise.
/// Its rubbing animation beats a few times a second (<see cref="RubbingBeat"/>); a beat in a frame in which the finger
/// did not move asks <see cref="CheckStopMove"/>, so a finger that rests on the face stops the rubbing and its sound.
/// </summary>
public abstract class Brush : Painter
{
    /// <summary>The animator boolean: true for the resting pose, false while rubbing.</summary>
    public const string IdolParameter = "idol";

    /// <summary>The animator of the brush's own object, taken when it starts.</summary>
    [RuntimeOnly] public Animator? animator;

    /// <summary>The pointer position of the last painting movement (screen units).</summary>
    [RuntimeOnly] public Vector2 lastDragPos;

    [RuntimeOnly] private int _lastMoveFrame = -1;

    protected override void Start()
    {
        base.Start();
        animator = GetComponent<Animator>();
    }

    /// <summary>When the finger has not moved since the last painting movement: the sound stops and the brush rests.</summary>
    public void CheckStopMove()
    {
        if (Vector2.Distance(Input.pointerPosition, lastDragPos) > 0.01f) return;
        OneShotSound.instance?.Stop();
        animator?.SetBool(IdolParameter, true);
    }

    /// <summary>
    /// A beat of the rubbing animation. In the frame of a painting movement the finger is where that movement left it,
    /// so only a beat in a frame without one can tell a resting finger.
    /// </summary>
    public void RubbingBeat()
    {
        if (Time.frameCount != _lastMoveFrame) CheckStopMove();
    }

    protected override void OnPaintingMove(PointerEventData? pointer)
    {
        lastDragPos = pointer?.position ?? Input.pointerPosition;
        _lastMoveFrame = Time.frameCount;
    }

    protected override void AfterPainting() => animator?.SetBool(IdolParameter, false);

    protected override void OnLeftZone() => animator?.SetBool(IdolParameter, true);
}

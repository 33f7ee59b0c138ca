using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

// The character's entrance (she glides in from the right, swaying, and settles) and her breathing.
public sealed partial class GamePlayManager
{
    private const float EntranceLift = 80f, EntranceTilt = -2f, EntranceGlideTime = 0.8f;
    private const float SettleTime = 0.528f, SettleDelay = 0.2f, RelaxingFaceDelay = 0.22f;
    private const float SwayTime = 0.4f, BreathingStartDelay = 1.2f;

    /// <summary>Length of each breathing leg and the pause before every outward leg.</summary>
    public const float BreathLegTime = 1.3f, BreathPause = 0.45f;

    /// <summary>The log line written once she has settled in her place: her entrance is over.</summary>
    public const string EntranceOverLine = "Her entrance is over";

    [RuntimeOnly] private Action? _setRelaxingFace, _characterRepeatAnim;

    private void StartEntrance()
    {
        if (character is null) return;
        var t = character.transform;
        var y0 = t.position.Y;
        var w = screen is not null && screen.transform is RectTransform r ? r.rect.width : 0f;
        t.localPosition += new Vector3(w * 0.25f, EntranceLift, 0f);
        t.localAngle = EntranceTilt;

        Tweens.MoveLocalX(character, 0f, EntranceGlideTime).SetEase(Ease.InOutSine).SetOnComplete(() => AfterCharacterFirstMove(y0));
        Invoke(_setRelaxingFace ??= SetRelaxingFace, RelaxingFaceDelay);
        Tweens.RotateTo(character, 2f, SwayTime).SetEase(Ease.InOutSine);
        Tweens.RotateTo(character, -1f, SwayTime).SetEase(Ease.InOutSine).SetDelay(0.4f);
        Tweens.RotateTo(character, 0f, SwayTime).SetEase(Ease.InOutSine).SetDelay(0.8f);
        Invoke(_characterRepeatAnim ??= CharacterRepeatAnim, BreathingStartDelay);
    }

    /// <summary>After the glide: she settles down to her place, and the log says so when she is there.</summary>
    public void AfterCharacterFirstMove(float trgetY)
    {
        if (character is null) return;
        Tweens.MoveY(character, trgetY, SettleTime).SetEase(Ease.OutSine).SetDelay(SettleDelay)
            .SetOnComplete(static () => Log.Info(EntranceOverLine));
    }

    /// <summary>Shortly after the start she looks relaxed.</summary>
    public void SetRelaxingFace() => face?.SetTrigger(FaceTriggers.Relaxing);

    /// <summary>
    /// The breathing: the body swells 1 % and the character rises 4 units and back, endlessly, each leg 1.3 s,
    /// with a 0.45 s pause before every outward leg (<see cref="SetTweenDelay"/> alternates the pauses).
    /// </summary>
    public void CharacterRepeatAnim()
    {
        if (body is not null)
        {
            Tweens.ScaleY(body, body.transform.localScale.Y * 1.01f, BreathLegTime)
                .SetEase(Ease.InOutSine).SetLoop(TweenLoop.PingPong).SetDelay(BreathPause)
                .SetOnStart(() => SetTweenDelay(false));
        }
        if (character is not null)
        {
            Tweens.MoveBy(character, new Vector3(0f, 4f, 0f), BreathLegTime)
                .SetEase(Ease.InOutSine).SetLoop(TweenLoop.PingPong).SetDelay(BreathPause)
                .SetOnStart(() => SetTweenDelay(true));
        }
    }

    /// <summary>At the start of a breathing leg: no pause before the next leg after an outward one, a pause after a return.</summary>
    public void SetTweenDelay(bool isMove)
    {
        var target = isMove ? character : body;
        if (target is null) return;
        ref var flag = ref (isMove ? ref needToDelayMove : ref needToDelayScale);
        Tweens.FirstTween(target)?.SetDelay(flag ? 0f : BreathPause);
        flag = !flag;
    }
}

using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// A button that asks before it acts, in a way a child who cannot read understands: the first press sets it
/// wobbling, a little larger, with a questioning sound; a second press while it wobbles does the deed. Left alone
/// for <see cref="askTime"/> seconds it settles again and nothing happens, so one stray tap never does it.
/// </summary>
public sealed class WobbleConfirm : Component
{
    /// <summary>How long the button waits for the second press, in seconds (scene data).</summary>
    public float askTime = 3f;

    /// <summary>The wobble's turn either way, in degrees, and the time of one swing (scene data).</summary>
    public float wobbleAngle = 9f, wobbleLegTime = 0.14f;

    /// <summary>How much larger the button grows while it asks (scene data).</summary>
    public float askScale = 1.15f;

    /// <summary>The clip of the first press (scene data).</summary>
    public string askClip = "";

    /// <summary>What the second press does (scene data).</summary>
    public Action? confirmed;

    [RuntimeOnly] private bool _asking;
    [RuntimeOnly] private Action? _settle;
    [RuntimeOnly] private System.Numerics.Vector3 _ownScale;

    /// <summary>True while the button wobbles, waiting for the second press.</summary>
    public bool IsAsking => _asking;

    /// <summary>The button's press: asks first, acts on the second press while asking.</summary>
    public void Press()
    {
        if (_asking)
        {
            Settle();
            confirmed?.Invoke();
            return;
        }
        _asking = true;
        _ownScale = transform.localScale;
        OneShotSound.instance?.Play(askClip, 1f, 1f);
        transform.localAngle = -wobbleAngle;
        Tweens.RotateLocalTo(gameObject, wobbleAngle, wobbleLegTime).SetEase(Ease.InOutSine).SetLoop(TweenLoop.PingPong);
        Tweens.ScaleTo(gameObject, _ownScale * new System.Numerics.Vector3(askScale, askScale, 1f), wobbleLegTime).SetEase(Ease.OutBack);
        Invoke(_settle ??= Settle, askTime);
    }

    /// <summary>Stops asking: the button stands still at its own size (as the screen's shape gave it).</summary>
    public void Settle()
    {
        CancelInvoke(_settle);
        if (!_asking) return;
        _asking = false;
        Tweens.Cancel(gameObject);
        transform.localAngle = 0f;
        transform.localScale = _ownScale;
    }

    protected override void OnDisable() => Settle();
}

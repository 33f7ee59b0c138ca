namespace SparkleSalon.Runtime;

/// <summary>What a tween drives. Two tweens of one object conflict when their kinds share a channel.</summary>
internal enum TweenKind
{
    Move,
    MoveLocal,
    MoveX,
    MoveY,
    MoveLocalX,
    MoveLocalY,
    MoveBy,
    Rotate,
    RotateLocal,
    RotateBy,
    Scale,
    ScaleFrom,
    ScaleX,
    ScaleY,
    Color,
    ColorFrom,
    ValueFloat,
    ValueVector2,
    ValueVector3,
    ValueColor,
}

/// <summary>Helpers over <see cref="TweenKind"/>.</summary>
internal static class TweenKinds
{
    /// <summary>Stands for "conflicts with nothing" (value tweens).</summary>
    public const int NoChannel = -1;

    /// <summary>
    /// The property a kind writes: kinds on one channel replace each other. A from-tween writes the same property
    /// as its to-tween; move-by and rotate-by add to the position and angle, so they run beside the absolute ones.
    /// </summary>
    public static int Channel(TweenKind kind) => kind switch
    {
        TweenKind.ScaleFrom => (int)TweenKind.Scale,
        TweenKind.ColorFrom => (int)TweenKind.Color,
        TweenKind.ValueFloat or TweenKind.ValueVector2 or TweenKind.ValueVector3 or TweenKind.ValueColor => NoChannel,
        _ => (int)kind,
    };

    /// <summary>The local counterpart of a world-space kind (other kinds unchanged).</summary>
    public static TweenKind ToLocal(TweenKind kind) => kind switch
    {
        TweenKind.Move => TweenKind.MoveLocal,
        TweenKind.MoveX => TweenKind.MoveLocalX,
        TweenKind.MoveY => TweenKind.MoveLocalY,
        TweenKind.Rotate => TweenKind.RotateLocal,
        _ => kind,
    };
}

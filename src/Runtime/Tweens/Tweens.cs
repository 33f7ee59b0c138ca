using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>
/// Starts and queries tweens on the current engine. Every tween lasts the given time, eases out exponentially,
/// has no delay and no loop until told otherwise through its setters. Moves are in world space unless local;
/// a move-by moves along the object's own axes; a rotate-by turns by whole turns (1 = 360°).
/// </summary>
public static class Tweens
{
    private static TweenRunner Runner => Engine.Require().Tweens;

    /// <summary>Moves the object's world position to a point.</summary>
    public static Tween MoveTo(GameObject o, Vector3 to, float time) => Runner.Create(o, TweenKind.Move, default, new Vector4(to, 0f), time);

    /// <summary>Moves the object's position in its parent's space to a point.</summary>
    public static Tween MoveLocalTo(GameObject o, Vector3 to, float time) => Runner.Create(o, TweenKind.MoveLocal, default, new Vector4(to, 0f), time);

    /// <summary>Moves the object's world x to a value.</summary>
    public static Tween MoveX(GameObject o, float to, float time) => Scalar(o, TweenKind.MoveX, to, time);

    /// <summary>Moves the object's world y to a value.</summary>
    public static Tween MoveY(GameObject o, float to, float time) => Scalar(o, TweenKind.MoveY, to, time);

    /// <summary>Moves the object's local x to a value.</summary>
    public static Tween MoveLocalX(GameObject o, float to, float time) => Scalar(o, TweenKind.MoveLocalX, to, time);

    /// <summary>Moves the object's local y to a value.</summary>
    public static Tween MoveLocalY(GameObject o, float to, float time) => Scalar(o, TweenKind.MoveLocalY, to, time);

    /// <summary>Moves the object by an offset along its own axes; runs beside a move-to.</summary>
    public static Tween MoveBy(GameObject o, Vector3 by, float time) => Runner.Create(o, TweenKind.MoveBy, default, new Vector4(by, 0f), time);

    /// <summary>Turns the object to a world angle (degrees), the shorter way round.</summary>
    public static Tween RotateTo(GameObject o, float worldAngle, float time) => Scalar(o, TweenKind.Rotate, worldAngle, time);

    /// <summary>Turns the object to an angle in its parent's space (degrees), the shorter way round.</summary>
    public static Tween RotateLocalTo(GameObject o, float angle, float time) => Scalar(o, TweenKind.RotateLocal, angle, time);

    /// <summary>Turns the object by a number of whole turns (1 = 360°, positive counter-clockwise).</summary>
    public static Tween RotateBy(GameObject o, float turns, float time) => Scalar(o, TweenKind.RotateBy, turns * 360f, time);

    /// <summary>Scales the object to a local scale.</summary>
    public static Tween ScaleTo(GameObject o, Vector3 to, float time) => Runner.Create(o, TweenKind.Scale, default, new Vector4(to, 0f), time);

    /// <summary>Scales the object from a local scale back to the scale it has when the tween begins.</summary>
    public static Tween ScaleFrom(GameObject o, Vector3 from, float time) => Runner.Create(o, TweenKind.ScaleFrom, new Vector4(from, 0f), default, time);

    /// <summary>Scales the object's x to a value.</summary>
    public static Tween ScaleX(GameObject o, float to, float time) => Scalar(o, TweenKind.ScaleX, to, time);

    /// <summary>Scales the object's y to a value.</summary>
    public static Tween ScaleY(GameObject o, float to, float time) => Scalar(o, TweenKind.ScaleY, to, time);

    /// <summary>Fades the colour of the object's own graphic to a colour.</summary>
    public static Tween ColorTo(GameObject o, Color to, float time) => Runner.Create(o, TweenKind.Color, default, TweenRecord.ToVector(to), time);

    /// <summary>Fades the colour of the object's own graphic from a colour back to the colour it has when the tween begins.</summary>
    public static Tween ColorFrom(GameObject o, Color from, float time) => Runner.Create(o, TweenKind.ColorFrom, TweenRecord.ToVector(from), default, time);

    /// <summary>Eases a number from a to b, handing every step's value to <paramref name="onUpdate"/>.</summary>
    public static Tween Value(GameObject o, float from, float to, float time, Action<float> onUpdate) =>
        Runner.Create(o, TweenKind.ValueFloat, new Vector4(from, 0f, 0f, 0f), new Vector4(to, 0f, 0f, 0f), time, onUpdate);

    /// <summary>Eases a 2D vector from a to b, handing every step's value to <paramref name="onUpdate"/>.</summary>
    public static Tween Value(GameObject o, Vector2 from, Vector2 to, float time, Action<Vector2> onUpdate) =>
        Runner.Create(o, TweenKind.ValueVector2, new Vector4(from, 0f, 0f), new Vector4(to, 0f, 0f), time, onUpdate);

    /// <summary>Eases a 3D vector from a to b, handing every step's value to <paramref name="onUpdate"/>.</summary>
    public static Tween Value(GameObject o, Vector3 from, Vector3 to, float time, Action<Vector3> onUpdate) =>
        Runner.Create(o, TweenKind.ValueVector3, new Vector4(from, 0f), new Vector4(to, 0f), time, onUpdate);

    /// <summary>Eases a colour from a to b, handing every step's value to <paramref name="onUpdate"/>.</summary>
    public static Tween Value(GameObject o, Color from, Color to, float time, Action<Color> onUpdate) =>
        Runner.Create(o, TweenKind.ValueColor, TweenRecord.ToVector(from), TweenRecord.ToVector(to), time, onUpdate);

    /// <summary>True when the object has any unfinished tween (one waiting for its delay counts).</summary>
    public static bool IsTweening(GameObject o) => Runner.IsTweening(o);

    /// <summary>True when the object has an unfinished tween with this identifier.</summary>
    public static bool IsTweening(GameObject o, int id) => Runner.IsTweening(o, id);

    /// <summary>Fills <paramref name="results"/> (cleared first) with the object's unfinished tweens in order of creation.</summary>
    public static void GetTweens(GameObject o, List<Tween> results) => Runner.GetTweens(o, results);

    /// <summary>The object's oldest unfinished tween, or null.</summary>
    public static Tween? FirstTween(GameObject o) => Runner.FirstTween(o);

    /// <summary>Cancels every tween of the object.</summary>
    public static void Cancel(GameObject o) => Runner.Cancel(o);

    private static Tween Scalar(GameObject o, TweenKind kind, float to, float time) =>
        Runner.Create(o, kind, default, new Vector4(to, 0f, 0f, 0f), time);
}

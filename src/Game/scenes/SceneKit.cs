using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>What every scene from the splash on has (the loader, the root "Canvas" and its screen) and shared pieces of their layouts.</summary>
public static class SceneKit
{
    /// <summary>Adds the loader, the root canvas and the full-screen "Screen" rectangle (the canvas's first child).</summary>
    public static RectTransform CanvasAndScreen(int sortingOrder = 0)
    {
        ManagerTemplates.AddLoader();
        var canvas = Ui.Canvas("Canvas", sortingOrder);
        return Ui.Stretched("Screen", canvas.transform);
    }

    /// <summary>
    /// A scene background: a plain colour over the whole screen (for any edge a very odd window might show), and the
    /// painted picture at its native size on the screen's centre, whose margins cover upright screens from 9:21 to
    /// 3:4; on wider screens its side pictures ("_left" and "_right" after its path) continue it to the window's edges.
    /// </summary>
    public static Image Backdrop(Transform screen, string picture, Color fill)
    {
        Ui.FullImage("Background", screen, null, fill).raycastTarget = false;
        var sprite = Resources.Load<Sprite>(picture);
        var image = Ui.Image("Picture", screen, sprite, sprite?.size ?? new Vector2(1300, 2400));
        image.raycastTarget = false;
        var extension = image.gameObject.AddComponent<BackdropSides>();
        (extension.leftPath, extension.rightPath) = (picture + LeftSideSuffix, picture + RightSideSuffix);
        return image;
    }

    /// <summary>The name endings of a background's side pictures.</summary>
    public const string LeftSideSuffix = "_left", RightSideSuffix = "_right";

    /// <summary>
    /// A round button at its picture's size with the tap sound and, when the picture has a "_pressed" look, that
    /// look while it is held; its tap is wired to <paramref name="onClick"/> (none: the caller wires it).
    /// </summary>
    public static Button RoundButton(string name, Transform parent, string picture, Vector2 position, Action? onClick, Vector2? anchor = null)
    {
        var sprite = Resources.Load<Sprite>(picture);
        var button = Ui.Button(name, parent, sprite, sprite?.size ?? new Vector2(180, 180), position, onClick, anchor);
        button.gameObject.AddComponent<ClickSoundEvent>().eventName = SoundNames.TapEvent;
        if (Resources.Load<Sprite>(picture + PressedSuffix) is { } pressed)
        {
            button.pressFeedback = false;
            var look = button.gameObject.AddComponent<PressedLook>();
            (look.image, look.pressedSprite) = ((Image)button.targetGraphic!, pressed);
        }
        return button;
    }

    /// <summary>The name ending of a button picture's pressed look.</summary>
    public const string PressedSuffix = "_pressed";

    /// <summary>Makes a corner button a little smaller on thin and very thin screens, keeping its place at the corner.</summary>
    public static TallScreenScaler ShrinkOnTallScreens(GameObject element)
    {
        var scaler = element.AddComponent<TallScreenScaler>();
        scaler.changeAnchoredPosition = false;
        return scaler;
    }
}

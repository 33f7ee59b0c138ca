using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The album window: over the dimmed screen, one photo large in a white mount with its date under it, arrows on
/// either side, the close button at the top, and at the bottom the bin and the folder button (both behind the gate).
/// An empty album shows the camera and a few words instead.
/// </summary>
public static class AlbumTemplate
{
    public const string Path = "Windows/Album";

    /// <summary>The photo's place and size: the photo's own 9 : 16 shape.</summary>
    public static readonly Vector2 PictureSize = new(675, 1200), PicturePlace = new(0, 90);

    public const float MountBorder = 18f;

    public static readonly Color Backdrop = new(0.25f, 0.12f, 0.24f, 0.9f);

    public static readonly Vector2 DatePlace = new(0, -590), ArrowPlace = new(440, 90), ClosePlace = new(420, 830),
        BinPlace = new(-300, -770), FolderPlace = new(300, -770);

    public static void Register(ResourceLoader resources) => resources.RegisterTemplate(Path, Build);

    public static GameObject Build()
    {
        var root = new GameObject(WindowManager.AlbumWindow, rect: true);
        root.rectTransform.Stretch();
        // Darker than the other windows' backdrop: the album is a screen of its own, the photo its only picture.
        root.AddComponent<Image>().color = Backdrop;
        var window = root.AddComponent<AlbumWindow>();
        window.openWindowSoundName = SoundNames.WindowOpenClip;
        window.closeWindowSoundEvent = SoundNames.WindowCloseEvent;

        var mount = Ui.Image("Mount", root.transform, null, PictureSize + new Vector2(2 * MountBorder, 2 * MountBorder), PicturePlace, Color.white);
        window.mount = mount.rectTransform;
        var picture = Ui.Image("Picture", mount.transform, null, PictureSize);
        picture.gameObject.AddComponent<AlbumSwipe>().album = window;
        window.picture = picture;

        var date = Ui.Text("Date", root.transform, "", 54, new Vector2(800, 90), DatePlace, Color.white);
        date.fontStyle = FontStyle.Bold;
        date.resizeTextForBestFit = true;
        (date.resizeTextMinSize, date.resizeTextMaxSize) = (28, 54);
        window.date = date;

        var empty = Ui.Rect("Empty", root.transform, new Vector2(800, 600), new Vector2(0, 100));
        Ui.Image("Camera", empty, Resources.Load<Sprite>("UI/Buttons/camera"), new Vector2(260, 260), new Vector2(0, 120)).raycastTarget = false;
        var note = Ui.Text("Note", empty, "", 56, new Vector2(780, 160), new Vector2(0, -120), Color.white);
        note.gameObject.AddComponent<LocalizedText>().key = "album_empty";
        note.resizeTextForBestFit = true;
        (note.resizeTextMinSize, note.resizeTextMaxSize) = (28, 56);
        window.emptyNote = empty.gameObject;

        window.previousButton = Button("PreviousButton", root.transform, "UI/Buttons/back", new Vector2(-ArrowPlace.X, ArrowPlace.Y), window.Previous).gameObject;
        var next = Button("NextButton", root.transform, "UI/Buttons/back", ArrowPlace, window.Next);
        next.transform.localScale = new Vector3(-1, 1, 1);
        window.nextButton = next.gameObject;
        Button("CloseButton", root.transform, "UI/Buttons/close", ClosePlace, window.CloseWindow);
        window.deleteButton = Button("DeleteButton", root.transform, "UI/Buttons/trash", BinPlace, window.AskToDelete).gameObject;
        Button("FolderButton", root.transform, "UI/Buttons/folder", FolderPlace, window.AskToOpenFolder);
        return root;
    }

    private static Button Button(string name, Transform parent, string picture, Vector2 position, Action onClick) =>
        SceneKit.RoundButton(name, parent, picture, position, onClick);
}

using System.Globalization;
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The album: the photos of the game's pictures folder, newest first, one big picture at a time with the day it was
/// taken; a swipe or the arrows go to the next or the previous one. Each photo shows its small picture first and
/// its whole picture once the worker has decoded it. Deleting a photo and showing the folder in the file manager
/// wait behind the parental gate. A damaged file is left out.
/// </summary>
public sealed class AlbumWindow : Window
{
    /// <summary>How far a swipe must go, in canvas units, to turn to the next photo.</summary>
    public const float SwipeDistance = 90f;

    /// <summary>How many whole pictures are kept around the one shown.</summary>
    public const int WholeKept = 1;

    /// <summary>How far a photo slides out and in, and how long each half of a slide and a spring back take.</summary>
    public const float SlideDistance = 1100f, SlideTime = 0.16f, SpringTime = 0.25f;

    /// <summary>The white mount the picture lies in, which slides (scene data).</summary>
    public RectTransform? mount;

    /// <summary>The picture, the date under it, what shows when the album is empty, and the arrows (scene data).</summary>
    public Image? picture;

    public Text? date;

    public GameObject? emptyNote, previousButton, nextButton, deleteButton;

    [RuntimeOnly] private AlbumPhotos? _decoder;
    [RuntimeOnly] private List<AlbumPhoto> _photos = [];
    [RuntimeOnly] private readonly Dictionary<string, Sprite> _small = new(StringComparer.Ordinal);
    [RuntimeOnly] private readonly Dictionary<string, Sprite> _whole = new(StringComparer.Ordinal);
    [RuntimeOnly] private int _index;

    /// <summary>The photos listed, newest first (damaged ones leave as they are found).</summary>
    public IReadOnlyList<AlbumPhoto> Photos => _photos;

    /// <summary>The place of the photo shown.</summary>
    public int Index => _index;

    /// <summary>The folder of the album's photos.</summary>
    public static string Folder => Engine.Require().Device.GalleryFolder(GameSetup.ProductName);

    protected override void Start()
    {
        _photos = AlbumPhotos.List(Folder);
        _decoder = new AlbumPhotos(_photos, Engine.Require().Scenes.DecodeOnWorker);
        _index = 0;
        Show();
    }

    protected override void OnDestroy() => _decoder?.Dispose();

    protected override void Update()
    {
        // One finished picture a frame becomes a texture: a whole photo's upload is the most a frame takes on.
        if (_decoder is null || !_decoder.TryTake(out var done)) return;
        var key = done.photo.path;
        if (done.rgba is null)
        {
            Log.Warning($"The photo {Path.GetFileName(key)} cannot be read; the album leaves it out", gameObject);
            var at = _photos.FindIndex(p => p.path == key);
            if (at < 0) return;
            _photos.RemoveAt(at);
            if (_index > at || _index >= _photos.Count) _index = Math.Max(0, _index - 1);
            Show();
            return;
        }
        var sprite = Sprite.Whole(new Texture(Path.GetFileName(key), done.width, done.height, done.rgba));
        (done.whole ? _whole : _small)[key] = sprite;
        if (Current?.path == key) ShowPicture();
    }

    private AlbumPhoto? Current => _index >= 0 && _index < _photos.Count ? _photos[_index] : null;

    /// <summary>The next (older) photo.</summary>
    public void Next() => Turn(1);

    /// <summary>The previous (newer) photo.</summary>
    public void Previous() => Turn(-1);

    /// <summary>
    /// Slides the photo out to one side and the next one in from the other; nothing past either end (the photo
    /// springs back instead), and nothing while a slide runs.
    /// </summary>
    private void Turn(int direction)
    {
        if (mount is null)
        {
            Go(_index + direction);
            return;
        }
        if (Tweens.IsTweening(mount.gameObject)) return;
        var target = _index + direction;
        if (target < 0 || target >= _photos.Count)
        {
            Tweens.MoveLocalX(mount.gameObject, 0f, SpringTime).SetEase(Ease.OutBack);
            return;
        }
        Tweens.MoveLocalX(mount.gameObject, -direction * SlideDistance, SlideTime).SetEase(Ease.InSine)
            .SetOnComplete(() =>
            {
                Go(target);
                mount.localPosition = new Vector3(direction * SlideDistance, mount.localPosition.Y, 0f);
                Tweens.MoveLocalX(mount.gameObject, 0f, SlideTime).SetEase(Ease.OutSine);
            });
    }

    private void Go(int index)
    {
        if (index < 0 || index >= _photos.Count || index == _index) return;
        _index = index;
        Show();
    }

    /// <summary>The finger drags the photo sideways: it follows (held back past either end).</summary>
    public void Dragged(float distance)
    {
        if (mount is null || Tweens.IsTweening(mount.gameObject)) return;
        var atEnd = (distance > 0 && _index == 0) || (distance < 0 && _index >= _photos.Count - 1);
        mount.localPosition = new Vector3(atEnd ? distance * 0.3f : distance, mount.localPosition.Y, 0f);
    }

    /// <summary>A swipe across the picture ends: to the left the next photo, to the right the previous one, else it springs back.</summary>
    public void Swiped(float distance)
    {
        if (distance <= -SwipeDistance) Next();
        else if (distance >= SwipeDistance) Previous();
        else if (mount is not null) Tweens.MoveLocalX(mount.gameObject, 0f, SpringTime).SetEase(Ease.OutBack);
    }

    /// <summary>The bin: behind the gate, the photo shown is deleted.</summary>
    public void AskToDelete()
    {
        if (Current is { } photo) WindowManager.instance?.OpenPerentalControlWithAction(() => Delete(photo));
    }

    /// <summary>The folder button: behind the gate, the pictures folder opens in the file manager.</summary>
    public void AskToOpenFolder() =>
        WindowManager.instance?.OpenPerentalControlWithAction(() =>
        {
            if (!Engine.Require().Device.OpenGalleryFolder(GameSetup.ProductName)) Log.Warning("The pictures folder could not be shown", gameObject);
        });

    /// <summary>Deletes a photo's file (only a regular file of the album) and takes it out of the album.</summary>
    public void Delete(AlbumPhoto photo)
    {
        if (IsDestroyed) return;
        try
        {
            if (PrivateFiles.KindOf(photo.path) == PathKind.File) File.Delete(photo.path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The photo {Path.GetFileName(photo.path)} could not be deleted: {e.Message}", gameObject);
            return;
        }
        var at = _photos.IndexOf(photo);
        if (at < 0) return;
        _photos.RemoveAt(at);
        _small.Remove(photo.path);
        _whole.Remove(photo.path);
        if (_index >= _photos.Count) _index = Math.Max(0, _photos.Count - 1);
        Show();
    }

    public override void CloseWindow()
    {
        base.CloseWindow();
        CloseWindowEnd();
    }

    /// <summary>Shows the photo at the index with its date, asks for the whole pictures around it, and lets the others go.</summary>
    private void Show()
    {
        var empty = _photos.Count == 0;
        emptyNote?.SetActive(empty);
        // The white mount goes with the photo: left over the empty album's words, it would hide them.
        mount?.gameObject.SetActive(!empty);
        picture?.gameObject.SetActive(!empty);
        deleteButton?.SetActive(!empty);
        previousButton?.SetActive(_index > 0);
        nextButton?.SetActive(_index < _photos.Count - 1);
        if (date is not null) date.text = Current is { } photo ? photo.taken.ToString("D", Culture()) : "";
        for (var i = Math.Max(0, _index - WholeKept); i <= Math.Min(_photos.Count - 1, _index + WholeKept); i++)
            if (!_whole.ContainsKey(_photos[i].path)) _decoder?.Want(_photos[i]);
        foreach (var key in _whole.Keys.ToList())
        {
            var at = _photos.FindIndex(p => p.path == key);
            if (at < 0 || Math.Abs(at - _index) > WholeKept) _whole.Remove(key);
        }
        ShowPicture();
    }

    private void ShowPicture()
    {
        if (picture is null || Current is not { } photo) return;
        var sprite = _whole.GetValueOrDefault(photo.path) ?? _small.GetValueOrDefault(photo.path);
        picture.sprite = sprite;
        picture.color = sprite is null ? new Color(1f, 1f, 1f, 0.35f) : Color.white;
    }

    /// <summary>The date in the interface's language.</summary>
    private static CultureInfo Culture()
    {
        var language = ParentSettings.TextLanguage(Engine.Require()) ?? "en";
        try { return CultureInfo.GetCultureInfo(language.Replace('_', '-').Split('.')[0]); }
        catch (CultureNotFoundException) { return CultureInfo.InvariantCulture; }
    }
}

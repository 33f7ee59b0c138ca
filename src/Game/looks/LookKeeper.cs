using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// Keeps the salon's girl as the child leaves her. Each stroke (a press to a release, with a tool or an item) that
/// changes her look is written down once everything it set moving has come to rest; the look before it goes on the
/// undo list (the last <see cref="UndoDepth"/> strokes), and, with "keep looks" on in the parents' settings, her look
/// goes to her file. Leaving the salon in any way writes down a stroke that is still settling. When she arrives the
/// controller lays her hair out from her hair file as always; then, if she has a kept look, she takes it.
/// </summary>
public sealed class LookKeeper : Component
{
    /// <summary>How many strokes can be taken back.</summary>
    public const int UndoDepth = 30;

    /// <summary>The setting that keeps each girl's look across visits and starts (1, the default) or not (0).</summary>
    public const string KeepLooksKey = "keep looks";

    /// <summary>The keeper of the salon now.</summary>
    public static LookKeeper? instance;

    /// <summary>The salon's controller (scene data).</summary>
    public GamePlayManager? manager;

    /// <summary>The clip of a stroke taken back, and of a start over (scene data).</summary>
    public string undoClip = "", startOverClip = "";

    [RuntimeOnly] private LookBody? _body;
    [RuntimeOnly] private int _girl;
    [RuntimeOnly] private bool _ready, _pagesBuilt, _pending, _awaitingFirstLook, _arrived;
    [RuntimeOnly] private GirlLook? _fresh, _current;
    [RuntimeOnly] private string _freshText = "", _currentText = "";
    [RuntimeOnly] private readonly Dictionary<string, Sprite?> _ownPictures = new(StringComparer.Ordinal);
    [RuntimeOnly] private readonly List<(GirlLook look, string text)> _undo = [];

    /// <summary>Whether each girl's look is kept (the parents' setting, on unless switched off).</summary>
    public static bool KeepsLooks => Prefs.GetInt(KeepLooksKey, 1) != 0;

    /// <summary>How many strokes can be taken back now.</summary>
    public int UndoCount => _undo.Count;

    /// <summary>Her look as last written down.</summary>
    public GirlLook? Current => _current;

    /// <summary>The look she came with on her first visit, as her hair file has her.</summary>
    public GirlLook? Fresh => _fresh;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// The controller has laid her hair out and set it swinging in; <paramref name="restingAngles"/> are the strands'
    /// turns before the swing. Her first-visit look is written down, and her kept look, if any, is put on.
    /// </summary>
    public void HairsLaidOut(float[] restingAngles)
    {
        if (manager is null) return;
        _body = new LookBody(manager);
        _girl = Prefs.GetInt(GamePlayManager.CharacterIndexKey, GamePlayManager.DefaultCharacter);
        for (var k = 0; k < LookParts.All.Length; k++)
            _ownPictures[LookParts.All[k].name] = _body.parts[k]?.gameObject.GetComponent<Image>()?.sprite;
        _fresh = LookCapture.Capture(_body, _girl, null, pagesBuilt: false);
        for (var i = 0; i < _fresh.strands.Length && i < restingAngles.Length; i++) _fresh.strands[i].angle = restingAngles[i];
        _freshText = LookFile.ToText(_fresh);
        (_current, _currentText) = (_fresh, _freshText);
        if (KeepsLooks && LookFile.Load(_girl, manager.allHairs.Length) is { } kept)
        {
            LookApplier.Apply(_body, kept, _ownPictures, _pagesBuilt);
            manager.SwingStrands();
            (_current, _currentText) = (kept, LookFile.ToText(kept));
        }
        else
        {
            // Her look as she stands once the entrance swing is over is her first look (the swing, turning her
            // strands in world space while she breathes, leaves them a fraction of a degree off their file turn).
            _awaitingFirstLook = true;
            _pending = true;
        }
        _ready = true;
    }

    /// <summary>The strip's pages are built: the thumbnails of what she wears hide.</summary>
    public void PagesBuilt()
    {
        _pagesBuilt = true;
        if (_body is not null && _current is not null) LookApplier.ShowWornThumbnails(_body, _current);
    }

    protected override void Update()
    {
        if (!_ready) return;
        // The scene change that brought her in is over once the loader is idle; a change after that takes her away.
        var changingScene = ScreenLoader.instance?.isLoadingScreen == true;
        if (!changingScene) _arrived = true;
        if (Input.pointerDown)
        {
            if (_pending) Settle();
        }
        else if (Input.pointerUp) _pending = true;
        else if (_pending && ((_arrived && changingScene) || (!Input.pointerHeld && !LookCapture.IsMoving(_body!))))
            Settle();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) KeepNow();
    }

    /// <summary>Writes down a stroke that is still settling, at once: she is being left.</summary>
    public void KeepNow()
    {
        if (_ready && _pending) Settle();
    }

    /// <summary>Takes back the last stroke, with its sound; nothing when there is none.</summary>
    public void Undo()
    {
        if (!_ready || _body is null) return;
        if (_pending) Settle();
        if (_undo.Count == 0) return;
        var (look, text) = _undo[^1];
        _undo.RemoveAt(_undo.Count - 1);
        LookApplier.Apply(_body, look, _ownPictures, _pagesBuilt);
        (_current, _currentText) = (look, text);
        Keep();
        OneShotSound.instance?.Play(undoClip, 1f, 1f);
    }

    /// <summary>Gives her the look of her first visit; that too can be taken back. Her kept file goes, so she comes fresh next time.</summary>
    public void StartOver()
    {
        if (!_ready || _body is null || _fresh is null) return;
        if (_pending) Settle();
        OneShotSound.instance?.Play(startOverClip, 1f, 1f);
        if (_currentText == _freshText) return;
        Push();
        LookApplier.Apply(_body, _fresh, _ownPictures, _pagesBuilt);
        manager?.face?.SetTrigger(FaceTriggers.Happy);
        (_current, _currentText) = (_fresh, _freshText);
        if (KeepsLooks) LookFile.Forget(_girl);
    }

    /// <summary>Writes her look down now; a change goes on the undo list and to her file.</summary>
    private void Settle()
    {
        _pending = false;
        if (_body is null) return;
        var look = LookCapture.Capture(_body, _girl, _current, _pagesBuilt);
        var text = LookFile.ToText(look);
        if (_awaitingFirstLook)
        {
            _awaitingFirstLook = false;
            (_fresh, _freshText) = (look, text);
            (_current, _currentText) = (look, text);
            return;
        }
        if (text == _currentText) return;
        Push();
        (_current, _currentText) = (look, text);
        Keep();
    }

    private void Push()
    {
        if (_current is null) return;
        _undo.Add((_current, _currentText));
        if (_undo.Count > UndoDepth) _undo.RemoveAt(0);
    }

    private void Keep()
    {
        if (KeepsLooks) LookFile.Save(_girl, _currentText);
    }
}

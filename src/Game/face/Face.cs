using System.Collections;
using System.Globalization;
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The character's face: shows expressions frame by frame and voices those started from idle. The animator on the
/// same object times the expressions; its clips call the frame operations (<see cref="Blink"/>, <see cref="Surprised"/>,
/// <see cref="Happy"/>, <see cref="HairDry"/>, <see cref="Relaxing"/>, <see cref="Idol"/>, <see cref="BackToNormal"/>),
/// which turn frame numbers into sprites of the face atlas through the face animation file. The file names sprites
/// for character 1; every name is rewritten for the chosen character.
/// </summary>
public sealed class Face : Component
{
    /// <summary>The prefix the face animation file writes its sprite names with.</summary>
    public const string FileCharacterName = "character01";

    /// <summary>The open-eyed neutral frame: showing it also shows the eye whites and pupils.</summary>
    public const string NeutralFaceName = "character01_blink_00.png";

    /// <summary>The neutral eyebrows.</summary>
    public const string NeutralEyebrowsName = "character01_eyebrows_00.png";

    /// <summary>The frame of the happy, drying and relaxing expressions that shows closed eyes.</summary>
    public const int ClosedEyesFrame = 2;

    /// <summary>Seconds a request made during an expression waits before it takes effect.</summary>
    public const float DelayedSwitchTime = 1f;

    private static readonly WaitForSeconds SwitchWait = new(DelayedSwitchTime);

    /// <summary>The persisted key holding the chosen character's number.</summary>
    public const string CharacterIndexKey = "character index";

    /// <summary>Every face and eyebrow sprite of every character (scene data).</summary>
    public SpriteAtlas? faceAtlas;

    /// <summary>The face drawing: the sprite of the current expression frame (scene data).</summary>
    public Image? face;

    /// <summary>The eyebrows (scene data).</summary>
    public Image? eyebrows;

    /// <summary>The pupils, moved by <see cref="SparkleSalon.Pupils"/> (scene data).</summary>
    public Image? pupils;

    /// <summary>The eye whites; hidden together with the pupils on closed-eye frames (scene data).</summary>
    public Image? headBack_white;

    /// <summary>The face animation file (scene data).</summary>
    public TextAsset? animationsJson;

    /// <summary>The chosen character's happy face, taken from <see cref="face"/> when created.</summary>
    [RuntimeOnly] public Sprite? happyFace;

    /// <summary>"character" and the chosen character's number in at least two digits, such as "character03".</summary>
    [RuntimeOnly] public string characterName = "";

    /// <summary>The face animation file, read when created.</summary>
    [RuntimeOnly] public AnimationData animationData = new();

    /// <summary>The expression state machine on the same object.</summary>
    [RuntimeOnly] public Animator? animator;

    /// <summary>The expression last switched to.</summary>
    [RuntimeOnly] public string currentTrigger = FaceTriggers.Idol;

    /// <summary>While true every expression request is ignored; set by <see cref="Idol"/>, cleared by the gameplay controller.</summary>
    [RuntimeOnly] public bool LockIdol;

    // Sprites by the file's name, for the character they were looked up for (so frames allocate nothing).
    [RuntimeOnly] private Dictionary<string, Sprite?> _faceSprites = new(StringComparer.Ordinal);
    [RuntimeOnly] private Dictionary<string, (string logged, Sprite? sprite)> _eyebrowSprites = new(StringComparer.Ordinal);
    [RuntimeOnly] private string _spritesFor = "";

    protected override void Awake()
    {
        happyFace = face?.sprite;
        animator = GetComponent<Animator>();
        characterName = CharacterName(Prefs.GetInt(CharacterIndexKey, 1));
        currentTrigger = FaceTriggers.Idol;
        LockIdol = false;
        animationData = ReadAnimations(animationsJson);
    }

    /// <summary>"character" followed by the number written with at least two digits.</summary>
    public static string CharacterName(int number) => "character" + number.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>
    /// Asks for an expression. From idle it switches at once and plays the sound event of the same name; during
    /// another expression it switches one second later, silently, unless the face is on that expression by then.
    /// Ignored while <see cref="LockIdol"/> is set or when already on that expression.
    /// </summary>
    public void SetTrigger(string trigger)
    {
        if (LockIdol || trigger == currentTrigger) return;
        if (currentTrigger == FaceTriggers.Idol)
        {
            currentTrigger = trigger;
            FireAnimatorTrigger(trigger);
            OneShotSound.instance?.PlayEvent(trigger);
            return;
        }
        StartCoroutine(DelayedSwitch(trigger));
    }

    private IEnumerator DelayedSwitch(string trigger)
    {
        yield return SwitchWait;
        if (currentTrigger == trigger) yield break;
        currentTrigger = trigger;
        FireAnimatorTrigger(trigger);
    }

    /// <summary>
    /// Fires an animator trigger and withdraws the others not yet taken, so that when two switches land in one
    /// frame the animator ends on the later one, the expression <see cref="currentTrigger"/> names.
    /// </summary>
    private void FireAnimatorTrigger(string trigger)
    {
        if (animator is null) return;
        foreach (var other in FaceTriggers.All)
            if (other != trigger) animator.ResetTrigger(other);
        animator.SetTrigger(trigger);
    }

    /// <summary>Asks for idle from a clip; with the finger down it also locks the face until the finger lifts.</summary>
    public void Idol()
    {
        SetTrigger(FaceTriggers.Idol);
        if (Input.pointerHeld) LockIdol = true;
    }

    /// <summary>Shows blink frame i.</summary>
    public void Blink(int i) => ShowFrame(animationData.animations.blink, i);

    /// <summary>Shows surprised frame i with eyebrows frame i.</summary>
    public void Surprised(int i)
    {
        var animations = animationData.animations;
        ShowFrame(animations.surprised, i);
        if (FrameName(animations.eyebrows, i) is { } eyebrowsFrame) SetEyebrowsSprite(eyebrowsFrame);
    }

    /// <summary>Shows happy frame i; frame 2 has the eyes shut.</summary>
    public void Happy(int i) => ShowEyesFrame(animationData.animations.happy, i);

    /// <summary>Shows drying frame i; frame 2 has the eyes shut.</summary>
    public void HairDry(int i) => ShowEyesFrame(animationData.animations.hairDry, i);

    /// <summary>Shows relaxing frame i; frame 2 has the eyes shut.</summary>
    public void Relaxing(int i) => ShowEyesFrame(animationData.animations.relaxing, i);

    private void ShowEyesFrame(AnimationObject expression, int i)
    {
        if (FrameName(expression, i) is null) return;
        ShowEyes(i != ClosedEyesFrame);
        ShowFrame(expression, i);
    }

    private void ShowFrame(AnimationObject expression, int i)
    {
        if (FrameName(expression, i) is { } frame) SetFaceSprite(frame);
    }

    // A frame the file does not list (an unreadable or short file, already logged when it was read) leaves the face
    // as it is rather than failing on every blink.
    private static string? FrameName(AnimationObject expression, int i) =>
        (uint)i < (uint)expression.frames.Length ? expression.frames[i] : null;

    /// <summary>
    /// Shows a face sprite by its name in the file, at its native size and with its own pivot, so frames of
    /// different sizes keep their place. The neutral frame also shows the eye whites and pupils. A name the atlas
    /// lacks is logged and the face keeps its look.
    /// </summary>
    public void SetFaceSprite(string spriteName)
    {
        if (spriteName == NeutralFaceName) ShowEyes(true);
        RefreshSpriteCache();
        if (!_faceSprites.TryGetValue(spriteName, out var sprite))
        {
            sprite = faceAtlas?.GetSprite(spriteName.Replace(FileCharacterName, characterName, StringComparison.Ordinal));
            _faceSprites[spriteName] = sprite;
        }
        if (sprite is null)
        {
            Log.Warning(spriteName.Replace(FileCharacterName, characterName, StringComparison.Ordinal), gameObject);
            return;
        }
        Show(face, sprite);
    }

    /// <summary>
    /// Shows an eyebrow sprite by its name in the file, at its native size and with its own pivot. Character 5 wears
    /// character 3's eyebrows. A name the atlas lacks is logged (as written for the chosen character) and the
    /// eyebrows keep their look.
    /// </summary>
    public void SetEyebrowsSprite(string spriteName)
    {
        RefreshSpriteCache();
        if (!_eyebrowSprites.TryGetValue(spriteName, out var entry))
        {
            var named = spriteName.Replace(FileCharacterName, characterName, StringComparison.Ordinal);
            var worn = named.Replace("character05", "character03", StringComparison.Ordinal);
            entry = (named, faceAtlas?.GetSprite(worn));
            _eyebrowSprites[spriteName] = entry;
        }
        if (entry.sprite is null)
        {
            Log.Warning(entry.logged, gameObject);
            return;
        }
        Show(eyebrows, entry.sprite);
    }

    /// <summary>Shows the neutral eyebrows and face (with the eye whites and pupils).</summary>
    public void BackToNormal()
    {
        SetEyebrowsSprite(NeutralEyebrowsName);
        SetFaceSprite(NeutralFaceName);
    }

    /// <summary>Stops every expression for good and shows the happy face with open eyes.</summary>
    public void FreezeAndSmile()
    {
        if (animator is not null) animator.enabled = false;
        ShowEyes(true);
        if (happyFace is not null) Show(face, happyFace);
    }

    private void ShowEyes(bool visible)
    {
        if (headBack_white is not null) headBack_white.enabled = visible;
        if (pupils is not null) pupils.enabled = visible;
    }

    private static void Show(Image? image, Sprite sprite)
    {
        if (image is null) return;
        image.sprite = sprite;
        image.SetNativeSize();
        image.UseSpritePivot();
    }

    private void RefreshSpriteCache()
    {
        if (ReferenceEquals(_spritesFor, characterName)) return;
        _faceSprites.Clear();
        _eyebrowSprites.Clear();
        _spritesFor = characterName;
    }

    private AnimationData ReadAnimations(TextAsset? file)
    {
        if (file is null)
        {
            Log.Error("The face has no animation file", gameObject);
            return new AnimationData();
        }
        try
        {
            return Json.FromJson<AnimationData>(file.text);
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error($"The face animation file {file.name} cannot be read: {e.Message}", gameObject);
            return new AnimationData();
        }
    }
}

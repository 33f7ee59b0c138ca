using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// One hair strand: an upright picture rooted near the bottom of its rectangle (the pivot is the root on the scalp,
/// the top edge the tip), turned about the screen normal to point away from the head. The tools never edit pixels;
/// they change the strand's length (its rectangle's height), rotation, mirroring, sprite, tint, stubble and soap
/// bubbles through one operation per tool action. The operations that report a change return true when the strand
/// changed. The sprites and the bubble template are shared by all strands and loaded once per run.
/// </summary>
public sealed class Hair : Component
{
    /// <summary>Shortest length scissors leave and the length a regrowing strand starts from.</summary>
    public const float MIN_HAIR_HEIGHT = 60f;

    /// <summary>Longest length growing reaches.</summary>
    public const float MAX_HAIR_HEIGHT = 295f;

    /// <summary>Pivot height (fraction of the rectangle from the bottom) at the longest length.</summary>
    public const float MIN_Y_PIVOT = 0.05f;

    /// <summary>Pivot height at the shortest length.</summary>
    public const float MAX_Y_PIVOT = 0.1f;

    /// <summary>Turning speed factor of combing and towelling.</summary>
    public const float DRAG_SPEED = 0.1f;

    /// <summary>The length one growth step adds.</summary>
    public const float GrowStep = 5f;

    /// <summary>The resource folder of the hair sprites.</summary>
    public const string HairSpritesFolder = "HairSprites";

    /// <summary>The resource path of the soap bubble template.</summary>
    public const string BubblePath = "bubble";

    /// <summary>The highest sprite number; each curl family holds the numbers 0 to this.</summary>
    public const int MaxSpriteNumber = 20;

    /// <summary>How many bubbles a strand holds; adding one more sends the oldest away.</summary>
    private const int MaxBubbles = 11;

    /// <summary>Row of the sprite (counted from its top) whose middle pixel gives the stubble its colour.</summary>
    private const int StubbleRowFromTop = 230;

    private const float ShakeAngle = 2.5f, ShakeLegTime = 0.05f, FastShakeLegTime = 0.02f;
    private const float BubbleFadeInTime = 0.2f, BubbleScatter = 100f, BubbleOverflowDelay = 1f, BubbleShrinkTime = 0.2f;
    private const float ShowerTurnTime = 0.3f, DragBubbleDelay = 0.5f;

    /// <summary>Degrees from straight down within which a strand under the shower counts as hanging.</summary>
    private const float HangingTolerance = 0.01f;

    private const string StraightPrefix = "hairSpriteStraight", SmallCurlPrefix = "hairSpriteSmallCurl", BigCurlPrefix = "hairSpriteBigCurl";

    // ----- shared state: loaded by the first strand that starts in a run, never released --------------------------

    /// <summary>Straight sprites by sprite number.</summary>
    public static Sprite[]? hairSpriteStraights;

    /// <summary>Small-curl sprites by sprite number.</summary>
    public static Sprite[]? hairSpriteSmallCurls;

    /// <summary>Big-curl sprites by sprite number.</summary>
    public static Sprite[]? hairSpriteBigCurls;

    /// <summary>The highlight overlay of the straight state.</summary>
    public static Sprite? hairSpriteStraightHighlights;

    /// <summary>The highlight overlay shown in the big-curl state.</summary>
    public static Sprite? hairSpriteSmallCurlHighlights;

    /// <summary>The highlight overlay shown in the small-curl state.</summary>
    public static Sprite? hairSpriteBigCurlHighlights;

    /// <summary>The soap bubble template.</summary>
    public static GameObject? bubble;

    /// <summary>True once the shared state has been loaded.</summary>
    public static bool isInit;

    /// <summary>The stubble colour of each hair picture, read once with the pictures (see <see cref="SetHairSprite"/>).</summary>
    public static Dictionary<Sprite, Color>? stubbleColours;

    /// <summary>True once the shared state is loaded and <see cref="OnLoadHairResources"/> has been raised.</summary>
    public static bool IsLoadedHairResources { get; private set; }

    /// <summary>Raised once, right after the shared state is loaded.</summary>
    public static event Action? OnLoadHairResources;

    // ----- per strand -----------------------------------------------------------------------------------------------

    /// <summary>The hair picture: a filled image filling from its top edge (the tip). Set in the template.</summary>
    public Image hairImage = null!;

    /// <summary>The stubble where a shaved strand was rooted on the scalp; hidden in the template.</summary>
    public Image bristleImage = null!;

    /// <summary>The highlight overlay drawn over the hair picture.</summary>
    public Image highlightsImage = null!;

    /// <summary>The sizes a new bubble can take: about as wide as a lock, so the lather sits on the hair.</summary>
    public Vector2[] bubbleSizes = [new(66, 66), new(54, 54), new(42, 42)];

    /// <summary>The current curl state.</summary>
    public CurlState curlState = CurlState.Straight;

    /// <summary>The current sprite number: 0 tinted, 1–20 ready-coloured.</summary>
    public int currentSpriteNumber;

    /// <summary>The local angle saved when a shake starts, restored when it ends.</summary>
    public float originalAngle;

    /// <summary>The bubbles on this strand, oldest first.</summary>
    public Queue<GameObject> bubbleClones = new();

    /// <summary>True for a strand of the front container (set by the controller from the hair file).</summary>
    public bool isFront;

    /// <summary>Identifier of the strand's last cut tween (0: none yet).</summary>
    public int cutHairTweenId;

    /// <summary>World angle to restore when a shaved strand grows again; none behaves as no turn.</summary>
    public float? growRotation;

    /// <summary>The strand's place in its container's drawing order, recorded by the controller's sorting.</summary>
    public int indexBeforeCut;

    [RuntimeOnly] private Tween _shakeTween;
    [RuntimeOnly] private Tween _showerTween;
    [RuntimeOnly] private Action? _determineNextTweenRound;
    [RuntimeOnly] private Action? _removeBubblesAnim;
    [RuntimeOnly] private Action<Vector2>? _updateHairLength;
    [RuntimeOnly] private ObjectPool? _bubblePool;

    /// <summary>The strand's length: its rectangle's height.</summary>
    public float Length => rectTransform.size.Y;

    protected override void Start()
    {
        LoadHairResources();
    }

    /// <summary>Loads the shared sprites and the bubble template once per run, then raises <see cref="OnLoadHairResources"/>.</summary>
    private static void LoadHairResources()
    {
        if (isInit) return;
        isInit = true;
        var sprites = Resources.LoadAll<Sprite>(HairSpritesFolder);
        hairSpriteBigCurlHighlights = FirstNamed(sprites, "hairSpriteBigCurlHighlights");
        hairSpriteSmallCurlHighlights = FirstNamed(sprites, "hairSpriteSmallCurlHighlights");
        hairSpriteStraightHighlights = FirstNamed(sprites, "hairSpriteStraightHighlights");
        hairSpriteBigCurls = Family(sprites, BigCurlPrefix);
        hairSpriteSmallCurls = Family(sprites, SmallCurlPrefix);
        hairSpriteStraights = Family(sprites, StraightPrefix);
        stubbleColours = ReadStubbleColours(sprites);
        bubble = Resources.Load<GameObject>(BubblePath);
        OnLoadHairResources?.Invoke();
        IsLoadedHairResources = true;
    }

    private static Sprite? FirstNamed(List<Sprite> sprites, string name)
    {
        foreach (var s in sprites)
            if (s.name == name) return s;
        Log.Error($"The hair sprite \"{name}\" is missing from \"{HairSpritesFolder}\"");
        return null;
    }

    /// <summary>The sprites whose names begin with a prefix, shorter names first, so numbered names sort by number.</summary>
    private static Sprite[] Family(List<Sprite> sprites, string prefix)
    {
        var names = new List<string>();
        var byName = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var s in sprites)
            if (s.name.StartsWith(prefix, StringComparison.Ordinal) && byName.TryAdd(s.name, s)) names.Add(s.name);
        names.Sort(new StringCompare());
        var family = new Sprite[names.Count];
        for (var i = 0; i < names.Count; i++) family[i] = byName[names[i]];
        if (family.Length <= MaxSpriteNumber)
            Log.Error($"\"{HairSpritesFolder}\" holds {family.Length} sprites named {prefix}…; a curl family needs {MaxSpriteNumber + 1}");
        return family;
    }

    // ----- colour -------------------------------------------------------------------------------------------------

    /// <summary>Tints the strand: the plain sprite of its curl state in a colour, the stubble alike.</summary>
    public void SetHairColor(Color color)
    {
        if (hairImage.color == color) return;
        currentSpriteNumber = 0;
        ShowSprite(SpriteOf(curlState, 0));
        hairImage.color = color;
        bristleImage.color = color;
    }

    /// <summary>Gives the strand a ready-coloured sprite (clamped to 0–20), untinted; the stubble takes the sprite's colour.</summary>
    public void SetHairSprite(int spriteNumber)
    {
        if (spriteNumber == currentSpriteNumber) return;
        currentSpriteNumber = Math.Clamp(spriteNumber, 0, MaxSpriteNumber);
        hairImage.color = Color.white;
        var sprite = SpriteOf(curlState, currentSpriteNumber);
        ShowSprite(sprite);
        if (sprite is not null)
        {
            // The sprite's own pixels (it may lie in an atlas): the middle column, a fixed row below its top.
            bristleImage.color = stubbleColours is not null && stubbleColours.TryGetValue(sprite, out var colour) ? colour : StubbleColourOf(sprite);
        }
    }

    /// <summary>The stubble colour of a hair picture, read from its own pixels (it may lie in an atlas): the middle column, a fixed row below its top.</summary>
    public static Color StubbleColourOf(Sprite sprite)
    {
        var r = sprite.rect;
        return sprite.texture.GetPixel((int)r.x + (int)r.width / 2, (int)r.yMax - StubbleRowFromTop);
    }

    /// <summary>
    /// Reads the stubble colour of every hair picture once, then lets the pictures drop their pixels once the renderer
    /// holds its copy: nothing else reads them on the CPU.
    /// </summary>
    private static Dictionary<Sprite, Color> ReadStubbleColours(List<Sprite> sprites)
    {
        var colours = new Dictionary<Sprite, Color>(sprites.Count);
        foreach (var sprite in sprites) colours[sprite] = StubbleColourOf(sprite);
        foreach (var sprite in sprites) sprite.texture.keepPixels = false;
        return colours;
    }

    // ----- curl states --------------------------------------------------------------------------------------------

    /// <summary>Makes the strand straight; shakes it. False when it already was.</summary>
    public bool SetStraight() => SetCurlState(CurlState.Straight);

    /// <summary>Gives the strand small curls; shakes it. False when it already had them.</summary>
    public bool SetSmallCurl() => SetCurlState(CurlState.SmallCurl);

    /// <summary>Gives the strand big curls; shakes it. False when it already had them.</summary>
    public bool SetBiglCurl() => SetCurlState(CurlState.BigCurl);

    private bool SetCurlState(CurlState state)
    {
        Shake();
        if (curlState == state) return false;
        highlightsImage.sprite = HighlightsOf(state);
        var sprite = SpriteOf(state, currentSpriteNumber);
        if (sprite is not null)
        {
            hairImage.sprite = sprite;
            var width = sprite.rect.width; // the picture's own width (its texture may be an atlas)
            rectTransform.size = new Vector2(width, Length);
        }
        curlState = state;
        return true;
    }

    /// <summary>The curl highlights are crossed: small curls show the overlay named for big curls, and the reverse.</summary>
    private static Sprite? HighlightsOf(CurlState state) => state switch
    {
        CurlState.SmallCurl => hairSpriteBigCurlHighlights,
        CurlState.BigCurl => hairSpriteSmallCurlHighlights,
        _ => hairSpriteStraightHighlights,
    };

    /// <summary>
    /// Puts the strand into a kept look at once: its curl state, picture and tint, without the tremble the tools
    /// give it. Its size, turn and stubble are set by whoever restores the look.
    /// </summary>
    public void ShowLook(CurlState state, int spriteNumber, Color tint)
    {
        curlState = state;
        currentSpriteNumber = Math.Clamp(spriteNumber, 0, MaxSpriteNumber);
        highlightsImage.sprite = HighlightsOf(state);
        ShowSprite(SpriteOf(state, currentSpriteNumber));
        hairImage.color = tint;
    }

    /// <summary>Starts the tremble (±2.5° about the saved angle) when the strand has no tween running.</summary>
    private void Shake()
    {
        if (Tweens.IsTweening(gameObject)) return;
        originalAngle = transform.localAngle;
        transform.localAngle = originalAngle - ShakeAngle;
        _shakeTween = Tweens.RotateLocalTo(gameObject, originalAngle + ShakeAngle, ShakeLegTime)
            .SetEase(Ease.Linear)
            .SetLoop(TweenLoop.PingPong)
            .SetOnComplete(_determineNextTweenRound ??= DetermineNextTweenRound);
    }

    /// <summary>End of a shake leg: keep trembling while the finger stays on the strand, else settle at the saved angle.</summary>
    public void DetermineNextTweenRound()
    {
        var finger = transform.InverseTransformPoint(new Vector3(Input.pointerPosition, 0));
        if (IsTouchingHair(new Vector2(finger.X, finger.Y)) && Input.pointerHeld)
        {
            SetNewTweenTime();
            return;
        }
        Tweens.Cancel(gameObject);
        transform.localAngle = originalAngle;
    }

    /// <summary>Gives the following shake legs 0.05 s or 0.02 s, with equal chance.</summary>
    public void SetNewTweenTime()
    {
        _shakeTween.SetDuration(GameRandom.Range(0, 2) == 0 ? ShakeLegTime : FastShakeLegTime);
    }

    // ----- hit test -----------------------------------------------------------------------------------------------

    /// <summary>True when a point in the strand's local coordinates lies in the strand's rectangle or the stubble's.</summary>
    public bool IsTouchingHair(Vector2 point) =>
        rectTransform.rect.Contains(point) || bristleImage.rectTransform.rect.Contains(point);

    // ----- length -------------------------------------------------------------------------------------------------

    /// <summary>Cuts the strand at the finger (scissors), down to 60 at the least, over 0.1 s.</summary>
    public bool CutHair()
    {
        var finger = transform.InverseTransformPoint(new Vector3(Input.pointerPosition, 0));
        var length = Length;
        if (Tweens.IsTweening(gameObject, cutHairTweenId)) return false;
        // Shaved strands and strands already at (or, from a hair file, below) the minimum have nothing to cut.
        if (length <= MIN_HAIR_HEIGHT) return false;
        var target = Math.Clamp(finger.Y, MIN_HAIR_HEIGHT, length);
        if (target != MIN_HAIR_HEIGHT && target > length - 10f) return false;
        var width = rectTransform.size.X;
        cutHairTweenId = Tweens.Value(gameObject, new Vector2(width, length), new Vector2(width, target), 0.1f,
                _updateHairLength ??= UpdateHairLength)
            .SetEase(Ease.Linear)
            .id;
        SetPivot();
        return true;
    }

    /// <summary>Shaves the strand to nothing (electric shaver), leaving stubble where its root is on the scalp.</summary>
    public bool ShaveHair()
    {
        if (Length == 0f) return false;
        SetLength(0f);
        RemoveBubbles();
        if (IsRootOnScalp()) bristleImage.gameObject.SetActive(true);
        growRotation = transform.angle;
        transform.SetWorldRotation(0f, false);
        transform.SetAsFirstSibling();
        return true;
    }

    /// <summary>
    /// True when the strand's root is on her scalp: on the head, and in its container (centred on the head) above the
    /// temples. Stubble grows only there, never beside her eyes.
    /// </summary>
    public bool IsRootOnScalp()
    {
        var root = transform.position;
        var local = transform.localPosition;
        return GamePlayManager.instance is { } manager && manager.IsTouchingHead(new Vector2(root.X, root.Y))
            && HairBase.IsScalp(new Vector2(local.X, local.Y));
    }

    /// <summary>Removes the stubble of a shaved strand, or shaves a strand to nothing without stubble (razor).</summary>
    public bool RazorShaveHair()
    {
        if (bristleImage.gameObject.activeSelf)
        {
            bristleImage.gameObject.SetActive(false);
            growRotation = transform.angle;
            return true;
        }
        if (Length == 0f) return false;
        SetLength(0f);
        RemoveBubbles();
        transform.SetAsFirstSibling();
        return true;
    }

    /// <summary>
    /// Grows the strand by <paramref name="by"/> units (one step of 5 unless told): a shaved strand comes back at 60,
    /// others lengthen up to 295.
    /// </summary>
    public bool GrowHair(float by = GrowStep)
    {
        var length = Length;
        if (length == 0f)
        {
            transform.SetWorldRotation(growRotation ?? 0f, false);
            ReturnToDrawingOrder();
        }
        // A strand already at (or, from a hair file, beyond) the longest length never shrinks by growing.
        if (length >= MAX_HAIR_HEIGHT) return false;
        var next = Math.Clamp(length + Math.Max(by, 0f), MIN_HAIR_HEIGHT, MAX_HAIR_HEIGHT);
        if (next == length) return false;
        SetLength(next);
        SetPivot();
        bristleImage.gameObject.SetActive(false);
        return true;
    }

    /// <summary>
    /// Puts a regrowing strand back among its siblings: from the front-most child backwards, the first that is
    /// shaved (this strand counts) or was sorted below this one decides; this strand goes right above it.
    /// </summary>
    private void ReturnToDrawingOrder()
    {
        var container = transform.parent;
        if (container is null) return;
        var place = 0;
        for (var i = container.childCount - 1; i >= 0; i--)
        {
            var other = container.GetChild(i).gameObject.GetComponent<Hair>();
            if (other is null) continue;
            if (other.Length == 0f || other.indexBeforeCut < indexBeforeCut)
            {
                place = i + 1;
                break;
            }
        }
        transform.SetSiblingIndex(place);
    }

    /// <summary>Sets the rectangle's size; the cut tween calls it at every step.</summary>
    public void UpdateHairLength(Vector2 hairSize)
    {
        rectTransform.size = hairSize;
    }

    /// <summary>Sets the pivot's height from the length: 0.1 at 60 falling linearly to 0.05 at 295 (and beyond, alike).</summary>
    public void SetPivot()
    {
        var pivot = rectTransform.pivot;
        var y = MAX_Y_PIVOT - (Length - MIN_HAIR_HEIGHT) * (MAX_Y_PIVOT - MIN_Y_PIVOT) / (MAX_HAIR_HEIGHT - MIN_HAIR_HEIGHT);
        rectTransform.pivot = new Vector2(pivot.X, y);
    }

    private void SetLength(float length) => rectTransform.size = new Vector2(rectTransform.size.X, length);

    // ----- turning ------------------------------------------------------------------------------------------------

    /// <summary>Turns the strand's tip along a finger movement (comb, towel); the bubbles go half a second later.</summary>
    public void DragHair(Vector2 delta)
    {
        if (delta == Vector2.Zero || Length == 0f) return;
        var target = MathF.Atan2(delta.Y, delta.X) * Mathf.Rad2Deg - 90f;
        var t = Mathf.Clamp01(delta.Length() * DRAG_SPEED * Time.deltaTime);
        transform.SetWorldRotation(Mathf.LerpAngle(transform.angle, target, t), false);
        RandomFlip();
        Invoke(_removeBubblesAnim ??= RemoveBubblesAnim, DragBubbleDelay);
    }

    /// <summary>Turns the strand's tip away from the finger (hair dryer) and blows its bubbles away.</summary>
    public void SetHairDrayer()
    {
        if (Length == 0f) return;
        var d = Input.pointerPosition - Flat(transform.position);
        transform.SetWorldRotation(MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg + 90f, false);
        RandomFlip();
        if (bubbleClones.Count > 0) RemoveBubblesAnim();
    }

    /// <summary>Mirrors the strand horizontally, or not, with equal chance: strands flutter when called every frame.</summary>
    public void RandomFlip()
    {
        transform.localScale = GameRandom.Range(0, 100) < 50 ? new Vector3(-1, 1, 1) : Vector3.One;
    }

    // ----- water and soap -----------------------------------------------------------------------------------------

    /// <summary>Adds a soap bubble near the finger; over the head only front strands lather.</summary>
    public void Soap()
    {
        if (Length == 0f || bubble is null) return;
        var finger = Input.pointerPosition;
        if (!isFront && GamePlayManager.instance is { } manager && manager.IsTouchingHead(finger)) return;

        var at = finger + new Vector2(GameRandom.Range(-BubbleScatter, BubbleScatter), GameRandom.Range(-BubbleScatter, BubbleScatter));
        transform.EnsureChildCapacity(MostChildren());
        var copy = TakeBubble(new Vector3(at, 0));
        copy.transform.SetWorldRotation(0f, false);
        Tweens.ColorFrom(copy, new Color(1, 1, 1, 0), BubbleFadeInTime);

        // Anchored at its relative height, the bubble stays on the same part of the strand when the length changes;
        // drawn near the finger but kept on the strand itself, so the lather never floats over her face or the room.
        var rt = copy.rectTransform;
        var p = OnStrand(rt.localPosition);
        rt.SetAnchors(new Vector2(0.5f, p.Y / Length));
        rt.size = bubbleSizes[GameRandom.Range(0, bubbleSizes.Length)];
        rt.localPosition = p;

        bubbleClones.Enqueue(copy);
        if (bubbleClones.Count > MaxBubbles) LetBubbleGo(bubbleClones.Dequeue(), BubbleOverflowDelay);
    }

    /// <summary>A local point moved onto the strand's rectangle (a bubble's centre stays on the hair).</summary>
    private Vector3 OnStrand(Vector3 local)
    {
        var rect = rectTransform.rect;
        return new Vector3(Math.Clamp(local.X, rect.xMin, rect.xMax), Math.Clamp(local.Y, MathF.Max(0f, rect.yMin), rect.yMax), local.Z);
    }

    /// <summary>
    /// The most children a lathered strand holds at once at the game's frame rate: the stubble, the picture, its
    /// bubbles, as many again shrinking away, and those sent away by newer ones (one a frame), each staying a while.
    /// </summary>
    private static int MostChildren()
    {
        var rate = Application.targetFrameRate > 0 ? Application.targetFrameRate : 60;
        return 2 + 2 * MaxBubbles + (int)MathF.Ceiling(BubbleOverflowDelay * rate);
    }

    /// <summary>A bubble as the template makes it, on this strand at a world point: from the gameplay scene's pool when there is one.</summary>
    private GameObject TakeBubble(Vector3 at)
    {
        _bubblePool = GamePlayManager.instance?.BubblePool;
        return _bubblePool?.Take(at, transform) ?? GameObject.Instantiate(bubble!, at, transform);
    }

    /// <summary>Ends a bubble after a delay: back to its pool, or destroyed when it came from none.</summary>
    private void LetBubbleGo(GameObject b, float delay)
    {
        if (_bubblePool is { } pool && pool.Holds(b)) pool.Return(b, delay);
        else GameObject.Destroy(b, delay);
    }

    /// <summary>Lets the strand hang down under the water and washes its bubbles away.</summary>
    public void Shower()
    {
        // Called every frame under the water: while the turn runs, a new identical one would only be dropped, and a
        // strand that already hangs straight down needs none (so holding the shower makes no new tweens).
        if (_showerTween.IsFinished && MathF.Abs(Mathf.DeltaAngle(transform.angle, 180f)) > HangingTolerance)
            _showerTween = Tweens.RotateTo(gameObject, 180f, ShowerTurnTime);
        RemoveBubblesAnim();
    }

    /// <summary>Shrinks every bubble away over 0.2 s.</summary>
    public void RemoveBubblesAnim()
    {
        while (bubbleClones.Count > 0)
        {
            var b = bubbleClones.Dequeue();
            if (!b.Exists()) continue;
            Tweens.ScaleTo(b, Vector3.Zero, BubbleShrinkTime).SetEase(Ease.InOutSine);
            LetBubbleGo(b, BubbleShrinkTime);
        }
    }

    /// <summary>Removes every bubble at once.</summary>
    public void RemoveBubbles()
    {
        while (bubbleClones.Count > 0) LetBubbleGo(bubbleClones.Dequeue(), 0f);
    }

    // ----- cut pieces ---------------------------------------------------------------------------------------------

    /// <summary>Fades the hair picture and the highlights out, linearly, after a delay.</summary>
    public void FadeOut(float time, float delay)
    {
        Tweens.ColorTo(hairImage.gameObject, hairImage.color.WithAlpha(0f), time).SetEase(Ease.Linear).SetDelay(delay);
        Tweens.ColorTo(highlightsImage.gameObject, new Color(1, 1, 1, 0), time).SetEase(Ease.Linear).SetDelay(delay);
    }

    /// <summary>Shows only the part beyond a cut: the fill from the tip is 1 − height ÷ preHeight.</summary>
    public void SetFillAmount(float preHeight, float height)
    {
        var fill = 1f - height / preHeight;
        hairImage.fillAmount = fill;
        highlightsImage.fillAmount = fill;
    }

    /// <summary>Puts the pivot in the middle of the visible part of the picture.</summary>
    public void SetPivotInFillCenter()
    {
        var fill = hairImage.fillAmount;
        rectTransform.pivot = new Vector2(rectTransform.pivot.X, (1f - fill + 1f) * 0.5f);
    }

    // ----- helpers ------------------------------------------------------------------------------------------------

    private static Sprite? SpriteOf(CurlState state, int number)
    {
        var family = state switch
        {
            CurlState.SmallCurl => hairSpriteSmallCurls,
            CurlState.BigCurl => hairSpriteBigCurls,
            _ => hairSpriteStraights,
        };
        return family is not null && number >= 0 && number < family.Length ? family[number] : null;
    }

    private void ShowSprite(Sprite? sprite)
    {
        if (sprite is not null) hairImage.sprite = sprite;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}

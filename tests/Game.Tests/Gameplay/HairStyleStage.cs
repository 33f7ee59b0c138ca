using System.Numerics;
using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

namespace SparkleSalon.Game.Tests.Gameplay;

/// <summary>
/// One character's head as the gameplay scene stacks it (back hair, body, the layers behind the eyes, head, face,
/// front hair, the hat of character 3), with her shipped hair file laid out on strands of the real template the
/// way the gameplay controller lays them out: position, turn, length, pivot, colour, curl, flutter, then its
/// drawing-order passes. Both hair containers sit on the head's centre, unscaled. Draws into a picture.
/// </summary>
internal sealed class HairStyleStage : IDisposable
{
    private const int SceneIndex = 41;

    /// <summary>Where the head's centre is on the screen.</summary>
    public static readonly Vector2 HeadCentre = new(540, 1100);

    /// <summary>The window of the screen the picture shows.</summary>
    public static readonly Vector2 PictureOrigin = new(40, 460);

    public const int PictureWidth = 1000, PictureHeight = 1080;

    private readonly int _character;
    private readonly bool _withHair, _withHat;
    private Transform _back = null!, _front = null!;

    public HairStyleStage(int character, bool withHair = true, bool withHat = true, int seed = 5)
    {
        _character = character;
        _withHair = withHair;
        _withHat = withHat;
        Host = GameHost.Create(extra: engine => engine.Scenes.Register(new SceneDefinition(SceneIndex, "HairStyle", _ => Build())));
        Host.Boot(SceneIndex);
        GameRandom.Seed(seed);
        Host.Step(); // the strands start and load the shared sprites
        if (_withHair) LayOut();
    }

    public HeadlessHost Host { get; }

    public List<Hair> Strands { get; } = [];

    public HairCharacter[] Records { get; private set; } = [];

    /// <summary>Draws the scene as it stands.</summary>
    public SoftwareDrawSink Draw()
    {
        var sink = new SoftwareDrawSink(PictureWidth, PictureHeight, PictureOrigin, new Color(1f, 0.945f, 0.88f));
        new SceneRenderer().Draw(Host.Engine, sink);
        return sink;
    }

    private void Build()
    {
        var canvas = Ui.Canvas().transform;
        var character = Ui.Rect("Character", canvas, Vector2.Zero, HeadCentre - new Vector2(540, 960));
        var id = _character.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        var atlas = Resources.Load<SpriteAtlas>($"Gameplay/Characters/character{id}Atlas")!;
        Image Picture(string name, Vector2 at, Sprite? sprite)
        {
            var image = Ui.Image(name, character, sprite, position: at);
            image.UseSpritePivot();
            image.raycastTarget = false;
            return image;
        }
        _back = Ui.Rect("HairsBack", character, Vector2.Zero);
        Picture("Body", new Vector2(0, -430), atlas.GetSprite($"character{id}_body"));
        foreach (var part in new[] { "headBack_skin", "headBack_white", "pupils", "head", "happyFace" })
            Picture(part, Vector2.Zero, atlas.GetSprite($"character{id}_{part}"));
        _front = Ui.Rect("HairsFront", character, Vector2.Zero);
        if (_character == 3 && _withHat)
            Picture("Hat", new Vector2(0, 230), Resources.Load<Sprite>("GamePlay/Panel9_Accessories/Items/item_09_11"));

        if (!_withHair) return;
        Records = GameplayDataFiles.LoadHairCharacters(_character);
        var template = Resources.Load<GameObject>(HairTemplates.HairPath)!;
        foreach (var record in Records)
        {
            var hair = GameObject.Instantiate(template, record.isFront ? _front : _back).GetComponent<Hair>()!;
            hair.isFront = record.isFront;
            Strands.Add(hair);
        }
    }

    private void LayOut()
    {
        for (var i = 0; i < Strands.Count; i++)
        {
            var s = Strands[i];
            var r = Records[i];
            s.transform.localPosition = new Vector3(r.Position, 0);
            s.transform.SetWorldRotation(r.Rotation, false);
            var size = s.rectTransform.size;
            s.rectTransform.size = new Vector2(size.X, r.state <= 0 ? r.length / 100f * size.Y : 0f);
            s.SetPivot();
            if (r.colorIndex != 0) s.SetHairSprite(r.colorIndex);
            else s.SetHairColor(r.Color);
            switch (r.Style)
            {
                case CurlState.BigCurl: s.SetBiglCurl(); break;
                case CurlState.SmallCurl: s.SetSmallCurl(); break;
                case CurlState.Straight: s.SetStraight(); break;
            }
            s.RandomFlip();
            Tweens.Cancel(s.gameObject); // the entrance swing would replace the curl shake
            s.transform.SetWorldRotation(r.Rotation, false);
        }
        for (var pass = 0; pass < 5; pass++) SortPass();
    }

    /// <summary>One pass of the drawing-order rule: by the direction of the tips, the strand rooted further out is on top.</summary>
    private void SortPass()
    {
        for (var i = 0; i < Strands.Count; i++)
            for (var j = i + 1; j < Strands.Count; j++)
            {
                Hair a = Strands[i], b = Strands[j];
                if (a.Length == 0 || b.Length == 0 || a.isFront != b.isFront) continue;
                float ai = Wrap(a.transform.angle), aj = Wrap(b.transform.angle);
                Vector3 pi = a.transform.position, pj = b.transform.position;
                Hair? top = null;
                if (MathF.Abs(ai) <= 45 && MathF.Abs(aj) <= 45) top = pi.Y < pj.Y ? a : pj.Y < pi.Y ? b : null;
                else if (ai > 45 && ai < 135 && aj > 45 && aj < 135) top = pi.X > pj.X ? a : pj.X > pi.X ? b : null;
                else if (ai < -45 && ai > -135 && aj < -45 && aj > -135) top = pi.X < pj.X ? a : pj.X < pi.X ? b : null;
                else if (MathF.Abs(ai) >= 135 && MathF.Abs(aj) >= 135) top = pi.Y > pj.Y ? a : pj.Y > pi.Y ? b : null;
                if (top is null) continue;
                var other = top == a ? b : a;
                if (top.transform.GetSiblingIndex() >= other.transform.GetSiblingIndex()) continue;
                var p = top.transform.GetSiblingIndex();
                top.transform.SetSiblingIndex(other.transform.GetSiblingIndex());
                other.transform.SetSiblingIndex(p);
            }
    }

    private static float Wrap(float angle)
    {
        var a = angle % 360f;
        if (a > 180f) a -= 360f;
        if (a < -180f) a += 360f;
        return a;
    }

    public void Dispose() => Host.Dispose();
}

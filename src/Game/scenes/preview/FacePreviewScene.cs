using System.Globalization;
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The developer face preview (`--face-preview N`): character N's head wearing every frame of every expression in
/// a grid, each labelled, with her happy face last. Every frame is drawn by a face through its own frame
/// operation, so a frame out of place or a jump between frames of different sizes shows at a glance.
/// </summary>
public static class FacePreviewScene
{
    /// <summary>Character N's preview is scene <see cref="FirstBuildIndex"/> + N (outside the game's flow).</summary>
    public const int FirstBuildIndex = 90;

    /// <summary>The characters there are.</summary>
    public const int CharacterCount = 6;

    private const int Columns = 4;
    private const float CellWidth = 260, CellHeight = 330, HeadScale = 0.5f, Top = 1700;

    /// <summary>Registers one preview scene per character.</summary>
    public static void RegisterAll(SceneManager scenes)
    {
        for (var n = 1; n <= CharacterCount; n++)
        {
            var number = n;
            var path = string.Format(CultureInfo.InvariantCulture, CharacterBuilder.CharacterAtlasPath, number.ToString("00", CultureInfo.InvariantCulture));
            scenes.Register(new SceneDefinition(FirstBuildIndex + number, "FacePreview" + number, scene => Build(number),
                [path, CharacterBuilder.FaceAtlasPath]));
        }
    }

    /// <summary>The cells shown: every frame of the face animation file's expressions, then the happy face.</summary>
    public static List<(string expression, int frame)> Cells(AnimationData data)
    {
        var cells = new List<(string, int)>();
        var a = data.animations;
        foreach (var (name, entry) in new[] { ("blink", a.blink), ("surprised", a.surprised), ("happy", a.happy), ("hairDry", a.hairDry), ("relaxing", a.relaxing) })
            for (var i = 0; i < entry.frames.Length; i++) cells.Add((name, i));
        cells.Add((FacePreviewFrame.HappyFace, 0));
        return cells;
    }

    private static void Build(int number)
    {
        var canvas = Ui.Canvas("Canvas");
        var screen = Ui.Stretched("Screen", canvas.transform);
        Ui.FullImage("Background", screen, null, new Color(0.93f, 0.9f, 0.95f));
        var title = Ui.Text("Title", screen, "Character " + number.ToString(CultureInfo.InvariantCulture), 56, new Vector2(1000, 90),
            new Vector2(0, -70), new Color(0.29f, 0.15f, 0.27f), TextAnchor.MiddleCenter, new Vector2(0.5f, 1));
        title.fontStyle = FontStyle.Bold;

        var atlasPath = string.Format(CultureInfo.InvariantCulture, CharacterBuilder.CharacterAtlasPath, number.ToString("00", CultureInfo.InvariantCulture));
        var atlas = Resources.Load<SpriteAtlas>(atlasPath);
        var file = Resources.Load<TextAsset>(CharacterBuilder.FaceAnimationsPath);
        if (atlas is null || file is null)
        {
            Log.Error($"The face preview needs {atlasPath} and {CharacterBuilder.FaceAnimationsPath}");
            return;
        }
        var cells = Cells(Json.FromJson<AnimationData>(file.text));
        var left = -(Columns - 1) * CellWidth / 2;
        for (var k = 0; k < cells.Count; k++)
        {
            var (expression, frame) = cells[k];
            var at = new Vector2(left + k % Columns * CellWidth, Top - 960 - k / Columns * CellHeight);
            Cell(screen, atlas, number, expression, frame, at);
        }
    }

    private static void Cell(RectTransform screen, SpriteAtlas atlas, int number, string expression, int frame, Vector2 at)
    {
        var label = expression == FacePreviewFrame.HappyFace ? expression : expression + " " + frame.ToString("00", CultureInfo.InvariantCulture);
        var head = Ui.Rect("Head " + label, screen, CharacterBuilder.HeadSize, at);
        head.localScale = new Vector3(HeadScale, HeadScale, 1);
        var (skin, white, pupils, headImage, faceImage, eyebrows) = CharacterBuilder.BuildHead(head);
        var s = Face.CharacterName(number);
        Show(skin, atlas, s + "_headBack_skin");
        Show(white, atlas, s + "_headBack_white");
        Show(pupils, atlas, s + "_pupils");
        Show(headImage, atlas, s + "_head");
        Show(faceImage, atlas, s + "_happyFace");
        var face = CharacterBuilder.AddFace(faceImage, eyebrows, pupils, white, animated: false);
        var cell = head.gameObject.AddComponent<FacePreviewFrame>();
        cell.face = face;
        cell.character = number;
        cell.expression = expression;
        cell.frame = frame;
        Ui.Text("Label " + label, screen, label, 30, new Vector2(CellWidth, 40), at + new Vector2(0, -CellHeight / 2 + 20),
            new Color(0.35f, 0.25f, 0.4f));
    }

    private static void Show(Image image, SpriteAtlas atlas, string name)
    {
        image.sprite = atlas.GetSprite(name);
        image.SetNativeSize();
    }
}

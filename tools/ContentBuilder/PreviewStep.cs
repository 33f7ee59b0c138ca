using System.Text.Json;
using SkiaSharp;
using static SparkleSalon.ContentBuilder.CharacterLayout;

namespace SparkleSalon.ContentBuilder;

/// <summary>
/// Composes each character as the game shows her, for review: back hair, body, the layers behind the eyes,
/// pupils, head, face frame, eyebrows and front hair, with about eighty locks of each curl family turned
/// fanwise around the head; then a row of her head with every face frame. Written to the contact-sheet folder
/// as "preview_characterNN.png".
/// </summary>
public sealed class PreviewStep : IContentStep
{
    private const string PipelineVersion = "preview-7";
    private const int PanelWidth = 1100, PanelHeight = 1300;
    private const float PreviewScale = 0.5f;

    /// <summary>Where the hat's centre sits above the head's centre (as content/README.md advises the scene).</summary>
    private const float HatAboveHeadCentre = 250;

    public string Name => "previews";

    public bool ForReview => true;

    public void Build(BuildContext context)
    {
        var catalog = context.Catalog;
        if (!catalog.Atlases.TryGetValue(FaceFrames.AtlasPath, out var faceSprites)) return;
        var hair = catalog.Loose.Where(e => e.Key.StartsWith(HairSpriteGenerator.Folder + "/", StringComparison.Ordinal) || e.Key == HatArt.Path)
            .Select(e => LooseSpritesStep.Hash(e.Value)).ToArray();
        var stale = new List<(CharacterLook look, string output)>();
        foreach (var look in CharacterLook.All)
        {
            var atlas = $"Gameplay/Characters/{look.Id}Atlas";
            if (!catalog.Atlases.TryGetValue(atlas, out var sprites)) continue;
            var output = Path.Combine(context.ContactSheetDir, $"preview_{look.Id}.png");
            var hash = Manifest.Hash([PipelineVersion, AtlasStep.Hash(sprites.Values), AtlasStep.Hash(faceSprites.Values), .. hair]);
            if (!context.IsFresh(output, hash)) stale.Add((look, output));
        }
        Parallel.ForEach(stale, item => Compose(context, item.look).SavePng(item.output));
        var made = stale.Count;
        if (made > 0) Console.WriteLine($"content: {made} character previews composed");
    }

    private static Pixels Compose(BuildContext context, CharacterLook look)
    {
        var own = AtlasImage.Load(Path.Combine(context.OutDir, $"Gameplay/Characters/{look.Id}Atlas.atlas.json"));
        var face = AtlasImage.Load(Path.Combine(context.OutDir, FaceFrames.AtlasPath + ".atlas.json"));
        var locks = new LockImages(Path.Combine(context.OutDir, HairSpriteGenerator.Folder));
        using var hat = look.Number == 3 ? Pixels.LoadPng(Path.Combine(context.OutDir, HatArt.Path + ".png")).ToImage() : null;
        var frames = FaceFrames.For(look).SelectMany(e => Enumerable.Range(0, e.frames.Count).Select(i => FaceFrames.Name(look, e.expression, i))).ToList();

        const int headTile = 240;
        var columns = 9;
        var frameRows = (frames.Count + columns - 1) / columns;
        var width = Math.Max((int)(3 * PanelWidth * PreviewScale), 10 + columns * (headTile + 10));
        var height = (int)(PanelHeight * PreviewScale) + frameRows * (headTile + 10) + 10;
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))!;
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0xFF, 0xF1, 0xE0));
        (string family, int colour, SKColor? tint)[] styles =
        [
            ("Straight", 0, new SKColor(0x9E, 0x64, 0x3F)),
            ("SmallCurl", 2, null),
            ("BigCurl", 10, null),
        ];
        for (var p = 0; p < styles.Length; p++)
        {
            canvas.Save();
            canvas.Translate(p * PanelWidth * PreviewScale, 0);
            canvas.Scale(PreviewScale);
            var (family, colour, tint) = styles[p];
            DrawCharacter(canvas, look, own, face, locks, family, colour, tint, p == 0 ? "blink_00" : p == 1 ? "happy_00" : "relaxing_00", hat);
            canvas.Restore();
        }
        for (var i = 0; i < frames.Count; i++)
        {
            canvas.Save();
            canvas.Translate(10 + i % columns * (headTile + 10), PanelHeight * PreviewScale + 10 + i / columns * (headTile + 10));
            canvas.Scale(headTile / (float)HeadHeight);
            var name = frames[i];
            var closed = name.EndsWith("_02.png", StringComparison.Ordinal) && !name.Contains("_blink_", StringComparison.Ordinal) && !name.Contains("_surprised_", StringComparison.Ordinal);
            DrawHead(canvas, look, own, face, new SKPoint((float)CentreX, (float)CentreY), name, closed, EyebrowsFor(look, name));
            canvas.Restore();
        }
        return Pixels.FromSurface(surface, width, height);
    }

    /// <summary>The eyebrow frame shown with a face frame: surprised frames raise them, others keep the neutral ones.</summary>
    private static string EyebrowsFor(CharacterLook look, string frame)
    {
        var id = look.Number == CharacterGenerator.BorrowsEyebrows ? "character03" : look.Id;
        var raised = frame.Contains("_surprised_", StringComparison.Ordinal) ? frame[^6..^4] : "00";
        return $"{id}_eyebrows_{raised}.png";
    }

    private static void DrawCharacter(SKCanvas canvas, CharacterLook look, AtlasImage own, AtlasImage face, LockImages locks,
        string family, int colour, SKColor? tint, string expression, SKImage? hat)
    {
        var head = new SKPoint(PanelWidth / 2f, 560);
        var bodyCentre = new SKPoint(head.X, head.Y + 430);
        var strands = Strands(head);
        foreach (var s in strands.Where(s => !s.front)) locks.Draw(canvas, family, colour, tint, s.root, s.angle, s.length);
        own.Draw(canvas, $"{look.Id}_body", bodyCentre, null);
        DrawHead(canvas, look, own, face, head, $"{look.Id}_{expression}.png", false, EyebrowsFor(look, expression));
        foreach (var s in strands.Where(s => s.front)) locks.Draw(canvas, family, colour, tint, s.root, s.angle, s.length);
        if (hat is not null)
            canvas.DrawImage(hat, SKRect.Create(head.X - hat.Width / 2f, head.Y - HatAboveHeadCentre - hat.Height / 2f, hat.Width, hat.Height),
                new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }

    private static void DrawHead(SKCanvas canvas, CharacterLook look, AtlasImage own, AtlasImage face, SKPoint centre, string frame, bool eyesShut, string eyebrows)
    {
        own.Draw(canvas, $"{look.Id}_headBack_skin", centre, null);
        if (!eyesShut)
        {
            own.Draw(canvas, $"{look.Id}_headBack_white", centre, null);
            own.Draw(canvas, $"{look.Id}_pupils", centre, null);
        }
        own.Draw(canvas, $"{look.Id}_head", centre, null);
        face.Draw(canvas, frame, centre, null);
        face.Draw(canvas, eyebrows, centre, null);
    }

    /// <summary>A full head of hair: locks rooted round the scalp fanning outward, and a fringe over the forehead.</summary>
    private static List<(SKPoint root, float angle, float length, bool front)> Strands(SKPoint head)
    {
        var strands = new List<(SKPoint, float, float, bool)>();
        var scalp = new SKPoint(head.X + (float)(ScalpX - CentreX), head.Y + (float)(ScalpY - CentreY));
        var random = new Random(3);
        // Back hair: roots all round the crown, turned outward and further down the sides, longer at the sides.
        for (var i = 0; i < 60; i++)
        {
            var phi = -160 + 320 * i / 59.0 + random.NextDouble() * 4 - 2; // degrees from straight up, counter-clockwise
            var r = phi * Math.PI / 180;
            var root = new SKPoint(scalp.X - (float)(Math.Sin(r) * ScalpRadiusX * 0.86), scalp.Y - (float)(Math.Cos(r) * ScalpRadiusY * 0.86));
            var angle = Math.Clamp(phi * 1.18, -178, 178);
            strands.Add((root, (float)angle, 210 + 85 * (float)Math.Abs(phi) / 160 + (float)random.NextDouble() * 15, false));
        }
        // Crown: front locks over the scalp, turned outward, so no bare skin shows between fringe and back hair.
        for (var i = 0; i < 18; i++)
        {
            var phi = -105 + 210 * i / 17.0;
            var r = phi * Math.PI / 180;
            var root = new SKPoint(scalp.X - (float)(Math.Sin(r) * ScalpRadiusX * 0.55), scalp.Y - (float)(Math.Cos(r) * ScalpRadiusY * 0.6));
            strands.Add((root, (float)(phi * 1.1), 190 + (float)random.NextDouble() * 20, true));
        }
        // Fringe: roots near the top, hanging down over the forehead and fanning to the sides.
        for (var i = 0; i < 22; i++)
        {
            var phi = -78 + 156 * i / 21.0;
            var r = phi * Math.PI / 180;
            var root = new SKPoint(scalp.X - (float)(Math.Sin(r) * ScalpRadiusX * 0.62), scalp.Y - (float)(Math.Cos(r) * ScalpRadiusY * 0.78));
            strands.Add((root, (float)(180 - phi * 0.75), 150 + (float)random.NextDouble() * 20, true));
        }
        return strands;
    }

    /// <summary>An atlas's pictures (one, or one per page) with its sprite table, for drawing sprites at their pivots.</summary>
    private sealed class AtlasImage(Dictionary<string, (SKImage image, int x, int y, int w, int h, float px, float py)> sprites)
    {
        public static AtlasImage Load(string tablePath)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(tablePath));
            var root = doc.RootElement;
            var pages = root.TryGetProperty("pages", out var list) ? list.EnumerateArray().ToList() : [root];
            var sprites = new Dictionary<string, (SKImage, int, int, int, int, float, float)>(StringComparer.Ordinal);
            foreach (var page in pages)
            {
                var image = Pixels.LoadPng(Path.Combine(Path.GetDirectoryName(tablePath)!, page.GetProperty("image").GetString()!)).ToImage();
                foreach (var s in page.GetProperty("sprites").EnumerateArray())
                    sprites[s.GetProperty("name").GetString()!] = (image, s.GetProperty("x").GetInt32(), s.GetProperty("y").GetInt32(),
                        s.GetProperty("width").GetInt32(), s.GetProperty("height").GetInt32(), s.GetProperty("pivotX").GetSingle(), s.GetProperty("pivotY").GetSingle());
            }
            return new AtlasImage(sprites);
        }

        /// <summary>Draws a sprite with its pivot at <paramref name="at"/> (canvas y grows down).</summary>
        public void Draw(SKCanvas canvas, string name, SKPoint at, SKPaint? paint)
        {
            if (!sprites.TryGetValue(name, out var s)) throw new ContentException($"preview: no sprite \"{name}\"");
            var dest = SKRect.Create(at.X - s.px, at.Y - (s.h - s.py), s.w, s.h);
            canvas.DrawImage(s.image, SKRect.Create(s.x, s.y, s.w, s.h), dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
        }
    }

    /// <summary>The built hair locks, drawn as the strand draws them: stretched to a length, turned about the root.</summary>
    private sealed class LockImages(string folder)
    {
        private readonly Dictionary<string, SKImage> _images = new(StringComparer.Ordinal);

        public void Draw(SKCanvas canvas, string family, int colour, SKColor? tint, SKPoint root, float angle, float length)
        {
            var image = Get($"hairSprite{family}{colour}");
            // Overlays are crossed in the game: small-curl locks wear the big-curl one and the reverse.
            var overlayFamily = family switch { "SmallCurl" => "BigCurl", "BigCurl" => "SmallCurl", _ => family };
            var overlay = Get($"hairSprite{overlayFamily}Highlights");
            const float pivotY = 0.07f;
            canvas.Save();
            canvas.Translate(root);
            canvas.RotateDegrees(-angle);
            var dest = SKRect.Create(-image.Width / 2f, -(1 - pivotY) * length, image.Width, length);
            using var paint = new SKPaint();
            if (tint is { } t) paint.ColorFilter = SKColorFilter.CreateBlendMode(t, SKBlendMode.Modulate);
            var sampling = new SKSamplingOptions(SKFilterMode.Linear);
            canvas.DrawImage(image, dest, sampling, paint);
            canvas.DrawImage(overlay, dest, sampling);
            canvas.Restore();
        }

        private SKImage Get(string name)
        {
            if (_images.Count == 0)
            {
                // The locks are packed into the folder's own atlas: each is cut out of it once.
                var table = Path.Combine(folder, Path.GetFileName(folder) + ".atlas.json");
                using var doc = JsonDocument.Parse(File.ReadAllText(table));
                var atlas = Pixels.LoadPng(Path.Combine(folder, doc.RootElement.GetProperty("image").GetString()!));
                foreach (var s in doc.RootElement.GetProperty("sprites").EnumerateArray())
                    _images[s.GetProperty("name").GetString()!] = atlas.Crop(s.GetProperty("x").GetInt32(), s.GetProperty("y").GetInt32(),
                        s.GetProperty("width").GetInt32(), s.GetProperty("height").GetInt32()).ToImage();
            }
            return _images.TryGetValue(name, out var image) ? image : throw new ContentException($"preview: no hair lock \"{name}\"");
        }
    }
}

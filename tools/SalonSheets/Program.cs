// Plays each girl's hair through the salon's tools in the headless game and draws her head after each step, as
// contact sheets in OUT (default artifacts/ContactSheets/salon): hair.png (a row per girl: fresh, blown dry, combed,
// curled, shaved, regrown once, regrown three times, sprayed, dressed) and tools.png (a row per girl: each tool in the hand
// mid-stroke). Run: dotnet run -c Release --project tools/SalonSheets [OUT]
using System.Globalization;
using System.Numerics;
using SparkleSalon;
using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

var outDir = args.Length > 0 ? args[0] : Path.Combine("artifacts", "ContactSheets", "salon");
Directory.CreateDirectory(outDir);
const int TileWidth = 720, TileHeight = 840, Shrink = 2;
var hairColumns = new List<(string name, Action<Salon> play)>
{
    ("fresh", _ => { }),
    ("blown dry", s => s.BlowDry()),
    ("combed", s => { s.BlowDry(); s.Comb(); }),
    ("curled", s => s.Curl()),
    ("shaved", s => s.Shave()),
    ("regrown 1", s => { s.Shave(); s.Regrow(1); }),
    ("regrown 3", s => { s.Shave(); s.Regrow(3); }),
    ("sprayed", s => s.Spray()),
    ("dressed", s => s.Dress()),
};
var toolColumns = new (string name, ToggleItemKind tool)[]
{
    ("soap", ToggleItemKind.Soap), ("shower", ToggleItemKind.ShowerFaucet), ("dryer", ToggleItemKind.HairDrayer),
    ("comb", ToggleItemKind.Comb), ("scissors", ToggleItemKind.Scisors), ("shaver", ToggleItemKind.Shaver),
    ("spray", ToggleItemKind.HairSpray), ("curler", ToggleItemKind.CurlerBig),
};

var hairTiles = new List<Pixels>();
var toolTiles = new List<Pixels>();
for (var girl = 1; girl <= 6; girl++)
{
    foreach (var (name, play) in hairColumns)
    {
        using var salon = new Salon(girl);
        // The sun hat would hide the hair states (and catch the strokes): she keeps it only fresh and dressed.
        if (name is not ("fresh" or "dressed")) salon.Manager.hat?.gameObject.SetActive(false);
        play(salon);
        salon.Host.StepSeconds(1.2f);
        hairTiles.Add(salon.Draw(TileWidth, TileHeight).Shrunk(Shrink));
        Console.WriteLine($"girl {girl}: {name}");
    }
    foreach (var (name, tool) in toolColumns)
    {
        using var salon = new Salon(girl);
        if (tool == ToggleItemKind.Soap) { salon.BlowDry(); }
        salon.MidStroke(tool);
        toolTiles.Add(salon.Draw(TileWidth, TileHeight).Shrunk(Shrink));
        salon.Host.Up();
        salon.Host.Step();
        Console.WriteLine($"girl {girl}: {name} in the hand");
    }
}
Pixels.Sheet(hairTiles, hairColumns.Count).Save(Path.Combine(outDir, "hair.png"));
Pixels.Sheet(toolTiles, toolColumns.Length).Save(Path.Combine(outDir, "tools.png"));
Console.WriteLine("columns of hair.png: " + string.Join(", ", hairColumns.Select(c => c.name)));
Console.WriteLine("columns of tools.png: " + string.Join(", ", toolColumns.Select(c => c.name)));
Console.WriteLine($"written to {outDir}");

/// <summary>The real salon in the headless host for one girl, settled after her entrance, and the strokes of each tool.</summary>
internal sealed class Salon : IDisposable
{
    public Salon(int girl)
    {
        Host = GameHost.Create();
        Host.Engine.Store.SetInt(GamePlayManager.CharacterIndexKey, girl);
        Host.Boot(SceneIds.Gameplay);
        GameRandom.Seed(7);
        Host.StepSeconds(2.5f);
        var face = Manager.faceImage!.transform.position;
        Head = new Vector2(face.X, face.Y);
    }

    public HeadlessHost Host { get; }

    public GamePlayManager Manager => GamePlayManager.instance!;

    /// <summary>The face's centre on the screen.</summary>
    public Vector2 Head { get; }

    private void Use(ToggleItemKind tool) => Manager.ToggleItemSwitchToOn(tool);

    /// <summary>One touch along a path of points given from the head's centre, a number of frames per leg.</summary>
    private void Stroke(int framesPerLeg, params Vector2[] path)
    {
        Host.Down(Head + path[0]);
        Host.Step();
        for (var i = 1; i < path.Length; i++) Host.MoveTo(Head + path[i], framesPerLeg);
        Host.Up();
        Host.Step();
    }

    /// <summary>Rows from side to side over her head, top to bottom, as one touch.</summary>
    private void Zigzag(float top, float bottom, float step, float halfWidth, int framesPerLeg)
    {
        var path = new List<Vector2>();
        var left = true;
        for (var y = top; y >= bottom; y -= step, left = !left)
        {
            path.Add(new Vector2(left ? -halfWidth : halfWidth, y));
            path.Add(new Vector2(left ? halfWidth : -halfWidth, y));
        }
        Stroke(framesPerLeg, [.. path]);
    }

    public void BlowDry()
    {
        Use(ToggleItemKind.HairDrayer);
        Stroke(20, new(360, 120), new(300, 330), new(-300, 330), new(-360, 120), new(0, 360));
    }

    public void Comb()
    {
        Use(ToggleItemKind.Comb);
        for (var x = -240; x <= 240; x += 60) Stroke(14, new(x, 330), new(x * 1.1f, -120), new(x * 1.2f, -420));
    }

    public void Curl()
    {
        Use(ToggleItemKind.CurlerBig);
        Zigzag(330, -420, 45, 320, 10);
        Use(ToggleItemKind.CurlerSmall);
        Zigzag(330, -420, 90, 320, 10);
        Use(ToggleItemKind.CurlerBig);
        Zigzag(300, -420, 60, 300, 10);
    }

    public void Shave()
    {
        Use(ToggleItemKind.Shaver);
        Zigzag(320, -420, 40, 330, 12);
    }

    public void Regrow(int strokes)
    {
        Use(ToggleItemKind.HairGrow);
        for (var i = 0; i < strokes; i++) Zigzag(300, 0, 60, 300, 12);
    }

    public void Spray()
    {
        Manager.sprayDataByPanelIndex[Manager.scrollRectSnap?.CurrentIndex ?? 0] = BlueSpray();
        Use(ToggleItemKind.HairSpray);
        Zigzag(330, -420, 50, 330, 12);
    }

    private static SprayData BlueSpray() =>
        new(12, Gradient.From(GradientMode.Fixed, new GradientColorKey(new Color(0.36f, 0.7f, 0.95f), 1f)));

    /// <summary>Puts on a top, a necklace, earrings, a hat and a hair clip, dragged out of their pages as a child would.</summary>
    public void Dress()
    {
        (string page, string key, Vector2 at)[] outfit =
        [
            ("Tops", "item_07a_05", new(0, -300)), ("Necklaces", "item_06_02", new(0, -140)),
            ("Earrings", "item_09_23", new(206, 150)), ("Hats", "item_09_02", new(0, 430)), ("HairClips", "clip_01", new(160, 360)),
        ];
        foreach (var (page, key, at) in outfit)
        {
            var index = StripTemplates.FirstItemPage + Array.FindIndex(StripTemplates.ItemPages, p => p.name == page);
            var snap = Manager.scrollRectSnap!;
            if (snap.CurrentIndex != index)
            {
                snap.ScrollValue = index / (snap.itemCount - 1f);
                snap.DragEnd();
                Host.StepSeconds(0.2f);
            }
            if (Manager.panels[index]?.transform.Find(key) is not { } thumbnail) continue;
            var from = HeadlessHost.CentreOf(thumbnail.gameObject);
            var target = Manager.character!.transform.TransformPoint(new Vector3(at, 0f));
            Host.Down(from);
            Host.Step();
            Host.MoveTo(from + new Vector2(0, 60), 3);
            Host.MoveTo(new Vector2(target.X, target.Y), 12);
            Host.Up();
            Host.StepSeconds(0.5f);
        }
    }

    /// <summary>Holds a tool on her hair, half way through a stroke from her right to her left.</summary>
    public void MidStroke(ToggleItemKind tool)
    {
        if (tool == ToggleItemKind.HairSpray) Manager.sprayDataByPanelIndex[Manager.scrollRectSnap?.CurrentIndex ?? 0] = BlueSpray();
        Use(tool);
        Host.Down(Head + new Vector2(260, 200));
        Host.Step();
        Host.MoveTo(Head + new Vector2(120, 170), 20);
    }

    /// <summary>Her head and shoulders, one pixel per layout unit.</summary>
    public Pixels Draw(int width, int height)
    {
        var origin = Head - new Vector2(width / 2f, height * 0.52f);
        var sink = new SoftwareDrawSink(width, height, origin, new Color(1f, 0.945f, 0.88f));
        new SceneRenderer().Draw(Host.Engine, sink);
        var pixels = new Pixels(width, height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                pixels[x, height - 1 - y] = sink[x, y];
        return pixels;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>An RGB picture, rows from the top.</summary>
internal sealed class Pixels(int width, int height)
{
    private readonly Color[] _data = new Color[width * height];

    public int Width => width;
    public int Height => height;

    public Color this[int x, int y]
    {
        get => _data[y * width + x];
        set => _data[y * width + x] = value;
    }

    /// <summary>The picture made smaller by a whole factor, each pixel the mean of its block.</summary>
    public Pixels Shrunk(int factor)
    {
        var small = new Pixels(width / factor, height / factor);
        for (var y = 0; y < small.Height; y++)
            for (var x = 0; x < small.Width; x++)
            {
                float r = 0, g = 0, b = 0;
                for (var dy = 0; dy < factor; dy++)
                    for (var dx = 0; dx < factor; dx++)
                    {
                        var c = this[x * factor + dx, y * factor + dy];
                        (r, g, b) = (r + c.r, g + c.g, b + c.b);
                    }
                var n = factor * factor;
                small[x, y] = new Color(r / n, g / n, b / n);
            }
        return small;
    }

    /// <summary>Tiles in rows of a number of columns, 6 pixels apart on a grey ground.</summary>
    public static Pixels Sheet(List<Pixels> tiles, int columns)
    {
        const int gap = 6;
        var rows = (tiles.Count + columns - 1) / columns;
        int w = tiles[0].Width, h = tiles[0].Height;
        var sheet = new Pixels(gap + columns * (w + gap), gap + rows * (h + gap));
        Array.Fill(sheet._data, new Color(0.42f, 0.4f, 0.46f));
        for (var i = 0; i < tiles.Count; i++)
        {
            int left = gap + i % columns * (w + gap), top = gap + i / columns * (h + gap);
            for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                    sheet[left + x, top + y] = tiles[i][x, y];
        }
        return sheet;
    }

    public void Save(string path)
    {
        var rgb = new byte[width * height * 3];
        for (var i = 0; i < _data.Length; i++)
        {
            var c = _data[i];
            rgb[i * 3] = (byte)MathF.Round(Math.Clamp(c.r, 0, 1) * 255);
            rgb[i * 3 + 1] = (byte)MathF.Round(Math.Clamp(c.g, 0, 1) * 255);
            rgb[i * 3 + 2] = (byte)MathF.Round(Math.Clamp(c.b, 0, 1) * 255);
        }
        File.WriteAllBytes(path, PngFile.Encode(new Picture(width, height, rgb)));
    }
}

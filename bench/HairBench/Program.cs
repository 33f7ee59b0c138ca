using System.Diagnostics;
using System.Numerics;
using SparkleSalon;
using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

// A fixed workload: the 116 strands of the afro laid out on a head (a "Head" box trigger under them), and for each
// tool the strand operations the touch loop makes while the finger is held on the hair, on every strand, every
// frame, with the finger circling over the head. Only the calls are timed and counted; the frames run in between.
const int WarmUpFrames = 120;
const int MeasuredFrames = 1200;
const int Character = 4;
const int SceneIndex = 40;
var headCentre = new Vector2(540, 1060);

var strands = new List<Hair>();
using var host = GameHost.Create(extra: engine => engine.Scenes.Register(new SceneDefinition(SceneIndex, "HairBench", _ => Build())));
host.Boot(SceneIndex);
GameRandom.Seed(1);
host.Step();
host.Audio.Recording = false;
LayOut();

var finger = headCentre;
var frame = 0;
var local = new List<Vector2>();

Measure("hit test (touch loop)", () =>
{
    var hits = 0;
    foreach (var s in strands)
    {
        var p = s.transform.InverseTransformPoint(new Vector3(Input.pointerPosition, 0));
        if (s.IsTouchingHair(new Vector2(p.X, p.Y))) hits++;
    }
    return hits;
});
Measure("comb and towel", () => Each(s => s.DragHair(new Vector2(12, -5))));
Measure("hair dryer", () => Each(s => s.SetHairDrayer()));
Measure("soap", () => Each(s => s.Soap()));
Measure("shower", () => Each(s => s.Shower()));
Measure("curlers (changing, then shaking)", () => Each(s => { if (frame % 2 == 0) s.SetBiglCurl(); else s.SetSmallCurl(); }));
Measure("hair spray, sprite and colour", () => Each(s => { s.SetHairSprite(frame % 20 + 1); s.SetHairColor(new Color(frame % 7 / 7f, 0.5f, 0.5f)); }));
Measure("scissors", () => Each(s => s.CutHair()));
Measure("growth", () => Each(s => s.GrowHair()));
Measure("shaver and growth", () => Each(s => { if (frame % 30 == 0) s.ShaveHair(); else s.GrowHair(); }));

void Measure(string name, Func<int> workload)
{
    host.Down(finger);
    host.Step();
    for (var i = 0; i < WarmUpFrames; i++) Frame(workload);
    var clock = new Stopwatch();
    long bytes = 0;
    for (var i = 0; i < MeasuredFrames; i++)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        clock.Start();
        workload();
        clock.Stop();
        bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        Move();
        host.Step();
    }
    host.Up();
    host.Step(60);
    Console.WriteLine($"{name,-34} {clock.Elapsed.TotalMilliseconds * 1000 / MeasuredFrames,8:0.0} µs, {bytes / (double)MeasuredFrames,9:0} bytes per frame on {strands.Count} strands");
}

void Frame(Func<int> workload)
{
    workload();
    Move();
    host.Step();
}

// The finger circles 150 units round the head's centre, once every two seconds.
void Move()
{
    frame++;
    var a = frame * MathF.PI / 60f;
    finger = headCentre + 150f * new Vector2(MathF.Cos(a), MathF.Sin(a));
    host.Engine.Input.SetPointerPosition(finger);
}

int Each(Action<Hair> operation)
{
    foreach (var s in strands) operation(s);
    return strands.Count;
}

void Build()
{
    var canvas = Ui.Canvas().transform;
    var offset = headCentre - new Vector2(540, 960);
    var back = Ui.Rect("HairsBack", canvas, Vector2.Zero, offset);
    var head = Ui.Rect("Head", canvas, new Vector2(400, 360), offset);
    head.gameObject.tag = GamePlayManager.HeadTag;
    head.gameObject.AddComponent<BoxTrigger>().FitToRect();
    var front = Ui.Rect("HairsFront", canvas, Vector2.Zero, offset);
    var controller = new GameObject("GamePlayManager"); // only answers the head test: it never wakes up
    controller.SetActive(false);
    GamePlayManager.instance = controller.AddComponent<GamePlayManager>();
    var template = Resources.Load<GameObject>(HairTemplates.HairPath)!;
    foreach (var record in GameplayDataFiles.LoadHairCharacters(Character))
    {
        var hair = GameObject.Instantiate(template, record.isFront ? front : back).GetComponent<Hair>()!;
        hair.isFront = record.isFront;
        hair.transform.localPosition = new Vector3(record.Position, 0);
        hair.transform.SetWorldRotation(record.Rotation, false);
        strands.Add(hair);
    }
}

void LayOut()
{
    var records = GameplayDataFiles.LoadHairCharacters(Character);
    for (var i = 0; i < strands.Count; i++)
    {
        var s = strands[i];
        s.rectTransform.size = new Vector2(s.rectTransform.size.X, records[i].length / 100f * s.rectTransform.size.Y);
        s.SetPivot();
        s.SetHairSprite(records[i].colorIndex);
    }
}

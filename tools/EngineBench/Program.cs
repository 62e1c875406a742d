/*
 * Each scene function builds its world once and returns a closure that advances it by one frame;
 * Measure runs that closure and returns the time and the allocated bytes per frame. The two scenes
 * must keep the same sizes, positions and turning rhythm, or the printed ratio compares different
 * work. The optional first argument sets the frames per round.
 */
using System.Diagnostics;
using System.Numerics;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Hosting;
using QuarterTurn.Engine.Physics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

// Compares one engine frame of a scene of 40 boxes on a floor with the bare Aether step of
// the same boxes, and the managed bytes each allocates per frame.
const int boxes = 40;
// A missing, unreadable, zero or negative argument gives 3000 frames.
var frames = args.Length > 0 && int.TryParse(args[0], out var f) && f > 0 ? f : 3000;

var engine = Measure("engine", EngineScene(), frames);
var bare = Measure("bare Aether", BareScene(), frames);
Console.WriteLine($"engine frame:      {engine.Micros,8:F2} µs  {engine.Bytes,8:F1} bytes/frame");
Console.WriteLine($"bare Aether step:  {bare.Micros,8:F2} µs  {bare.Bytes,8:F1} bytes/frame");
Console.WriteLine($"ratio {engine.Micros / bare.Micros:F2} (engine / bare), allocation beyond the bare step {engine.Bytes - bare.Bytes:F1} bytes/frame");

static (double Micros, double Bytes) Measure(string name, Action step, int frames)
{
    for (var i = 0; i < 600; i++) step(); // warm up and let the stacks settle into motion
    var best = double.MaxValue;
    double bytes = 0;
    for (var round = 0; round < 5; round++)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) step();
        sw.Stop();
        // The bytes kept are those of the last round, counted on this thread only, while the time
        // is the lowest of the five rounds; 60 ms over 3000 frames is 20 µs.
        bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        best = Math.Min(best, sw.Elapsed.TotalMilliseconds * 1000 / frames);
    }
    _ = name;
    return (best, bytes);
}

// Boxes keep moving: every 120 frames the floor turns a quarter, as a level does.
static Action EngineScene()
{
    var host = new HeadlessHost();
    var w = host.World;
    GameObject root = null!;
    w.Build(() =>
    {
        root = w.Create("root");
        var floor = w.Create("floor", root.Transform);
        floor.Transform.LocalPosition = new Vector3(0, -4, 0);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(9, 1);
        for (var i = 0; i < boxes; i++)
        {
            var box = w.Create("box" + i, root.Transform);
            // Eight boxes go to a row: box 10 lands in column 2 of row 1, at (-1.5, -1.9). The
            // lowest row starts 0.1 above the floor, whose top is at -3.5.
            box.Transform.LocalPosition = new Vector3(-3.5f + i % 8, -3 + i / 8 * 1.1f, 0);
            box.AddComponent<Rigidbody2D>();
            box.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
        }
    });
    var n = 0;
    return () =>
    {
        // Frames 120 to 134 make 15 turns of 6 degrees, 90 in all; the floor and the boxes are
        // children of root and turn with it.
        if (++n % 120 < 15) root.Transform.Rotate(6);
        w.Tick();
    };
}

static Action BareScene()
{
    var world = new nkast.Aether.Physics2D.Dynamics.World(new AVector2(0, -9.81f));
    var floor = world.CreateBody(new AVector2(0, -4), 0, nkast.Aether.Physics2D.Dynamics.BodyType.Static);
    // CreateRectangle takes half sizes, so 4.5 by 0.5 matches the engine floor's 9 by 1.
    floor.CreateFixture(new nkast.Aether.Physics2D.Collision.Shapes.PolygonShape(
        nkast.Aether.Physics2D.Common.PolygonTools.CreateRectangle(4.5f, 0.5f), 1));
    var bodies = new List<nkast.Aether.Physics2D.Dynamics.Body>();
    for (var i = 0; i < boxes; i++)
    {
        var b = world.CreateBody(new AVector2(-3.5f + i % 8, -3 + i / 8 * 1.1f), 0, nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic);
        b.FixedRotation = true;
        b.CreateFixture(new nkast.Aether.Physics2D.Collision.Shapes.PolygonShape(
            nkast.Aether.Physics2D.Common.PolygonTools.CreateRectangle(0.4f, 0.4f), 1));
        bodies.Add(b);
    }
    var n = 0;
    var angle = 0f;
    return () =>
    {
        if (++n % 120 < 15)
        {
            // The same quarter turn done by hand: every body moved about the origin.
            angle += 6 * MathF.PI / 180;
            var (s, c) = MathF.SinCos(6 * MathF.PI / 180);
            foreach (var b in bodies)
            {
                var p = b.Position;
                // Rotates the position about the origin: 15 such steps alone would take a point
                // from (0, -4) to (4, 0).
                b.SetTransform(new AVector2(p.X * c - p.Y * s, p.X * s + p.Y * c), b.Rotation + 6 * MathF.PI / 180);
                // A sleeping body is not simulated, so each one is woken to respond to its new
                // place.
                b.Awake = true;
            }
            var fp = floor.Position;
            floor.SetTransform(new AVector2(fp.X * c - fp.Y * s, fp.X * s + fp.Y * c), angle);
        }
        world.Step(1f / 60f);
    };
}

/*
 * Picks a benchmark from the arguments and returns its exit code, or 1 when no display is named.
 * Without a mode flag it runs the synthetic comparison: each round draws the same scene four ways
 * in one window, ours without and with ground shadows, then bare raylib with immediate shapes and
 * with cached meshes. Every round yields a mean per way, and the report takes each way's lowest
 * mean.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using TenErrands.Desktop.Rendering;
using TenErrands.Desktop.UI;
using TenErrands.Engine;
using TenErrands.Engine.Rendering;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Storage;
using TenErrands.RenderBench;

// Frame cost of our renderer against a bare raylib loop drawing the same primitives and texts in the same window:
// a synthetic scene by default, the game's GamePlay levels with --gameplay [--level N]. With --power [--level N]
// [--seconds N], the CPU the window game uses at its frame cap against a bare loop at the same cap. With
// --menus, our frame in the splash, main menu and level selection.
const int Warmup = 60;
const int Frames = 300;
const int Rounds = 5;

// Tests only that the variable is set; a display that cannot be reached gets past this.
if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.Error.WriteLine("No display: run under Xvfb (Xvfb :99 & DISPLAY=:99 dotnet run ...)");
    return 1;
}
// The first match wins: with several mode flags given, --gameplay goes before --menus, and --menus
// before --power.
if (args.Contains("--gameplay"))
{
    return GamePlayBench.Run(args);
}
if (args.Contains("--menus"))
{
    return MenuBench.Run();
}
if (args.Contains("--power"))
{
    return PowerBench.Run(args);
}
var world = new World(new MemoryStore(), new SceneCatalog().Add(BenchScene.Name, BenchScene.Build));
world.LoadSceneNow(BenchScene.Name);
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(1280, 720, "RenderBench");
var scene = new SceneRenderer();
var ui = new UiRenderer(null, world.Log);
var meshes = new BareMeshes();
var ours = new List<double>();
var oursShadowed = new List<double>();
var bareImmediate = new List<double>();
var bareMeshes = new List<double>();
long allocated = 0;
for (int round = 0; round < Rounds; round++)
{
    // The previous round left the shadows on, so they must be switched off again before the plain
    // measurement.
    BenchScene.SetShadows(world, false);
    ours.Add(Measure(() => OurFrame.Draw(world, scene, ui), out long bytes));
    // Times keep the best round but allocations the worst, so bytes allocated in a single round
    // still show.
    allocated = Math.Max(allocated, bytes);
    BenchScene.SetShadows(world, true);
    oursShadowed.Add(Measure(() => OurFrame.Draw(world, scene, ui), out _));
    bareImmediate.Add(Measure(() => DrawBare(null), out _));
    bareMeshes.Add(Measure(() => DrawBare(meshes), out _));
}
// Everything holding GPU resources is disposed before CloseWindow takes the GL context away.
meshes.Dispose();
ui.Dispose();
scene.Dispose();
Raylib.CloseWindow();
Console.WriteLine($"shapes: {BenchScene.Columns * BenchScene.Rows}, texts: {BenchScene.Texts}, frames: {Frames} x {Rounds} rounds (best round), software GL: {Environment.GetEnvironmentVariable("DISPLAY")}");
Console.WriteLine($"ours (lit, fog, sky): {ours.Min():F3} ms/frame");
Console.WriteLine($"ours with ground shadows: {oursShadowed.Min():F3} ms/frame");
Console.WriteLine($"bare raylib, immediate shapes: {bareImmediate.Min():F3} ms/frame");
Console.WriteLine($"bare raylib, cached meshes + default material: {bareMeshes.Min():F3} ms/frame");
// The count covers a whole run of timed frames, hence the division: 600 bytes over 300 frames
// print as 2.0.
Console.WriteLine($"managed bytes allocated per steady frame (ours): {allocated / (double)Frames:F1}");
Console.WriteLine($"ratio (ours / bare immediate): {ours.Min() / bareImmediate.Min():F3}");
Console.WriteLine($"ratio (ours / bare cached meshes): {ours.Min() / bareMeshes.Min():F3}");
return 0;

// Gives the mean time per frame, not a median, so one slow frame raises it: 600 ms over 300 frames
// is 2 ms. The bytes are the run's total, for this thread only and without the warm-up.
static double Measure(Action frame, out long bytesPerRun)
{
    for (int i = 0; i < Warmup; i++)
    {
        frame();
    }
    long before = GC.GetAllocatedBytesForCurrentThread();
    // The clock is read inside the two allocation readings, so their cost stays out of the time.
    long start = Stopwatch.GetTimestamp();
    for (int i = 0; i < Frames; i++)
    {
        frame();
    }
    var elapsed = Stopwatch.GetElapsedTime(start);
    bytesPerRun = GC.GetAllocatedBytesForCurrentThread() - before;
    return elapsed.TotalMilliseconds / Frames;
}

// With null, shapes go through raylib's immediate calls; otherwise through the cached meshes.
// Camera, background and texts are the same for both, so only the shapes differ.
static void DrawBare(BareMeshes? meshes)
{
    // Z changes sign for the eye and the target just as it does for the positions in DrawShape;
    // flipping only one side would point the camera away from the shapes.
    var eye = new Vector3(BenchScene.CameraPosition.X, BenchScene.CameraPosition.Y, -BenchScene.CameraPosition.Z);
    var target = new Vector3(BenchScene.LookAt.X, BenchScene.LookAt.Y, -BenchScene.LookAt.Z);
    var camera = new Camera3D(eye, target, Vector3.UnitY, 60, CameraProjection.Perspective);
    Raylib.BeginDrawing();
    {
        Raylib.ClearBackground(new Color(170, 210, 240, 255));
        Raylib.BeginMode3D(camera);
        {
            for (int i = 0; i < BenchScene.Columns * BenchScene.Rows; i++)
            {
                if (meshes is null)
                {
                    DrawShape(i);
                }
                else
                {
                    meshes.Draw(i);
                }
            }
        }
        Raylib.EndMode3D();
        // Texts come after EndMode3D, so they are placed in screen pixels and lie over the shapes.
        var font = Raylib.GetFontDefault();
        for (int i = 0; i < BenchScene.Texts; i++)
        {
            Raylib.DrawTextEx(font, BenchScene.TextAt(i), BenchScene.TextPosition(i), 20, 2, Color.White);
        }
    }
    Raylib.EndDrawing();
}

static void DrawShape(int index)
{
    var p = BenchScene.PositionAt(index);
    var at = new Vector3(p.X, p.Y, -p.Z);
    var c = BenchScene.ColorAt(index);
    var color = new Color(c.R, c.G, c.B, c.A);
    // DrawCylinder starts from the base, not the centre: a shape centred at height 1 starts at 0.5
    // and, being 1 high, ends at 1.5.
    var bottom = at - new Vector3(0, 0.5f, 0);
    switch (BenchScene.ShapeAt(index))
    {
        case Shape.Box: Raylib.DrawCube(at, 1, 1, 1, color); break;
        case Shape.Sphere: Raylib.DrawSphereEx(at, 0.5f, 14, 20, color); break;
        case Shape.Cylinder: Raylib.DrawCylinder(bottom, 0.5f, 0.5f, 1, 20, color); break;
        // The two points are the centres of the round ends, so 0.25 + 0.25 each way from the
        // middle makes a capsule 1 high and 0.5 wide.
        case Shape.Capsule: Raylib.DrawCapsule(at - new Vector3(0, 0.25f, 0), at + new Vector3(0, 0.25f, 0), 0.25f, 20, 7, color); break;
        case Shape.Plane: Raylib.DrawPlane(at, new Vector2(1, 1), color); break;
        // A cone is a cylinder whose top radius is 0.
        case Shape.Cone: Raylib.DrawCylinder(bottom, 0, 0.5f, 1, 20, color); break;
    }
}

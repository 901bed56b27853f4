using Raylib_cs;

// Opens a 1280x720 window, loads the font at the path given (the game's font), draws one frame with a text and
// presents it, says so on standard output (as the game does with --report-first-frame), then saves the frame to the
// screenshot path given (as the game does with its first frame) and quits.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: BareStart <font file> <screenshot file>");
    return 2;
}
int[] codepoints = [.. Enumerable.Range(32, 95)];
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(1280, 720, "BareStart");
var font = File.Exists(args[0]) ? Raylib.LoadFontEx(args[0], 48, codepoints, codepoints.Length) : Raylib.GetFontDefault();
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.SkyBlue);
Raylib.DrawTextEx(font, "Ten Errands", new System.Numerics.Vector2(40, 40), 48, 2, Color.White);
Rlgl.DrawRenderBatchActive();
// Read before the buffers swap: what a presented back buffer holds afterwards is undefined.
var image = Raylib.LoadImageFromScreen();
Raylib.EndDrawing();
Console.Out.WriteLine("first frame");
Console.Out.Flush();
bool saved = Raylib.ExportImage(image, args[1]);
Raylib.UnloadImage(image);
if (File.Exists(args[0]))
{
    Raylib.UnloadFont(font);
}
Raylib.CloseWindow();
return saved ? 0 : 1;

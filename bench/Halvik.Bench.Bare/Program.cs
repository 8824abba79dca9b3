using Halvik.Bench.Bare;
using Raylib_cs;

// Opens a window like the game's, replays a recorded frame the given number of times (1 by default), its texts in the
// game's typeface as the game draws them, and quits.
if (args.Length is < 1 or > 2 || (args.Length == 2 && !int.TryParse(args[1], out _)))
{
    Console.Error.WriteLine("Usage: Halvik.Bench.Bare DRAW-LIST-FILE [FRAMES]");
    return 2;
}
var frames = args.Length == 2 ? int.Parse(args[1]) : 1;
var list = DrawList.Read(args[0]);
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(1280, 720, "bare");
using (var frame = new BareFrame(list, Path.Combine(AppContext.BaseDirectory, "fonts", "DejaVuSans-Bold.ttf")))
{
    for (var i = 0; i < frames; i++)
    {
        Raylib.BeginDrawing();
        frame.Draw();
        Raylib.EndDrawing();
    }
}
Raylib.CloseWindow();
return 0;

using Raylib_cs;

// The least a raylib window program can do: open, clear one frame, show it, close. The yardstick for the game's launch.
var width = args.Length > 1 && int.TryParse(args[0], out var w) ? w : 1920;
var height = args.Length > 1 && int.TryParse(args[1], out var h) ? h : 1080;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(width, height, "empty");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.Black);
Raylib.EndDrawing();
Console.WriteLine("first frame drawn");
Raylib.CloseWindow();

using Raylib_cs;

namespace Vantrel.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var frames = -1;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[i + 1], out var n))
                frames = n;
        }
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "Vantrel");
        Raylib.SetTargetFPS(60);
        var frame = 0;
        while (!Raylib.WindowShouldClose() && (frames < 0 || frame < frames))
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(30, 34, 48, 255));
            Raylib.DrawText("Vantrel", 20, 20, 40, Color.White);
            Raylib.EndDrawing();
            frame++;
        }
        Raylib.CloseWindow();
        return 0;
    }
}

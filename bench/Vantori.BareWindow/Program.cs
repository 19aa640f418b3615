using Raylib_cs;

namespace Vantori.BareWindow;

/// <summary>
/// A bare Raylib-cs program: opens a window of the desktop program's size, draws a few frames of a filled
/// rectangle and a line of text, and closes. What the desktop program's start-up and idle cost are measured
/// against (bench/startup.sh runs both side by side).
/// usage: Vantori.BareWindow [--frames N] [--msaa] [--fps N] [--screenshot FILE] [--width W] [--height H]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var frames = 1;
        var msaa = false;
        var fps = 0;
        var width = 450;
        var height = 800;
        string? screenshot = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames" when i + 1 < args.Length:
                    frames = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
                    break;
                case "--fps" when i + 1 < args.Length:
                    fps = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
                    break;
                case "--width" when i + 1 < args.Length:
                    width = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
                    break;
                case "--height" when i + 1 < args.Length:
                    height = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
                    break;
                case "--screenshot" when i + 1 < args.Length:
                    screenshot = Path.GetFullPath(args[++i]);
                    break;
                case "--msaa":
                    msaa = true;
                    break;
                default:
                    System.Console.Error.WriteLine($"unknown option '{args[i]}'");
                    return 2;
            }
        }
        Raylib.SetConfigFlags(msaa ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "bare window");
        Raylib.SetTargetFPS(fps);
        for (var f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(20, 24, 40, 255));
            Raylib.DrawRectangle(40, 120, width - 80, 200, new Color(60, 110, 200, 255));
            Raylib.DrawText("bare window", 60, 160, 32, Color.White);
            // As the desktop program does: the frame is read before it is shown and encoded after, and the file's
            // modification time is the moment the frame was shown.
            Image? shot = null;
            if (screenshot is not null && f == frames - 1)
            {
                Rlgl.DrawRenderBatchActive();
                shot = Raylib.LoadImageFromScreen();
            }
            Raylib.EndDrawing();
            if (shot is { } image)
            {
#pragma warning disable RS0030 // the file's own time, not a game's
                var shown = System.DateTime.UtcNow;
#pragma warning restore RS0030
                Raylib.ExportImage(image, screenshot!);
                Raylib.UnloadImage(image);
                File.SetLastWriteTimeUtc(screenshot!, shown);
            }
        }
        Raylib.CloseWindow();
        return 0;
    }
}

using System.Numerics;
using Raylib_cs;

namespace Vantrel.Desktop.Platform;

/// <summary>
/// A small window that says why the game could not start, with the data folder and what to do:
/// a player who starts the game from a desktop entry or a file manager sees no error stream.
/// Closed by any key, a click or the window's close button. Without a display it shows nothing
/// (the message is on the error stream and in the log either way).
/// </summary>
public static class StartupFailureWindow
{
    private const int Width = 640;
    private const int Height = 360;
    private const int Margin = 28;
    private const int TitleSize = 28;
    private const int TextSize = 20;
    private const int SmallSize = 18;
    private const int LineGap = 6;
    // Input still held from the launch (a double-click's second press) must not close it at once.
    // (read every frame all the same, so nothing caught then closes it later)
    private const int DeafFrames = 10;

    private static readonly Color Background = new(22, 27, 45, 255);
    private static readonly Color TitleColour = new(255, 196, 64, 255);
    private static readonly Color TextColour = new(235, 238, 245, 255);
    private static readonly Color DimColour = new(160, 170, 195, 255);

    /// <summary>Shows the failure until the player closes it; returns false when no window could be opened.</summary>
    public static bool Show(StartupFailure failure)
    {
        if (DisplayCheck.WhyNoDisplay() is not null)
            return false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(Width, Height, "Vantrel");
        if (!Raylib.IsWindowReady())
            return false;
        try
        {
            Raylib.SetTargetFPS(30);
            // A touchpad tap is often shorter than one of this window's frames.
            X11Hooks.TryInstall(new RecordingDebugLog());
            var font = Raylib.GetFontDefault();
            var lines = Layout(failure, font);
            for (var frame = 0; !Raylib.WindowShouldClose(); frame++)
            {
                if (ClosedByPlayer() && frame >= DeafFrames)
                    break;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Background);
                var y = (float)Margin;
                foreach (var (text, size, colour) in lines)
                {
                    if (text.Length > 0)
                        Raylib.DrawTextEx(font, text, new Vector2(Margin, y), size, size / 10f, colour);
                    y += size + LineGap;
                }
                Raylib.EndDrawing();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return true;
    }

    private static bool ClosedByPlayer() =>
        Raylib.GetKeyPressed() != 0
        || LeftPressCaught()
        || Raylib.IsMouseButtonPressed(MouseButton.Left)
        || Raylib.IsMouseButtonPressed(MouseButton.Right)
        || Raylib.IsMouseButtonPressed(MouseButton.Middle);

    private static bool LeftPressCaught()
    {
        var pressed = false;
        while (X11Hooks.CatchesPresses && X11Hooks.TryTakeEdge(out var down, out _))
            pressed |= down;
        return pressed;
    }

    private static List<(string Text, int Size, Color Colour)> Layout(StartupFailure failure, Font font)
    {
        var lines = new List<(string, int, Color)> { (StartupFailure.Title, TitleSize, TitleColour), ("", 4, TextColour) };
        foreach (var line in Wrap(failure.Reason, TextSize, font))
            lines.Add((line, TextSize, TextColour));
        lines.Add(("", 4, TextColour));
        lines.Add((StartupFailure.FolderCaption, SmallSize, DimColour));
        foreach (var line in Wrap(failure.DataFolder, SmallSize, font))
            lines.Add((line, SmallSize, TextColour));
        lines.Add(("", 4, TextColour));
        foreach (var line in Wrap(failure.WhatToDo, TextSize, font))
            lines.Add((line, TextSize, TextColour));
        lines.Add(("", 4, TextColour));
        lines.Add((StartupFailure.CloseHint, SmallSize, DimColour));
        return lines;
    }

    /// <summary>Breaks text into lines that fit the window, at spaces or slashes, or anywhere in a long word.</summary>
    private static IEnumerable<string> Wrap(string text, int size, Font font)
    {
        var room = Width - (2 * Margin);
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (Fits(candidate, size, font, room))
            {
                line = candidate;
                continue;
            }
            if (line.Length > 0)
                yield return line;
            line = word;
            // A path longer than the window goes on the next line, cut where it must.
            while (!Fits(line, size, font, room))
            {
                var cut = line.Length - 1;
                while (cut > 1 && !Fits(line[..cut], size, font, room))
                    cut--;
                yield return line[..cut];
                line = line[cut..];
            }
        }
        if (line.Length > 0)
            yield return line;
    }

    private static bool Fits(string text, int size, Font font, int room) =>
        Raylib.MeasureTextEx(font, text, size, size / 10f).X <= room;
}

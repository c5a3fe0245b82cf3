/*
 * Picks a regular or bold font path by trying sources in order of preference and returning the
 * first that passes IsFontFile. On Linux and FreeBSD the fc-match program is asked first; its
 * failures come back as null, so the search moves on to the fixed paths. The result is null when
 * nothing fits, and the caller must then do without a system font.
 */
using System.Diagnostics;

namespace Vantrel.Desktop.Rendering.Text;

/// <summary>
/// Finds the system's sans-serif font files at run time: fontconfig on Linux, the fonts
/// folder elsewhere. We ship no font of our own.
/// </summary>
public static class FontLocator
{
    public static string? Regular() => Find(bold: false);

    public static string? Bold() => Find(bold: true);

    private static string? Find(bool bold)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var path = FcMatch(bold ? "sans-serif:bold" : "sans-serif");
            if (IsFontFile(path))
                return path;
        }
        // Also reached on Linux when fc-match is absent, fails or names a file of another type.
        foreach (var candidate in Candidates(bold))
        {
            if (IsFontFile(candidate))
                return candidate;
        }
        return null;
    }

    /// <summary>
    /// The order is the preference, and lazy yielding means later paths are not even built once one
    /// is accepted.
    /// </summary>
    internal static IEnumerable<string> Candidates(bool bold)
    {
        if (OperatingSystem.IsWindows())
        {
            var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            foreach (var name in bold ? new[] { "segoeuib.ttf", "arialbd.ttf" } : new[] { "segoeui.ttf", "arial.ttf" })
                yield return Path.Combine(fonts, name);
        }
        else if (OperatingSystem.IsMacOS())
        {
            foreach (var folder in new[] { "/System/Library/Fonts/Supplemental", "/Library/Fonts", "/System/Library/Fonts" })
            {
                yield return Path.Combine(folder, bold ? "Arial Bold.ttf" : "Arial.ttf");
                yield return Path.Combine(folder, "Helvetica.ttc");
            }
        }
        else
        {
            yield return bold ? "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf" : "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
            yield return bold ? "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf" : "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf";
        }
    }

    /// <summary>Only TrueType and OpenType files: the window library reads nothing else.</summary>
    internal static bool IsFontFile(string? path) =>
        !string.IsNullOrEmpty(path)
        && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
        && File.Exists(path);

    private static string? FcMatch(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // Each argument is passed separately, so the pattern needs no quoting; the format
            // prints just the file path.
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var p = Process.Start(start);
            if (p is null)
                return null;
            // Reading starts before the wait without blocking, so the three-second limit below
            // still applies and a full output pipe cannot stall the program.
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(3000))
            {
                p.Kill();
                return null;
            }
            return p.ExitCode == 0 ? output.Result.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Process.Start throws Win32Exception when fc-match is not installed; that counts as
            // no match.
            return null;
        }
    }
}

/*
 * Turns the command line into a set of typed, read-only values, together with the help text that
 * describes them. TryParse walks the arguments once from left to right: it splits off an inline
 * value, checks the name, refuses repeats, fetches a value where one is due, then validates and
 * stores it. The first problem ends the walk with false and a one-line message. Private setters
 * leave parsing as the way values get in, and an option that was not given keeps its default.
 * Nothing here touches the disk or prints, so paths are checked for shape only.
 */
using System.Globalization;

namespace Vantrel.Desktop.Platform;

/// <summary>The command line of the desktop game.</summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// The 60 in the --screenshot entry is typed out by hand, so it has to be changed together with
    /// DefaultScreenshotFrames. The same goes for the --store modes, which repeat the cases in
    /// TryParse.
    /// </summary>
    public const string Usage =
        """
        Usage: Vantrel.Desktop [options]

          --data-dir DIR      keep saves, the log and analytics in DIR
                              (default: $XDG_DATA_HOME/vantrel or ~/.local/share/vantrel on Linux,
                              the local application data folder/Vantrel elsewhere)
          --reset             move the old save aside under a new name and start a new game
          --debug             debug log lines and the window library's own messages
          --frames N          run N frames, then quit
          --screenshot FILE   save a PNG of the window after the last frame (60 unless --frames)
          --autoplay          play a short scripted session (buy, merge, race) for tests;
                              the save is left untouched
          --bench             print drawing and memory figures (name value unit) at full load, then quit;
                              the save is left untouched
          --store MODE        how the local store stand-in answers a purchase:
                              normal (default), fail-init, decline or pending
          --import FILE       load the save FILE once the game has started, as if it were
                              dropped onto the window (the current save is kept as a backup)
          --skip-tutorial     start with the tutorial completed (kept in the save for good)
          --gallery DIR       draw every screen of the game at 540x960, 324x576 and 1280x720 into
                              PNG files in DIR, with DIR/index.html to look at them; plays from
                              seeded games in memory and leaves the save, log and settings alone
          --references DIR    the gallery's screens at 540x960 only, in few colours, as the
                              reference images of the tests (see README, Developer guide)
          --write-icon DIR    draw the game's icon into DIR (vantrel.png, vantrel.ico,
                              vantrel.icns) and quit; needs a display, touches no save
          --help              show this help

        Exit codes: 0 done, 1 the data folder, save or window cannot be used, 2 bad options,
        3 another copy is running with the same data folder.
        """;

    /// <summary>
    /// Used by FrameLimit only when a screenshot is asked for without --frames: "--screenshot
    /// a.png" alone runs 60 frames, adding "--frames 10" makes it 10, and with neither option the
    /// limit is null.
    /// </summary>
    public const int DefaultScreenshotFrames = 60;

    public string? DataDir { get; private set; }
    public bool Reset { get; private set; }
    public bool Debug { get; private set; }
    /// <summary>
    /// Null when --frames was not given, otherwise at least 1; FrameLimit relies on null to tell
    /// the two apart.
    /// </summary>
    public int? Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public bool ShowHelp { get; private set; }
    public bool Autoplay { get; private set; }
    public bool Bench { get; private set; }

    /// <summary>The folder the screen gallery is drawn into, when asked for.</summary>
    public string? GalleryDir { get; private set; }

    /// <summary>The folder the reference images of the gallery's screens are drawn into, when asked for.</summary>
    public string? ReferencesDir { get; private set; }

    /// <summary>The tutorial counts as completed, as for a player who has been through it.</summary>
    public bool SkipTutorial { get; private set; }
    public LocalStoreMode StoreMode { get; private set; } = LocalStoreMode.Normal;

    /// <summary>A save file to load after the first frame, as a drop onto the window would.</summary>
    public string? ImportPath { get; private set; }

    /// <summary>Only draw the icon into this folder, then quit.</summary>
    public string? WriteIconDir { get; private set; }

    /// <summary>How many frames to run, or null to run until the player quits.</summary>
    public int? FrameLimit => Frames ?? (ScreenshotPath is null ? null : DefaultScreenshotFrames);

    /// <summary>Parses the arguments; on failure <paramref name="error"/> says what is wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string error)
    {
        // Assigned before any check can fail, so after a false return it holds whatever was parsed
        // up to the error: "--reset --nope" fails with Reset already true.
        options = new DesktopOptions();
        error = "";
        // Holds names after any inline value is cut off, so "--frames=5 --frames 6" counts as a
        // repeat.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            // Only the first "=" splits, so "--data-dir=/a=b" gives the value "/a=b". Requiring eq
            // above 2 means at least one character of name after the dashes; "--=x" stays whole
            // and is refused as unknown. "--data-dir=" gives an empty value rather than null,
            // which keeps the next argument from being taken in its place.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // Handled ahead of the known-name and repeat checks, so help may be given twice. The
            // walk goes on afterwards, and a bad option later in the line still makes the parse
            // fail.
            if (arg is "--help" or "-h")
            {
                options.ShowHelp = true;
                continue;
            }
            if (!IsKnown(arg))
            {
                error = arg.StartsWith('-') ? $"unknown option {arg}" : $"unexpected argument '{arg}'";
                return false;
            }
            if (!seen.Add(arg))
            {
                error = $"{arg} is given more than once";
                return false;
            }

            // A new option that takes a value must be added here as well as to IsKnown and the
            // switch. Left out here, its value would stay empty and the argument after it would be
            // read as an option of its own.
            var takesValue = arg is "--data-dir" or "--frames" or "--screenshot" or "--store" or "--import" or "--gallery" or "--references" or "--write-icon";
            // A switch such as "--debug=1" is refused rather than having its value dropped
            // silently.
            if (!takesValue && inlineValue is not null)
            {
                error = $"{arg} takes no value";
                return false;
            }
            string value = "";
            if (takesValue)
            {
                // The inline value wins; otherwise the next argument is consumed as it stands,
                // even one that starts with dashes, and the index moves past it so that it is not
                // parsed again.
                if (inlineValue is not null)
                    value = inlineValue;
                else if (i + 1 < args.Count)
                    value = args[++i];
                else
                {
                    error = $"{arg} needs a value";
                    return false;
                }
            }

            // Needs no default case, because IsKnown has already turned away every name without a
            // case here.
            switch (arg)
            {
                case "--data-dir":
                    // Blank input is refused, but the value is stored untrimmed, so spaces around
                    // a real folder name are kept.
                    if (value.Trim().Length == 0)
                    {
                        error = "--data-dir needs a folder";
                        return false;
                    }
                    options.DataDir = value;
                    break;
                case "--gallery":
                    if (value.Trim().Length == 0)
                    {
                        error = "--gallery needs a folder";
                        return false;
                    }
                    options.GalleryDir = value;
                    break;
                case "--references":
                    if (value.Trim().Length == 0)
                    {
                        error = "--references needs a folder";
                        return false;
                    }
                    options.ReferencesDir = value;
                    break;
                case "--reset":
                    options.Reset = true;
                    break;
                case "--debug":
                    options.Debug = true;
                    break;
                case "--autoplay":
                    options.Autoplay = true;
                    break;
                case "--bench":
                    options.Bench = true;
                    break;
                case "--skip-tutorial":
                    options.SkipTutorial = true;
                    break;
                case "--frames":
                    // NumberStyles.None accepts digits alone, so "+5", "-1", " 5" and "1,000"
                    // fail, as does a number too large for an int. "0" parses and is caught by the
                    // lower bound.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not '{value}'";
                        return false;
                    }
                    options.Frames = frames;
                    break;
                case "--store":
                    // The match is exact and case-sensitive: "Normal" is refused.
                    switch (value)
                    {
                        case "normal":
                            options.StoreMode = LocalStoreMode.Normal;
                            break;
                        case "fail-init":
                            options.StoreMode = LocalStoreMode.FailInit;
                            break;
                        case "decline":
                            options.StoreMode = LocalStoreMode.Decline;
                            break;
                        case "pending":
                            options.StoreMode = LocalStoreMode.Pending;
                            break;
                        default:
                            error = $"--store needs normal, fail-init, decline or pending, not '{value}'";
                            return false;
                    }
                    break;
                case "--import":
                    if (value.Trim().Length == 0)
                    {
                        error = "--import needs a save file";
                        return false;
                    }
                    options.ImportPath = value;
                    break;
                case "--write-icon":
                    if (value.Trim().Length == 0)
                    {
                        error = "--write-icon needs a folder";
                        return false;
                    }
                    options.WriteIconDir = value;
                    break;
                case "--screenshot":
                    // The extension may be in any case. The length test wants a name before it:
                    // "shots/.png" has a file name of 4 characters and is refused, while "a.png"
                    // has 5 and passes.
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || Path.GetFileName(value).Length <= 4)
                    {
                        error = $"--screenshot needs a file name ending in .png, not '{value}'";
                        return false;
                    }
                    options.ScreenshotPath = value;
                    break;
            }
        }
        // Options are checked one at a time and never against each other, so combinations are left
        // to the caller.
        return true;
    }

    /// <summary>
    /// Leaves out --help and -h because TryParse deals with them before asking.
    /// </summary>
    private static bool IsKnown(string arg) =>
        arg is "--data-dir" or "--reset" or "--debug" or "--frames" or "--screenshot" or "--autoplay" or "--bench" or "--store" or "--import" or "--skip-tutorial" or "--gallery" or "--references" or "--write-icon";
}

/*
 * Turns the command line into an immutable record. Parse starts from the defaults and replaces one
 * property for each option it reads, so a repeated option keeps its last value. Options that need
 * a value fetch it through Value, which also moves the loop index. Bad input throws
 * ArgumentException, whose message the program prints above Usage.
 */
using System.Globalization;

namespace Vantrel.Sim;

/// <summary>The command line of the simulator.</summary>
public sealed record SimOptions
{
    public const string Usage = """
        Vantrel.Sim: plays the game headless with a scripted player and checks it as it goes.

          --hours H        game hours to play (default 24; fractions allowed)
          --seed N         seed of the game's chance (default 7)
          --player NAME    greedy, idle or collector (default greedy); a comma-separated list plays each in turn
          --out DIR        where the CSV, the plot and the summary go (default sim-out)
          --tutorial       play the tutorial instead of starting with it completed
          --no-plot        skip the PNG plot
          --help           this list

        Exit codes: 0 every check held; 1 a check failed or the game threw; 2 bad options.
        """;

    public double Hours { get; init; } = 24;
    public int Seed { get; init; } = 7;
    public IReadOnlyList<string> Players { get; init; } = ["greedy"];
    public string OutDir { get; init; } = "sim-out";
    public bool Tutorial { get; init; }
    public bool Plot { get; init; } = true;
    public bool Help { get; init; }

    /// <summary>
    /// Keep in step with SimRun.MakePlayer: a name added only here passes parsing and then fails
    /// the run once its first scene is loaded.
    /// </summary>
    public static readonly IReadOnlyList<string> PlayerNames = ["greedy", "idle", "collector"];

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a message fit for the user.</summary>
    public static SimOptions Parse(IReadOnlyList<string> args)
    {
        var o = new SimOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            switch (a)
            {
                case "--help" or "-h":
                    // Parsing goes on after this, so a bad option later on the line still throws.
                    o = o with { Help = true };
                    break;
                case "--tutorial":
                    o = o with { Tutorial = true };
                    break;
                case "--no-plot":
                    o = o with { Plot = false };
                    break;
                case "--hours":
                    var hours = Value(args, ref i, a);
                    // The invariant culture makes 0.5 half an hour whatever the machine's locale.
                    // The upper bound is 24 * 365 = 8760 hours, or 525,600 minutes, which fits the
                    // int minute counter of a run.
                    if (!double.TryParse(hours, NumberStyles.Float, CultureInfo.InvariantCulture, out var h) || !double.IsFinite(h) || h <= 0 || h > 24 * 365)
                        throw new ArgumentException($"--hours takes a number of game hours above 0, not \"{hours}\".");
                    o = o with { Hours = h };
                    break;
                case "--seed":
                    var seed = Value(args, ref i, a);
                    if (!int.TryParse(seed, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s))
                        throw new ArgumentException($"--seed takes a whole number, not \"{seed}\".");
                    o = o with { Seed = s };
                    break;
                case "--player":
                    // Blank entries are dropped: "greedy,,idle" gives two names, while "," gives
                    // none and is refused below. Names are matched with their case, so "Greedy" is
                    // unknown.
                    var names = Value(args, ref i, a).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                    foreach (var n in names)
                    {
                        if (!PlayerNames.Contains(n))
                            throw new ArgumentException($"--player: no player \"{n}\"; choose from {string.Join(", ", PlayerNames)}.");
                    }
                    if (names.Length == 0)
                        throw new ArgumentException("--player needs a name.");
                    o = o with { Players = names };
                    break;
                case "--out":
                    o = o with { OutDir = Value(args, ref i, a) };
                    break;
                default:
                    throw new ArgumentException($"Unknown option \"{a}\" (see --help).");
            }
        }
        return o;
    }

    private static string Value(IReadOnlyList<string> args, ref int i, string option)
    {
        // A next argument that starts with two dashes counts as a missing value, so "--out
        // --no-plot" is refused; a single dash passes, which lets "--seed -5" through.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new ArgumentException($"{option} needs a value.");
        // Steps the caller's index onto the value, so the loop's own increment then lands on the
        // next option.
        return args[++i];
    }
}

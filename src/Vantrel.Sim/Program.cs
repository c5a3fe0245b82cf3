/*
 * Parses the options, makes the output folder, then plays each named player in turn. A failed run
 * does not stop the players after it; it only turns the final exit code to 1. Bad options end with
 * 2 before anything is played.
 */
using Vantrel.Sim;

SimOptions options;
try
{
    options = SimOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(SimOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(SimOptions.Usage);
    return 0;
}

try
{
    Directory.CreateDirectory(options.OutDir);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
{
    Console.Error.WriteLine($"Cannot write the output to \"{options.OutDir}\": {e.Message}");
    return 1;
}

var failed = false;
foreach (var player in options.Players)
{
    Console.WriteLine($"{player}: playing {options.Hours:0.##} game hours, seed {options.Seed}...");
    var run = new SimRun(options, player, Console.Out);
    var ok = run.Run();
    // Written for a failed run too, as Run returns false when a check fails instead of throwing.
    var summary = Summary.Write(run, options, player);
    File.WriteAllText(run.SummaryPath, summary);
    Console.WriteLine(summary);
    if (!ok)
    {
        Console.Error.WriteLine($"{player}: FAILED: {run.Failure}");
        failed = true;
    }
}
return failed ? 1 : 0;

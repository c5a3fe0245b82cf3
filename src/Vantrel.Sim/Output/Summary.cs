/*
 * Turns the totals a SimRun has gathered into the plain-text report of one run. Write appends to a
 * single StringBuilder in reading order: speed and end state, level times, coin and buck flows,
 * matched payments, adverts, memory, log and finally the verdict. It only reads and formats; the
 * counting and checking results come ready-made from the run, and Clock shortens game seconds for
 * the two level lists. The text is returned as one string, so printing or saving it is up to the
 * caller.
 */
using System.Globalization;
using System.Text;

namespace Vantrel.Sim;

/// <summary>The short report printed at the end of a run and kept beside the CSV.</summary>
public static class Summary
{
    public static string Write(SimRun run, SimOptions options, string player)
    {
        // Handed to the formatting calls so that decimal separators don't follow the machine's
        // regional settings.
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append(c, $"== {player}, seed {options.Seed}: {run.PlayedHours:0.##} game hours in {run.Wall.TotalSeconds:0.0} s ");
        // The tiny floor keeps a run with zero wall time from dividing by zero; 50 game hours in
        // 20 s print as 2.5.
        sb.Append(c, $"({run.PlayedHours / Math.Max(run.Wall.TotalSeconds, 1e-9):0.0} game hours per second), {run.Tally.Launches} launch(es)\n");
        var r = run.LastRow;
        sb.Append(c, $"end: level {r.Level}, best car {r.BestCar}, {r.Coins} coins, {r.Bucks} bucks, {r.IncomePerSecond} / sec, ");
        sb.Append(c, $"{r.CarsOnBoard} cars ({r.CarsDriving} driving), {r.Merges} merges, {r.Purchases} purchases, {r.Rewards} rewards\n");
        sb.Append(c, $"tutorial: {run.Tutorial}\n");
        sb.Append("levels reached at: ").AppendJoin(", ", run.Tally.LevelReachedAt.Select(p => $"{p.Key} {Clock(p.Value)}")).Append('\n');
        sb.Append("car levels reached at: ").AppendJoin(", ", run.Tally.CarReachedAt.Select(p => $"{p.Key} {Clock(p.Value)}")).Append('\n');
        var ledger = run.Ledger;
        sb.Append(c, $"coins: start {ledger.StartCoins} + earned {ledger.CoinCredits} - spent {ledger.CoinSpends}\n");
        foreach (var cat in Enum.GetValues<ResourceCoinEventCategory>())
        {
            var credit = ledger.CoinsCredited(cat);
            var spend = ledger.CoinsSpent(cat);
            // A category with no movement is left out, but one with only spending still prints,
            // with 0 earned.
            if (!credit.IsZero || !spend.IsZero)
                sb.Append(c, $"  {cat,-16} earned {credit,24}  spent {spend,24}\n");
        }
        sb.Append(c, $"bucks: start {ledger.StartBucks} + earned {ledger.BucksCredits} - spent {ledger.BucksSpends}\n");
        foreach (var cat in Enum.GetValues<ResourceBucksEventCategory>())
        {
            var credit = ledger.BucksCredited(cat);
            var spend = ledger.BucksSpent(cat);
            if (!credit.IsZero || !spend.IsZero)
                sb.Append(c, $"  {cat,-16} earned {credit,8}  spent {spend,8}  ({ledger.BucksCreditCount(cat)} credits)\n");
        }
        var pay = run.Payments;
        sb.Append(c, $"worked out from the rules and matched: {pay.LapsChecked} laps, {pay.PurchasesChecked} car purchases, ");
        sb.Append(c, $"{pay.PowerupLevelsChecked} powerup levels, {pay.RepairsChecked} tyre repairs, {pay.OfflineCardsChecked} welcome-back cards, ");
        sb.Append(c, $"{pay.WheelPrizesChecked} wheel prizes, {pay.BonusesChecked} bonuses (helicopter, free and game-trial bucks)\n");
        foreach (var report in run.Progress.Reports)
            sb.Append(c, $"progress (reported, not failed): {report}\n");
        sb.Append(c, $"adverts: {run.Adverts.Rewarded} rewarded videos, {run.Adverts.Interstitials} full-screen; gift boxes opened {run.Tally.GiftsOpened}\n");
        var growth = run.Memory.GrowthPerHour();
        sb.Append(c, $"managed memory: peak {run.Memory.PeakBytes / 1e6:0.0} MB, growth after warm-up ");
        // Null growth means there was no figure to give; otherwise bytes become kB, so 2500 prints
        // as 2.50.
        sb.Append(growth is { } g ? (g / 1e3).ToString("0.00", c) + " kB per game hour" : "not measured (too short)");
        sb.Append(run.Memory.SpansEnough ? $" (limit {SimRun.MemoryLimitBytesPerHour / 1e3:0.00})" : " (not checked: under 4 game hours of samples)").Append('\n');
        sb.Append(c, $"log: {run.Log.ErrorCount} error lines");
        if (run.Log.LastError is { } last)
            sb.Append(c, $", last: {last}");
        sb.Append('\n');
        // Only Failure decides the verdict; the error count above is printed but not consulted
        // here.
        sb.Append(run.Failure is null ? "checks: all held (payments, ledger, board, progress, memory, no exception, no error logged)\n" : $"checks: FAILED: {run.Failure}\n");
        return sb.ToString();
    }

    private static string Clock(double seconds)
    {
        var t = TimeSpan.FromSeconds(seconds);
        // Hours come from the whole span, so they run past 24 instead of wrapping: 93784 s gives
        // 26h03m, while 125 s gives 2m05s.
        return t.TotalHours >= 1 ? $"{(int)t.TotalHours}h{t.Minutes:00}m" : $"{t.Minutes}m{t.Seconds:00}s";
    }
}

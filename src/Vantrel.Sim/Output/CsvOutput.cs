/*
 * Streams one line per game minute to a CSV file: the constructor replaces any file at the path
 * and writes the header, each Write adds a row, and Dispose flushes what is still buffered and
 * closes the file. Numbers are formatted with the invariant culture, so a decimal comma can't
 * split a column.
 */
using System.Globalization;

namespace Vantrel.Sim;

/// <summary>One CSV row per game minute, written as the run goes so nothing piles up in memory.</summary>
public sealed class CsvOutput : IDisposable
{
    /// <summary>
    /// Nothing ties these names to the values but their order, so a new column must go at the same
    /// place here and in Write.
    /// </summary>
    public const string Header = "minute,hours,level,best_car,coins,bucks,income_per_sec,cars_on_board,cars_driving,merges,purchases,rewards,away";

    private readonly StreamWriter _writer;

    public CsvOutput(string path)
    {
        _writer = new StreamWriter(path, append: false) { NewLine = "\n" };
        _writer.WriteLine(Header);
    }

    public void Write(in MinuteRow r)
    {
        var c = CultureInfo.InvariantCulture;
        _writer.Write(r.Minute.ToString(c));
        _writer.Write(',');
        // Derived from the minute, so minute 90 gives 1.500.
        _writer.Write((r.Minute / 60.0).ToString("0.000", c));
        _writer.Write(',');
        _writer.Write(r.Level.ToString(c));
        _writer.Write(',');
        _writer.Write(r.BestCar.ToString(c));
        _writer.Write(',');
        _writer.Write(r.Coins.ToString(c));
        _writer.Write(',');
        _writer.Write(r.Bucks.ToString(c));
        _writer.Write(',');
        _writer.Write(r.IncomePerSecond.ToString(c));
        _writer.Write(',');
        _writer.Write(r.CarsOnBoard.ToString(c));
        _writer.Write(',');
        _writer.Write(r.CarsDriving.ToString(c));
        _writer.Write(',');
        _writer.Write(r.Merges.ToString(c));
        _writer.Write(',');
        _writer.Write(r.Purchases.ToString(c));
        _writer.Write(',');
        _writer.Write(r.Rewards.ToString(c));
        _writer.Write(',');
        _writer.WriteLine(r.Away ? "1" : "0");
    }

    public void Dispose() => _writer.Dispose();
}

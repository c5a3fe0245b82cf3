using System.Globalization;
using Vantrel;
using Vantrel.Storage;

// Writes N integers and N strings, says "written", then waits to be killed: the kill test
// checks that every value is on disk although the store was never closed.
if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
{
    Console.Error.WriteLine("usage: Vantrel.StoreProbe DATABASE COUNT");
    return 2;
}

var store = new SqlitePreferenceStore(args[0], new RecordingDebugLog(), new ManualWallClock(new DateTime(2026, 1, 1)));
for (var i = 0; i < count; i++)
{
    store.SetInt("Probe/Int" + i.ToString(CultureInfo.InvariantCulture), i * 7);
    store.SetString("Probe/Text" + i.ToString(CultureInfo.InvariantCulture), "värde " + i.ToString(CultureInfo.InvariantCulture));
}
Console.Out.WriteLine("written");
Console.Out.Flush();
Thread.Sleep(Timeout.Infinite);
GC.KeepAlive(store);
return 0;

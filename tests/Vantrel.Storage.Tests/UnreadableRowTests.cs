/*
 * Plants values of the wrong type in a save, opens the store over them and checks the copies it
 * keeps under _Corrupt names. The database tests share one order: an empty save is created for its
 * tables, rows go in by raw SQL, the store opens and closes, and raw SQL then reads the result.
 * Going round the store matters at both ends, since its int and string methods can neither write
 * such values nor show their stored type. The last test checks only which kept names count as
 * reserved and touches no database.
 */
using Microsoft.Data.Sqlite;

namespace Vantrel.Storage.Tests;

/// <summary>
/// Rows the game cannot read are copied aside, value and type unchanged, before the game's next
/// write of the key can replace them.
/// </summary>
public class UnreadableRowTests : IDisposable
{
    private readonly StoreFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Theory]
    [InlineData("int_prefs", "Level", "3.5", "real")]
    [InlineData("int_prefs", "Level", "1099511627776", "integer")]
    [InlineData("int_prefs", "Level", "'nine'", "text")]
    [InlineData("string_prefs", "Coins", "x'00ff'", "blob")]
    public void TheRowIsCopiedUnderItsKeptNameAndSurvivesTheNextWrite(string table, string key, string sqlValue, string type)
    {
        CreateEmptySave();
        // The value is spliced in as an SQL literal to keep its type; bound as a string parameter,
        // 3.5 would arrive as text.
        Execute($"INSERT INTO {table} (key, value) VALUES ('{key}', {sqlValue});");
        var original = Row(table, key);

        using (var store = _fx.Open())
        {
            Assert.Contains(_fx.Log.ErrorLines, l => l.Contains($"\"{key}\"", StringComparison.Ordinal) && l.Contains($"\"{key}_Corrupt\"", StringComparison.Ordinal));
            Assert.DoesNotContain(_fx.Log.ErrorLines, l => l.Contains("stays in the file", StringComparison.Ordinal));
            // What the game does next: write the key it read as missing.
            if (table == "int_prefs")
                store.SetInt(key, 2);
            else
                store.SetString(key, "10");
            // The flush pushes the replacing write out, so the copy is checked after its source
            // key was overwritten.
            store.Flush();
        }

        Assert.Equal(original, Row(table, key + "_Corrupt"));
        // Confirms the planted row really had the intended type and that the column didn't convert
        // it.
        Assert.Equal(type, original.Type);
    }

    [Fact]
    public void TheNextFreeNameIsUsedOnceAndALaterLaunchKeepsNoSecondCopy()
    {
        CreateEmptySave();
        // Level_Corrupt is taken by a readable 7, so the copy of 3.5 has to go to Level_Corrupt2.
        Execute("INSERT INTO int_prefs VALUES ('Level_Corrupt', 7), ('Level', 3.5);");

        using (var store = _fx.Open())
        {
            Assert.Contains(_fx.Log.ErrorLines, l => l.Contains("\"Level_Corrupt2\"", StringComparison.Ordinal));
            // The game keeping something aside later does not land on the store's copy.
            Assert.Equal("Level_Corrupt3", KeptAside.FreeKey(store, "Level"));
        }
        // Nothing has written Level since, so this launch meets the same bad row and must
        // recognise the copy already made.
        using (_fx.Open())
        {
        }

        Assert.Equal(("real", "3.5"), Row("int_prefs", "Level_Corrupt2"));
        Assert.Equal(7L, Scalar("SELECT value FROM int_prefs WHERE key = 'Level_Corrupt';"));
        Assert.Equal(0L, Scalar("SELECT count(*) FROM int_prefs WHERE key LIKE 'Level_Corrupt%' AND key NOT IN ('Level_Corrupt', 'Level_Corrupt2');"));
    }

    [Fact]
    public void ManyUnreadableRowsAreAllKeptWithAFewLinesOfLog()
    {
        CreateEmptySave();
        // Yields Damaged1 to Damaged500 with values 1.5 to 500.5, so none is a whole number.
        Execute("WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 500) "
            + "INSERT INTO int_prefs (key, value) SELECT 'Damaged' || i, i + 0.5 FROM n;");

        using (_fx.Open())
        {
        }

        Assert.InRange(_fx.Log.ErrorLines.Count, 1, 25);
        // With 480 of the 500 rows summed up here, 20 remain, and the limit of 25 lines has room
        // for one each.
        Assert.Contains(_fx.Log.ErrorLines, l => l.StartsWith("480 more stored values", StringComparison.Ordinal));
        // An underscore is a wildcard in LIKE, hence the escape; the originals lack the suffix and
        // aren't counted.
        Assert.Equal(500L, Scalar("SELECT count(*) FROM int_prefs WHERE key LIKE 'Damaged%\\_Corrupt' ESCAPE '\\';"));
    }

    /// <summary>
    /// Numbering goes from no number straight to 2, so Level_Corrupt1 is no kept name;
    /// RacingFriends_Corrupt fails on its base key instead.
    /// </summary>
    [Theory]
    [InlineData("Level_Corrupt", true)]
    [InlineData("Level_Corrupt2", true)]
    [InlineData("VehiclePurchase3_Corrupt", true)]
    [InlineData("ParkingLotController/LayoutLevel_Corrupt12", true)]
    [InlineData("Level_Corrupt1", false)]
    [InlineData("RacingFriends_Corrupt", false)]
    public void KeptNamesOfTheGamesKeysAreReserved(string key, bool reserved) =>
        Assert.Equal(reserved, ReservedPreferenceKeys.IsReserved(key));

    private void CreateEmptySave()
    {
        // Opening and disposing is enough to leave a file with the store's tables.
        using var store = _fx.Open();
    }

    private (string Type, string Text) Row(string table, string key)
    {
        using var c = Connection();
        using var cmd = c.CreateCommand();
        // quote() renders the value as an SQL literal, so 'nine' keeps its quotes and a blob reads
        // as X'00FF', which makes rows comparable as text. A table name can't be a parameter, so
        // it is interpolated.
        cmd.CommandText = $"SELECT typeof(value), quote(value) FROM {table} WHERE key = $k;";
        cmd.Parameters.AddWithValue("$k", key);
        using var r = cmd.ExecuteReader();
        Assert.True(r.Read(), $"no row \"{key}\" in {table}");
        return (r.GetString(0), r.GetString(1));
    }

    private void Execute(string sql)
    {
        using var c = Connection();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private object? Scalar(string sql)
    {
        using var c = Connection();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        // SQLite integers come back as long, which is why callers compare with 7L or 500L.
        return cmd.ExecuteScalar();
    }

    private SqliteConnection Connection()
    {
        // The caller owns the open connection and must dispose it; with pooling off, that releases
        // the file for the next store.
        var c = new SqliteConnection($"Data Source={_fx.DatabasePath};Pooling=False");
        c.Open();
        return c;
    }
}

using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Vantrel.Storage;

/// <summary>
/// The whole shape of a save: its two tables and nothing else, each with the columns, declared
/// types and primary key the store's writes rely on (an upsert needs "key" to be the primary
/// key). The store and the import check judge a file by this one comparison.
/// </summary>
internal static class SaveSchema
{
    public const string IntTable = "int_prefs";
    public const string StringTable = "string_prefs";

    public static readonly string[] Tables = { IntTable, StringTable };

    public const string CreateInt = "CREATE TABLE IF NOT EXISTS int_prefs (key TEXT NOT NULL PRIMARY KEY, value INTEGER NOT NULL) WITHOUT ROWID;";
    public const string CreateString = "CREATE TABLE IF NOT EXISTS string_prefs (key TEXT NOT NULL PRIMARY KEY, value TEXT NOT NULL) WITHOUT ROWID;";

    // name type primary-key-position, per column in order.
    private static readonly Dictionary<string, string> Shapes = new(StringComparer.Ordinal)
    {
        [IntTable] = "key TEXT 1,value INTEGER 0",
        [StringTable] = "key TEXT 1,value TEXT 0",
    };

    /// <summary>
    /// Why the database is not a save (an object that is not ours, or one of our tables in
    /// another shape), or null; <paramref name="missing"/> lists our tables it lacks.
    /// </summary>
    public static string? Problem(SqliteConnection db, out IReadOnlyList<string> missing)
    {
        var found = new List<string>();
        using (var cmd = db.CreateCommand())
        {
            cmd.CommandText = "SELECT type, name FROM sqlite_schema WHERE name NOT LIKE 'sqlite\\_%' ESCAPE '\\';";
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
            {
                var type = reader.GetString(0);
                var name = reader.GetString(1);
                if (type != "table" || Array.IndexOf(Tables, name) < 0)
                {
                    missing = [];
                    return $"it holds a {type} \"{name}\" that is not part of a save";
                }
                found.Add(name);
            }
        }
        foreach (var table in found)
        {
            var shape = Shape(db, table);
            if (!string.Equals(shape, Shapes[table], StringComparison.Ordinal))
            {
                missing = [];
                return $"its table \"{table}\" is shaped ({shape}) unlike a save's ({Shapes[table]})";
            }
        }
        missing = Tables.Where(t => !found.Contains(t)).ToArray();
        return null;
    }

    private static string Shape(SqliteConnection db, string table)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT name, upper(type), pk FROM pragma_table_info($t) ORDER BY cid;";
        cmd.Parameters.AddWithValue("$t", table);
        using var reader = cmd.ExecuteReader();
        var columns = new List<string>();
        while (reader.Read())
            columns.Add(string.Create(CultureInfo.InvariantCulture, $"{reader.GetString(0)} {reader.GetString(1)} {reader.GetInt64(2)}"));
        return string.Join(",", columns);
    }
}

using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Vantrel.Storage;

/// <summary>
/// Rows the store cannot hand to the game (an integer past 32 bits, a fraction, text in the
/// integer table, a blob in the text table). The game reads such a key as missing, so its next
/// write would replace the row: before that can happen each one is copied, value and type
/// unchanged, into the same table under the name <c>KeptAside</c> would give it (key + "_Corrupt",
/// then "_Corrupt2", ...). A row that is itself such a copy is left as it is.
/// </summary>
internal sealed class UnreadableRows
{
    private const int PreviewLength = 40;

    /// <summary>Rows named one line each; a badly damaged save gets one more line for the rest.</summary>
    private const int NamedRows = 20;

    private readonly List<(string Table, string Key)> _found = new();

    /// <summary>Names of kept copies in the file that the game cannot read; the store counts them as taken.</summary>
    public HashSet<string> KeptCopies { get; } = new(StringComparer.Ordinal);

    public void Add(string table, string key) => _found.Add((table, key));

    public void Clear()
    {
        _found.Clear();
        KeptCopies.Clear();
    }

    /// <summary>Copies every unreadable row found while loading; logs one line per row (the first few).</summary>
    public void KeepAside(SqliteConnection connection, string path, IDebugLog log)
    {
        var earlier = 0;
        foreach (var (table, key) in _found)
        {
            if (IsKeptCopyName(key) && KeptCopies.Add(key))
                earlier++;
        }
        var logged = 0;
        var kept = 0;
        var failed = 0;
        foreach (var (table, key) in _found)
        {
            if (IsKeptCopyName(key))
                continue;
            var named = logged < NamedRows;
            var what = named ? Describe(connection, table, key) : "";
            try
            {
                var (copy, isNew) = Copy(connection, table, key);
                KeptCopies.Add(copy);
                kept++;
                if (named)
                {
                    var how = isNew ? "kept a copy under" : "a copy is already kept under";
                    log.Error($"The stored {Kind(table)} \"{key}\" in {path} is {what}, which the game cannot read; {how} \"{copy}\" and the game plays on as if \"{key}\" were not set.");
                }
            }
            catch (SqliteException e)
            {
                failed++;
                if (named)
                {
                    log.Error($"The stored {Kind(table)} \"{key}\" in {path} is {what}, which the game cannot read, and no copy could be kept ({e.Message}); "
                        + $"the game plays on as if it were not set and its next write of \"{key}\" replaces it.");
                }
            }
            if (named)
                logged++;
        }
        if (kept + failed > logged)
        {
            log.Error($"{kept + failed - logged} more stored values in {path} cannot be read; {kept} of all of them are kept under their key + \"{KeptAside.Suffix}\""
                + (failed > 0 ? $", {failed} could not be copied" : "") + ".");
        }
        if (earlier > 0)
            log.Info($"{path} holds {earlier} unreadable values kept aside earlier under \"{KeptAside.Suffix}\" names; they stay as they are.");
        _found.Clear();
    }

    private static bool IsKeptCopyName(string key) => KeptAside.OriginalOf(key) is not null;

    private static string Kind(string table) => table == "int_prefs" ? "integer" : "string";

    // The first kept name that holds this very value, or else the first one free in both tables.
    private static (string Copy, bool IsNew) Copy(SqliteConnection connection, string table, string key)
    {
        using var transaction = connection.BeginTransaction();
        for (var n = 1; ; n++)
        {
            var candidate = key + KeptAside.Suffix + (n == 1 ? "" : n.ToString(CultureInfo.InvariantCulture));
            using (var same = connection.CreateCommand())
            {
                same.CommandText = $"SELECT count(*) FROM {table} AS c, {table} AS o WHERE c.key = $c AND o.key = $k "
                    + "AND typeof(c.value) = typeof(o.value) AND c.value IS o.value;";
                same.Parameters.AddWithValue("$c", candidate);
                same.Parameters.AddWithValue("$k", key);
                if (Convert.ToInt64(same.ExecuteScalar(), CultureInfo.InvariantCulture) > 0)
                    return (candidate, false);
            }
            using (var taken = connection.CreateCommand())
            {
                taken.CommandText = "SELECT (SELECT count(*) FROM int_prefs WHERE key = $c) + (SELECT count(*) FROM string_prefs WHERE key = $c);";
                taken.Parameters.AddWithValue("$c", candidate);
                if (Convert.ToInt64(taken.ExecuteScalar(), CultureInfo.InvariantCulture) > 0)
                    continue;
            }
            using (var insert = connection.CreateCommand())
            {
                insert.CommandText = $"INSERT INTO {table} (key, value) SELECT $c, value FROM {table} WHERE key = $k;";
                insert.Parameters.AddWithValue("$c", candidate);
                insert.Parameters.AddWithValue("$k", key);
                insert.ExecuteNonQuery();
            }
            transaction.Commit();
            return (candidate, true);
        }
    }

    // "real 3.5", "text "12abc"", "blob of 4 bytes": enough to recognise it, never the whole of a big value.
    private static string Describe(SqliteConnection connection, string table, string key)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = $"SELECT typeof(value), CASE WHEN typeof(value) = 'blob' THEN length(value) ELSE substr(CAST(value AS TEXT), 1, {PreviewLength + 1}) END FROM {table} WHERE key = $k;";
        cmd.Parameters.AddWithValue("$k", key);
        using var reader = cmd.ExecuteReader();
        if (!reader.Read())
            return "gone";
        var type = reader.GetString(0);
        if (type == "blob")
            return $"a blob of {reader.GetInt64(1)} bytes";
        var text = reader.IsDBNull(1) ? "" : reader.GetString(1);
        var preview = text.Length > PreviewLength ? text[..PreviewLength] + "..." : text;
        return type == "text" ? $"the text \"{preview}\"" : $"the {type} {preview}";
    }
}

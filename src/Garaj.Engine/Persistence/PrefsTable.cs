using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Garaj.Engine.Persistence;

/// <summary>
/// The "prefs" table: recognises the game's own shape, reads rows of any shape that has key, kind and value
/// columns without trusting a single cell, and rewrites a foreign shape into the game's own.
/// </summary>
internal static class PrefsTable
{
    public const string CreateSql = "CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID";

    public enum Shape
    {
        Missing,
        Own,
        Foreign,
    }

    /// <summary>Own means exactly the game's table with nothing attached (no index, trigger or view of that name).</summary>
    public static Shape Inspect(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT type, sql FROM sqlite_master WHERE name = 'prefs' COLLATE NOCASE OR tbl_name = 'prefs' COLLATE NOCASE";
        using var reader = command.ExecuteReader();
        var objects = 0;
        var own = false;
        while (reader.Read())
        {
            objects++;
            own = reader.GetValue(0) is "table" && reader.GetValue(1) is CreateSql;
        }
        return objects == 0 ? Shape.Missing : objects == 1 && own ? Shape.Own : Shape.Foreign;
    }

    /// <summary>Reads every usable row; later rows win over earlier ones with the same key. Returns how many were skipped.</summary>
    public static int Read(SqliteConnection connection, Dictionary<string, StoredValue> into)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        var skipped = 0;
        while (reader.Read())
        {
            if (KeyOf(reader.GetValue(0)) is { } key && ValueOf(reader.GetValue(1), reader.GetValue(2)) is { } value) into[key] = value;
            else skipped++;
        }
        return skipped;
    }

    /// <summary>Replaces whatever "prefs" is with the game's own table holding these values, in one transaction.</summary>
    public static void Rewrite(SqliteConnection connection, Dictionary<string, StoredValue> values)
    {
        Scalar(connection, "BEGIN IMMEDIATE");
        try
        {
            Replace(connection, values);
            Scalar(connection, "COMMIT");
        }
        catch
        {
            try { Scalar(connection, "ROLLBACK"); }
            catch (SqliteException) { }
            throw;
        }
    }

    private static void Replace(SqliteConnection connection, Dictionary<string, StoredValue> values)
    {
        var kind = Scalar(connection, "SELECT type FROM sqlite_master WHERE name = 'prefs' COLLATE NOCASE AND type IN ('table', 'view')") as string;
        if (kind == "view") Scalar(connection, "DROP VIEW prefs");
        else if (kind == "table") Scalar(connection, "DROP TABLE prefs");
        Scalar(connection, CreateSql);
        using var insert = connection.CreateCommand();
        insert.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value)";
        var key = insert.Parameters.Add("$key", SqliteType.Text);
        var kindParameter = insert.Parameters.Add("$kind", SqliteType.Integer);
        var value = insert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        foreach (var (k, v) in values)
        {
            key.Value = k;
            kindParameter.Value = (int)v.Kind;
            value.Value = Cell(v);
            insert.ExecuteNonQuery();
        }
    }

    /// <summary>What the value column holds for a value: the text, or the 32 bits of an integer or a float.</summary>
    public static object Cell(StoredValue v) => v.Kind == PreferenceKind.String ? v.Text ?? "" : v.Bits;

    private static string? KeyOf(object raw) => raw switch
    {
        string s => s,
        long l => l.ToString(CultureInfo.InvariantCulture),
        _ => null,
    };

    private static StoredValue? ValueOf(object kind, object raw) => (kind is long k ? (PreferenceKind)k : 0, raw) switch
    {
        (PreferenceKind.Int, long l) when l is >= int.MinValue and <= int.MaxValue => StoredValue.OfInt((int)l),
        (PreferenceKind.Float, long l) when l is >= int.MinValue and <= int.MaxValue => new StoredValue(PreferenceKind.Float, (int)l, null),
        // A hand-made table may hold a float as a real number rather than as its bits.
        (PreferenceKind.Float, double d) => StoredValue.OfFloat((float)d),
        (PreferenceKind.String, string s) => StoredValue.OfString(s),
        _ => null,
    };

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}

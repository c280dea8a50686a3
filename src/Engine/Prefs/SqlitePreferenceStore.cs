using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Leapwood.Engine.Prefs;

/// <summary>
/// The player's preferences in one SQLite file. Every key holds one entry of one kind
/// (integer, float or text). The whole table is read into memory when the store opens,
/// so reads never touch the disk (the profile reads on every property access); every
/// Set or Delete is written through at once as its own committed statement, or, inside
/// <see cref="InTransaction"/>, as part of one commit with the rest of its group.
///
/// Durability: the file runs in WAL mode with synchronous=NORMAL. A committed write survives
/// the process being killed at any moment; after a power cut the file is still consistent,
/// though the very last writes may be missing. An fsync per coin pickup would stall frames.
///
/// A damaged file (not a database, a failed integrity check, or a table of another shape)
/// is renamed aside with a ".damaged-&lt;timestamp&gt;" suffix, reported once in the log, and a
/// fresh store is created in its place. If the folder cannot be written at all the store
/// keeps working in memory only (see <see cref="IsPersistent"/>), so the game still runs.
/// Nothing here throws on bad data.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    public const string DefaultFileName = "prefs.db";
    public const string DamagedSuffix = ".damaged-";

    // Seconds to wait on a file held by another process before giving up on a statement;
    // kept short so a second running copy of the game cannot freeze this one for long.
    private const int BusyTimeoutSeconds = 2;

    private const string TableName = "prefs";

    private enum Kind : long { Int = 0, Float = 1, Text = 2 }

    private readonly struct Entry
    {
        public readonly Kind Kind;
        public readonly int Int;
        public readonly float Float;
        public readonly string? Text;

        private Entry(Kind kind, int i, float f, string? text) { Kind = kind; Int = i; Float = f; Text = text; }
        public static Entry OfInt(int v) => new(Kind.Int, v, 0f, null);
        public static Entry OfFloat(float v) => new(Kind.Float, 0, v, null);
        public static Entry OfText(string v) => new(Kind.Text, 0, 0f, v);
    }

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private SqliteConnection? _connection;
    private SqliteCommand? _upsert;
    private SqliteParameter? _upsertKey, _upsertKind, _upsertValue;
    private SqliteCommand? _delete;
    private SqliteParameter? _deleteKey;
    private bool _writeFailureReported;
    private bool _disposed;

    /// <summary>Full path of the database file.</summary>
    public string FilePath { get; }

    /// <summary>Where a damaged store file found at open now lies (renamed aside), or null when the file was sound.</summary>
    public string? RecoveredFrom { get; private set; }

    /// <summary>False when the file could not be opened or created; the store then lives in memory for this run.</summary>
    public bool IsPersistent => _connection != null;

    /// <summary>Opens (or creates) the store file in <paramref name="folder"/>, creating the folder when needed.</summary>
    public SqlitePreferenceStore(string folder, string fileName = DefaultFileName)
    {
        FilePath = Path.GetFullPath(Path.Combine(folder, fileName));
        OpenOrRecover();
    }

    /// <summary>Opens the store "prefs.db" in the given data folder.</summary>
    public static SqlitePreferenceStore Open(string folder) => new(folder);

    public int Count => _entries.Count;

    /// <summary>Every key the store holds.</summary>
    public IEnumerable<string> Keys => _entries.Keys;

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _entries.TryGetValue(key, out var e) && e.Kind == Kind.Text ? e.Text! : defaultValue;

    public void SetInt(string key, int value)
    {
        _entries[key] = Entry.OfInt(value);
        Upsert(key, Kind.Int, (long)value);
    }

    public void SetFloat(string key, float value)
    {
        _entries[key] = Entry.OfFloat(value);
        // SQLite cannot hold a NaN; it is stored as NULL and the loader reads a NULL float back as NaN.
        Upsert(key, Kind.Float, float.IsNaN(value) ? DBNull.Value : (double)value);
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        _entries[key] = Entry.OfText(value);
        Upsert(key, Kind.Text, value);
    }

    public void DeleteKey(string key)
    {
        // Delete from the file even when the key is not in memory: an entry skipped as unreadable
        // at load time is still there.
        _entries.Remove(key);
        if (!CanWrite()) return;
        try
        {
            _deleteKey!.Value = key;
            _delete!.ExecuteNonQuery();
        }
        catch (SqliteException ex) { ReportWriteFailure(ex); }
    }

    public void DeleteAll()
    {
        _entries.Clear();
        if (!CanWrite()) return;
        try
        {
            using var cmd = _connection!.CreateCommand();
            cmd.CommandText = $"DELETE FROM {TableName};";
            cmd.ExecuteNonQuery();
        }
        catch (SqliteException ex) { ReportWriteFailure(ex); }
    }

    private int _transactionDepth;

    public void InTransaction(Action writes)
    {
        if (_transactionDepth > 0 || !CanWrite())
        {
            _transactionDepth++;
            try { writes(); }
            finally { _transactionDepth--; }
            return;
        }
        bool begun = false;
        try
        {
            Execute("BEGIN IMMEDIATE;");
            begun = true;
        }
        catch (SqliteException ex) { ReportWriteFailure(ex); }
        _transactionDepth++;
        bool done = false;
        try
        {
            writes();
            done = true;
        }
        finally
        {
            _transactionDepth--;
            if (begun) EndTransaction(done);
        }
    }

    // Commits the group, or on a fault in the middle rolls it back and reads the file again, so
    // what is in memory stays what is on disk.
    private void EndTransaction(bool commit)
    {
        if (_connection == null) return;
        try
        {
            if (commit)
            {
                Execute("COMMIT;");
                return;
            }
            Execute("ROLLBACK;");
            LoadEntries();
        }
        catch (SqliteException ex)
        {
            ReportWriteFailure(ex);
            try { Execute("ROLLBACK;"); } catch (SqliteException) { }
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        CloseConnection();
    }

    // ---- writing ----

    private void Upsert(string key, Kind kind, object value)
    {
        if (!CanWrite()) return;
        try
        {
            _upsertKey!.Value = key;
            _upsertKind!.Value = (long)kind;
            _upsertValue!.Value = value;
            _upsert!.ExecuteNonQuery();
        }
        catch (Exception ex) when (ex is SqliteException or InvalidOperationException) { ReportWriteFailure(ex); }
    }

    private bool CanWrite()
    {
        if (_connection != null) return true;
        if (_disposed && !_writeFailureReported)
        {
            _writeFailureReported = true;
            Log.Warn($"prefs: write after the store '{FilePath}' was closed; the change is kept for this run only");
        }
        return false;
    }

    private void ReportWriteFailure(Exception ex)
    {
        if (_writeFailureReported) return;
        _writeFailureReported = true;
        Log.Error($"prefs: cannot write to '{FilePath}' ({ex.Message}); unsaved changes are kept for this run only");
    }

    // ---- opening and recovery ----

    private void OpenOrRecover()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"prefs: cannot create the data folder for '{FilePath}' ({ex.Message}); settings will not be saved this run");
            return;
        }

        var problem = TryOpen();
        if (problem == null) return;

        if (problem.Value.Damaged)
        {
            CloseConnection();
            var kept = MoveAside();
            if (kept == null)
            {
                Log.Error($"prefs: store file '{FilePath}' is damaged ({problem.Value.Reason}) and could not be moved aside; settings will not be saved this run");
                return;
            }
            RecoveredFrom = kept;
            Log.Error($"prefs: store file '{FilePath}' is damaged ({problem.Value.Reason}); kept it as '{kept}' and started a fresh store with default settings");
            _entries.Clear();
            var second = TryOpen();
            if (second == null) return;
            problem = second;
        }

        // A file we cannot open for reasons other than damage (locked by another copy of the
        // game, no permission, a read-only folder) is left exactly as it is, but what it holds is
        // still read, so the player sees their progress.
        CloseConnection();
        _entries.Clear();
        IsReadFromCopy = LoadFromCopy();
        Log.Error($"prefs: cannot open '{FilePath}' for writing ({problem.Value.Reason}); "
            + (IsReadFromCopy ? $"read {_entries.Count} saved entries, but " : "") + "settings will not be saved this run");
    }

    /// <summary>True when the file could not be opened for writing but its entries were read (from a private copy).</summary>
    public bool IsReadFromCopy { get; private set; }

    /// <summary>
    /// Reads the entries of a file that cannot be opened in place: SQLite needs to write beside a
    /// file in WAL mode even to read it, so the file and its log are copied to a private temporary
    /// folder and read there. False (nothing read) when there is no file or the copy fails.
    /// </summary>
    private bool LoadFromCopy()
    {
        if (!File.Exists(FilePath)) return false;
        var dir = Path.Combine(Path.GetTempPath(), "leapwood-prefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(dir);
            var copy = Path.Combine(dir, DefaultFileName);
            File.Copy(FilePath, copy);
            if (File.Exists(FilePath + "-wal")) File.Copy(FilePath + "-wal", copy + "-wal");
            var csb = new SqliteConnectionStringBuilder { DataSource = copy, Mode = SqliteOpenMode.ReadWrite, Pooling = false };
            _connection = new SqliteConnection(csb.ToString());
            _connection.Open();
            if (!string.Equals(Scalar("PRAGMA integrity_check;") as string, "ok", StringComparison.Ordinal) || !TableMissingOrOfOurLayout()) return false;
            if (Scalar($"SELECT name FROM sqlite_master WHERE type = 'table' AND name = '{TableName}';") == null) return false;
            LoadEntries();
            return true;
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            _entries.Clear();
            return false;
        }
        finally
        {
            CloseConnection();
            try { Directory.Delete(dir, recursive: true); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
    }

    private readonly record struct OpenProblem(bool Damaged, string Reason);

    /// <summary>Opens the file, checks it and loads every entry. Null on success.</summary>
    private OpenProblem? TryOpen()
    {
        try
        {
            var csb = new SqliteConnectionStringBuilder
            {
                DataSource = FilePath,
                Mode = SqliteOpenMode.ReadWriteCreate,
                // No pooling: a closed store must release the file (it may have to be renamed).
                Pooling = false,
                DefaultTimeout = BusyTimeoutSeconds,
            };
            _connection = new SqliteConnection(csb.ToString());
            _connection.Open();

            // Check before changing anything, so a damaged file is kept exactly as it was found.
            var check = Scalar("PRAGMA integrity_check;") as string;
            if (!string.Equals(check, "ok", StringComparison.Ordinal))
                return new OpenProblem(true, $"integrity check failed: {check ?? "no answer"}");
            if (!TableMissingOrOfOurLayout())
                return new OpenProblem(true, $"table '{TableName}' has another layout");

            Execute("PRAGMA journal_mode=WAL;");
            Execute("PRAGMA synchronous=NORMAL;");
            Execute($"CREATE TABLE IF NOT EXISTS {TableName} (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;");
            LoadEntries();
            PrepareCommands();
            return null;
        }
        catch (SqliteException ex) when (IsDamage(ex))
        {
            return new OpenProblem(true, ex.Message);
        }
        catch (SqliteException ex)
        {
            return new OpenProblem(false, ex.Message);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return new OpenProblem(false, ex.Message);
        }
    }

    private static bool IsDamage(SqliteException ex) =>
        ex.SqliteErrorCode is SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_CORRUPT;

    /// <summary>A table of our name but another shape (written by something else) cannot be trusted.</summary>
    private bool TableMissingOrOfOurLayout()
    {
        var found = 0;
        var columns = 0;
        using var cmd = _connection!.CreateCommand();
        cmd.CommandText = $"SELECT name FROM pragma_table_info('{TableName}');";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            columns++;
            var name = reader.IsDBNull(0) ? "" : reader.GetString(0);
            if (name is "key" or "kind" or "value") found++;
        }
        return columns == 0 || found == 3;
    }

    private void LoadEntries()
    {
        _entries.Clear();
        var skipped = 0;
        using var cmd = _connection!.CreateCommand();
        cmd.CommandText = $"SELECT key, kind, value FROM {TableName};";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.IsDBNull(1)) { skipped++; continue; }
            var key = reader.GetString(0);
            var kind = (Kind)reader.GetInt64(1);
            var type = reader.IsDBNull(2) ? null : reader.GetFieldType(2);
            switch (kind)
            {
                case Kind.Int when type == typeof(long):
                    var l = reader.GetInt64(2);
                    if (l is < int.MinValue or > int.MaxValue) { skipped++; continue; }
                    _entries[key] = Entry.OfInt((int)l);
                    break;
                case Kind.Float when type == null:
                    _entries[key] = Entry.OfFloat(float.NaN);
                    break;
                case Kind.Float when type == typeof(double) || type == typeof(long):
                    _entries[key] = Entry.OfFloat((float)reader.GetDouble(2));
                    break;
                case Kind.Text when type == typeof(string):
                    _entries[key] = Entry.OfText(reader.GetString(2));
                    break;
                default:
                    skipped++;
                    break;
            }
        }
        if (skipped > 0)
            Log.Warn($"prefs: ignored {skipped} unreadable entr{(skipped == 1 ? "y" : "ies")} in '{FilePath}'; those keys read as their defaults");
    }

    private void PrepareCommands()
    {
        _upsert = _connection!.CreateCommand();
        _upsert.CommandText =
            $"INSERT INTO {TableName} (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertKind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        // No declared type: the value keeps the storage class of what is bound (integer, real or text).
        _upsertValue = _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        _upsert.Prepare();

        _delete = _connection.CreateCommand();
        _delete.CommandText = $"DELETE FROM {TableName} WHERE key = $key;";
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _delete.Prepare();
    }

    private void Execute(string sql)
    {
        using var cmd = _connection!.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private object? Scalar(string sql)
    {
        using var cmd = _connection!.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    private void CloseConnection()
    {
        _upsert?.Dispose();
        _delete?.Dispose();
        _upsert = _delete = null;
        _upsertKey = _upsertKind = _upsertValue = _deleteKey = null;
        _connection?.Dispose();
        _connection = null;
    }

    /// <summary>Renames the damaged file (and its journal files) aside. Returns the new path, or null when it could not be moved.</summary>
    private string? MoveAside()
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = FilePath + DamagedSuffix + stamp;
        for (var n = 1; File.Exists(target) || File.Exists(target + "-wal"); n++)
            target = FilePath + DamagedSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(FilePath, target);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        // The journal files belong to the damaged file: keep them beside it rather than let
        // SQLite replay them into the fresh store.
        foreach (var side in new[] { "-wal", "-shm", "-journal" })
        {
            try
            {
                if (File.Exists(FilePath + side)) File.Move(FilePath + side, target + side);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                try { File.Delete(FilePath + side); } catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException) { }
            }
        }
        return target;
    }
}

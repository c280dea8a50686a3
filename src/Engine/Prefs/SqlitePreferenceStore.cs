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
/// A write that fails later (a full disk) keeps its change in memory and in a list of unsaved
/// changes, which the next change writes first; <see cref="WriteProblem"/> says why while any wait.
/// Only a regular file is opened: a named pipe or device in the file's place is set aside unread.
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

    // Changes whose write failed, newest value per key (null: the key was deleted), and whether a
    // delete of everything failed; the next change writes them first.
    private readonly Dictionary<string, Entry?> _unsaved = new(StringComparer.Ordinal);
    private bool _unsavedDeleteAll;
    // Keys written inside the open group, so a failed commit marks each of them unsaved.
    private readonly HashSet<string> _groupKeys = new(StringComparer.Ordinal);
    private bool _groupDeletedAll;

    /// <summary>Why changes cannot be written right now ("the disk is full"), or null while every change is on disk.</summary>
    public string? WriteProblem { get; private set; }

    /// <summary>Changes kept in memory only, waiting to be written.</summary>
    public int UnsavedCount => _unsaved.Count + (_unsavedDeleteAll ? 1 : 0);

    /// <summary>Raised when writing starts failing (not again until it has worked once more).</summary>
    public event Action<string>? WriteFailed;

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

    public void SetInt(string key, int value) => Write(key, Entry.OfInt(value));

    public void SetFloat(string key, float value) => Write(key, Entry.OfFloat(value));

    public void SetString(string key, string value) => Write(key, Entry.OfText(value ?? ""));

    // Delete from the file even when the key is not in memory: an entry skipped as unreadable
    // at load time is still there.
    public void DeleteKey(string key) => Write(key, null);

    public void DeleteAll()
    {
        _entries.Clear();
        if (!CanWrite()) return;
        if (_transactionDepth > 0) _groupDeletedAll = true;
        _unsaved.Clear();
        _unsavedDeleteAll = false;
        try
        {
            ExecuteDeleteAll();
            if (_transactionDepth == 0) Written();
        }
        catch (Exception ex) when (ex is SqliteException or InvalidOperationException)
        {
            _unsavedDeleteAll = true;
            ReportWriteFailure(ex);
        }
    }

    /// <summary>Writes the unsaved changes now (also done by the next change); true when none are left.</summary>
    public bool RetryUnsaved()
    {
        if (UnsavedCount == 0) return true;
        if (!CanWrite()) return false;
        bool own = _transactionDepth == 0;
        try
        {
            if (own) Execute("BEGIN IMMEDIATE;");
            if (_unsavedDeleteAll) ExecuteDeleteAll();
            foreach (var (key, entry) in _unsaved)
            {
                if (entry is Entry e) ExecuteUpsert(key, e);
                else ExecuteDelete(key);
                if (!own) _groupKeys.Add(key);
            }
            if (!own)
            {
                // The open group's commit decides; until then the changes stay listed.
                _groupDeletedAll |= _unsavedDeleteAll;
                return false;
            }
            Execute("COMMIT;");
        }
        catch (Exception ex) when (ex is SqliteException or InvalidOperationException)
        {
            if (own) try { Execute("ROLLBACK;"); } catch (SqliteException) { }
            ReportWriteFailure(ex);
            return false;
        }
        int n = UnsavedCount;
        _unsaved.Clear();
        _unsavedDeleteAll = false;
        Written(n);
        return true;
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
        // Earlier failed changes go first, in their own commit, so this group's fate is its own.
        RetryUnsaved();
        _groupKeys.Clear();
        _groupDeletedAll = false;
        var unsavedBefore = new Dictionary<string, Entry?>(_unsaved, StringComparer.Ordinal);
        bool deleteAllBefore = _unsavedDeleteAll;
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
            if (begun) EndTransaction(done, unsavedBefore, deleteAllBefore);
            else if (done) GroupUnsaved();
            _groupKeys.Clear();
        }
    }

    // Every change of the group is now unsaved (its commit failed, or it never began).
    private void GroupUnsaved()
    {
        if (_groupDeletedAll)
        {
            _unsavedDeleteAll = true;
            _unsaved.Clear();
            foreach (var (key, entry) in _entries) _unsaved[key] = entry;
        }
        foreach (var key in _groupKeys) _unsaved[key] = _entries.TryGetValue(key, out var e) ? e : null;
    }

    // Commits the group, or on a fault in the middle rolls it back and reads the file again, so
    // what is in memory stays what is on disk (with the changes still waiting to be written on top).
    private void EndTransaction(bool commit, Dictionary<string, Entry?> unsavedBefore, bool deleteAllBefore)
    {
        if (_connection == null) return;
        try
        {
            if (commit)
            {
                Execute("COMMIT;");
                if (UnsavedCount == 0) Written();
                else
                {
                    // Changes retried inside the group were committed with it.
                    foreach (var key in _groupKeys)
                        if (unsavedBefore.ContainsKey(key) && _unsaved.TryGetValue(key, out var e) && Same(e, _entries.TryGetValue(key, out var m) ? m : null)) _unsaved.Remove(key);
                }
                return;
            }
            Execute("ROLLBACK;");
            _unsaved.Clear();
            foreach (var (k, v) in unsavedBefore) _unsaved[k] = v;
            _unsavedDeleteAll = deleteAllBefore;
            LoadEntries();
            if (_unsavedDeleteAll) _entries.Clear();
            foreach (var (key, entry) in _unsaved)
                if (entry is Entry e) _entries[key] = e;
                else _entries.Remove(key);
        }
        catch (SqliteException ex)
        {
            if (commit) GroupUnsaved();
            ReportWriteFailure(ex);
            try { Execute("ROLLBACK;"); } catch (SqliteException) { }
        }
    }

    private static bool Same(Entry? a, Entry? b) =>
        a is Entry x ? b is Entry y && x.Kind == y.Kind && x.Int == y.Int && x.Float.Equals(y.Float) && x.Text == y.Text : b is null;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        CloseConnection();
    }

    // ---- writing ----

    /// <summary>One change (null: delete the key): in memory at once, then on disk, after any changes still waiting.</summary>
    private void Write(string key, Entry? entry)
    {
        if (entry is Entry e) _entries[key] = e;
        else _entries.Remove(key);
        if (!CanWrite()) return;
        if (_transactionDepth > 0) _groupKeys.Add(key);
        if (UnsavedCount > 0)
        {
            _unsaved[key] = entry;
            if (_transactionDepth == 0) RetryUnsaved();
            return;
        }
        try
        {
            if (entry is Entry v) ExecuteUpsert(key, v);
            else ExecuteDelete(key);
            if (_transactionDepth == 0) Written();
        }
        catch (Exception ex) when (ex is SqliteException or InvalidOperationException)
        {
            _unsaved[key] = entry;
            ReportWriteFailure(ex);
        }
    }

    private void ExecuteUpsert(string key, Entry e)
    {
        _upsertKey!.Value = key;
        _upsertKind!.Value = (long)e.Kind;
        // SQLite cannot hold a NaN; it is stored as NULL and the loader reads a NULL float back as NaN.
        _upsertValue!.Value = e.Kind switch
        {
            Kind.Int => (long)e.Int,
            Kind.Float => float.IsNaN(e.Float) ? DBNull.Value : (double)e.Float,
            _ => e.Text!,
        };
        _upsert!.ExecuteNonQuery();
    }

    private void ExecuteDelete(string key)
    {
        _deleteKey!.Value = key;
        _delete!.ExecuteNonQuery();
    }

    private void ExecuteDeleteAll()
    {
        using var cmd = _connection!.CreateCommand();
        cmd.CommandText = $"DELETE FROM {TableName};";
        cmd.ExecuteNonQuery();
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
        bool starts = WriteProblem == null;
        WriteProblem = ex is SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_FULL } ? "the disk is full" : "the data folder cannot be written";
        if (!starts) return;
        Log.Error($"prefs: cannot write to '{FilePath}' ({ex.Message}); the changes are kept in memory and written with the next change that can be");
        WriteFailed?.Invoke(WriteProblem);
    }

    // A write reached the disk with nothing left waiting.
    private void Written(int caughtUp = 0)
    {
        if (WriteProblem == null) return;
        WriteProblem = null;
        Log.Info($"prefs: writing to '{FilePath}' works again{(caughtUp > 0 ? $"; {caughtUp} waiting change(s) written" : "")}");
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

        if (!SetAsideWhatIsNotAFile()) return;
        var problem = TryOpen();
        if (problem == null) problem = CheckWritable();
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

    /// <summary>Caps the file at its size now plus <paramref name="pages"/> pages, as a full disk would (tests).</summary>
    internal void LimitGrowth(int pages)
    {
        var now = Convert.ToInt64(Scalar("PRAGMA page_count;"), CultureInfo.InvariantCulture);
        Execute(string.Create(CultureInfo.InvariantCulture, $"PRAGMA max_page_count = {now + pages};"));
    }

    private static readonly string[] SideFiles = { "", "-wal", "-shm", "-journal" };

    /// <summary>
    /// A named pipe, socket or device where the store or its journal should be would stall the open
    /// for ever: each is renamed aside unread. False when one cannot be moved (the store then stays in memory).
    /// </summary>
    private bool SetAsideWhatIsNotAFile()
    {
        foreach (var side in SideFiles)
        {
            var path = FilePath + side;
            if (FileProbe.KindOf(path) != FileKind.Other) continue;
            var target = FilePath + DamagedSuffix + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + side;
            try { File.Move(path, target); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error($"prefs: '{path}' is not a regular file and cannot be moved aside ({ex.Message}); settings will not be saved this run");
                return false;
            }
            Log.Error($"prefs: '{path}' is not a regular file (a named pipe or device); moved it aside as '{target}'");
            if (side.Length == 0) RecoveredFrom = target;
        }
        return true;
    }

    /// <summary>
    /// An open store that could not write: a read-only file, or a read-only folder (SQLite may open a
    /// file there for writing when its journal files are left over, then fail at the first write).
    /// </summary>
    private OpenProblem? CheckWritable()
    {
        if (SQLitePCL.raw.sqlite3_db_readonly(_connection!.Handle, "main") == 1) return new OpenProblem(false, "the file is read-only");
        var probe = Path.Combine(Path.GetDirectoryName(FilePath)!, "." + Path.GetFileName(FilePath) + ".probe-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new OpenProblem(false, $"the folder is read-only ({ex.Message})");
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

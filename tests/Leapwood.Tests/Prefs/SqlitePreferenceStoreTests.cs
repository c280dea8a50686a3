/*
 * Checks the preference store against real SQLite files in a temp folder: values and kinds,
 * grouped writes, and what happens when the file, disk or folder is bad. Most tests write through
 * one store, close it and open a second on the same folder, so the answers must come from disk.
 * Others go behind the store's back through DbPath, to read the file or damage it. Open does not
 * fail on a bad file or folder: it sets files aside, or gives a store whose IsPersistent is false.
 */
using Leapwood.Engine;
using Leapwood.Engine.Prefs;
using Microsoft.Data.Sqlite;
using Xunit;

namespace Leapwood.Tests.Prefs;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public SqlitePreferenceStoreTests()
    {
        Log.Quiet = true;
        // The log is static, so lines from earlier tests are dropped before any test counts them.
        Log.Recent.Clear();
    }

    public void Dispose()
    {
        Log.Quiet = false;
        _dir.Dispose();
    }

    /// <summary>
    /// The file the store itself uses, for tests that read, replace or damage it directly.
    /// </summary>
    private string DbPath => _dir.File(SqlitePreferenceStore.DefaultFileName);

    /// <summary>What another reader of the file sees now: what a kill at this moment would leave.</summary>
    private Dictionary<string, long> OnDisk()
    {
        var seen = new Dictionary<string, long>();
        // A second connection sees only what has been committed, not what the store holds in
        // memory. Pooling is off so that closing it really lets the file go.
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        // Kind 0 marks the entries written by SetInt, the only ones the calling test makes.
        cmd.CommandText = "SELECT key, value FROM prefs WHERE kind = 0;";
        using var r = cmd.ExecuteReader();
        while (r.Read()) seen[r.GetString(0)] = r.GetInt64(1);
        return seen;
    }

    [Fact]
    public void AGroupOfWritesReachesTheFileWholeOrNotAtAll()
    {
        using var s = SqlitePreferenceStore.Open(_dir.Path);
        s.SetInt("stars_total", 4);
        s.InTransaction(() =>
        {
            s.SetInt("level_star_3", 2);
            s.InTransaction(() => s.SetInt("level_unlock", 4)); // nested: part of the same group
            s.SetInt("stars_total", 6);
            // Inside the group the store already answers with the new value, though the file does
            // not have it yet.
            Assert.Equal(2, s.GetInt("level_star_3"));
            // A kill now leaves the file as it was before the group.
            Assert.Equal(new Dictionary<string, long> { ["stars_total"] = 4 }, OnDisk());
        });
        // The nested group did not commit by itself; its level_unlock arrives together with the
        // rest.
        Assert.Equal(new Dictionary<string, long> { ["stars_total"] = 6, ["level_star_3"] = 2, ["level_unlock"] = 4 }, OnDisk());

        // A fault in the middle of a group undoes all of it, in memory too.
        Assert.Throws<InvalidOperationException>(() => s.InTransaction(() =>
        {
            s.SetInt("level_star_4", 3);
            s.SetInt("stars_total", 9);
            throw new InvalidOperationException("fault in the middle");
        }));
        // Memory must roll back with the file, or the game would go on with values that vanish at
        // the next start.
        Assert.False(s.HasKey("level_star_4"));
        Assert.Equal(6, s.GetInt("stars_total"));
        Assert.Equal(3, OnDisk().Count);
    }

    [Fact]
    public void EntriesOfEveryKindSurviveCloseAndReopen()
    {
        // The block closes the store before the second one opens, so nothing below can be answered
        // from memory.
        using (var s = SqlitePreferenceStore.Open(_dir.Path))
        {
            Assert.True(s.IsPersistent);
            s.SetInt("res_Coin", 42);
            s.SetInt("min", int.MinValue);
            s.SetFloat("rate", 0.1f);
            s.SetFloat("nan", float.NaN);
            s.SetFloat("inf", float.NegativeInfinity);
            // Quotes and SQL text would break a statement put together from strings; they have to
            // come back as plain text.
            s.SetString("name", "Nüvo ✓ 'quoted'; DROP TABLE prefs;--");
            s.SetString("empty", "");
            s.SetInt("changes", 1);
            s.SetInt("changes", 2);
            // A key has one entry, and the last write decides its kind as well as its value.
            s.SetInt("retyped", 5);
            s.SetString("retyped", "now text");
        }

        using var r = SqlitePreferenceStore.Open(_dir.Path);
        Assert.Null(r.RecoveredFrom);
        Assert.Equal(42, r.GetInt("res_Coin"));
        Assert.Equal(int.MinValue, r.GetInt("min"));
        Assert.Equal(0.1f, r.GetFloat("rate"));
        // The default is 3, so an entry that was lost or not understood would answer 3, not NaN.
        Assert.True(float.IsNaN(r.GetFloat("nan", 3f)));
        Assert.Equal(float.NegativeInfinity, r.GetFloat("inf"));
        Assert.Equal("Nüvo ✓ 'quoted'; DROP TABLE prefs;--", r.GetString("name"));
        Assert.True(r.HasKey("empty"));
        // An entry holding an empty string is still an entry, so the default is not used.
        Assert.Equal("", r.GetString("empty", "default"));
        Assert.Equal(2, r.GetInt("changes"));
        Assert.Equal("now text", r.GetString("retyped"));
        Assert.Equal(-1, r.GetInt("retyped", -1));
    }

    [Fact]
    public void EveryWriteIsOnDiskTheMomentItIsMade()
    {
        // Copy the files while the store is still open and never closed: that is what a process
        // killed mid-game leaves behind. The copy must hold every change.
        using var s = SqlitePreferenceStore.Open(_dir.Path);
        s.SetInt("level_unlock", 7);
        s.SetString("last_daily_reward_claim", "-8584000000000000000");
        s.SetInt("gone", 1);
        s.DeleteKey("gone");

        using var snapshot = new TempFolder();
        // Every file is copied, not just the database, because SQLite may keep recent commits in a
        // journal file beside it.
        foreach (var file in Directory.GetFiles(_dir.Path))
            File.Copy(file, snapshot.File(Path.GetFileName(file)));

        // Usings are undone in reverse order, so this store closes before the snapshot folder is
        // deleted.
        using var afterCrash = SqlitePreferenceStore.Open(snapshot.Path);
        Assert.Null(afterCrash.RecoveredFrom);
        Assert.Equal(7, afterCrash.GetInt("level_unlock"));
        Assert.Equal("-8584000000000000000", afterCrash.GetString("last_daily_reward_claim"));
        Assert.False(afterCrash.HasKey("gone"));
    }

    [Fact]
    public void KeyTestAndKindMismatchAnswerDefaultsBeforeAndAfterReopen()
    {
        using (var s = SqlitePreferenceStore.Open(_dir.Path))
        {
            Assert.False(s.HasKey("f"));
            s.SetFloat("f", 1.5f);
            s.SetInt("i", 3);
            s.SetString("t", "12");
            AssertMismatches(s);
        }
        using var r = SqlitePreferenceStore.Open(_dir.Path);
        AssertMismatches(r);
        Assert.False(r.HasKey("absent"));
        Assert.Equal(9, r.GetInt("absent", 9));

        static void AssertMismatches(IPreferenceStore s)
        {
            Assert.True(s.HasKey("f") && s.HasKey("i") && s.HasKey("t"));
            // Kinds are not converted: the float 1.5 read as an int gives the default 7, not 1,
            // and below the text "12" gives -1, not 12.
            Assert.Equal(7, s.GetInt("f", 7));
            Assert.Equal("d", s.GetString("f", "d"));
            Assert.Equal(2.5f, s.GetFloat("i", 2.5f));
            Assert.Equal(-1, s.GetInt("t", -1));
            Assert.Equal(1.5f, s.GetFloat("f"));
        }
    }

    [Fact]
    public void DeleteKeyAndDeleteAllAreWrittenThrough()
    {
        using (var s = SqlitePreferenceStore.Open(_dir.Path))
        {
            s.SetInt("a", 1);
            s.SetInt("b", 2);
            s.SetString("c", "x");
            s.DeleteKey("a");
            // Deleting a key that does not exist is allowed and does nothing.
            s.DeleteKey("never-set");
        }
        using (var s = SqlitePreferenceStore.Open(_dir.Path))
        {
            Assert.False(s.HasKey("a"));
            Assert.Equal(2, s.GetInt("b"));
            s.DeleteAll();
            Assert.False(s.HasKey("b"));
        }
        using var r = SqlitePreferenceStore.Open(_dir.Path);
        Assert.Equal(0, r.Count);
    }

    [Theory]
    [InlineData("garbage bytes")]
    [InlineData("foreign table layout")]
    [InlineData("corrupted pages")]
    public void DamagedFileIsKeptAsideAndAFreshStoreStarts(string damage)
    {
        MakeDamagedFile(damage);
        // Read after the damage is done: the file set aside must hold the damaged bytes exactly.
        var original = File.ReadAllBytes(DbPath);
        // Making the damaged file may itself open a store, so the log is cleared again and the
        // single line counted below comes from the Open under test.
        Log.Recent.Clear();

        using (var s = SqlitePreferenceStore.Open(_dir.Path))
        {
            Assert.True(s.IsPersistent);
            Assert.NotNull(s.RecoveredFrom);
            // The name only starts with this suffix; more follows it, so the test takes the full
            // path from RecoveredFrom.
            Assert.StartsWith(DbPath + SqlitePreferenceStore.DamagedSuffix, s.RecoveredFrom);
            Assert.Equal(original, File.ReadAllBytes(s.RecoveredFrom!));
            Assert.Equal(0, s.Count);
            Assert.Single(Log.Recent, line => line.Contains("damaged") && line.Contains(s.RecoveredFrom!));
            s.SetInt("after", 1);
        }

        // The fresh store is an ordinary store from now on.
        using var r = SqlitePreferenceStore.Open(_dir.Path);
        Assert.Null(r.RecoveredFrom);
        Assert.Equal(1, r.GetInt("after"));
    }

    [Fact]
    public void AFullDiskKeepsEveryChangeAndWritesThemOnceThereIsRoom()
    {
        var told = new List<string>();
        using (var s = SqlitePreferenceStore.Open(_dir.Path))
        {
            s.SetInt("before", 1);
            s.WriteFailed += told.Add;
            // A low cap on growth acts as the full disk; the 200 strings below need far more room
            // than it leaves.
            s.LimitGrowth(2);
            for (var i = 0; i < 200; i++) s.SetString("key_" + i, new string('v', 100));
            // A group made while the disk is full has to be kept too, its deletion included.
            s.InTransaction(() =>
            {
                s.SetInt("won", 7);
                s.DeleteKey("before");
            });
            // Many writes fail, yet the event comes once, for the whole spell of trouble.
            Assert.Equal(new[] { "the disk is full" }, told);
            Assert.Equal("the disk is full", s.WriteProblem);
            Assert.True(s.UnsavedCount > 100);
            Assert.Equal(7, s.GetInt("won"));

            // Still full: the next change tries again, fails again, and loses nothing.
            s.SetInt("still", 1);
            Assert.Equal("the disk is full", s.WriteProblem);

            s.LimitGrowth(10000);
            s.SetInt("after", 1);
            // One change made after there is room carries all the waiting ones to the file with
            // it.
            Assert.Null(s.WriteProblem);
            Assert.Equal(0, s.UnsavedCount);
        }
        using var r = SqlitePreferenceStore.Open(_dir.Path);
        Assert.Equal(new string('v', 100), r.GetString("key_199"));
        Assert.Equal((7, 1, 1, false), (r.GetInt("won"), r.GetInt("still"), r.GetInt("after"), r.HasKey("before")));
        // 200 keys plus won, still and after make 203; before was deleted while the disk was full.
        Assert.Equal(203, r.Count);
    }

    [Theory]
    [InlineData("")]
    [InlineData("-wal")]
    public async Task ANamedPipeInTheStoresPlaceIsSetAsideUnread(string side)
    {
        // Named pipes are made here with the mkfifo command, which Windows does not have.
        if (OperatingSystem.IsWindows()) return;
        // For the side file a good store is written and closed first, so the test can show that
        // its data outlives the pipe beside it.
        if (side.Length > 0)
            using (var s = SqlitePreferenceStore.Open(_dir.Path)) s.SetInt("kept", 3);
        System.Diagnostics.Process.Start("mkfifo", DbPath + side)!.WaitForExit();
        // Opening a pipe for reading blocks until a writer comes, so Open runs as a task and the
        // test gives it 20 seconds.
        var open = Task.Run(() => SqlitePreferenceStore.Open(_dir.Path));
        bool done = await Task.WhenAny(open, Task.Delay(TimeSpan.FromSeconds(20))) == open;
        // A writer lets a stuck open go, so a failure here does not leave the run hanging.
        if (!done) using (new FileStream(DbPath + side, FileMode.Open, FileAccess.Write)) { }
        Assert.True(done, "the store waited on the pipe");
        using var store = await open;
        Assert.True(store.IsPersistent);
        // With only the side file replaced, the database keeps its 3; with the pipe in the
        // database's own place, the store starts empty.
        Assert.Equal(side.Length > 0 ? 3 : 0, store.GetInt("kept"));
        Assert.Single(Directory.GetFiles(_dir.Path, $"prefs.db.damaged-*{side}"));
        store.SetInt("k", 1);
    }

    [Fact]
    public void AReadOnlyFolderWithLeftoverJournalFilesOpensReadOnly()
    {
        // Only a user the permissions bind can see a folder as read-only.
        if (OperatingSystem.IsWindows() || Environment.UserName == "root") return;
        using (var s = SqlitePreferenceStore.Open(_dir.Path)) s.SetInt("kept", 3);
        File.WriteAllBytes(DbPath + "-wal", Array.Empty<byte>());
        File.WriteAllBytes(DbPath + "-shm", new byte[32768]);
        // Without the write permission nothing can be created, renamed or deleted in the folder,
        // so the leftover journal files cannot be cleared away.
        File.SetUnixFileMode(_dir.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // The finally gives the write permission back even when an assert fails, as Dispose could
        // not delete the folder's files without it.
        try
        {
            using var store = SqlitePreferenceStore.Open(_dir.Path);
            Assert.False(store.IsPersistent);
            Assert.Equal(3, store.GetInt("kept"));
        }
        finally { File.SetUnixFileMode(_dir.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute); }
    }

    [Fact]
    public void UnusableFolderLeavesAWorkingStoreInMemory()
    {
        // A file standing where the data folder should be: nothing can be created there.
        var blocker = _dir.File("not-a-folder");
        File.WriteAllText(blocker, "x");

        using var s = SqlitePreferenceStore.Open(blocker);
        Assert.False(s.IsPersistent);
        s.SetInt("k", 4);
        Assert.Equal(4, s.GetInt("k"));
        // The store must leave the file standing in its way untouched.
        Assert.Equal("x", File.ReadAllText(blocker));
    }

    /// <summary>
    /// Puts a file at DbPath that fails in one of three ways: not a database at all, a sound
    /// database with the wrong columns, or a real store with broken content.
    /// </summary>
    private void MakeDamagedFile(string damage)
    {
        switch (damage)
        {
            case "garbage bytes":
                // The fixed seed gives the same bytes each time.
                var rng = new Random(7);
                var bytes = new byte[8192];
                rng.NextBytes(bytes);
                File.WriteAllBytes(DbPath, bytes);
                break;

            case "foreign table layout":
                // Pooling is off so that no idle connection holds the file when the store moves it
                // aside.
                using (var c = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
                {
                    c.Open();
                    using var cmd = c.CreateCommand();
                    cmd.CommandText = "CREATE TABLE prefs (id INTEGER PRIMARY KEY, blob BLOB); INSERT INTO prefs (blob) VALUES (x'00');";
                    cmd.ExecuteNonQuery();
                }
                break;

            case "corrupted pages":
                using (var s = SqlitePreferenceStore.Open(_dir.Path))
                {
                    // 400 values of 100 characters fill many pages, so there is content beyond the
                    // header page to break.
                    for (var i = 0; i < 400; i++) s.SetString("key_" + i, new string('v', 100));
                }
                var db = File.ReadAllBytes(DbPath);
                Assert.True(db.Length > 3 * 4096);
                // Leave the header page alone so the file still looks like a database.
                for (var i = 4096 + 16; i < db.Length; i += 3) db[i] = 0xA5;
                File.WriteAllBytes(DbPath, db);
                break;

            default:
                // A misspelt case name fails here instead of testing an undamaged folder.
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }
}

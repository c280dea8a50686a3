/*
 * Checks how LevelRepository finds, loads and caches levels by number, and how it and
 * Recording.Load refuse files above their size limits. The size test points the static Folder at a
 * temporary directory and must switch back to the shipped folder afterwards.
 */
using Leapwood.Game.Content.Levels;
using Xunit;

namespace Leapwood.Tests.Levels;

public class LevelRepositoryTests
{
    [Fact]
    public void LoadReadsOnceAndSharesTheLevel()
    {
        Assert.True(LevelRepository.Exists(1));
        // Both calls must return the very same object, so a change made to a loaded level would
        // reach its other users.
        Assert.Same(LevelRepository.Load(1), LevelRepository.Load(1));
    }

    [Fact]
    public void MissingLevelNamesItsPath()
    {
        Assert.False(LevelRepository.Exists(999));
        Assert.DoesNotContain(999, LevelRepository.Available);
        var e = Assert.Throws<FileNotFoundException>(() => LevelRepository.Load(999));
        Assert.Contains(LevelRepository.PathOf(999), e.Message);
        Assert.EndsWith(Path.Combine("content", "levels", "Level999.txt"), e.FileName);
    }

    [Theory]
    // what stands at the path: a file too large, a link to an endless device
    [InlineData("large")]
    [InlineData("endless")]
    public void ALevelOrRecordingFileTooLargeIsRefusedUnread(string what)
    {
        using var dir = new Leapwood.Tests.Prefs.TempFolder();
        foreach (var name in new[] { "Level3.txt", "run.replay" })
        {
            var path = dir.File(name);
            // 5 << 20 is 5,242,880 characters, above both the 4 MB and the 2 MB limit. Reading
            // /dev/zero never reaches an end, so a loader that read the whole file before checking
            // its size would not return.
            if (what == "large") File.WriteAllText(path, "leapwood-level 1\n" + new string('/', 5 << 20));
            else File.CreateSymbolicLink(path, "/dev/zero");
        }
        LevelRepository.Folder = dir.Path;
        try
        {
            var e = Assert.Throws<LevelFormatException>(() => LevelRepository.Load(3));
            Assert.Equal("Level3.txt:1:1: the file is larger than a level may be (4 MB)", e.Message);
            var r = Assert.Throws<Leapwood.Game.Replay.ReplayFormatException>(() => Leapwood.Game.Replay.Recording.Load(dir.File("run.replay")));
            // Still inside the try, so a failure here also restores the static folder.
            Assert.Equal("run.replay:1: the file is larger than a recording may be (2 MB)", r.Message);
        }
        finally { LevelRepository.UseShippedFolder(); }
    }
}

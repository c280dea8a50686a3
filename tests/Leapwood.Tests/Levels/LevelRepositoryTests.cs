using Leapwood.Game.Content.Levels;
using Xunit;

namespace Leapwood.Tests.Levels;

public class LevelRepositoryTests
{
    [Fact]
    public void LoadReadsOnceAndSharesTheLevel()
    {
        Assert.True(LevelRepository.Exists(1));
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
}

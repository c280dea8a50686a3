/*
 * A preference stored as a float answers the given default when read as an int, and survives that
 * read.
 */
using Leapwood.Engine.Prefs;
using Xunit;

namespace Leapwood.Tests;

public class MemoryStoreTests
{
    [Fact]
    public void EntryReadAsOtherKindAnswersDefault()
    {
        var s = new MemoryPreferenceStore();
        s.SetFloat("k", 1.5f);
        Assert.Equal(7, s.GetInt("k", 7));
        Assert.Equal(1.5f, s.GetFloat("k"));
    }
}

/*
 * Checks the text notation for music from three sides: a valid line mixing several kinds of token,
 * note names against their numbers and frequencies, and malformed lines. Describe turns parsed
 * events into short strings so that a mismatch reads as text, while malformed lines must raise a
 * NotationException that locates the offending token.
 */
using Leapwood.Engine.Audio.Synth;
using Xunit;

namespace Leapwood.Tests.Audio;

public class PatternNotationTests
{
    [Fact]
    public void ReadsNotesChordsRestsGroupsTiesAndMarks()
    {
        // L2 makes 2 steps the default length, so C4 fills steps 0 and 1, while F#3:1! overrides
        // it and is accented. The closing ~:3 stretches the last h from 2 steps to 5, so the part
        // ends at 14 + 5 = 19.
        var part = PatternNotation.Parse("L2 C4 F#3:1! r:3 Bb4maj | [k h?]x2 ~:3");

        Assert.Equal(19, part.Length);
        // step+length, pitches or drum letter, velocity
        string[] expected =
        [
            "0+2 60 N", "2+1 54 A", "6+2 70,74,77 N", "8+2 k N", "10+2 h G", "12+2 k N", "14+5 h G",
        ];
        Assert.Equal(expected, part.Events.Select(Describe));
    }

    private static string Describe(NoteEvent e)
    {
        string what = e.IsDrum ? e.Drum.ToString() : string.Join(',', e.Pitches);
        string mark = e.Velocity == PatternNotation.AccentVelocity ? "A" : e.Velocity == PatternNotation.GhostVelocity ? "G" : "N";
        return $"{e.Step}+{e.Length} {what} {mark}";
    }

    [Fact]
    public void NoteNamesFollowEqualTemperamentFromA440()
    {
        Assert.Equal(69, PatternNotation.ParseNoteName("A4"));
        Assert.Equal(440.0, PatternNotation.Frequency(69), 6);
        // C4 is note 60, nine semitones below A4: 440 × 2^(-9/12) is about 261.63.
        Assert.Equal(261.63, PatternNotation.Frequency(PatternNotation.ParseNoteName("C4")), 2);
        Assert.Equal(PatternNotation.ParseNoteName("C#5"), PatternNotation.ParseNoteName("Db5"));
    }

    [Theory]
    [InlineData("C4 D4 H4 E4", 7, "H4", "bad note")]
    [InlineData("C4 C9", 4, "C9", "bad note")]
    [InlineData("C4:0", 1, "C4:0", "bad length")]
    [InlineData("C4:x", 1, "C4:x", "bad length")]
    [InlineData("C4xyz", 1, "C4xyz", "unknown chord")]
    [InlineData("C4 kk", 4, "kk", "bad drum hit")]
    [InlineData("C4 $", 4, "$", "unknown token")]
    [InlineData("r ~:2", 3, "~:2", "tie with no note")]
    [InlineData("C4 [D4 E4", 4, "[", "unclosed group")]
    [InlineData("C4 ]", 4, "]", "without a matching")]
    [InlineData("[C4]x0", 4, "]x0", "bad repeat count")]
    [InlineData("C4:4 | D4", 6, "|", "bar line after 4 steps")]
    public void RejectsBadNotationNamingTheTokenAndItsColumn(string text, int column, string token, string problem)
    {
        var ex = Assert.Throws<NotationException>(() => PatternNotation.Parse(text, "pattern 'A', channel 'lead'", stepsPerBar: 16));
        Assert.Equal(column, ex.Column);
        Assert.Equal(token, ex.Token);
        Assert.Contains(problem, ex.Message);
        Assert.StartsWith("pattern 'A', channel 'lead': ", ex.Message);
        Assert.Contains($"'{token}' at column {column}", ex.Message);
    }
}

/*
 * Renders short songs through ChipSequencer and checks the samples, their number and the errors
 * for malformed songs. Song builds a fresh two-pattern song for each call, and the tests vary its
 * order or swap its patterns. Render gives a clip meant to loop, with the tail folded into the
 * start, while RenderOneShot lets the tail follow the end.
 */
using Leapwood.Engine.Audio.Synth;
using Xunit;

namespace Leapwood.Tests.Audio;

public class ChipSequencerTests
{
    private static readonly ToneInstrument Lead = new() { Wave = Waveform.Square, Duty = 0.25, VibratoDepth = 0.3, Release = 0.3 };
    private static readonly ToneInstrument Arp = new() { Wave = Waveform.Square, ArpInterval = 0.03, Release = 0.2 };
    /// <summary>
    /// Knows only the hits k and h; the error cases below rely on x being absent.
    /// </summary>
    private static readonly DrumKit Kit = new(new Dictionary<char, SfxParams>
    {
        ['k'] = new() { Wave = Waveform.Sine, Frequency = 150, Slide = -100, Sustain = 0.02, Decay = 0.15 },
        ['h'] = new() { Wave = Waveform.Noise, Frequency = 9000, HighPassCutoff = 5000, Sustain = 0.01, Decay = 0.3 },
    });

    /// <summary>Two bars whose last notes ring and echo past the end, so the loop join has work to do.</summary>
    private static ChipSong Song(string order = "A B") => new()
    {
        Bpm = 150,
        Channels = [new("lead", Lead) { EchoSteps = 3 }, new("chord", Arp), new("drums", Kit)],
        Patterns = new Dictionary<string, ChipPattern>
        {
            ["A"] = new() { ["lead"] = "L2 C5 E5 G5 C6 B5:8", ["chord"] = "C4maj:16", ["drums"] = "L2 [k h]x4" },
            ["B"] = new() { ["lead"] = "L4 A5 G5 E5 D5", ["drums"] = "L2 [k h]x3 h h" },
        },
        Order = order,
    };

    [Fact]
    public void LengthIsTheOrderedStepsAtTheTempo()
    {
        // A A B: 48 sixteenths at 150 bpm = 4.8 s.
        var samples = ChipSequencer.Render(Song("A*2 B"), 10000);
        // A beat lasts 0.4 s and a sixteenth 0.1 s, so 48 steps at 10000 samples a second give
        // 48000, with nothing added for the ringing tail.
        Assert.Equal(48000, samples.Length);
        Assert.Equal(4.8, ChipSequencer.Duration(Song("A*2 B")), 9);
    }

    [Fact]
    public void LoopedClipSoundsLikeTheSongPlayedOn()
    {
        // The middle copy of a song played three times through hears what came before and after it;
        // a seamless loop of one copy must sound the same.
        const int rate = 11025;
        var once = ChipSequencer.Render(Song(), rate);
        var thrice = ChipSequencer.Render(Song("A B A B A B"), rate);
        // One copy is 32 steps, 3.2 s or 35280 samples, so the middle copy starts at sample 35280.
        var middle = thrice.AsSpan(once.Length, once.Length);
        int worst = 0;
        for (int i = 0; i < once.Length; i++) worst = Math.Max(worst, Math.Abs(once[i] - middle[i]));
        Assert.InRange(worst, 0, 2);
        // Looks at the first 50 ms. The comparison above would also pass if nothing rang over the
        // join, so this proves there was a tail to carry.
        Assert.True(AudioMeasure.Rms(once.AsSpan(0, rate / 20)) > 0.01, "the start carries the ringing end");
    }

    [Fact]
    public void OneShotRingsOutAfterTheEndInsteadOfWrapping()
    {
        var loop = ChipSequencer.Render(Song());
        var once = ChipSequencer.RenderOneShot(Song());
        Assert.True(once.Length > loop.Length, "the tail follows the written end");
        // A near-silent first sample shows that no tail was folded into the start, and the last
        // 100 samples must have faded almost to zero.
        Assert.InRange(Math.Abs((int)once[0]), 0, 100);
        Assert.InRange(AudioMeasure.Peak(once.AsSpan(once.Length - 100)), 0, 100);
    }

    [Fact]
    public void SameSongRendersIdenticalSamples()
    {
        // The song includes noise hits, so the noise too has to come out the same on every render.
        Assert.Equal(ChipSequencer.Render(Song()), ChipSequencer.Render(Song()));
    }

    /// <summary>
    /// Steps count from 0 and columns from 1: k:4 fills steps 0 to 3, so the next hit is at step 4,
    /// and Q in the last case is the sixth character.
    /// </summary>
    [Theory]
    [InlineData("A", "lead", "C4:4 D4:4", "drums", "k:4", "pattern 'A': channel 'drums' lasts 4 steps but channel 'lead' lasts 8")]
    [InlineData("A", "drums", "k:4 x:4", null, null, "drum kit has no hit for 'x' at step 4")]
    [InlineData("A", "drums", "k:4 C4:4", null, null, "drum kit has no hit for a note at step 4")]
    [InlineData("A", "lead", "C4:4 k:4", null, null, "drum hit 'k' on a tone channel at step 4")]
    [InlineData("A", "bass", "C4:4", null, null, "unknown channel 'bass'")]
    [InlineData("A", "lead", "C4:4 Q4:4", null, null, "pattern 'A', channel 'lead': bad note 'Q4:4' at column 6")]
    public void BadSongsAreRejectedWithTheirPatternAndChannel(string pattern, string channel, string part, string? channel2, string? part2, string message)
    {
        var p = channel2 == null ? new ChipPattern { [channel] = part } : new ChipPattern { [channel] = part, [channel2] = part2! };
        // Only the patterns are replaced; the order stays A, so the broken pattern is one the song
        // plays.
        var song = Song("A") with { Patterns = new Dictionary<string, ChipPattern> { [pattern] = p } };
        var ex = Assert.ThrowsAny<Exception>(() => ChipSequencer.Render(song));
        // ThrowsAny accepts any exception, so this line narrows it to the two kinds a bad song may
        // raise.
        Assert.True(ex is ArgumentException or NotationException, ex.GetType().Name);
        Assert.Contains(message, ex.Message);
    }

    /// <summary>
    /// A valid entry does not excuse a later one: A Z fails although A exists. A count of zero is
    /// refused, and an order of nothing but spaces counts as empty.
    /// </summary>
    [Theory]
    [InlineData("A Z", "order names pattern 'Z', which is not defined")]
    [InlineData("A*0", "order: bad order entry 'A*0' at column 1 (name or name*count)")]
    [InlineData("  ", "the order is empty")]
    public void BadOrdersAreRejected(string order, string message)
    {
        var ex = Assert.ThrowsAny<Exception>(() => ChipSequencer.Render(Song(order)));
        Assert.Contains(message, ex.Message);
    }
}

using Leapwood.Engine.Audio.Synth;
using Xunit;

namespace Leapwood.Tests.Audio;

public class SfxSynthTests
{
    private static readonly SfxParams Noisy = new()
    {
        Wave = Waveform.Noise, Frequency = 3000, Slide = -20, LowPassCutoff = 4000, LowPassSweep = -2, LowPassResonance = 0.5,
        HighPassCutoff = 200, Sustain = 0.1, Punch = 0.5, Decay = 0.2, Seed = 7,
    };

    [Fact]
    public void SameParametersRenderIdenticalSamplesAndTheSeedChangesTheNoise()
    {
        var first = SfxSynth.Render(Noisy);
        Assert.Equal(first, SfxSynth.Render(Noisy));
        Assert.NotEqual(first, SfxSynth.Render(Noisy with { Seed = 8 }));
    }

    [Fact]
    public void ParallelRendersMatchASequentialRender()
    {
        var expected = SfxSynth.Render(Noisy);
        // Sixteen renders share one parameter object and may overlap, so state shared between
        // calls in the synth would show up as differing samples.
        var results = new short[16][];
        Parallel.For(0, results.Length, i => results[i] = SfxSynth.Render(Noisy));
        Assert.All(results, r => Assert.Equal(expected, r));
    }

    [Theory]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Noise)]
    public void OverdrivenSoundIsSoftLimitedNotClippedAndStartsAndEndsAtRest(Waveform wave)
    {
        var p = new SfxParams { Wave = wave, Frequency = 330, Sustain = 0.1, Punch = 1, Decay = 0.1, Volume = 4 };
        var s = SfxSynth.Render(p);
        Assert.Equal((int)Math.Ceiling(p.Duration * SfxSynth.DefaultSampleRate), s.Length);
        Assert.InRange(AudioMeasure.Peak(s), 25000, 32000);
        // The cast to int comes before Math.Abs because the short overload throws on -32768.
        Assert.InRange(Math.Abs((int)s[0]), 0, 1000);
        Assert.InRange(Math.Abs((int)s[^1]), 0, 1000);
    }

    [Theory]
    [InlineData(24.0, 0.0, true)]   // slide up
    [InlineData(-24.0, 0.0, false)] // slide down
    [InlineData(0.0, 12.0, true)]   // jump up an octave halfway
    [InlineData(0.0, -12.0, false)] // jump down an octave halfway
    public void PitchMovesTheWayTheParametersSay(double slide, double arp, bool rises)
    {
        // The jump comes at 0.25 s of a 0.5 s sustain, so the first and last quarters lie on
        // either side of it. An octave doubles or halves the crossing rate, which clears the
        // factor of 1.5 with room for measuring error.
        var p = new SfxParams { Wave = Waveform.Sine, Frequency = 500, Slide = slide, ArpTime = arp == 0 ? 0 : 0.25, ArpSemitones = arp, Sustain = 0.5, Decay = 0 };
        var s = SfxSynth.Render(p);
        int quarter = s.Length / 4;
        double early = AudioMeasure.CrossingRate(s.AsSpan(0, quarter), SfxSynth.DefaultSampleRate);
        double late = AudioMeasure.CrossingRate(s.AsSpan(3 * quarter, quarter), SfxSynth.DefaultSampleRate);
        Assert.True(rises ? late > early * 1.5 : late < early / 1.5, $"early {early:F0}/s, late {late:F0}/s");
    }

    [Fact]
    public void LayersStartAtTheirOffsets()
    {
        var blip = new SfxParams { Wave = Waveform.Square, Sustain = 0.05, Decay = 0 };
        var s = SfxSynth.RenderLayers([(blip, 0.0), (blip, 0.2)]);
        int rate = SfxSynth.DefaultSampleRate;
        Assert.Equal((int)(0.2 * rate) + SfxSynth.Render(blip).Length, s.Length);
        // The first blip sustains for 0.05 s and the second starts at 0.2 s, so 0.1 to 0.15 s must
        // be pure silence, and 0.21 to 0.23 s falls inside the second blip.
        Assert.Equal(0, AudioMeasure.Peak(s.AsSpan((int)(0.1 * rate), (int)(0.05 * rate))));
        Assert.True(AudioMeasure.Rms(s.AsSpan((int)(0.21 * rate), (int)(0.02 * rate))) > 0.1);
    }
}

/*
 * Turns a song's text into 16-bit samples in two stages. Arrange parses the order and the patterns
 * it names, validates them, and places each part at an absolute step. Mix then converts steps to
 * samples, adds every note or drum hit into a float buffer, and applies channel echoes; the public
 * render methods pass that buffer through SoftLimiter. The loop flag decides whether sound passing
 * the end of the buffer wraps to its start or is cut off. Later stages rely on Arrange's checks,
 * so parsing must come first.
 */
namespace Leapwood.Engine.Audio.Synth;

/// <summary>
/// Renders a <see cref="ChipSong"/> to a loopable mono clip. Every note is a voice mixed into a circular
/// buffer, so releases and echoes that run past the end continue at the start: played in a loop the clip
/// joins without a click. Jingles render once instead, their tails ringing out. Pure and thread-safe.
/// </summary>
public static class ChipSequencer
{
    public const int DefaultSampleRate = 22050;
    /// <summary>Pitch, arpeggio and vibrato are recomputed every this many samples.</summary>
    private const int ControlInterval = 16;
    /// <summary>
    /// Tap 0 is the dry signal, so a channel is added five times in all. At the default feedback of
    /// 0.35 the last echo has a level of about 0.015.
    /// </summary>
    private const int EchoTaps = 4;

    /// <summary>Renders the song as a seamless loop exactly as long as its order.</summary>
    public static short[] Render(ChipSong song, int sampleRate = DefaultSampleRate)
        => SoftLimiter.ToPcm(Mix(song, sampleRate, loop: true), (float)song.MasterVolume);

    /// <summary>
    /// Renders the song once for a jingle: tails ring out after the end instead of wrapping to the start,
    /// and the clip ends where the sound dies away.
    /// </summary>
    public static short[] RenderOneShot(ChipSong song, int sampleRate = DefaultSampleRate)
    {
        var mix = Mix(song, sampleRate, loop: false);
        // Trimming compares levels before the master volume is applied. A mix that stays below the
        // threshold throughout shrinks to an empty clip.
        int end = mix.Length;
        while (end > 0 && Math.Abs(mix[end - 1]) < SilenceLevel) end--;
        return SoftLimiter.ToPcm(mix.AsSpan(0, end), (float)song.MasterVolume);
    }

    /// <summary>Level below which the end of a one-shot counts as silence (about -80 dB).</summary>
    private const float SilenceLevel = 1e-4f;
    /// <summary>Room for releases, drum tails and echoes after the end of a one-shot.</summary>
    private const double OneShotTailSeconds = 3;

    private static float[] Mix(ChipSong song, int sampleRate, bool loop)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be positive");
        var plan = Arrange(song);
        // Kept fractional so rounding errors don't build up. At 120 bpm, 4 steps per beat and
        // 22050 Hz a step is 2756.25 samples; step 3 starts at 8269, whereas adding rounded steps
        // would give 8268.
        double samplesPerStep = sampleRate * song.StepSeconds;
        int total = (int)Math.Round(plan.TotalSteps * samplesPerStep);
        if (!loop) total += (int)(OneShotTailSeconds * sampleRate);
        var mix = new float[total];
        float[]? scratch = null;

        for (int ch = 0; ch < song.Channels.Count; ch++)
        {
            var channel = song.Channels[ch];
            float[] target = mix;
            if (channel.EchoSteps > 0)
            {
                // Echoing channels take turns with one scratch buffer, so it is cleared before
                // each use. A channel without echo writes straight into the mix.
                scratch ??= new float[total];
                Array.Clear(scratch);
                target = scratch;
            }
            // Cached per channel because another channel's kit may give the same letter a
            // different sound.
            var drumCache = new Dictionary<char, float[]>();
            int voiceIndex = 0;
            foreach (var (patternStep, part) in plan.Parts[ch])
            {
                foreach (var e in part.Events)
                {
                    int start = (int)Math.Round((patternStep + e.Step) * samplesPerStep);
                    // The end is rounded from its absolute step, not from a rounded length, so a
                    // note ends on exactly the sample where a directly following one starts.
                    int end = (int)Math.Round((patternStep + e.Step + e.Length) * samplesPerStep);
                    float gain = (float)(channel.Volume * e.Velocity);
                    switch (channel.Instrument)
                    {
                        case DrumKit kit:
                            if (!drumCache.TryGetValue(e.Drum, out var hit))
                            {
                                // The lookup can't miss, since ParsePattern has rejected letters
                                // the kit lacks. Gain is applied when mixing, so hits of different
                                // velocity share one rendering.
                                hit = SfxSynth.RenderFloat(kit.Hits[e.Drum], sampleRate);
                                drumCache[e.Drum] = hit;
                            }
                            Mix(target, start, hit, gain, loop);
                            break;
                        case ToneInstrument tone:
                            // The seed depends on the channel and event position alone, so a
                            // song's noise is the same on every render. The third event of channel
                            // 2 gets 2 * 7919 + 2 = 15840.
                            RenderTone(target, loop, start, end - start, e.Pitches, tone, gain, sampleRate, seed: ch * 7919 + voiceIndex);
                            break;
                    }
                    voiceIndex++;
                }
            }
            if (channel.EchoSteps > 0)
            {
                int delay = (int)Math.Round(channel.EchoSteps * samplesPerStep);
                double level = 1;
                for (int tap = 0; tap <= EchoTaps; tap++, level *= channel.EchoFeedback)
                {
                    // The product is taken as a long because delay times tap could overflow an
                    // int. In a loop of 44100 samples with a delay of 33075, tap 2 lands at 66150
                    // % 44100 = 22050.
                    int shift = (int)((long)delay * tap % total);
                    float g = (float)level;
                    for (int i = 0; i < total; i++)
                    {
                        int j = i + shift;
                        if (j >= total)
                        {
                            if (!loop) break;
                            // One subtraction is enough, as i and shift are both below total.
                            j -= total;
                        }
                        mix[j] += scratch![i] * g;
                    }
                }
            }
        }
        return mix;
    }

    /// <summary>Total length of the song in seconds (the loop length).</summary>
    public static double Duration(ChipSong song) => Arrange(song).TotalSteps * song.StepSeconds;

    /// <summary>
    /// Parts is indexed by channel number, and each Step counts from the start of the song.
    /// </summary>
    private sealed record Plan(int TotalSteps, List<(int Step, ParsedPart Part)>[] Parts);

    /// <summary>Parses the order and every pattern part used, checking names and lengths, and lays them out in steps.</summary>
    private static Plan Arrange(ChipSong song)
    {
        if (song.Bpm <= 0 || song.StepsPerBeat <= 0) throw new ArgumentException($"tempo must be positive (bpm {song.Bpm}, steps per beat {song.StepsPerBeat})");
        var channelIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < song.Channels.Count; i++)
            if (!channelIndex.TryAdd(song.Channels[i].Name, i))
                throw new ArgumentException($"two channels are named '{song.Channels[i].Name}'");

        // Each pattern is parsed once, however often it plays; its repeats share the same
        // ParsedPart and differ only in start step.
        var parsed = new Dictionary<string, (int Length, ParsedPart?[] Parts)>(StringComparer.Ordinal);
        var parts = new List<(int, ParsedPart)>[song.Channels.Count];
        for (int i = 0; i < parts.Length; i++) parts[i] = [];
        int step = 0;
        foreach (var (name, times) in ParseOrder(song.Order))
        {
            if (!parsed.TryGetValue(name, out var pattern))
            {
                if (!song.Patterns.TryGetValue(name, out var source))
                    throw new ArgumentException($"order names pattern '{name}', which is not defined");
                pattern = ParsePattern(name, source, song, channelIndex);
                parsed[name] = pattern;
            }
            for (int r = 0; r < times; r++)
            {
                for (int ch = 0; ch < pattern.Parts.Length; ch++)
                    if (pattern.Parts[ch] is { } part) parts[ch].Add((step, part));
                // The step advances for the whole pattern, so channels that rest stay aligned.
                // With A of 16 steps and B of 32, "A*2 B" starts them at 0, 16 and 32, for a total
                // of 64.
                step += pattern.Length;
            }
        }
        if (step == 0) throw new ArgumentException("the order is empty");
        return new Plan(step, parts);
    }

    /// <summary>
    /// Returns one slot per song channel, null where the pattern has no part for it.
    /// </summary>
    private static (int Length, ParsedPart?[] Parts) ParsePattern(string name, ChipPattern source, ChipSong song, Dictionary<string, int> channelIndex)
    {
        var result = new ParsedPart?[song.Channels.Count];
        // Stays -1 until the first part sets the length the others must match. A pattern without
        // parts therefore fails the final check, as does one holding only rests of no length, such
        // as "L2".
        int length = -1;
        string? firstChannel = null;
        foreach (var (channelName, text) in source.Parts)
        {
            if (!channelIndex.TryGetValue(channelName, out int ch))
                throw new ArgumentException($"pattern '{name}' has a part for unknown channel '{channelName}'");
            var part = PatternNotation.Parse(text, $"pattern '{name}', channel '{channelName}'", song.StepsPerBar);
            var instrument = song.Channels[ch].Instrument;
            foreach (var e in part.Events)
            {
                if (instrument is DrumKit kit && (!e.IsDrum || !kit.Hits.ContainsKey(e.Drum)))
                    throw new ArgumentException($"pattern '{name}', channel '{channelName}': the drum kit has no hit for {(e.IsDrum ? $"'{e.Drum}'" : "a note")} at step {e.Step}");
                if (instrument is ToneInstrument && e.IsDrum)
                    throw new ArgumentException($"pattern '{name}', channel '{channelName}': drum hit '{e.Drum}' on a tone channel at step {e.Step}");
            }
            if (length < 0) { length = part.Length; firstChannel = channelName; }
            else if (part.Length != length)
                throw new ArgumentException($"pattern '{name}': channel '{channelName}' lasts {part.Length} steps but channel '{firstChannel}' lasts {length}");
            result[ch] = part;
        }
        if (length <= 0) throw new ArgumentException($"pattern '{name}' has no steps");
        return (length, result);
    }

    /// <summary>Reads "A*2 B C" into pattern names with repeat counts.</summary>
    internal static List<(string Name, int Times)> ParseOrder(string order)
    {
        var result = new List<(string, int)>();
        int pos = 0;
        while (pos < order.Length)
        {
            if (char.IsWhiteSpace(order[pos])) { pos++; continue; }
            int start = pos;
            while (pos < order.Length && !char.IsWhiteSpace(order[pos])) pos++;
            string token = order[start..pos];
            int star = token.IndexOf('*');
            string name = star < 0 ? token : token[..star];
            int times = 1;
            // Rejects "*2", "A*", "A*0" and "A*2*3"; the last fails because everything after the
            // first star must be a number.
            if (name.Length == 0 || (star >= 0 && (!int.TryParse(token.AsSpan(star + 1), out times) || times < 1)))
                throw new NotationException("bad order entry", token, start + 1, "order", "name or name*count");
            result.Add((name, times));
        }
        return result;
    }

    /// <summary>Adds a sound into the buffer; a loop wraps past the end to the start, a one-shot stops there.</summary>
    private static void Mix(float[] target, int start, float[] sound, float gain, bool wrap)
    {
        int n = target.Length;
        int j = start % n;
        for (int i = 0; i < sound.Length; i++)
        {
            target[j] += sound[i] * gain;
            if (++j == n)
            {
                if (!wrap) return;
                // A sound longer than the loop keeps going round, adding onto itself.
                j = 0;
            }
        }
    }

    /// <summary>Renders one note or chord of a tone instrument into the circular buffer.</summary>
    private static void RenderTone(float[] target, bool wrap, int start, int lengthSamples, IReadOnlyList<int> pitches, ToneInstrument ins,
        float gain, int sampleRate, int seed)
    {
        // These minimums keep the divisors in Adsr and in the release fade above zero.
        double attack = Math.Max(ins.Attack, 0.001);
        double decay = Math.Max(ins.Decay, 0.001);
        double sustain = Math.Clamp(ins.Sustain, 0, 1);
        double release = Math.Max(ins.Release, 0.002);
        double gate = Math.Max(1, lengthSamples * Math.Clamp(ins.Gate, 0.05, 1)) / sampleRate;
        // The release fades from the level actually reached, which avoids a jump. A note gated at
        // 0.002 s with a 0.004 s attack releases from 0.5, not from the sustain level.
        double levelAtGate = Adsr(gate, attack, decay, sustain);
        int gateSamples = (int)Math.Ceiling(gate * sampleRate);
        int voiceLength = (int)Math.Ceiling((gate + release) * sampleRate);
        // A voice that decays to silence before its release is done once the decay ends.
        if (sustain == 0) voiceLength = Math.Min(voiceLength, (int)Math.Ceiling((attack + decay) * sampleRate));

        bool arpeggiate = ins.ArpInterval > 0 && pitches.Count > 1;
        int oscCount = arpeggiate ? 1 : pitches.Count;
        bool doubled = ins.Detune != 0;
        // The first oscCount oscillators play the written pitches and the second half, if present,
        // their detuned doubles. The largest chord shape has four tones, so there are at most
        // eight.
        Span<Oscillator> osc = stackalloc Oscillator[oscCount * (doubled ? 2 : 1)];
        for (int i = 0; i < osc.Length; i++) osc[i] = new Oscillator(seed * 31 + i);
        Span<double> inc = stackalloc double[osc.Length];
        // Dividing by the square root keeps chords and doubled voices from growing much louder
        // than single notes; four oscillators each play at half gain.
        float voiceGain = (float)(gain * ins.Volume / Math.Sqrt(osc.Length));
        double detuneRatio = Math.Pow(2, ins.Detune / 1200);
        bool filtered = ins.LowPass > 0;
        var filter = new LowPassFilter();
        if (filtered) filter.SetCutoff(ins.LowPass, 0, sampleRate);
        var wave = ins.Wave;

        int n = target.Length;
        int j = start % n;
        for (int block = 0; block < voiceLength; block += ControlInterval)
        {
            // Control rate: pitch (bend, vibrato, arpeggio) and pulse width once per block.
            double t = (double)block / sampleRate;
            double mod = 0;
            // The offset shrinks linearly to zero: a bend of -2 over 0.03 s is -1 semitone at
            // 0.015 s. The time test also prevents division by a zero BendTime.
            if (ins.Bend != 0 && t < ins.BendTime) mod += ins.Bend * (1 - t / ins.BendTime);
            if (ins.VibratoDepth != 0 && t > ins.VibratoDelay)
            {
                double fadeIn = Math.Min(1, (t - ins.VibratoDelay) / 0.1);
                mod += ins.VibratoDepth * fadeIn * Math.Sin(2 * Math.PI * ins.VibratoRate * (t - ins.VibratoDelay));
            }
            for (int k = 0; k < oscCount; k++)
            {
                // Counted from the note's start, so each arpeggio begins on the first chord tone.
                // With three tones of 0.05 s, t = 0.16 is back at index 0.
                int pitch = arpeggiate ? pitches[(int)(t / ins.ArpInterval) % pitches.Count] : pitches[k];
                // Despite its name, this is in cycles per sample, the increment Oscillator.Next
                // expects.
                double hz = PatternNotation.Frequency(pitch + ins.Transpose + mod) / sampleRate;
                inc[k] = hz;
                if (doubled) inc[oscCount + k] = hz * detuneRatio;
            }
            double duty = Math.Clamp(ins.Duty + ins.DutySweep * t, 0.05, 0.95);

            int blockEnd = Math.Min(voiceLength, block + ControlInterval);
            for (int i = block; i < blockEnd; i++)
            {
                double ti = (double)i / sampleRate;
                double env = i < gateSamples ? Adsr(ti, attack, decay, sustain) : levelAtGate * (1 - (ti - gate) / release);
                float v = 0;
                for (int k = 0; k < osc.Length; k++) v += osc[k].Next(wave, inc[k], duty);
                if (filtered) v = filter.Process(v);
                target[j] += v * (float)Math.Max(0, env) * voiceGain;
                if (++j == n)
                {
                    if (!wrap) return;
                    j = 0;
                }
            }
        }
    }

    /// <summary>
    /// Rises linearly to 1, falls to the sustain level, then holds. With attack 0.004, decay 0.1
    /// and sustain 0.7, t = 0.054 gives 1 - 0.3 * 0.5 = 0.85.
    /// </summary>
    private static double Adsr(double t, double attack, double decay, double sustain)
    {
        if (t < attack) return t / attack;
        t -= attack;
        return t < decay ? 1 - (1 - sustain) * t / decay : sustain;
    }
}

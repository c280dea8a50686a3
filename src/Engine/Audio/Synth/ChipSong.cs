namespace Leapwood.Engine.Audio.Synth;

/// <summary>
/// A looping chip tune: channels with an instrument each, named patterns (one part per channel) and the
/// order in which patterns play. See README.md for the notation.
/// </summary>
public sealed record ChipSong
{
    public required double Bpm { get; init; }
    /// <summary>Steps per beat; 4 makes one step a sixteenth note.</summary>
    public int StepsPerBeat { get; init; } = 4;
    /// <summary>Bar lines ('|') in the parts must fall on multiples of this; 0 turns the check off.</summary>
    public int StepsPerBar { get; init; } = 16;
    public required IReadOnlyList<ChipChannel> Channels { get; init; }
    public required IReadOnlyDictionary<string, ChipPattern> Patterns { get; init; }
    /// <summary>Pattern names separated by spaces, each optionally repeated with *N: "A*2 B A C".</summary>
    public required string Order { get; init; }
    /// <summary>Gain of the summed channels before the soft limiter.</summary>
    public double MasterVolume { get; init; } = 0.5;

    /// <summary>Length of one step in seconds.</summary>
    public double StepSeconds => 60.0 / (Bpm * StepsPerBeat);
}

/// <summary>A channel of a song. Echo repeats the channel <see cref="EchoSteps"/> later, wrapping around the loop.</summary>
public sealed record ChipChannel(string Name, ChipInstrument Instrument, double Volume = 1)
{
    public int EchoSteps { get; init; }
    /// <summary>Loudness of each echo relative to the one before, 0..1.</summary>
    public double EchoFeedback { get; init; } = 0.35;
}

/// <summary>
/// One pattern: a part (notation text) per channel name. Channels without a part rest for the pattern;
/// all parts of a pattern must last the same number of steps.
/// </summary>
public sealed class ChipPattern
{
    private readonly Dictionary<string, string> _parts = new(StringComparer.Ordinal);

    public string this[string channel]
    {
        get => _parts[channel];
        init => _parts[channel] = value;
    }

    public IReadOnlyDictionary<string, string> Parts => _parts;
}

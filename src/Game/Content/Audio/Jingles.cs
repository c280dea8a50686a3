using Leapwood.Engine.Audio.Synth;

namespace Leapwood.Game.Content.Audio;

/// <summary>Short one-shot tunes played through the sequencer; their last notes ring out after the written end.</summary>
internal static class Jingles
{
    /// <summary>Bright C major fanfare: a quick run up, a triplet of hits, a held top note.</summary>
    public static readonly ChipSong LevelComplete = new()
    {
        Bpm = 150,
        StepsPerBar = 0,
        MasterVolume = 0.38,
        Channels =
        [
            new("lead", Voices.PulseLead with { VibratoDepth = 0.3, Release = 0.3 }),
            new("harmony", Voices.PulseLead with { Duty = 0.125, Volume = 0.3, Release = 0.3 }),
            new("bass", Voices.TriangleBass with { Gate = 1, Release = 0.2 }),
            new("drums", Voices.Kit, 0.7),
        ],
        Patterns = new Dictionary<string, ChipPattern>
        {
            ["F"] = new()
            {
                ["lead"] = "G4 C5 E5 G5:3 E5 G5:2 A5:2 B5:2 C6:10",
                ["harmony"] = "E4 G4 C5 E5:3 C5 E5:2 F5:2 G5:2 G5:10",
                ["bass"] = "C3:3 G2:3 C3:3 F2:2 G2:2 C3:10",
                ["drums"] = "k:3 s:3 k s k:1 k:1 s:1 s:1 s:1 c:10",
            },
        },
        Order = "F",
    };

    /// <summary>Sad minor descent, slowing into a low held note.</summary>
    public static readonly ChipSong GameOver = new()
    {
        Bpm = 132,
        StepsPerBar = 0,
        MasterVolume = 0.45,
        Channels =
        [
            new("lead", Voices.SoftLead with { VibratoDepth = 0.35, VibratoDelay = 0.2, Release = 0.4 }),
            new("bass", Voices.TriangleBass with { Gate = 1, Release = 0.4 }),
        ],
        Patterns = new Dictionary<string, ChipPattern>
        {
            ["F"] = new()
            {
                ["lead"] = "G4:2 F#4:2 F4:2 E4:3 Eb4:3 D4:4 C#4:4 C4:12",
                ["bass"] = "C3:6 Bb2:6 Ab2:4 G2:4 C2:12",
            },
        },
        Order = "F",
    };

    /// <summary>Cheerful quick arpeggio up to a ringing top note.</summary>
    public static readonly ChipSong Purchase = new()
    {
        Bpm = 200,
        StepsPerBar = 0,
        MasterVolume = 0.45,
        Channels =
        [
            new("lead", Voices.PulseLead with { Duty = 0.125, Release = 0.25 }),
            new("chord", Voices.ArpChord with { Volume = 0.35 }),
        ],
        Patterns = new Dictionary<string, ChipPattern>
        {
            ["F"] = new()
            {
                ["lead"] = "E5 G#5 B5 E6 G#6:2 B6:6",
                ["chord"] = "r:4 E5maj:8",
            },
        },
        Order = "F",
    };
}

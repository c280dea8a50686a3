/*
 * Builds the game's songs as static data: each ChipSong pairs named channels with instruments or
 * drum kits from Voices, gives the notes of each channel as text inside named patterns, and lists
 * in Order which patterns play and in what sequence. Where a song needs a different sound it takes
 * a `with` copy, so the shared voice and the other songs using it stay as they were. The parts of
 * one pattern run side by side and must add up to the same length. Overworld's A is four bars of
 * 16 steps in every part, and Castle sets StepsPerBar to 12, so its bars must total 12.
 */
using Leapwood.Engine.Audio.Synth;

namespace Leapwood.Game.Content.Audio;

/// <summary>
/// The compositions. One step is a sixteenth note unless a song says otherwise; bar lines are checked.
/// Each track uses its own key, tempo and palette so the worlds sound apart.
/// </summary>
internal static class Tracks
{
    /// <summary>
    /// These names join the two halves of a song: the one given to a channel is also the key of its
    /// part in each pattern, so both sides must use the same constant. They name a role, not a
    /// sound: Lead is a pulse voice in Overworld and a mallet in Jungle. A pattern may leave a
    /// channel out, as Jungle's A has no Flute part. Letters in a Drums part are keys of that
    /// channel's kit: `s` and `c` exist only in Voices.Kit, `m` and `d` only in Voices.HandKit, so
    /// changing the kit means checking the letters too.
    /// </summary>
    private const string Lead = "lead", Bass = "bass", Chord = "chord", Drums = "drums", Flute = "flute";

    /// <summary>Cheerful, bouncy overworld in C major: offbeat chord chops and an octave-jumping bass.</summary>
    public static readonly ChipSong Overworld = new()
    {
        Bpm = 144,
        Channels =
        [
            new(Lead, Voices.PulseLead),
            new(Bass, Voices.TriangleBass),
            new(Chord, Voices.ArpChord),
            new(Drums, Voices.Kit, 0.8),
        ],
        Patterns = new Dictionary<string, ChipPattern>
        {
            ["A"] = new()
            {
                [Lead] = "E5:2 G5:2 C6:2 G5:2 A5:3 G5:1 E5:2 C5:2 | D5:2 E5:2 C5:4 r:2 A4:2 C5:2 E5:2 |"
                       + " F5:3 E5:1 F5:2 A5:2 G5:3 F5:1 E5:2 D5:2 | D5:2 G5:2 B4:2 D5:2 G5:6 r:2",
                [Bass] = "L2 [C3 C4 G3 C4]x2 | [A2 A3 E3 A3]x2 | [F2 F3 C3 F3]x2 | [G2 G3 D3 G3]x2",
                [Chord] = "L2 [r C4maj]x4 | [r A3min]x4 | [r F3maj]x4 | [r G3maj]x4",
                [Drums] = "L2 [k h s h k h s h]x3 | k h s h k s s:1 s:1 s",
            },
            ["B"] = new()
            {
                [Lead] = "A5:2 A5:1 A5:1 G5:2 F5:2 A5:4 C6:4 | B5:3 A5:1 G5:2 D5:2 G5:4 r:4 |"
                       + " G5:2 G5:1 G5:1 F5:2 E5:2 G5:4 B5:4 | A5:3 G5:1 E5:2 C5:2 D5:8",
                [Bass] = "L2 [F2 F3 C3 F3]x2 | [G2 G3 D3 G3]x2 | [E2 E3 B2 E3]x2 | [A2 A3 E3 A3] G2 G3 D3 B2",
                [Chord] = "L2 [r F3maj]x4 | [r G3maj]x4 | [r E3min]x4 | [r A3min]x2 [r G3maj]x2",
                [Drums] = "L2 [k h s h k h s h]x3 | k h s h k:1 k:1 s t l",
            },
            ["C"] = new()
            {
                [Lead] = "F5:2 E5:2 D5:2 A4:2 D5:2 F5:2 A5:4 | G5:2 F5:2 D5:2 B4:2 D5:2 G5:2 B5:4 |"
                       + " C6:4 B5:2 A5:2 G5:4 E5:4 | L2 D5 E5 F5 G5 A5 B5 C6 D6",
                [Bass] = "L2 [D3 D4 A2 D4]x2 | [G2 G3 D3 G3]x2 | [A2 A3 E3 A3]x2 | G2 G3 G2 G3 G2 A2 B2 G2",
                [Chord] = "L2 [r D4min]x4 | [r G3maj]x4 | [r A3min]x4 | G3maj:16",
                [Drums] = "L2 [k h s h k h s h]x3 | k:1 k:1 s s k s s:1 s:1 s c",
            },
        },
        Order = "A B A C",
    };

    /// <summary>Jungle in D dorian: marimba riff in 3-3-2, bongos and shaker, a flute answering.</summary>
    public static readonly ChipSong Jungle = new()
    {
        Bpm = 118,
        Channels =
        [
            new(Lead, Voices.Mallet) { EchoSteps = 3, EchoFeedback = 0.3 },
            new(Flute, Voices.SoftLead with { VibratoDepth = 0.3, Volume = 0.45 }),
            new(Bass, Voices.PulseBass),
            new(Chord, Voices.Pad),
            new(Drums, Voices.HandKit, 0.9),
        ],
        Patterns = new Dictionary<string, ChipPattern>
        {
            ["A"] = new()
            {
                [Lead] = "D5:3 F5:3 A5:2 G5:3 F5:3 D5:2 | E5:3 G5:3 C6:2 A5:3 G5:3 E5:2 |"
                       + " F5:3 A5:3 D6:2 C6:2 A5:2 G5:2 F5:2 | G5:3 B5:3 A5:2 G5:4 r:4",
                [Bass] = "D3:3 D3:3 A2:2 D3:3 C3:3 A2:2 | C3:3 C3:3 G2:2 C3:3 E3:3 G2:2 |"
                       + " D3:3 D3:3 A2:2 D3:3 F3:3 A2:2 | G2:3 G2:3 D3:2 G2:3 B2:3 D3:2",
                [Chord] = "D4min:16 | C4maj:16 | D4min:16 | G3maj:16",
                [Drums] = "[k m b m g m b b k m b m g b g b]x3 | k m b m g m b b t t l l t l l l",
            },
            ["B"] = new()
            {
                [Flute] = "A5:6 G5:2 F5:4 E5:2 D5:2 | E5:6 G5:2 C5:8 | F5:6 A5:2 C6:4 B5:2 A5:2 | B5:4 A5:4 G5:6 E5:2",
                [Lead] = "L2 [D4 A4 F4 A4]x2 | [C4 G4 E4 G4]x2 | [F4 C5 A4 C5]x2 | [G4 D5 B4 D5]x2",
                [Bass] = "D3:3 D3:3 A2:2 D3:3 C3:3 A2:2 | C3:3 C3:3 G2:2 C3:3 E3:3 G2:2 |"
                       + " F2:3 F2:3 C3:2 F2:3 A2:3 C3:2 | G2:3 G2:3 D3:2 G2:3 B2:3 D3:2",
                [Chord] = "D4min:16 | C4maj:16 | F3maj:16 | G3maj:16",
                [Drums] = "[k m b m g m b b k m b m g b g b]x3 | k m b m g m b b k k b b g g l l",
            },
        },
        Order = "A B A B",
    };

    /// <summary>Desert in E phrygian dominant: a scooping reed over a drone and a doum-tek hand drum.</summary>
    public static readonly ChipSong Desert = new()
    {
        Bpm = 108,
        Channels =
        [
            new(Lead, Voices.Reed) { EchoSteps = 6, EchoFeedback = 0.25 },
            new(Bass, Voices.TriangleBass),
            new(Chord, Voices.ArpChord with { Duty = 0.25, ArpInterval = 0.05, Volume = 0.22 }),
            new(Drums, Voices.HandKit),
        ],
        Patterns = new Dictionary<string, ChipPattern>
        {
            ["A"] = new()
            {
                [Lead] = "E5:4 F5:2 G#5:2 A5:4 G#5:2 F5:2 | E5:2 F5:1 E5:1 D5:2 E5:2 B4:8 |"
                       + " C5:2 D5:2 E5:2 F5:2 G#5:4 F5:2 E5:2 | F5:1 E5:1 D5:1 C5:1 B4:2 C5:2 E5:8",
                [Bass] = "[E2:3 E2:3 E2:2 B2:4 E2:4]x2 | F2:3 F2:3 F2:2 C3:4 F2:4 | E2:3 E2:3 E2:2 B2:4 E2:4",
                [Chord] = "E3maj:16 | E3maj:16 | F3maj:16 | E3maj:16",
                [Drums] = "[d:2 e:2 r:2 e:2 d:2 r:2 e:2 r:2]x3 | d:2 e:2 r:2 e:2 d:2 e:1 e:1 e:1 e:1 e:2",
            },
            ["B"] = new()
            {
                [Lead] = "A5:4 B5:2 C6:2 B5:4 A5:2 G#5:2 | A5:2 G#5:2 F5:2 E5:2 G#5:8 |"
                       + " F5:2 G#5:2 A5:2 C6:2 B5:2 A5:2 G#5:2 F5:2 | G#5:2 F5:2 E5:12",
                [Bass] = "A2:3 A2:3 A2:2 E3:4 A2:4 | E2:3 E2:3 E2:2 B2:4 E2:4 | F2:3 F2:3 F2:2 C3:4 F2:4 | E2:3 E2:3 E2:2 B2:4 E2:4",
                [Chord] = "A3min:16 | E3maj:16 | F3maj:16 | E3maj:16",
                [Drums] = "[d:2 e:2 r:2 e:2 d:2 r:2 e:2 r:2]x2 | d:2 e:2 r:2 e:2 d:2 d:2 e:2 r:2 | d:2 e:1 e:1 d:2 e:1 e:1 d:2 d:2 e:2 e:2",
            },
        },
        Order = "A B A B",
    };

    /// <summary>Castle waltz in G harmonic minor: a detuned organ over um-pa-pa chords.</summary>
    public static readonly ChipSong Castle = new()
    {
        Bpm = 100,
        StepsPerBar = 12,
        Channels =
        [
            new(Lead, Voices.Organ),
            new(Bass, Voices.TriangleBass with { Gate = 0.95 }),
            new(Chord, Voices.ArpChord with { Duty = 0.3, LowPass = 3000, Volume = 0.28 }),
            new(Drums, Voices.Kit, 0.7),
        ],
        Patterns = new Dictionary<string, ChipPattern>
        {
            ["A"] = new()
            {
                [Lead] = "G4:4 Bb4:2 D5:2 G5:4 | Eb5:4 D5:2 C5:2 Eb5:4 | D5:4 C5:2 Bb4:2 A4:2 F#4:2 | G4:8 D4:4 |"
                       + " G4:4 Bb4:2 D5:2 G5:4 | A5:4 G5:2 F#5:2 Eb5:4 | D5:4 Eb5:2 D5:2 C5:2 A4:2 | G4:12",
                [Bass] = "G2:4 r:8 | C3:4 r:8 | D3:4 r:8 | G2:4 D2:4 G2:4 | G2:4 r:8 | C3:4 r:8 | D3:4 r:4 D2:4 | G2:4 r:8",
                [Chord] = "[r:4 G3min:4 G3min:4 | r:4 C4min:4 C4min:4 | r:4 D4maj:4 D4maj:4 | r:4 G3min:4 G3min:4]x2",
                [Drums] = "[k:4 h:4 h:4]x7 | k:4 s:2 s:2 s:1 s:1 s:1 s:1",
            },
            ["B"] = new()
            {
                [Lead] = "Bb4:4 Eb5:2 G5:2 Bb5:4 | G5:3 F5:1 Eb5:2 D5:2 C5:4 | F#5:4 A5:2 F#5:2 D5:4 | C5:2 Bb4:2 A4:2 Bb4:2 C5:2 F#4:2 |"
                       + " Bb4:4 Eb5:2 G5:2 Bb5:4 | A5:3 G5:1 F#5:2 G5:2 D5:4 | Eb5:4 D5:2 C5:2 Bb4:2 A4:2 | D5:12",
                [Bass] = "Eb2:4 r:8 | C3:4 r:8 | D3:4 r:8 | D2:4 r:8 | Eb2:4 r:8 | C3:4 r:8 | A2:4 r:8 | D3:4 D2:4 D3:4",
                [Chord] = "r:4 Eb4maj:4 Eb4maj:4 | r:4 C4min:4 C4min:4 | r:4 D4maj:4 D4maj:4 | r:4 D4dom7:4 D4dom7:4 |"
                        + " r:4 Eb4maj:4 Eb4maj:4 | r:4 C4min:4 C4min:4 | r:4 A3dim:4 A3dim:4 | r:4 D4dom7:8",
                [Drums] = "[k:4 h:4 h:4]x6 | k:4 h:4 t:2 t:2 | l:4 s:2 s:2 s:1 s:1 s:1 s:1",
            },
        },
        Order = "A B",
    };

    /// <summary>Cave in F# minor: slow echoing plucks, a deep drone, a rolled pad and water drips.</summary>
    public static readonly ChipSong Cave = new()
    {
        Bpm = 80,
        Channels =
        [
            new(Lead, Voices.Mallet with { Wave = Waveform.Sine, Decay = 0.5, Volume = 0.8 }) { EchoSteps = 3, EchoFeedback = 0.45 },
            new(Bass, Voices.Drone),
            new(Chord, Voices.RolledChord with { Volume = 0.35, LowPass = 1800 }),
            new(Drums, Voices.HandKit, 0.8),
        ],
        Patterns = new Dictionary<string, ChipPattern>
        {
            ["A"] = new()
            {
                [Lead] = "F#5:2 r:2 C#5:2 r:2 A5:4 G#5:2 r:2 | F#5:2 r:2 D5:2 r:2 E5:8 |"
                       + " D5:2 r:2 B4:2 r:2 F#5:4 E5:2 D5:2 | C#5:6 r:2 G#4:8",
                [Bass] = "F#2:16 | D2:16 | B1:16 | C#2:16",
                [Chord] = "F#3min:16 | D3maj:16 | B2min:16 | C#3maj:16",
                [Drums] = "d:4 r:6 p:1 r:5 | d:4 r:2 p:1 r:9 | d:4 r:8 p:1 r:3 | d:4 r:4 p:1 r:1 p:1 r:5",
            },
            ["B"] = new()
            {
                [Lead] = "A5:4 F#5:4 D6:4 C#6:4 | C#6:6 B5:2 A5:8 | B5:4 A5:2 F#5:2 D5:4 E5:4 | E#5:4 G#5:4 C#5:8",
                [Bass] = "D2:16 | A1:16 | B1:16 | C#2:16",
                [Chord] = "D3maj:16 | A2maj:16 | B2min:16 | C#3maj:16",
                [Drums] = "d:4 r:5 p:1 r:6 | d:4 r:2 p:1 r:9 | d:4 r:7 p:1 r:4 | d:4 l:4 p:1 r:3 l:4",
            },
        },
        Order = "A B",
    };

    /// <summary>Fast, bright bonus romp in F major with sixteenth pickups and a rolling octave bass.</summary>
    public static readonly ChipSong Bonus = new()
    {
        Bpm = 168,
        Channels =
        [
            new(Lead, Voices.PulseLead with { Duty = 0.125, VibratoDepth = 0.15 }),
            new(Bass, Voices.TriangleBass),
            new(Chord, Voices.ArpChord with { ArpInterval = 0.028 }),
            new(Drums, Voices.Kit, 0.8),
        ],
        Patterns = new Dictionary<string, ChipPattern>
        {
            ["A"] = new()
            {
                [Lead] = "C5:1 F5:1 A5:2 C6:2 A5:2 F5:2 A5:2 C6:4 | D6:2 C6:2 A5:2 F5:2 D5:4 F5:4 |"
                       + " Bb5:2 A5:2 G5:2 F5:2 D5:2 F5:2 Bb5:4 | A5:2 G5:2 E5:2 C5:2 G5:8",
                [Bass] = "L2 [F2 F3]x4 | [D2 D3]x4 | [Bb1 Bb2]x4 | [C2 C3]x4",
                [Chord] = "L4 [F4maj]x4 | [D4min]x4 | [Bb3maj]x4 | [C4maj]x4",
                [Drums] = "L2 [k h s h k k s h]x3 | k h s h s s:1 s:1 s c",
            },
            ["B"] = new()
            {
                [Lead] = "F5:2 A5:2 C6:2 F6:2 E6:2 C6:2 A5:4 | D6:2 A5:2 F5:2 D5:2 F5:2 A5:2 D6:4 |"
                       + " G5:2 Bb5:2 D6:2 Bb5:2 C6:2 A5:2 G5:2 E5:2 | L2 E5 F5 G5 A5 Bb5 A5 G5 E5",
                [Bass] = "L2 [F2 F3]x4 | [D2 D3]x4 | [G2 G3]x4 | [C2 C3]x4",
                [Chord] = "L4 [F4maj]x4 | [D4min]x4 | [G3min]x4 | [C4dom7]x4",
                [Drums] = "L2 [k h s h k k s h]x3 | k h s h k:1 k:1 s s:1 s:1 s",
            },
        },
        Order = "A B A B A",
    };

    /// <summary>Urgent chase in A minor: buzzing chromatic lead over a galloping sixteenth bass.</summary>
    public static readonly ChipSong BeeChase = new()
    {
        Bpm = 176,
        Channels =
        [
            new(Lead, Voices.Buzz),
            new(Bass, Voices.PulseBass with { Gate = 0.6 }),
            new(Chord, Voices.ArpChord with { Volume = 0.22 }),
            new(Drums, Voices.Kit, 0.8),
        ],
        Patterns = new Dictionary<string, ChipPattern>
        {
            ["A"] = new()
            {
                [Lead] = "A5 G#5 A5 B5 C6 B5 A5 G#5 A5:4 E5:4 | A5 G#5 A5 B5 C6 D6 E6:2 D6:2 C6:2 B5:4 |"
                       + " C6 B5 C6 D6 C6:2 A5:2 F5:4 A5:4 | B5 A#5 B5 C6 B5:2 G#5:2 E5:8",
                [Bass] = "[A2 A2 A3 A2]x8 | [F2 F2 F3 F2]x4 | [E2 E2 E3 E2]x4",
                [Chord] = "L8 A4min A4min | A4min A4min | F4maj F4maj | E4maj E4maj",
                [Drums] = "[k:2 h s:2 h k h k h s:2 h k:2 h]x3 | k:2 h s:2 h k h s s s s s s s s",
            },
            ["B"] = new()
            {
                [Lead] = "D6:3 D6:3 F6:2 E6:3 D6:3 C6:2 | C6:3 C6:3 E6:2 D6:3 C6:3 B5:2 |"
                       + " A5:3 C6:3 F6:2 E6:2 D6:2 C6:2 B5:2 | G#5:2 B5:2 E6:4 D#6:2 E6:2 F6:2 E6:2",
                [Bass] = "[D2 D2 D3 D2]x4 | [A2 A2 A3 A2]x4 | [F2 F2 F3 F2]x4 | [E2 E2 E3 E2]x4",
                [Chord] = "L8 D4min D4min | A4min A4min | F4maj F4maj | E4maj E4maj",
                [Drums] = "[k:2 h s:2 h k h k h s:2 h k:2 h]x3 | k h k h s:2 k k s:2 s:2 s s c:2",
            },
            ["C"] = new()
            {
                [Lead] = "L2 A4 C5 E5 A5 G#5 E5 C5 B4 | Bb4 D5 F5 Bb5 A5 F5 D5 C#5 | B4 D5 F5 B5 A5 F5 D5 B4 |"
                       + " E5:1 F5:1 E5:1 D#5:1 E5:4 G#5:4 B5:4",
                [Bass] = "[A2 A2 A3 A2]x4 | [Bb2 Bb2 Bb3 Bb2]x4 | [B2 B2 B3 B2]x4 | [E2 E2 E3 E2]x4",
                [Chord] = "L8 A4min A4min | Bb4maj Bb4maj | B3dim B3dim | E4maj E4maj",
                [Drums] = "[k:2 h h k:2 h h]x6 | s s s s s s s s s:2 s:2 s:2 c:2",
            },
        },
        Order = "A B A B C",
    };

    /// <summary>Tense boss fight in C minor: chromatic bass ostinato, stabbing lead, pounding drums.</summary>
    public static readonly ChipSong Boss = new()
    {
        Bpm = 152,
        Channels =
        [
            new(Lead, Voices.PulseLead with { Duty = 0.5, Detune = 12, Volume = 0.45 }),
            new(Bass, Voices.PulseBass with { LowPass = 1200 }),
            new(Chord, Voices.ArpChord with { Duty = 0.25, Volume = 0.25 }),
            new(Drums, Voices.Kit, 0.85),
        ],
        Patterns = new Dictionary<string, ChipPattern>
        {
            ["A"] = new()
            {
                [Lead] = "C5:6 Eb5:2 D5:6 C5:2 | B4:8 G4:8 | Ab4:6 C5:2 Eb5:6 F5:2 | D5:4 Eb5:4 F#5:4 G5:4",
                [Bass] = "L2 [C2 C3 C2 C3 C2 C3 Bb1 B1]x2 | Ab1 Ab2 Ab1 Ab2 Ab1 Ab2 G1 G2 | G1 G2 G1 G2 G1 G2 Ab1 B1",
                [Chord] = "L2 [C4min]x8 | [C4min]x4 [G3maj]x4 | [Ab3maj]x8 | [G3maj]x8",
                [Drums] = "L2 [k h s h k k s h]x3 | k k s k s s s s",
            },
            ["B"] = new()
            {
                [Lead] = "G5:2 G5:2 r:2 G5:2 Ab5:2 G5:2 F5:2 Eb5:2 | D5:2 Eb5:2 r:2 D5:2 C5:4 B4:4 |"
                       + " C6:2 C6:2 r:2 C6:2 Db6:2 C6:2 Bb5:2 Ab5:2 | G5:4 F#5:4 F5:4 D5:4",
                [Bass] = "L2 [C2 C3 C2 C3 C2 C3 Bb1 B1]x2 | [F1 F2]x4 | G1 G2 G1 G2 G1 G2 Ab1 B1",
                [Chord] = "L2 [C4min]x8 | [C4min]x4 [G3maj]x4 | [F3min]x4 [Db4maj]x4 | [G3maj]x8",
                [Drums] = "L2 [k h s h k k s h]x3 | k:1 k:1 s k:1 k:1 s k s s:1 s:1 c",
            },
        },
        Order = "A B A B",
    };

    /// <summary>Calm home screen in G major: a gentle flute over slowly rolled chords.</summary>
    public static readonly ChipSong Home = new()
    {
        Bpm = 76,
        Channels =
        [
            new(Lead, Voices.Flute) { EchoSteps = 4, EchoFeedback = 0.25 },
            new(Bass, Voices.TriangleBass with { Gate = 1, Decay = 0.6, Sustain = 0.6, Release = 0.2, Volume = 0.8 }),
            new(Chord, Voices.RolledChord),
            new(Drums, Voices.HandKit, 0.9),
        ],
        Patterns = new Dictionary<string, ChipPattern>
        {
            ["A"] = new()
            {
                [Lead] = "B4:4 D5:4 G5:6 F#5:2 | E5:4 G5:2 F#5:2 E5:4 B4:4 | C5:4 E5:4 G5:4 A5:2 G5:2 | F#5:8 D5:4 A4:4",
                [Bass] = "G2:8 D3:8 | E2:8 B2:8 | C3:8 G2:8 | D3:8 A2:8",
                [Chord] = "L8 G3maj G3maj | E3min E3min | C4maj C4maj | D4maj D4maj",
                [Drums] = "[r:4 m:4 r:4 m?:2 m:2]x4",
            },
            ["B"] = new()
            {
                [Lead] = "G5:4 A5:2 B5:2 D6:4 B5:4 | A5:4 F#5:4 D5:8 | E5:4 G5:2 A5:2 B5:4 A5:2 G5:2 | A5:8 F#5:4 D5:4",
                [Bass] = "G2:8 D3:8 | B2:8 F#2:8 | C3:8 G2:8 | D3:8 A2:8",
                [Chord] = "L8 G3maj G3maj | B2min B2min | C4maj C4maj | D4dom7 D4dom7",
                [Drums] = "[r:4 m:4 r:4 m?:2 m:2]x3 | r:4 m:4 b?:4 g?:4",
            },
        },
        Order = "A B",
    };
}

using Leapwood.Engine.Audio;
using Leapwood.Engine.Audio.Synth;

namespace Leapwood.Game.Content.Audio;

/// <summary>
/// The game's music: one looping chip tune per playlist name, composed here in the sequencer notation
/// (see the README next to the sequencer). Rendering is pure, so tracks may render on any thread.
/// </summary>
public static class MusicBank
{
    public const int SampleRate = ChipSequencer.DefaultSampleRate;

    private static readonly IReadOnlyDictionary<string, ChipSong> Songs = new Dictionary<string, ChipSong>(StringComparer.Ordinal)
    {
        ["BgGamePlay"] = Tracks.Overworld,
        ["BgWorld2"] = Tracks.Jungle,
        ["BgWorld3"] = Tracks.Desert,
        ["BgWorld4"] = Tracks.Castle,
        ["BgWorld5"] = Tracks.Cave,
        ["BonusLevel"] = Tracks.Bonus,
        ["BeeRun"] = Tracks.BeeChase,
        ["BossLevel"] = Tracks.Boss,
        ["BgHome"] = Tracks.Home,
    };

    /// <summary>Every playlist name, in a fixed order.</summary>
    public static IReadOnlyList<string> Names { get; } = Songs.Keys.ToArray();

    public static SoundClip Render(string name)
    {
        if (!Songs.TryGetValue(name, out var song))
            throw new ArgumentException($"no music track named '{name}'", nameof(name));
        return new SoundClip(name, ChipSequencer.Render(song, SampleRate), SampleRate);
    }

    /// <summary>The song behind a playlist name, for tools that inspect it.</summary>
    public static ChipSong Song(string name) => Songs[name];
}

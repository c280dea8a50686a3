/*
 * Turns a sound name into a playable clip by looking it up in a table of deferred renderers.
 * Building the table only wraps each design in a delegate; the samples are computed when Render
 * invokes that delegate. AudioBank walks Names and registers a callback to Render for each entry,
 * so a new table entry is registered without further wiring.
 */
using Leapwood.Engine.Audio;
using Leapwood.Engine.Audio.Synth;

namespace Leapwood.Game.Content.Audio;

/// <summary>
/// The game's sound effects by the names the code plays. Each is either layered synthesiser sounds
/// or a short jingle for the sequencer. Rendering is pure and thread-safe.
/// </summary>
public static class SoundBank
{
    /// <summary>
    /// Passed to both synthesisers and stamped on the clip; the two must agree, or playback would
    /// change pitch and length. EnemySoundBank renders at this rate too.
    /// </summary>
    public const int SampleRate = SfxSynth.DefaultSampleRate;

    /// <summary>
    /// Must stay above Names, because static initialisers run in textual order and Names reads the
    /// keys. Ordinal comparison makes case count: "bounce" is found, "Bounce" is not. A repeated
    /// key would silently replace the earlier entry.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, Func<short[]>> Sounds = new Dictionary<string, Func<short[]>>(StringComparer.Ordinal)
    {
        ["Jump"] = Layers(Effects.Jump),
        ["Swimming"] = Layers(Effects.SwimStroke),
        ["Shoot"] = Layers(Effects.Shoot),
        ["OutOfBullet"] = Layers(Effects.EmptyClick),
        ["PlayerHurt"] = Layers(Effects.Hurt),
        ["PlayerDie"] = Layers(Effects.Die),
        ["DiveInWater"] = Layers(Effects.Splash),
        ["ShootNormalEnemy"] = Layers(Effects.Stomp),
        ["CoinCollect"] = Layers(Effects.Coin),
        ["StarCollect"] = Layers(Effects.Star),
        ["collect_item"] = Layers(Effects.Pickup),
        ["flagpole"] = Layers(Effects.FlagGlide),
        ["TimeWarning"] = Layers(Effects.TimeBeeps),
        ["Shield"] = Layers(Effects.ShieldUp),
        ["GemCollect"] = Layers(Effects.Gem),
        ["Enemydie"] = Layers(Effects.EnemyHit),
        ["EagleShooting"] = Layers(Effects.EagleDrop),
        ["MummyAttack"] = Layers(Effects.SkeletonRage),
        ["BossWarning"] = Layers(Effects.Siren),
        ["ShootBoom"] = Layers(Effects.Boom),
        ["ShellKingShoot"] = Layers(BossEffects.ShellKingShoot),
        ["ShellKingRoll"] = Layers(BossEffects.ShellKingRoll),
        ["BossHurt"] = Layers(BossEffects.BossGrunt),
        ["DragonFire"] = Layers(BossEffects.DragonFire),
        ["DragonShield"] = Layers(BossEffects.DragonShield),
        ["MundoThrow"] = Layers(BossEffects.MundoThrow),
        ["MundoQuake"] = Layers(BossEffects.MundoQuake),
        ["RockShatter"] = Layers(BossEffects.RockShatter),
        ["bounce"] = Layers(Effects.Boing),
        ["tapremote"] = Layers(Effects.ButtonPress),
        ["DestroyBrickBlock"] = Layers(Effects.BrickShatter),
        ["DestroyItemBlock"] = Layers(Effects.ItemPop),
        ["ChestCoin"] = Layers(Effects.ChestOpen),
        ["BrickBroken"] = Layers(Effects.IceCrack),
        ["GameLevelCompleted"] = Jingle(Jingles.LevelComplete),
        ["GameOver"] = Jingle(Jingles.GameOver),
        ["PurchaseSuccess"] = Jingle(Jingles.Purchase),
        ["LuckySpin"] = Layers(Effects.Whoosh),
        ["Tap"] = Layers(Effects.Tap),
    };

    /// <summary>Every sound name, in a fixed order.</summary>
    public static IReadOnlyList<string> Names { get; } = Sounds.Keys.ToArray();

    /// <summary>
    /// Keeps no cache: each call synthesises the samples again and returns a new clip.
    /// </summary>
    public static SoundClip Render(string name)
    {
        // An unknown name throws ArgumentException here, while a null one already throws
        // ArgumentNullException inside TryGetValue.
        if (!Sounds.TryGetValue(name, out var render))
            throw new ArgumentException($"no sound named '{name}'", nameof(name));
        return new SoundClip(name, render(), SampleRate);
    }

    private static Func<short[]> Layers(IReadOnlyList<(SfxParams, double)> layers) => () => SfxSynth.RenderLayers(layers, SampleRate);

    /// <summary>
    /// Uses RenderOneShot, unlike the looping tracks in MusicBank, which go through Render.
    /// </summary>
    private static Func<short[]> Jingle(ChipSong song) => () => ChipSequencer.RenderOneShot(song, SampleRate);
}

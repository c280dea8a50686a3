/*
 * Renders the game's sounds and music in a shared fixture and judges them by numbers: length,
 * peak, loudness, the loop join and the change of pitch. The name lists pin down what the banks
 * must offer. The last test goes through the static AudioManager instead, and resets it before and
 * after.
 */
using Leapwood.Engine.Audio;
using Leapwood.Game.Content.Audio;
using Xunit;

namespace Leapwood.Tests.Audio;

/// <summary>Renders every sound and track once and shares the clips between the tests.</summary>
public sealed class RenderedContent
{
    public IReadOnlyDictionary<string, SoundClip> Sounds { get; } = SoundBank.Names.ToDictionary(n => n, SoundBank.Render);
    /// <summary>
    /// Tracks are rendered on several threads at once, so MusicBank.Render must not depend on
    /// shared state that changes. A name listed twice would throw here.
    /// </summary>
    public IReadOnlyDictionary<string, SoundClip> Music { get; } = MusicBank.Names.AsParallel().ToDictionary(n => n, MusicBank.Render);
}

public class ContentAudioTests(RenderedContent content) : IClassFixture<RenderedContent>
{
    private static readonly string[] RequiredSounds =
    [
        "Jump", "Swimming", "Shoot", "OutOfBullet", "PlayerHurt", "PlayerDie", "DiveInWater", "ShootNormalEnemy",
        "CoinCollect", "StarCollect", "collect_item", "flagpole", "TimeWarning", "Shield", "GemCollect", "Enemydie",
        "EagleShooting", "MummyAttack", "BossWarning", "ShootBoom", "bounce", "tapremote", "DestroyBrickBlock",
        "DestroyItemBlock", "ChestCoin", "BrickBroken", "GameLevelCompleted", "GameOver", "PurchaseSuccess", "LuckySpin", "Tap",
    ];

    /// <summary>The bosses' own sounds, beyond the shared names.</summary>
    private static readonly string[] BossSounds =
        ["ShellKingShoot", "ShellKingRoll", "BossHurt", "DragonFire", "DragonShield", "MundoThrow", "MundoQuake", "RockShatter"];

    private static readonly string[] RequiredPlaylists =
        ["BgGamePlay", "BgWorld2", "BgWorld3", "BgWorld4", "BgWorld5", "BonusLevel", "BeeRun", "BossLevel", "BgHome"];

    [Fact]
    public void BanksNameExactlyTheGamesSoundsAndPlaylists()
    {
        // Sorting both sides makes order irrelevant, but a missing, extra or repeated name still
        // fails, so a new sound must be added to a list here as well.
        Assert.Equal(RequiredSounds.Concat(BossSounds).Order(StringComparer.Ordinal), SoundBank.Names.Order(StringComparer.Ordinal));
        Assert.Equal(RequiredPlaylists.Order(StringComparer.Ordinal), MusicBank.Names.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void EverySoundIsAudibleUnclippedAndOfPlausibleLength()
    {
        Assert.All(content.Sounds, kv =>
        {
            var clip = kv.Value;
            Assert.Equal(kv.Key, clip.Name);
            Assert.InRange(clip.Duration, 0.03, 5);
            // Full scale is 32767, so the upper limit leaves a little headroom and the lower one
            // is about a quarter of it.
            Assert.InRange(AudioMeasure.Peak(clip.Samples), 8000, 32000);
            Assert.True(AudioMeasure.Rms(clip.Samples) > 0.05, $"{kv.Key} is nearly silent");
        });
    }

    [Fact]
    public void EveryTrackLastsTwentyToFortySecondsAndLoopsWithoutAClick()
    {
        Assert.All(content.Music, kv =>
        {
            var clip = kv.Value;
            var s = clip.Samples;
            Assert.Equal(kv.Key, clip.Name);
            Assert.InRange(clip.Duration, 20, 40);
            Assert.InRange(AudioMeasure.Peak(s), 8000, 32000);
            Assert.True(AudioMeasure.Rms(s) > 0.1, $"{kv.Key} is too quiet");
            // The join may be no bigger a step than the music itself takes around it.
            int window = clip.SampleRate / 50;
            // When the clip loops, the last sample is followed by the first. That step is held to
            // the largest one found within 20 ms on either side, so a lively passage allows a
            // bigger step than a quiet one.
            int around = Math.Max(AudioMeasure.MaxStep(s.AsSpan(s.Length - window)), AudioMeasure.MaxStep(s.AsSpan(0, window)));
            Assert.True(Math.Abs(s[^1] - s[0]) <= around, $"{kv.Key}: join {Math.Abs(s[^1] - s[0])}, steps around it up to {around}");
        });
    }

    [Theory]
    [InlineData("Jump", true)]
    [InlineData("collect_item", true)]
    [InlineData("Shield", true)]
    [InlineData("flagpole", false)]
    [InlineData("Shoot", false)]
    [InlineData("PlayerDie", false)]
    [InlineData("GameOver", false)]
    public void SoundsRiseOrFallAsTheirNamesSay(string name, bool rises)
    {
        var clip = content.Sounds[name];
        // Compares the first third with the middle one and ignores the last.
        int third = clip.Samples.Length / 3;
        double early = AudioMeasure.CrossingRate(clip.Samples.AsSpan(0, third), clip.SampleRate);
        double late = AudioMeasure.CrossingRate(clip.Samples.AsSpan(third, third), clip.SampleRate);
        // The factor asks for a clear change: from 1000 crossings a second, a rising sound must
        // pass 1200 and a falling one must drop below about 833.
        Assert.True(rises ? late > early * 1.2 : late < early / 1.2, $"{name}: early {early:F0}/s, later {late:F0}/s");
    }

    [Fact]
    public void EveryPlaylistHasItsOwnSongAndTempo()
    {
        var songs = MusicBank.Names.Select(MusicBank.Song).ToList();
        Assert.Equal(songs.Count, songs.Distinct().Count());
        // Nine playlists need nine different tempos, so a new track cannot reuse an existing one.
        Assert.Equal(songs.Count, songs.Select(s => s.Bpm).Distinct().Count());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RegisterAllMakesEveryNamePlayable(bool renderMusicInBackground)
    {
        // Starts from an empty manager, so names left from earlier cannot make the checks pass.
        AudioManager.Reset();
        try
        {
            AudioBank.RegisterAll(renderMusicInBackground);
            // Every name must be known as soon as RegisterAll returns, even when the music is
            // still being rendered in the background.
            Assert.All(RequiredSounds, n => Assert.True(AudioManager.HasSound(n), n));
            Assert.All(RequiredPlaylists, n => Assert.True(AudioManager.HasPlaylist(n), n));
            Assert.Equal("Tap", AudioManager.GetClip("Tap")?.Name);
            // GetClip has to deliver the finished track in both modes; the arrays are compared
            // sample by sample with the fixture's own rendering.
            Assert.Equal(content.Music["BgHome"].Samples, AudioManager.GetClip("BgHome")?.Samples);
        }
        finally
        {
            AudioManager.Reset();
        }
    }
}

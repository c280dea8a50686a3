/*
 * Checks the tables and settings that the rest of the game reads: characters, layers, sound names
 * and prefab paths, then how stored mutes and the vibration switch act on the engine. The table
 * tests compare whole sets, so an entry missing on either side fails. The audio tests write the
 * stored settings first and then drive the helper or pause the application, reading the outcome
 * from the static audio manager, which the base class resets around each test.
 */
using System.Reflection;
using Leapwood.Engine.Audio;
using Leapwood.Game.Core;
using Xunit;

namespace Leapwood.Tests.Core;

public sealed class SharedDataTests : ProfileTestBase
{
    [Fact]
    public void EveryPlayableCharacterHasARowOfItsOwn()
    {
        var table = DataHolder.Instance;
        Assert.Same(table, DataHolder.Instance);

        var playable = new[] { ResourceDetail.CharacterNuvo, ResourceDetail.CharacterAnna, ResourceDetail.PopBlue, ResourceDetail.PopPink };
        // Both sides are sorted because the order of dictionary keys is no part of the rule; a
        // missing or an extra character fails.
        Assert.Equal(playable.OrderBy(d => d), table.characters.Keys.OrderBy(d => d));
        foreach (var (detail, info) in table.characters)
        {
            Assert.Equal(detail, info.detail);
            Assert.Equal($"hero/{info.name}/full", info.sprite);
            Assert.Equal($"hero/{info.name}/portrait", info.headSprite);
        }
        Assert.Equal(new[] { "Nuvo", "Anna", "PopBlue", "PopPink" }, playable.Select(d => table.characters[d].name));
    }

    [Fact]
    public void LayersAreDistinctPhysicsLayers()
    {
        // Reflection picks up a newly added layer by itself, so the count of 20 has to be raised
        // together with the class.
        var layers = typeof(Constants.LAYER).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (int)f.GetValue(null)!).ToList();
        Assert.Equal(20, layers.Count);
        Assert.All(layers, l => Assert.InRange(l, 0, 31));
        Assert.Equal(layers.Count, layers.Distinct().Count());
    }

    [Fact]
    public void SoundAndPlaylistNamesAreListedOnceEach()
    {
        // IsLiteral keeps the constants alone; a static field holding an array would fail the cast
        // to string.
        var declared = typeof(Constants.Audio).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToList();
        var listed = Constants.Audio.SOUNDS.Concat(Constants.Audio.PLAYLISTS).ToList();
        Assert.Equal(declared.OrderBy(n => n, StringComparer.Ordinal), listed.OrderBy(n => n, StringComparer.Ordinal));
        // Catches what the sorted comparison lets through: two constants with the same text, both
        // listed, match there but repeat here.
        Assert.Equal(listed.Count, listed.Distinct(StringComparer.Ordinal).Count());
        Assert.All(Constants.Audio.LEVEL_PLAYLISTS, p => Assert.Contains(p, Constants.Audio.PLAYLISTS));
    }

    [Fact]
    public void TemplatePathsAppendPlainDecimals() =>
        Assert.Equal(("Level/Level7", "Level/Level60", "Theme/Theme2", "Player/Nuvo"),
            (Constants.PathPrefabs.Level(7), Constants.PathPrefabs.Level(60), Constants.PathPrefabs.Theme(2), Constants.PathPrefabs.Player("Nuvo")));

    [Fact]
    public void MusicMutedByThePlayerStaysMuted()
    {
        var helper = new AudioHelper();
        AudioHelper.MusicMutedSetting = true;
        AudioHelper.MixerMutedSetting = true;

        helper.CorrectAudioSettings();
        Assert.True(AudioManager.IsPlaylistMuted && AudioManager.IsMixerMuted);

        // Unmuting gives way to the stored settings: both are still true, so neither call may
        // change anything.
        helper.UnmutePlaylist();
        helper.UnmuteSound();
        Assert.True(AudioManager.IsPlaylistMuted && AudioManager.IsMixerMuted);
    }

    [Fact]
    public void WithNoStoredSettingEveryMuteOperationActs()
    {
        var helper = new AudioHelper();
        // Constructing a helper is enough to make it the shared instance.
        Assert.Same(helper, AudioHelper.instance);

        helper.CorrectAudioSettings();
        Assert.False(AudioManager.IsPlaylistMuted || AudioManager.IsMixerMuted);
        helper.MutePlaylist();
        helper.MuteSound();
        Assert.True(AudioManager.IsPlaylistMuted && AudioManager.IsMixerMuted);
        helper.UnmutePlaylist();
        helper.UnmuteSound();
        Assert.False(AudioManager.IsPlaylistMuted || AudioManager.IsMixerMuted);
    }

    [Fact]
    public void TheRunsHelperCorrectsTheStoredMutesAndSilencesTheBackgroundWithoutUndoingThePlayersChoice()
    {
        // The shared helper is dropped first, so the one found after a single frame must have come
        // from the audio focus object. The setting is stored before that frame because the mutes
        // are corrected during it.
        AudioHelper.ResetInstance();
        AudioHelper.MusicMutedSetting = true;
        AudioFocus.Ensure();
        Leapwood.Engine.EngineLoop.Run(1, 1f / 60f);
        Assert.NotNull(AudioHelper.instance);
        Assert.Same(AudioHelper.instance, AudioFocus.instance!.helper);
        Assert.True(AudioManager.IsPlaylistMuted);
        Assert.False(AudioManager.IsMixerMuted);

        // Pausing mutes both channels, but resuming lifts only the mixer, as the music is still
        // muted by the stored setting.
        Leapwood.Engine.Application.SetPaused(true);
        Assert.True(AudioManager.IsPlaylistMuted && AudioManager.IsMixerMuted);
        Leapwood.Engine.Application.SetPaused(false);
        Assert.False(AudioManager.IsMixerMuted);
        Assert.True(AudioManager.IsPlaylistMuted, "the music the player muted stays muted");

        AudioHelper.MusicMutedSetting = false;
        // The setting changed with no unmute call, so resuming has to read it afresh; restoring
        // the state from before the pause would leave the music muted.
        Leapwood.Engine.Application.SetPaused(true);
        Leapwood.Engine.Application.SetPaused(false);
        Assert.False(AudioManager.IsPlaylistMuted || AudioManager.IsMixerMuted);
    }

    [Fact]
    public void VibrationRumblesOnlyWhileSwitchedOn()
    {
        var rumbles = new List<(float, float)>();
        Vibration.Rumble = (strength, seconds) => rumbles.Add((strength, seconds));

        Vibration.VibrateLightImpact();
        Vibration.VibrateWarning();
        // The two calls before this one rumble with nothing stored, so vibration is on by default;
        // the third must add nothing, leaving the count at 2.
        GameData.IsVibrateEnabled = false;
        Vibration.VibrateWarning();

        Assert.Equal(2, rumbles.Count);
        Assert.All(rumbles, r => Assert.True(r.Item1 is > 0f and <= 1f && r.Item2 > 0f));
    }

    /// <summary>
    /// The base class does not clear the shared audio helper, so it is dropped here, before the
    /// base clean-up, to keep it out of the next test.
    /// </summary>
    public override void Dispose()
    {
        AudioHelper.ResetInstance();
        base.Dispose();
    }
}

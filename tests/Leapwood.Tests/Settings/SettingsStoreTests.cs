/*
 * Checks that settings and bindings survive in a real SQLite store, and that damaged values fall
 * back to defaults with a single warning. Each test has its own temporary folder, and calling Open
 * a second time stands for a restart: the old store is closed and the same folder is opened again.
 * GameSettings can be read straight after that, while ControlBindings keeps a table in memory and
 * needs Load. PlayerPrefs.Store, the log and the window limits are static, so the constructor and
 * Dispose set up and replace what the tests share.
 */
using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Input;
using Leapwood.Engine.Prefs;
using Leapwood.Game.Core;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework.Input;
using Xunit;

namespace Leapwood.Tests.Settings;

public sealed class SettingsStoreTests : EngineTest
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lw-settings-" + Guid.NewGuid().ToString("N"));
    private SqlitePreferenceStore? _store;
    /// <summary>
    /// Filtered afresh from the log at each read, so it shows the warnings up to that moment.
    /// </summary>
    private List<string> Warnings => Log.Recent.Where(l => l.StartsWith("settings:", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// The store has to be open before ResetToDefaults, which writes the default bindings into it.
    /// ResetReports forgets which warnings were already given; without it, a key reported by an
    /// earlier test could stay silent here.
    /// </summary>
    public SettingsStoreTests()
    {
        Directory.CreateDirectory(_dir);
        Open();
        Log.Quiet = true;
        Log.Recent.Clear();
        GameSettings.ResetReports();
        ControlBindings.ResetReports();
        ControlBindings.ResetToDefaults();
    }

    private void Open()
    {
        // Closed before the folder is opened again, so that two stores never hold the same
        // database at once.
        _store?.Dispose();
        _store = SqlitePreferenceStore.Open(_dir);
        PlayerPrefs.Store = _store;
    }

    public override void Dispose()
    {
        _store?.Dispose();
        // The memory store goes in before the reset, because the reset writes through PlayerPrefs
        // and the SQLite store is already closed.
        PlayerPrefs.Store = new MemoryPreferenceStore();
        ControlBindings.ResetToDefaults();
        base.Dispose();
    }

    [Fact]
    public void SettingsAndBindingsSurviveARestart()
    {
        GameSettings.MusicVolume = 40;
        // Zero is a valid volume and must not be mistaken for a missing value, which would read as
        // 100.
        GameSettings.SoundVolume = 0;
        // Raised first because WindowScale reads as no more than this limit.
        GameSettings.MaxWindowScale = 3;
        GameSettings.Fullscreen = true;
        GameSettings.WindowScale = 3;
        GameSettings.TouchButtons = TouchButtonsMode.Never;
        GameSettings.Rumble = false;
        Assert.True(ControlBindings.TryBind(BindDevice.Keyboard, InputAction.Jump, 1, (int)Keys.K).Changed);
        Assert.True(ControlBindings.TryBind(BindDevice.Gamepad, InputAction.Shoot, 0, (int)Buttons.DPadUp).Changed);

        Open();
        ControlBindings.Load();

        Assert.Equal(40, GameSettings.MusicVolume);
        Assert.Equal(0, GameSettings.SoundVolume);
        Assert.True(GameSettings.Fullscreen);
        Assert.Equal(3, GameSettings.WindowScale);
        Assert.Equal(TouchButtonsMode.Never, GameSettings.TouchButtons);
        Assert.False(GameSettings.Rumble);
        Assert.Equal(new[] { Keys.Space, Keys.K }, ControlBindings.KeysOf(InputAction.Jump));
        // Only the first slot was rebound, so B is still in the second.
        Assert.Equal(new[] { Buttons.DPadUp, Buttons.B }, ControlBindings.ButtonsOf(InputAction.Shoot));
        // The input reads the loaded bindings: K jumps, the old second key does not.
        Assert.Equal(new[] { Keys.Space, Keys.K }, Input.KeysOf(InputAction.Jump));
        // And the volumes reach the audio manager.
        GameSettings.ApplyAudio();
        Assert.Equal(0f, AudioManager.SoundVolume);
        // The percentage scales MusicAtFull, not 1: a setting of 40 gives 0.4 of that level.
        Assert.Equal(GameSettings.MusicAtFull * 0.4f, AudioManager.MusicVolume, 3);
    }

    [Fact]
    public void AWindowScaleLargerThanTheScreenReadsAsTheLargestThatFits()
    {
        GameSettings.MaxWindowScale = 4;
        GameSettings.WindowScale = 4;
        GameSettings.MaxWindowScale = 2;
        Assert.Equal(2, GameSettings.WindowScale);
        // A choice above the limit is held to it as well, so 9 reads as 2.
        GameSettings.WindowScale = 9;
        Assert.Equal(2, GameSettings.WindowScale);
    }

    [Fact]
    public void TheLargestWindowIsTheDefaultWhereTwoTimesDoesNotFitAndAChoiceThatSurvives()
    {
        GameSettings.MaxWindowScale = 1;
        // Narrower than 1280x720 but wider than 640x360, so it is offered as a size of its own
        // beside the single whole multiple.
        GameSettings.LargestWindow = (1242, 699);
        try
        {
            Assert.True(GameSettings.WindowIsLargest); // nothing stored, and 1280x720 does not fit
            Assert.Equal("1242 x 699", PopupSettings.WindowSizeText());
            PopupSettings.StepWindowSize(1); // the sizes wrap: 640x360, then the largest again
            Assert.False(GameSettings.WindowIsLargest);
            Assert.Equal("640 x 360", PopupSettings.WindowSizeText());
            PopupSettings.StepWindowSize(1);
            Assert.True(GameSettings.WindowIsLargest);
            Open();
            Assert.True(GameSettings.WindowIsLargest);
            Assert.Equal(1, GameSettings.WindowScale);
            // On a screen where the largest is no more than a whole multiple, a stored "largest" is that multiple.
            GameSettings.LargestWindow = null;
            GameSettings.MaxWindowScale = 3;
            Assert.False(GameSettings.WindowIsLargest);
            Assert.Equal(3, GameSettings.WindowScale);
            // A stored "largest" is a legal value even where it no longer applies, so nothing is
            // reported.
            Assert.Empty(Warnings);
        }
        finally
        {
            // The limit is static and would change the window sizes seen by later tests if an
            // assertion failed before it was cleared.
            GameSettings.LargestWindow = null;
        }
    }

    /// <summary>
    /// One key is damaged per row and the others are unset, so all five settings must read as
    /// defaults. Values that parse but lie out of range, such as 250 or -1, are replaced by the
    /// default and not clamped to 100 or 0.
    /// </summary>
    [Theory]
    [InlineData(GameSettings.MusicVolumeKey, "loud")]
    [InlineData(GameSettings.MusicVolumeKey, "250")]
    [InlineData(GameSettings.SoundVolumeKey, "-1")]
    [InlineData(GameSettings.FullscreenKey, "maybe")]
    [InlineData(GameSettings.WindowScaleKey, "0")]
    [InlineData(GameSettings.TouchButtonsKey, "sometimes")]
    public void ADamagedSettingReadsAsItsDefaultAndIsLoggedOnce(string key, string stored)
    {
        GameSettings.MaxWindowScale = 4;
        PlayerPrefs.SetString(key, stored);
        // Repeated reads meet the same bad value three times, yet only the first may add a
        // warning.
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(100, GameSettings.MusicVolume);
            Assert.Equal(100, GameSettings.SoundVolume);
            Assert.False(GameSettings.Fullscreen);
            Assert.Equal(GameSettings.DefaultWindowScale, GameSettings.WindowScale);
            Assert.Equal(TouchButtonsMode.Automatic, GameSettings.TouchButtons);
        }
        Assert.Single(Warnings);
        Assert.Contains(key, Warnings[0]);
    }

    [Theory]
    [InlineData("bind_key_jump", "Space")]            // one slot, not two
    [InlineData("bind_key_jump", "Space,Banana")]     // no such key
    [InlineData("bind_key_jump", ",")]                // no key at all
    [InlineData("bind_key_jump", "X,")]               // shoot's key: a clash in play
    [InlineData("bind_key_jump", "F11,Space")]        // the window's own key
    [InlineData("bind_pad_jump", "LeftTrigger,")]     // a button the game does not read
    public void ADamagedBindingReadsAsItsDefaultAndIsLoggedOnce(string key, string stored)
    {
        PlayerPrefs.SetString(key, stored);
        // The second load finds the same damage and must not report it again. A clash found here
        // is not swapped as TryBind would do; the entry simply returns to its default.
        ControlBindings.Load();
        ControlBindings.Load();
        Assert.Equal(new[] { Keys.Space, Keys.Up }, ControlBindings.KeysOf(InputAction.Jump));
        Assert.Equal(new[] { Buttons.A }, ControlBindings.ButtonsOf(InputAction.Jump));
        Assert.Single(Warnings);
    }
}

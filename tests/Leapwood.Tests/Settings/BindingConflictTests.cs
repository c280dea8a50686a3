/*
 * Checks how ControlBindings settles a request for a key or pad button that is reserved or already
 * held: it swaps, shares, moves or refuses. The tests change the table through TryBind, Clear and
 * ResetToDefaults, read it back through Get, KeysOf and ButtonsOf, and call Load to reread what
 * was stored. Later tests follow a changed binding out to on-screen prompts and to replayed
 * recordings. The table is static and shared by the tests, so one that changes it has to put the
 * defaults back before another test reads it.
 */
using Leapwood.Engine.Input;
using Leapwood.Engine.Prefs;
using Leapwood.Game.Core;
using Microsoft.Xna.Framework.Input;
using Xunit;

namespace Leapwood.Tests.Settings;

public sealed class BindingConflictTests : EngineTest
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so every case here starts
    /// from the default table, with jump on Space,Up and shoot on X,J. The expected strings below
    /// rely on that.
    /// </summary>
    public BindingConflictTests() => ControlBindings.ResetToDefaults();

    public override void Dispose()
    {
        ControlBindings.ResetToDefaults();
        base.Dispose();
    }

    /// <summary>
    /// Lists an action's two slots in order, and an empty slot prints as None, the zero value of
    /// the enum. Since this method shares its name with the Keys enum, an expression such as Keys.X
    /// would find the method here, which is why key values are written with their full namespace.
    /// </summary>
    private static string Keys(InputAction a) => string.Join(",", ControlBindings.Get(BindDevice.Keyboard, a).Select(k => ((Keys)k).ToString()));

    /// <summary>
    /// Each row gives the request, whether it may change the table, and then both slots of the
    /// asking action and of one other action afterwards. The other action shows who paid for the
    /// change, or that a refusal left it alone.
    /// </summary>
    [Theory]
    // Jump's second key is taken from shoot: shoot gets Up in its place.
    [InlineData(InputAction.Jump, 1, Microsoft.Xna.Framework.Input.Keys.X, true, "Space,X", InputAction.Shoot, "Up,J")]
    // Pause's empty slot takes shoot's X: shoot keeps J.
    [InlineData(InputAction.Pause, 1, Microsoft.Xna.Framework.Input.Keys.X, true, "P,X", InputAction.Shoot, "None,J")]
    // Pause's empty slot cannot take confirm's only key.
    [InlineData(InputAction.Pause, 1, Microsoft.Xna.Framework.Input.Keys.Enter, false, "P,None", InputAction.Submit, "Enter,None")]
    // Jump and confirm act in different places: they may share Enter.
    [InlineData(InputAction.Jump, 1, Microsoft.Xna.Framework.Input.Keys.Enter, true, "Space,Enter", InputAction.Submit, "Enter,None")]
    // Left may not take W, which moves up through menus.
    [InlineData(InputAction.Left, 1, Microsoft.Xna.Framework.Input.Keys.W, false, "Left,A", InputAction.Right, "Right,D")]
    // A key the action holds already moves between its two slots.
    [InlineData(InputAction.Left, 0, Microsoft.Xna.Framework.Input.Keys.A, true, "A,Left", InputAction.Right, "Right,D")]
    // The item strip's keys are not play keys.
    [InlineData(InputAction.Jump, 0, Microsoft.Xna.Framework.Input.Keys.D1, false, "Space,Up", InputAction.Shoot, "X,J")]
    [InlineData(InputAction.Shoot, 1, Microsoft.Xna.Framework.Input.Keys.Tab, false, "X,J", InputAction.Jump, "Space,Up")]
    // Confirm acts in menus only: it may have 1.
    [InlineData(InputAction.Submit, 1, Microsoft.Xna.Framework.Input.Keys.D1, true, "Enter,D1", InputAction.Jump, "Space,Up")]
    // The window keeps F11.
    [InlineData(InputAction.Shoot, 0, Microsoft.Xna.Framework.Input.Keys.F11, false, "X,J", InputAction.Jump, "Space,Up")]
    public void AConflictIsSwappedOrRefusedAsTheMessageSays(InputAction action, int slot, Keys key, bool changed, string after, InputAction other, string otherAfter)
    {
        // Keys and pad buttons go through the same call as plain integers, and the device argument
        // says which enum the number belongs to.
        var r = ControlBindings.TryBind(BindDevice.Keyboard, action, slot, (int)key);
        Assert.Equal(changed, r.Changed);
        // The player is owed a message in both outcomes, but only a refusal has fixed words to
        // check.
        Assert.NotEmpty(r.Message);
        if (!changed) Assert.Contains("not changed", r.Message);
        Assert.Equal(after, Keys(action));
        Assert.Equal(otherAfter, Keys(other));
        // The input always follows the table.
        Assert.Equal(ControlBindings.KeysOf(action), Input.KeysOf(action));
    }

    [Fact]
    public void SwappedBindingsLoadAgainAtTheNextStart()
    {
        // Jump's first slot held Space, so shoot receives Space in the slot where it held X. That
        // gives X,Up and Space,J, the values expected after the load.
        Assert.StartsWith("Swapped", ControlBindings.TryBind(BindDevice.Keyboard, InputAction.Jump, 0, (int)Microsoft.Xna.Framework.Input.Keys.X).Message);
        Assert.True(ControlBindings.TryBind(BindDevice.Gamepad, InputAction.Jump, 0, (int)Buttons.X).Changed);
        var keys = ControlBindings.Rebindable.ToDictionary(a => a, Keys);
        var pads = ControlBindings.Rebindable.ToDictionary(a => a, a => ControlBindings.ButtonsOf(a));
        // Emptied here so that the last assertion sees only what Load itself writes.
        Leapwood.Engine.Log.Recent.Clear();

        // Every stored entry is judged again on loading. If only one half of the swap had been
        // stored, two play actions would claim X and an entry would fall back to its default.
        ControlBindings.Load();

        Assert.Equal("X,Up", Keys(InputAction.Jump));
        Assert.Equal("Space,J", Keys(InputAction.Shoot));
        foreach (var a in ControlBindings.Rebindable)
        {
            Assert.Equal(keys[a], Keys(a));
            Assert.Equal(pads[a], ControlBindings.ButtonsOf(a));
        }
        // A rejected entry is logged with its store key, which begins with bind_, so silence means
        // the whole stored table was accepted.
        Assert.DoesNotContain(Leapwood.Engine.Log.Recent, l => l.Contains("bind_"));
    }

    [Fact]
    public void PadButtonsOfTheItemStripAreNotPlayButtons()
    {
        // Jump's second pad slot is empty by default, so the refusal comes from Y being reserved
        // and not from lack of room.
        var r = ControlBindings.TryBind(BindDevice.Gamepad, InputAction.Jump, 1, (int)Buttons.Y);
        Assert.False(r.Changed);
        Assert.Contains("item strip", r.Message);
        Assert.False(ControlBindings.TryBind(BindDevice.Gamepad, InputAction.Shoot, 0, (int)Buttons.LeftShoulder).Changed);
        // A hand-edited store that puts them there loads the default.
        PlayerPrefs.SetString(ControlBindings.StoreKey(BindDevice.Keyboard, InputAction.Jump), "D2,Space");
        // Writing to PlayerPrefs does not touch the table in memory; Load does. One forbidden key
        // discards the whole entry: D2,Space becomes Space,Up, and not None,Space.
        ControlBindings.Load();
        Assert.Equal("Space,Up", Keys(InputAction.Jump));
    }

    [Fact]
    public void NoActionIsEverLeftWithoutAKeyOrAButton()
    {
        // Emptying the second slot is allowed because Escape remains in the first. That makes
        // Escape the last key, so the next Clear has to be refused.
        Assert.True(ControlBindings.Clear(BindDevice.Keyboard, InputAction.Cancel, 1).Changed);
        var r = ControlBindings.Clear(BindDevice.Keyboard, InputAction.Cancel, 0);
        Assert.False(r.Changed);
        Assert.Equal(new[] { Microsoft.Xna.Framework.Input.Keys.Escape }, ControlBindings.KeysOf(InputAction.Cancel));
        Assert.False(ControlBindings.Clear(BindDevice.Gamepad, InputAction.Jump, 0).Changed);
        // Nor by taking its only key for another action.
        Assert.False(ControlBindings.TryBind(BindDevice.Gamepad, InputAction.Submit, 1, (int)Buttons.Start).Changed);
        // Pause had only Start, and the empty slot that asked for it had nothing to give in
        // exchange, so Start stays where it was.
        Assert.Equal(new[] { Buttons.Start }, ControlBindings.ButtonsOf(InputAction.Pause));
        foreach (var a in ControlBindings.Rebindable)
        {
            Assert.NotEmpty(ControlBindings.KeysOf(a));
            Assert.NotEmpty(ControlBindings.ButtonsOf(a));
        }
    }

    [Fact]
    public void ResetBringsTheDefaultsBackAndStoresThem()
    {
        ControlBindings.TryBind(BindDevice.Keyboard, InputAction.Jump, 0, (int)Microsoft.Xna.Framework.Input.Keys.K);
        ControlBindings.TryBind(BindDevice.Gamepad, InputAction.Jump, 0, (int)Buttons.DPadUp);
        ControlBindings.ResetToDefaults();
        Assert.Equal("Space,Up", Keys(InputAction.Jump));
        Assert.Equal(new[] { Buttons.A }, ControlBindings.ButtonsOf(InputAction.Jump));
        // The store key is spelled out here instead of being built with StoreKey, so a change to
        // the stored name shows up as a failure.
        Assert.Equal("Space,Up", PlayerPrefs.GetString("bind_key_jump"));
        // Loading after the reset proves that the defaults reached the store too; otherwise K
        // would come back.
        ControlBindings.Load();
        Assert.Equal("Space,Up", Keys(InputAction.Jump));
    }

    [Fact]
    public void PromptsNameTheBoundKeyAndThePadButtonWhileAPadIsUsed()
    {
        ControlBindings.TryBind(BindDevice.Keyboard, InputAction.Jump, 0, (int)Microsoft.Xna.Framework.Input.Keys.K);
        // The prompt names the first slot only, so Up in the second slot does not appear.
        Assert.Equal("K", KeyNames.Prompt(InputAction.Jump));
        // Y is not bound to jump. Any pad use is enough to make the pad the last device, and the
        // prompt then shows jump's own pad button, A.
        Input.Next.padButtons = Buttons.Y;
        Frames(1);
        Input.Next.padButtons = 0;
        Frames(1);
        Assert.Equal(InputDevice.Gamepad, Input.lastDevice);
        Assert.Equal("(A)", KeyNames.Prompt(InputAction.Jump));
    }
}

/// <summary>
/// Covers the sign placed in a level, which has to notice a new binding or a change of device by
/// itself.
/// </summary>
public sealed class KeyPromptSignTests : EngineTest
{
    public KeyPromptSignTests() => ControlBindings.ResetToDefaults();

    public override void Dispose()
    {
        ControlBindings.ResetToDefaults();
        base.Dispose();
    }

    [Fact]
    public void AHintInTheLevelFollowsTheBindingAndThePad()
    {
        Leapwood.Game.GameBoot.LoadContent();
        var sign = new Leapwood.Engine.GameObject("Hint").AddComponent<Leapwood.Game.Level.KeyPromptSign>();
        sign.action = InputAction.Shoot;
        sign.format = "{0} shoots";
        // The sign fills in its text while frames run, so Shown is read only after one has passed.
        Frames(1);
        Assert.Equal("X shoots", sign.Shown);
        Assert.NotEmpty(sign.transform.children);
        ControlBindings.TryBind(BindDevice.Keyboard, InputAction.Shoot, 0, (int)Microsoft.Xna.Framework.Input.Keys.L);
        Frames(1);
        Assert.Equal("L shoots", sign.Shown);
        // Pressing A only switches the device. The sign answers with (X) because the move to L
        // changed the keyboard binding and left shoot's pad button alone.
        Input.Next.padButtons = Buttons.A;
        Frames(1);
        Input.Next.padButtons = 0;
        Frames(1);
        Assert.Equal("(X) shoots", sign.Shown);
    }
}

public sealed class RecordingsIgnoreBindingsTests : EngineTest
{
    [Fact]
    public void ARecordingWinsWhateverKeysThePlayerChose()
    {
        // Keys moved about and the jump taken off Space: a recording feeds actions, not keys.
        ControlBindings.TryBind(BindDevice.Keyboard, InputAction.Jump, 0, (int)Microsoft.Xna.Framework.Input.Keys.K);
        ControlBindings.TryBind(BindDevice.Keyboard, InputAction.Right, 0, (int)Microsoft.Xna.Framework.Input.Keys.L);
        ControlBindings.TryBind(BindDevice.Gamepad, InputAction.Jump, 0, (int)Buttons.DPadUp);
        var rec = Leapwood.Game.Replay.Recording.Load(Leapwood.Game.Replay.ReplayLibrary.PathOf(1));
        // The step limit is the recorded length plus a margin, which leaves the run a little time
        // to reach its outcome after the last recorded frame.
        var result = Leapwood.Game.Replay.LevelRun.Of(rec).Play(rec.Frames.Count + Leapwood.Desktop.Commands.ReplayMarginSteps);
        Assert.Equal(Leapwood.Game.Replay.RunOutcome.Win, result.Outcome);
        ControlBindings.ResetToDefaults();
    }
}

using Leapwood.Engine;
using Leapwood.Engine.Input;
using Leapwood.Engine.Prefs;
using Microsoft.Xna.Framework.Input;

namespace Leapwood.Game.Core;

public enum BindDevice { Keyboard, Gamepad }

/// <summary>What a change of binding did, and the line the controls screen shows for it.</summary>
public readonly record struct BindResult(bool Changed, string Message);

/// <summary>
/// The player's keys and gamepad buttons for the seven actions they may rebind, two slots each
/// (a slot may be empty, an action never has both empty). Stored in the profile as
/// "bind_key_jump" = "Space,Up" and "bind_pad_jump" = "A"; a stored value that does not read is
/// replaced by the default and logged once. The hero, recordings and the solver read actions, never
/// keys, so nothing here changes how a recording plays.
/// <para>Two actions conflict when one press would mean both at once: the play actions among themselves
/// (left, right, jump, shoot, pause) and the menu actions among themselves (left, right, up, down,
/// page turns, confirm, back, pause). Jump and confirm may share a key (one acts in play, the other in
/// menus), as the pad's A does by default. Taking a key another action holds swaps the two; when that
/// would leave the other action with no key at all the change is refused.</para>
/// </summary>
public static class ControlBindings
{
    public const int Slots = 2;

    public static readonly InputAction[] Rebindable =
    {
        InputAction.Left, InputAction.Right, InputAction.Jump, InputAction.Shoot,
        InputAction.Pause, InputAction.Submit, InputAction.Cancel,
    };

    private static readonly Dictionary<InputAction, Keys[]> DefaultKeys = new()
    {
        [InputAction.Left] = new[] { Keys.Left, Keys.A },
        [InputAction.Right] = new[] { Keys.Right, Keys.D },
        [InputAction.Jump] = new[] { Keys.Space, Keys.Up },
        [InputAction.Shoot] = new[] { Keys.X, Keys.J },
        [InputAction.Pause] = new[] { Keys.P, Keys.None },
        [InputAction.Submit] = new[] { Keys.Enter, Keys.None },
        [InputAction.Cancel] = new[] { Keys.Escape, Keys.Back },
    };

    private static readonly Dictionary<InputAction, Buttons[]> DefaultPad = new()
    {
        [InputAction.Left] = new[] { Buttons.DPadLeft, (Buttons)0 },
        [InputAction.Right] = new[] { Buttons.DPadRight, (Buttons)0 },
        [InputAction.Jump] = new[] { Buttons.A, (Buttons)0 },
        [InputAction.Shoot] = new[] { Buttons.X, Buttons.B },
        [InputAction.Pause] = new[] { Buttons.Start, (Buttons)0 },
        [InputAction.Submit] = new[] { Buttons.A, (Buttons)0 },
        [InputAction.Cancel] = new[] { Buttons.B, Buttons.Back },
    };

    /// <summary>Menu keys that are not rebound here but still count in conflicts.</summary>
    private static readonly Keys[] FixedMenuKeys = { Keys.Up, Keys.W, Keys.Down, Keys.S, Keys.PageUp, Keys.Q, Keys.PageDown, Keys.E };
    private static readonly Buttons[] FixedMenuButtons = { Buttons.DPadUp, Buttons.DPadDown, Buttons.LeftShoulder, Buttons.RightShoulder };
    /// <summary>The in-level item strip's keys and buttons (slide it, its three slots): no play action may have them.</summary>
    public static readonly Keys[] ItemStripKeys = { Keys.Tab, Keys.D1, Keys.D2, Keys.D3 };
    public static readonly Buttons[] ItemStripButtons = { Buttons.Y, Buttons.LeftShoulder, Buttons.RightShoulder, Buttons.LeftTrigger };
    /// <summary>Keys the window keeps for itself (fullscreen, the developer's stack dump, Alt+Enter).</summary>
    private static readonly Keys[] ReservedKeys = { Keys.F11, Keys.F8, Keys.LeftAlt, Keys.RightAlt };

    private static readonly InputAction[] PlayGroup = { InputAction.Left, InputAction.Right, InputAction.Jump, InputAction.Shoot, InputAction.Pause };
    private static readonly InputAction[] MenuGroup = { InputAction.Left, InputAction.Right, InputAction.Pause, InputAction.Submit, InputAction.Cancel };

    private static readonly Dictionary<InputAction, int[]> KeySlots = new();
    private static readonly Dictionary<InputAction, int[]> PadSlots = new();
    private static readonly HashSet<string> Reported = new();

    /// <summary>Told after any change (prompts and the controls list refresh).</summary>
    public static event Action? Changed;

    static ControlBindings() => FillDefaults();

    public static string Name(InputAction a) => a switch
    {
        InputAction.Submit => "CONFIRM",
        InputAction.Cancel => "BACK",
        _ => a.ToString().ToUpperInvariant(),
    };

    public static string StoreKey(BindDevice d, InputAction a) => (d == BindDevice.Keyboard ? "bind_key_" : "bind_pad_") + a.ToString().ToLowerInvariant();

    /// <summary>The two slots of an action (0 for an empty slot): a <see cref="Keys"/> or a <see cref="Buttons"/> value.</summary>
    public static int[] Get(BindDevice d, InputAction a) => (int[])Table(d)[a].Clone();

    public static Keys[] KeysOf(InputAction a) => KeySlots[a].Where(k => k != 0).Select(k => (Keys)k).ToArray();
    public static Buttons[] ButtonsOf(InputAction a) => PadSlots[a].Where(b => b != 0).Select(b => (Buttons)b).ToArray();

    /// <summary>
    /// Reads the stored bindings (defaults where nothing or nothing readable is stored) and hands them to
    /// the input. The stored set is checked as a whole, so any set the controls screen made (swaps
    /// included) loads as it was; only an action that clashes within the set (a hand-edited store) goes
    /// back to its default.
    /// </summary>
    public static void Load()
    {
        FillDefaults();
        foreach (var d in new[] { BindDevice.Keyboard, BindDevice.Gamepad })
        {
            var table = Table(d);
            var stored = new List<InputAction>();
            foreach (var a in Rebindable)
            {
                string key = StoreKey(d, a);
                if (!PlayerPrefs.HasKey(key)) continue;
                string raw = PlayerPrefs.GetString(key, "");
                var parsed = Parse(d, raw);
                if (parsed != null && !Forbidden(d, a, parsed))
                {
                    table[a] = parsed;
                    stored.Add(a);
                }
                else if (Reported.Add(key)) Log.Warn($"settings: the stored binding {key} = '{raw}' does not read; using the default");
            }
            // Clashes within the set: the stored actions involved go back to their defaults, one by one.
            for (int i; (i = stored.FindIndex(a => HasConflict(d, a, table[a]))) >= 0;)
            {
                var clash = stored[i];
                stored.RemoveAt(i);
                table[clash] = d == BindDevice.Keyboard ? DefaultKeys[clash].Select(k => (int)k).ToArray() : DefaultPad[clash].Select(b => (int)b).ToArray();
                string key = StoreKey(d, clash);
                if (Reported.Add(key)) Log.Warn($"settings: the stored binding {key} = '{PlayerPrefs.GetString(key, "")}' clashes with another action; using the default");
            }
        }
        Apply();
    }

    /// <summary>A key or button this action may never have: a menu-moving one for a menu action, an item strip one for a play action.</summary>
    private static bool Forbidden(BindDevice d, InputAction a, int code) =>
        d == BindDevice.Keyboard
            ? InMenuGroup(a) && Array.IndexOf(FixedMenuKeys, (Keys)code) >= 0 || InPlayGroup(a) && Array.IndexOf(ItemStripKeys, (Keys)code) >= 0
            : InMenuGroup(a) && Array.IndexOf(FixedMenuButtons, (Buttons)code) >= 0 || InPlayGroup(a) && Array.IndexOf(ItemStripButtons, (Buttons)code) >= 0;

    private static bool Forbidden(BindDevice d, InputAction a, int[] slots) => slots.Any(c => c != 0 && Forbidden(d, a, c));

    /// <summary>Puts every binding back to its default and stores that.</summary>
    public static void ResetToDefaults()
    {
        FillDefaults();
        foreach (var d in new[] { BindDevice.Keyboard, BindDevice.Gamepad })
            foreach (var a in Rebindable) Save(d, a);
        Apply();
    }

    /// <summary>Binds <paramref name="code"/> (a key or a pad button) to a slot of an action, swapping with a conflicting action if that leaves it a key.</summary>
    public static BindResult TryBind(BindDevice d, InputAction a, int slot, int code)
    {
        if (slot < 0 || slot >= Slots || Array.IndexOf(Rebindable, a) < 0) throw new ArgumentOutOfRangeException(nameof(slot));
        if (code == 0) return new BindResult(false, "Nothing was pressed.");
        string label = d == BindDevice.Keyboard ? KeyNames.Key((Keys)code) : KeyNames.Pad((Buttons)code);
        if (d == BindDevice.Keyboard && Array.IndexOf(ReservedKeys, (Keys)code) >= 0)
            return new BindResult(false, $"{label} is kept by the window: not changed.");
        var table = Table(d);
        var own = table[a];
        if (own[slot] == code) return new BindResult(false, $"{Name(a)} is already {label}.");
        int other = Array.IndexOf(own, code);
        if (other >= 0)
        {
            // The key moves between the action's own two slots.
            (own[slot], own[other]) = (own[other], own[slot]);
            Save(d, a);
            Apply();
            return new BindResult(true, $"{Name(a)}: {label} moved.");
        }
        if (d == BindDevice.Keyboard ? Array.IndexOf(FixedMenuKeys, (Keys)code) >= 0 && InMenuGroup(a) : Array.IndexOf(FixedMenuButtons, (Buttons)code) >= 0 && InMenuGroup(a))
            return new BindResult(false, $"{label} moves through menus: not changed.");
        if (Forbidden(d, a, code))
            return new BindResult(false, $"{label} uses the item strip in levels: not changed.");
        foreach (var b in Rebindable)
        {
            if (b == a || !Conflicts(a, b)) continue;
            int at = Array.IndexOf(table[b], code);
            if (at < 0) continue;
            int given = own[slot];
            if (given == 0 && table[b].Count(c => c != 0) == 1)
                return new BindResult(false, $"{label} is {Name(b)}'s only {(d == BindDevice.Keyboard ? "key" : "button")}: not changed.");
            if (given != 0 && HasConflictWith(d, b, given, except: a))
                return new BindResult(false, $"{label} is taken by {Name(b)}: not changed.");
            // The other action takes this slot's old key, unless it holds that one already.
            table[b][at] = Array.IndexOf(table[b], given) >= 0 ? 0 : given;
            own[slot] = code;
            Save(d, a);
            Save(d, b);
            Apply();
            return new BindResult(true, given == 0 ? $"{label} moved from {Name(b)} to {Name(a)}." : $"Swapped: {Name(a)} is {label}, {Name(b)} is {(d == BindDevice.Keyboard ? KeyNames.Key((Keys)given) : KeyNames.Pad((Buttons)given))}.");
        }
        own[slot] = code;
        Save(d, a);
        Apply();
        return new BindResult(true, $"{Name(a)} is {label}.");
    }

    /// <summary>Empties a slot, unless it holds the action's last key.</summary>
    public static BindResult Clear(BindDevice d, InputAction a, int slot)
    {
        var own = Table(d)[a];
        if (own[slot] == 0) return new BindResult(false, "");
        if (own.Count(c => c != 0) == 1) return new BindResult(false, $"{Name(a)} needs at least one {(d == BindDevice.Keyboard ? "key" : "button")}: not changed.");
        own[slot] = 0;
        Save(d, a);
        Apply();
        return new BindResult(true, $"{Name(a)}: slot cleared.");
    }

    private static bool InMenuGroup(InputAction a) => Array.IndexOf(MenuGroup, a) >= 0;

    private static bool InPlayGroup(InputAction a) => Array.IndexOf(PlayGroup, a) >= 0;

    private static bool Conflicts(InputAction a, InputAction b) =>
        Array.IndexOf(PlayGroup, a) >= 0 && Array.IndexOf(PlayGroup, b) >= 0 || InMenuGroup(a) && InMenuGroup(b);

    private static bool HasConflictWith(BindDevice d, InputAction a, int code, InputAction except)
    {
        foreach (var b in Rebindable)
            if (b != a && b != except && Conflicts(a, b) && Array.IndexOf(Table(d)[b], code) >= 0) return true;
        return false;
    }

    /// <summary>Whether stored slots for an action clash with what the others hold now (a hand-edited store).</summary>
    private static bool HasConflict(BindDevice d, InputAction a, int[] slots)
    {
        foreach (int c in slots)
            if (c != 0 && HasConflictWith(d, a, c, except: a)) return true;
        return false;
    }

    private static Dictionary<InputAction, int[]> Table(BindDevice d) => d == BindDevice.Keyboard ? KeySlots : PadSlots;

    private static void FillDefaults()
    {
        foreach (var a in Rebindable)
        {
            KeySlots[a] = DefaultKeys[a].Select(k => (int)k).ToArray();
            PadSlots[a] = DefaultPad[a].Select(b => (int)b).ToArray();
        }
    }

    private static void Save(BindDevice d, InputAction a)
    {
        var slots = Table(d)[a];
        PlayerPrefs.SetString(StoreKey(d, a), string.Join(",", slots.Select(c => c == 0 ? "" : d == BindDevice.Keyboard ? ((Keys)c).ToString() : ((Buttons)c).ToString())));
    }

    /// <summary>Two comma-separated names (either may be empty, not both), or null when the text does not read.</summary>
    private static int[]? Parse(BindDevice d, string raw)
    {
        var parts = raw.Split(',');
        if (parts.Length != Slots) return null;
        var result = new int[Slots];
        for (int i = 0; i < Slots; i++)
        {
            var p = parts[i].Trim();
            if (p.Length == 0) continue;
            if (d == BindDevice.Keyboard)
            {
                if (!Enum.TryParse<Keys>(p, out var k) || k == Keys.None || !Enum.IsDefined(k) || Array.IndexOf(ReservedKeys, k) >= 0) return null;
                result[i] = (int)k;
            }
            else
            {
                if (!Enum.TryParse<Buttons>(p, out var b) || !KeyNames.IsPadButton(b)) return null;
                result[i] = (int)b;
            }
        }
        if (result.All(c => c == 0) || result[0] != 0 && result[0] == result[1]) return null;
        return result;
    }

    private static void Apply()
    {
        foreach (var a in Rebindable) Input.Bind(a, KeysOf(a), ButtonsOf(a));
        Changed?.Invoke();
    }

    /// <summary>Forgets what was reported (tests).</summary>
    internal static void ResetReports() => Reported.Clear();
}


namespace Leapwood.Game.Core;

/// <summary>
/// The accessibility switches, each stored under a key of its own: screen shake (the earthquake and
/// explosions), reduced flashing (hurt blinks, explosions' flashes, the clock's warning pulse), the
/// interface text size (100, 125 or 150 %) and an outline drawn round every hazard.
/// </summary>
public static class AccessSettings
{
    public const string ShakeKey = "access_screen_shake";
    public const string ReducedFlashingKey = "access_reduced_flashing";
    public const string TextSizeKey = "access_text_size";
    public const string HazardOutlineKey = "access_hazard_outline";

    public static readonly int[] TextSizes = { 100, 125, 150 };

    /// <summary>Every key a switch is stored under (kept when progress is reset).</summary>
    public static readonly string[] Keys = { ShakeKey, ReducedFlashingKey, TextSizeKey, HazardOutlineKey };

    /// <summary>Told after any switch changes (the open screens lay themselves out again).</summary>
    public static event Action? Changed;

    public static bool ScreenShake
    {
        get => StoredNumber.Read(ShakeKey, 1) != 0;
        set => Store(ShakeKey, value ? 1 : 0);
    }

    public static bool ReducedFlashing
    {
        get => StoredNumber.Read(ReducedFlashingKey, 0) == 1;
        set => Store(ReducedFlashingKey, value ? 1 : 0);
    }

    /// <summary>The interface text size in percent: 100, 125 or 150.</summary>
    public static int TextSize
    {
        get
        {
            int v = StoredNumber.Read(TextSizeKey, 100);
            return Array.IndexOf(TextSizes, v) >= 0 ? v : 100;
        }
        set => Store(TextSizeKey, Array.IndexOf(TextSizes, value) >= 0 ? value : 100);
    }

    public static bool HazardOutline
    {
        get => StoredNumber.Read(HazardOutlineKey, 0) == 1;
        set => Store(HazardOutlineKey, value ? 1 : 0);
    }

    /// <summary>Hands the text size to the drawing (at start-up and after each change).</summary>
    public static void Apply() => Leapwood.Engine.UI.Text.SizeFactor = TextSize / 100f;

    private static void Store(string key, int value)
    {
        StoredNumber.Write(key, value);
        Apply();
        Changed?.Invoke();
    }
}

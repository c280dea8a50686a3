using Leapwood.Engine;

namespace Leapwood.Game.Core;

/// <summary>
/// Haptic feedback, only while the player has it switched on. The desktop has no vibrator: the host
/// may set <see cref="Rumble"/> to drive a gamepad's motors; without it these calls do nothing.
/// </summary>
public static class Vibration
{
    private const float LightImpactStrength = 0.25f;
    private const float LightImpactSeconds = 0.06f;
    private const float WarningStrength = 0.8f;
    private const float WarningSeconds = 0.3f;

    /// <summary>Rumble at a strength from 0 to 1 for a number of seconds; set by the host.</summary>
    public static Action<float, float>? Rumble;

    private static bool _failureReported;

    public static void VibrateLightImpact() => Vibrate(LightImpactStrength, LightImpactSeconds);

    public static void VibrateWarning() => Vibrate(WarningStrength, WarningSeconds);

    private static void Vibrate(float strength, float seconds)
    {
        var rumble = Rumble;
        if (rumble == null || !GameData.IsVibrateEnabled) return;
        try { rumble(strength, seconds); }
        catch (Exception ex)
        {
            if (_failureReported) return;
            _failureReported = true;
            Log.Warn($"vibration: the rumble hook failed ({ex.Message}); further failures are not reported");
        }
    }
}

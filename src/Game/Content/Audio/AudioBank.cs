using Leapwood.Engine.Audio;

namespace Leapwood.Game.Content.Audio;

/// <summary>Connects the game's sounds and music to the audio manager; clips render on first use.</summary>
public static class AudioBank
{
    public static void RegisterAll()
    {
        foreach (var name in SoundBank.Names)
            AudioManager.RegisterSound(name, () => SoundBank.Render(name));
        foreach (var name in MusicBank.Names)
            AudioManager.RegisterPlaylist(name, () => MusicBank.Render(name));
    }
}

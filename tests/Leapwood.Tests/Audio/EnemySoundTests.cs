using Leapwood.Game.Content.Audio;
using Leapwood.Game.Enemies;
using Xunit;

namespace Leapwood.Tests.Audio;

/// <summary>The enemies' own sounds: one for every name the enemies play, each audible, unclipped and short.</summary>
public class EnemySoundTests
{
    [Fact]
    public void EveryEnemySoundRendersAudibleAndShort()
    {
        Assert.Equal(EnemySounds.All.Count, EnemySounds.All.Distinct().Count());
        Assert.Empty(EnemySounds.All.Intersect(SoundBank.Names));
        Assert.All(EnemySoundBank.Names, name =>
        {
            var clip = EnemySoundBank.Render(name);
            Assert.Equal(name, clip.Name);
            Assert.InRange(clip.Duration, 0.03, 2);
            Assert.InRange(AudioMeasure.Peak(clip.Samples), 8000, 32000);
            Assert.True(AudioMeasure.Rms(clip.Samples) > 0.05, $"{name} is nearly silent");
        });
    }
}

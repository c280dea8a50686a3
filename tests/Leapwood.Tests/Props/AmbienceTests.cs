/*
 * Checks the scenery effects tied to a level's theme. The first test loads a small flat level per
 * theme and looks for the effect among the level's direct children; the second follows the desert
 * wind, which hangs on the HUD instead, through several cycles of calm and gust.
 */
using Leapwood.Engine;
using Leapwood.Engine.Animation;
using Leapwood.Engine.UI;
using Leapwood.Game.Level;
using Leapwood.Game.Props;
using Leapwood.Tests.Hero;
using Xunit;

namespace Leapwood.Tests.Props;

public class AmbienceTests : LevelTest
{
    private static readonly string[] Rows = { "..........", "..........", "P........F", "##########" };

    [Theory]
    [InlineData("Springs", "Leaves")]
    [InlineData("Water", "Bubbles")]
    [InlineData("Frozen", "Snow")]
    [InlineData("Caslte", "Embers")]
    [InlineData("Rainforest", "Fireflies")]
    [InlineData("Mine", "Dust")]
    public void EveryThemeStartsItsOwnAmbienceInTheLevel(string theme, string ambience)
    {
        PlayText(Level(theme, Rows));
        var root = LevelController.instance!.transform;
        var found = Enumerable.Range(0, root.childCount).Select(i => root.GetChild(i).gameObject.name).ToList();
        Assert.Contains(ambience, found);
        var motes = GameObject.FindObjectOfType<AmbientMotes>();
        // Skipped where the theme's effect has no AmbientMotes; where it has, there must be one
        // child for each mote counted.
        if (motes != null) Assert.Equal(motes.count, motes.transform.childCount);
    }

    [Fact]
    public void TheDesertWindBlowsOnTheHudEveryFewSeconds()
    {
        PlayText(Level("Desert", Rows));
        var wind = GameObject.FindObjectOfType<FxDesert>(includeInactive: true)!;
        Assert.Same(UIGameController.instance!.transform, wind.transform.parent);
        var graphic = wind.skeletonGraphic!;
        var image = graphic.GetComponent<Image>()!;
        Assert.False(image.enabled, "calm at first");
        var seen = new HashSet<string>();
        for (int gust = 0; gust < 6; gust++)
        {
            // At 60 frames a second the 2 s calm takes 120 frames, so a limit of 200 leaves slack.
            Assert.True(EngineLoop.RunUntil(() => image.enabled, 200), "a gust comes after 2 s of calm");
            var entry = graphic.AnimationState.GetCurrent(0)!;
            seen.Add(entry.AnimationName);
            Assert.Equal(FxDesert.GustSpeed, entry.TimeScale);
            // The delay follows the animation picked for this gust, and the measured length is
            // compared with it below.
            Assert.Equal(entry.AnimationName == "wind 1" ? 4f : 3.15f, wind.delay);
            int frames = 0;
            // A 4 s gust lasts about 240 frames; the cap of 400 makes an endless one fail the
            // range check instead of hanging the test.
            while (image.enabled && frames < 400) { EngineLoop.Run(1); frames++; }
            Assert.InRange(frames / 60f, wind.delay - 0.1f, wind.delay + 0.1f);
        }
        Assert.Equal(new HashSet<string> { "wind 1", "wind 2" }, seen);
    }
}

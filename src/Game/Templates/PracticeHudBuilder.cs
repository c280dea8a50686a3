using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.Practice;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates;

/// <summary>
/// What the practice options add to a level: the run clock always; the speedrun timer and the
/// ghost when chosen in the settings; the banner of a recording being watched.
/// </summary>
public static class PracticeHudBuilder
{
    private static readonly Color BoardTint = new(255, 255, 255, 215);
    private static readonly Color BannerTint = new(214, 64, 72, 235);

    public static void Build(GameObject controller, Transform hud)
    {
        controller.AddComponent<RunClock>();
        if (WatchMode.Playing)
        {
            Banner();
            return;
        }
        if (GameSettings.SpeedrunTimer) Timer(hud);
        if (GameSettings.Ghost && !RunState.Current.isRevive && RunStore.Fastest(GameData.levelSelected) is { } best) GhostRunner.Create(best);
    }

    /// <summary>Under the counters, top left: the level's time and frames, and the whole game's total.</summary>
    private static void Timer(Transform hud)
    {
        var board = UIBuilder.Image(hud, "SpeedrunTimer", "ui/panel_dark", UIBuilder.TopLeft, new Vector2(84, -56), new Vector2(160, 34), BoardTint);
        board.type = ImageType.Sliced;
        board.raycastTarget = false;
        var d = board.gameObject.AddComponent<SpeedrunDisplay>();
        d.level = UIBuilder.Text(board.transform, "Level", "0:00.00  0 F", UIBuilder.Top, new Vector2(0, -10), new Vector2(150, 12), 1, UIBuilder.Gold);
        d.total = UIBuilder.Text(board.transform, "Total", "ALL 0:00.00", UIBuilder.Bottom, new Vector2(0, 10), new Vector2(150, 12), 1, UIBuilder.Cream);
        d.level.wrap = d.total.wrap = false;
        d.level.raycastTarget = d.total.raycastTarget = false;
    }

    /// <summary>Over everything: a band saying a recording plays and how to stop it, and a catch for clicks, so the HUD's buttons do nothing meanwhile.</summary>
    private static void Banner()
    {
        var canvas = UIBuilder.Canvas("WatchBanner", 90);
        canvas.gameObject.AddComponent<WatchBanner>();
        var catcher = UIBuilder.FullScreenBlock(canvas.transform, "ClickCatch", new Color(0, 0, 0, 0));
        catcher.raycastTarget = true;
        var band = UIBuilder.Image(canvas.transform, "Band", "ui/panel_dark", UIBuilder.Bottom, new Vector2(0, 22), new Vector2(300, 28), BannerTint);
        band.type = ImageType.Sliced;
        band.raycastTarget = false;
        string which = WatchMode.AllStars ? "ALL-STARS RUN" : "WINNING RUN";
        var t = UIBuilder.Text(band.transform, "Text", "RECORDING: " + which + " - ANY KEY STOPS", UIBuilder.Center, new Vector2(0, 1), new Vector2(290, 16), 1, UIBuilder.Cream);
        t.wrap = false;
        t.raycastTarget = false;
    }
}

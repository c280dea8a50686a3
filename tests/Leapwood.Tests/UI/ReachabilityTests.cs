/*
 * Searches each listed popup for controls that a player without a pointer could not get to. Popups
 * supplies pairs of popup name and scene, Open turns the name into a shown box, and the test walks
 * outward from the focused control using the engine's own nearest-control lookup. Whatever the
 * walk has not visited is reported by name.
 */
using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.Meta;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;
using Xunit;

namespace Leapwood.Tests.UI;

/// <summary>Every control of every popup can be reached from where the focus starts, with the four arrows alone.</summary>
public class ReachabilityTests : PopupTest
{
    /// <summary>
    /// The entries with a Y of 0 are left and right, which the search relies on when it skips
    /// adjustable controls.
    /// </summary>
    private static readonly Vector2[] Arrows = { new(1, 0), new(-1, 0), new(0, 1), new(0, -1) };

    /// <summary>
    /// PopupStartLevel and PopupPause are listed for both scenes, so each is searched once at home
    /// and once in a level.
    /// </summary>
    public static IEnumerable<object[]> Popups()
    {
        foreach (var (name, scene) in new[]
        {
            (nameof(PopupStartLevel), Constants.SCENE_NAME.HOME), (nameof(PopupStartLevel), Constants.SCENE_NAME.GAMEPLAY),
            (nameof(PopupComplete), Constants.SCENE_NAME.GAMEPLAY), (nameof(PopupGameOver), Constants.SCENE_NAME.GAMEPLAY),
            (nameof(PopupRevive), Constants.SCENE_NAME.GAMEPLAY), (nameof(PopupPause), Constants.SCENE_NAME.GAMEPLAY),
            (nameof(PopupPause), Constants.SCENE_NAME.HOME), (nameof(PopupSettings), Constants.SCENE_NAME.HOME),
            (nameof(PopupRate), Constants.SCENE_NAME.GAMEPLAY), (nameof(PopupStarterPack), Constants.SCENE_NAME.GAMEPLAY),
            (nameof(PopupNoVideo), Constants.SCENE_NAME.HOME), (nameof(PopupComingSoon), Constants.SCENE_NAME.HOME),
            (nameof(PopupRemoveAds), Constants.SCENE_NAME.HOME), ("Shop", Constants.SCENE_NAME.HOME),
            ("Wheel", Constants.SCENE_NAME.HOME), ("Daily", Constants.SCENE_NAME.HOME), ("Controls", Constants.SCENE_NAME.HOME),
        })
            yield return new object[] { name, scene };
    }

    /// <summary>Opens a popup of the table by its name.</summary>
    public static BaseBox? Open(string name)
    {
        // The four names handled here are set up directly and still need Show. Anything else falls
        // to null and is opened by the catalog, which may return null, so the caller has to check.
        BaseBox? box = name switch
        {
            "Shop" => PanelShopController.Setup(),
            "Wheel" => PopupLuckySpin.Setup(),
            "Daily" => UIDailyRewardPanel.Setup(),
            "Controls" => PopupControls.Setup(),
            _ => null,
        };
        if (box != null) box.Show();
        else box = PopupCatalog.Open(name);
        return box;
    }

    [Theory]
    [MemberData(nameof(Popups))]
    public void EveryControlIsReachedWithTheArrows(string name, string scene)
    {
        Load(scene);
        var box = Open(name);
        Assert.NotNull(box);
        Seconds(4f); // everything that unlocks after a moment has
        var group = new List<Selectable>(EventSystem.TopControls());
        Assert.NotEmpty(group);
        // The focus counts as the start only if it belongs to the topmost controls; otherwise the
        // first of them is used, which exists because the group was just asserted not empty.
        var start = EventSystem.selected != null && group.Contains(EventSystem.selected) ? EventSystem.selected : group[0];
        var seen = new HashSet<Selectable> { start };
        var queue = new Queue<Selectable>();
        queue.Enqueue(start);
        // Breadth-first search over the controls. Add returns false for one already seen, so a
        // control is queued once at most and the loop ends even where arrows lead in circles. The
        // lookup is queried directly, so the real focus does not move.
        while (queue.Count > 0)
        {
            var s = queue.Dequeue();
            foreach (var dir in Arrows)
            {
                // Left and right on a settings line change its value rather than move.
                if (s is IAdjustHandler && dir.Y == 0) continue;
                var next = EventSystem.Nearest(s, dir, group);
                if (next != null && seen.Add(next)) queue.Enqueue(next);
            }
        }
        // For example, if A leads only to B and B only back to A, a third control C stays out of
        // the seen set and is named in the failure.
        var missed = group.Where(s => !seen.Contains(s)).Select(s => s.name).ToList();
        Assert.True(missed.Count == 0, $"{name}: not reached from {start.name}: {string.Join(", ", missed)}");
    }
}

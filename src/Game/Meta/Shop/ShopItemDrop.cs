using Leapwood.Engine;
using Leapwood.Game.Core;
using Leapwood.Game.Player;

namespace Leapwood.Game.Meta;

/// <summary>
/// Inside a level, a shield or magnet bought in the shop is put down at the hero, who takes it at once;
/// the one the purchase stored is spent by that, so it is not also left for the item strip.
/// </summary>
public static class ShopItemDrop
{
    public static void DropBoughtItems(IEnumerable<ResourceItem> items)
    {
        if (!GameData.inGame) return;
        foreach (var i in items)
        {
            if (i == null) continue;
            bool dropped = false;
            if (i.type == ResourceType.Shield) dropped = AtHero(Constants.PathPrefabs.ITEM_SHIELD, replaceShield: true) != null;
            else if (i.type == ResourceType.Magnet) dropped = AtHero(Constants.PathPrefabs.ITEM_MAGNET, replaceShield: false) != null;
            if (dropped && GameData.GetTotalResource(i.type) > 0) GameData.AddResource(i.type, -1);
        }
    }

    /// <summary>Creates the template at the hero's position; null without a hero or a template.</summary>
    public static GameObject? AtHero(string path, bool replaceShield)
    {
        var hero = PlayerMovement.instance;
        if (!hero.IsAlive()) return null;
        if (replaceShield && hero!.isProtected)
        {
            foreach (var s in GameObject.FindObjectsOfType<Shield>())
                if (s.gameObject.CompareTag(Constants.TAG.SHIELD)) GameObject.Destroy(s.gameObject);
            hero.protector?.SetActive(false);
            hero.isProtected = false;
        }
        var template = Resources.Load(path);
        if (template == null)
        {
            Log.Warn($"shop: no template at '{path}'");
            return null;
        }
        return GameObject.Instantiate(template, hero!.transform.position);
    }
}

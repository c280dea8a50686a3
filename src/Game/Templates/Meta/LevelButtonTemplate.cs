using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.Meta;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates.Meta;

/// <summary>A level button: the picture (which is the button), three stars, the number and a lock.</summary>
public static class LevelButtonTemplate
{
    public static GameObject Build()
    {
        var go = new GameObject("ElementLevel");
        go.AddComponent<RectTransform>().Anchor(Vector2.Zero, Vector2.Zero, new Vector2(36, 36));
        var img = go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        button.targetGraphic = img;
        // The locked look is the grey picture; the engine's disabled tint on top would muddy it.
        button.disabledColor = Color.White;
        var el = go.AddComponent<ElementLevel>();
        el.choiceLevel = img;
        el.button = button;
        el.normal = MetaUI.Sprite("map/level_button", HomeArt.LevelButton);
        el.boss = MetaUI.Sprite("map/level_button_boss", HomeArt.LevelButtonBoss);
        el.bonus = MetaUI.Sprite("map/level_button_bonus", HomeArt.LevelButtonBonus);
        el.locked = Leapwood.Engine.Rendering.SpriteLibrary.TryGet("map/level_button_locked");
        // Each picture at its own size, so its pixels stay square.
        el.normalSize = MetaUI.NativeSize(el.normal, el.normalSize);
        el.bossSize = MetaUI.NativeSize(el.boss, el.bossSize);
        el.bonusSize = MetaUI.NativeSize(el.bonus, el.bonusSize);
        img.sprite = el.normal;

        var star = MetaUI.Sprite("ui/star_on", HomeArt.Star);
        var starSize = MetaUI.FitSize(star, 20f, new Vector2(14, 14));
        el.stars = new Image[3];
        for (int i = 0; i < el.stars.Length; i++)
            el.stars[i] = MetaUI.Image(go.transform, "Star" + (i + 1), star, UIBuilder.Center, new Vector2(0, -20), starSize);

        el.txtLevel = MetaUI.Label(go.transform, "TxtLevel", "1", UIBuilder.Center, new Vector2(0, 1), new Vector2(36, 16), 2, Color.White);

        var lockSprite = MetaUI.Sprite("ui/icon/lock", HomeArt.Lock);
        var lockImg = MetaUI.Image(go.transform, "Lock", lockSprite, UIBuilder.Center, new Vector2(12, 10), MetaUI.NativeSize(lockSprite, new Vector2(18, 18)));
        el.lockIcon = lockImg.gameObject;
        lockImg.gameObject.SetActive(false);
        return go;
    }
}

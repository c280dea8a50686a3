using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Services;

/// <summary>
/// Small builders for the local network's screens: plain coloured rectangles and pixel-font labels,
/// with the game's UI sprites where they exist.
/// </summary>
internal static class AdUi
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>A root canvas above everything at the given order, kept across scene loads.</summary>
    public static GameObject Root(string name, int sortingOrder)
    {
        var go = new GameObject(name);
        GameObject.DontDestroyOnLoad(go);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = sortingOrder;
        canvas.overrideSorting = true;
        return go;
    }

    public static RectTransform Rect(GameObject go, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
        rt.Anchor(anchor, position, size, pivot);
        return rt;
    }

    /// <summary>A rectangle: the named sprite (sliced, tinted white) when the library has it, else plain colour.</summary>
    public static Image Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        string? spriteName = null, bool raycast = false)
    {
        var go = new GameObject(name, parent);
        Rect(go, anchor, position, size);
        var image = go.AddComponent<Image>();
        image.raycastTarget = raycast;
        var sprite = spriteName != null ? SpriteLibrary.TryGet(spriteName) : null;
        if (sprite != null)
        {
            image.sprite = sprite;
            image.type = ImageType.Sliced;
        }
        image.color = color;
        return image;
    }

    public static Image Stretch(string name, Transform parent, Color color, bool raycast)
    {
        var go = new GameObject(name, parent);
        (go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>()).Stretch();
        var image = go.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = raycast;
        return image;
    }

    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text,
        Color color, int fontSize = 2, TextAnchor alignment = TextAnchor.MiddleCenter, bool outline = false)
    {
        var go = new GameObject(name, parent);
        Rect(go, anchor, position, size);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.color = color;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.outline = outline;
        return label;
    }
}

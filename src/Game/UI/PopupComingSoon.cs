using Leapwood.Engine;
using Leapwood.Engine.UI;
using Microsoft.Xna.Framework;
using Leapwood.Game.Core;

namespace Leapwood.Game.UI;

/// <summary>A notice that a feature or a level is not there yet, or why something could not open.</summary>
public sealed class PopupComingSoon : BaseBox
{
    public const string DefaultTitle = "COMING SOON";
    public const string DefaultMessage = "This is on its way. Stay tuned!";

    public static PopupComingSoon? instance;

    public Text? txtTitle;
    public Text? txtMessage;
    public GameObject? icon;

    public static PopupComingSoon Setup() => Setup(DefaultTitle, DefaultMessage);

    /// <summary>The notice with its own title and message.</summary>
    /// <summary>The notice with its own title and message; without the clock a longer message has room.</summary>
    public static PopupComingSoon Setup(string title, string message, bool clock = true)
    {
        instance = Create(instance, Constants.PathPrefabs.POPUP_COMING_SOON);
        if (instance.txtTitle != null) instance.txtTitle.text = title;
        instance.icon?.SetActive(clock);
        if (instance.txtMessage != null)
        {
            instance.txtMessage.text = message;
            var rt = instance.txtMessage.rectTransform;
            rt.anchoredPosition = new Vector2(0, clock ? -4 : 14);
            rt.sizeDelta = new Vector2(264, clock ? 48 : 84);
        }
        return instance;
    }
}

namespace Leapwood.Tools.PopupGallery;

/// <summary>One picture: which popup, over which scene, in which state.</summary>
public sealed class GalleryShot
{
    public string Popup = "PopupComplete";
    public bool InLevel = true;
    /// <summary>Stars collected (complete popup) or chosen (rate popup).</summary>
    public int Stars = 2;
    /// <summary>Path of a control inside the popup to focus, as the keyboard would.</summary>
    public string? Focus;
    public int Level = 12;
    public bool Gdpr;
    public bool RateReward;
    /// <summary>Music and vibration switched off in the player's settings.</summary>
    public bool Muted;

    /// <summary>"PopupPause@home+gdpr", "PopupComplete:3", "PopupRate:4+reward", "PopupGameOver#MainPanel/BtnHome".</summary>
    public static GalleryShot Parse(string text)
    {
        var shot = new GalleryShot();
        while (text.LastIndexOf('+') is int plus and > 0)
        {
            var flag = text[(plus + 1)..];
            if (flag == "gdpr") shot.Gdpr = true;
            else if (flag == "reward") shot.RateReward = true;
            else if (flag == "muted") shot.Muted = true;
            else throw new ArgumentException($"unknown flag '+{flag}'");
            text = text[..plus];
        }
        int hash = text.IndexOf('#');
        if (hash >= 0) { shot.Focus = text[(hash + 1)..]; text = text[..hash]; }
        int colon = text.IndexOf(':');
        if (colon >= 0) { shot.Stars = int.Parse(text[(colon + 1)..]); text = text[..colon]; }
        int at = text.IndexOf('@');
        if (at >= 0) { shot.InLevel = text[(at + 1)..] != "home"; text = text[..at]; }
        shot.Popup = text;
        return shot;
    }
}

using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;

namespace Leapwood.Game.UI;

/// <summary>
/// "No video available", or "closed early, no reward" when that is what happened: keeps the time
/// scale it found and gives it back when closed.
/// </summary>
public sealed class PopupNoVideo : BaseBox
{
    public const string NoVideoMessage = "No video is available right now. Please try again later.";
    public const string ClosedEarlyMessage = "The video was closed before its end, so there is no reward.";

    public static PopupNoVideo? instance;

    public float lastTimescale = 1f;
    public Text? txtMessage;

    public static PopupNoVideo Setup(bool closedEarly = false)
    {
        instance = Create(instance, Constants.PathPrefabs.POPUP_NO_VIDEO);
        if (instance.txtMessage != null) instance.txtMessage.text = closedEarly ? ClosedEarlyMessage : NoVideoMessage;
        return instance;
    }

    /// <summary>
    /// A rewarded video for a popup's offer: <paramref name="onCompleted"/> when watched; with none
    /// ready, or one closed early, this notice says which.
    /// </summary>
    public static void WatchFor(Action onCompleted)
    {
        if (!PopupServices.IsRewardedReady)
        {
            Setup().Show();
            return;
        }
        PopupServices.ShowRewarded(onCompleted, () => Setup(closedEarly: true).Show());
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        lastTimescale = Time.timeScale;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Time.timeScale = lastTimescale;
    }
}

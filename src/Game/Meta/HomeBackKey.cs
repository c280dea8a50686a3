using Leapwood.Game.UI;

namespace Leapwood.Game.Meta;

/// <summary>The home screen's back key (Escape, the pad's B or Back) with nothing open: asks whether to quit.</summary>
public sealed class HomeBackKey : BaseScene
{
    public override void OnEscapeWhenStackBoxEmpty() => HomeUI.instance?.AskQuit();
}

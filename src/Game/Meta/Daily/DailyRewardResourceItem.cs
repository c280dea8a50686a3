using Leapwood.Engine.Animation;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;

namespace Leapwood.Game.Meta;

/// <summary>One reward slot of a day card.</summary>
public sealed class DailyRewardResourceItem
{
    public ResourceItem resourceItem = new();
    public Image? imgIcon;
    public SkeletonGraphic? spineGraphic;
    public Text? txtQuantity;
}

using Leapwood.Game.Core;
using Leapwood.Game.Meta;
using Leapwood.Game.UI;
using Leapwood.Tests.Hero;
using Leapwood.Tests.UI;

namespace Leapwood.Tests.Shop;

/// <summary>A level with the shop wired in and fake services whose rewarded video is ready; all reset afterwards.</summary>
public abstract class ShopLevelTest : LevelTest
{
    protected readonly FakePopupServices _services = new() { IsRewardedReady = true };

    protected ShopLevelTest()
    {
        PopupServices.Current = _services;
        ShopWiring.Connect();
    }

    public override void Dispose()
    {
        PopupServices.Current = new OfflinePopupServices();
        GameData.ResetRunState();
        HomeServices.ResetToDefaults();
        base.Dispose();
    }
}

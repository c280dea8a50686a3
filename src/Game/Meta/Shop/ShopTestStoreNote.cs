using Leapwood.Engine;

namespace Leapwood.Game.Meta;

/// <summary>Shows its line only while purchases go to the local test store.</summary>
public sealed class ShopTestStoreNote : Component
{
    protected override void OnEnable()
    {
        var t = GetComponent<Leapwood.Engine.UI.Text>();
        if (t != null) t.enabled = ShopStore.ChargesNothing();
    }
}

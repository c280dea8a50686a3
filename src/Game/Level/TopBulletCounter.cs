using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;

namespace Leapwood.Game.Level;

/// <summary>Mirrors the bullet stock in the top bar for players who do not use the touch controls.</summary>
public sealed class TopBulletCounter : Component
{
    public Text? text;

    protected override void OnEnable()
    {
        GameData.RegisterResourceChangedListener(ResourceType.BulletNormal, Refresh);
        Refresh();
    }

    protected override void OnDisable() => GameData.RemoveResourceChangedListener(ResourceType.BulletNormal, Refresh);

    private void Refresh()
    {
        if (text != null) text.text = GameData.Bullet.ToString();
    }
}

using Leapwood.Engine;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Services;

/// <summary>
/// Holds the facade's cross-promotion seat: keeps the data remote configuration gives it and draws
/// nothing yet.
/// </summary>
public sealed class PromotionStandIn : Component, ICrossPromotion
{
    public string CrossPromotionUrl { get; private set; } = "";
    public string ImageUrl { get; private set; } = "";
    public Vector2 size { get; private set; }
    public CrossPromotionPosition position { get; private set; }
    public bool canShow { get; private set; }

    public void SetData(string clickUrl, string imageUrl, Vector2 size)
    {
        CrossPromotionUrl = clickUrl ?? "";
        ImageUrl = imageUrl ?? "";
        this.size = size;
    }

    public void SetPosition(CrossPromotionPosition position) => this.position = position;
    public void ShowPromotion() => canShow = true;
    public void HidePromotion() => canShow = false;
}

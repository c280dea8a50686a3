using Microsoft.Xna.Framework;

namespace Leapwood.Game.Services;

/// <summary>The cross-promotion companion of the facade: a clickable banner for another app.</summary>
public interface ICrossPromotion
{
    void SetData(string clickUrl, string imageUrl, Vector2 size);
    void SetPosition(CrossPromotionPosition position);
    void ShowPromotion();
    void HidePromotion();
}

namespace Leapwood.Game.Services;

/// <summary>What the game tells the store after processing a purchase: finished, or kept pending for a later confirmation.</summary>
public enum PurchaseProcessingResult
{
    Complete,
    Pending,
}

namespace Wildscope.Game;

/// <summary>The gun shop as the daily prizes see it: it redraws the balance and the shown skin's owned-or-price state.</summary>
public interface IGunShop
{
    void CheckIfPurchased();
}

namespace Wildscope.Game;

/// <summary>The live gun shop, if its screen is in the scene. The shop publishes itself when it starts and withdraws when removed.</summary>
public static class GunShopLink
{
    public static IGunShop? Live { get; private set; }

    public static void Publish(IGunShop shop) => Live = shop;

    public static void Withdraw(IGunShop shop)
    {
        if (ReferenceEquals(Live, shop))
        {
            Live = null;
        }
    }
}

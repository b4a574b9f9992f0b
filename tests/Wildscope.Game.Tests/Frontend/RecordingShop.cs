/*
 * Counts CheckIfPurchased calls, letting a test see shop refreshes.
 */
namespace Wildscope.Game.Tests;

internal sealed class RecordingShop : IGunShop
{
    public int Refreshes { get; private set; }

    public void CheckIfPurchased() => Refreshes++;
}

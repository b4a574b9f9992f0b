namespace Wildscope.Game;

/// <summary>Told by the daily-reward calendar once per claim, with the claimed day counted from 1.</summary>
public interface IDailyPrizeHandler
{
    void GivePrize(int day);
}

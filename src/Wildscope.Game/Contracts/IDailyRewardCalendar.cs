using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>The daily-reward calendar: its reward panel and the prize of each day (day d is entry d − 1).</summary>
public interface IDailyRewardCalendar
{
    GameObject? RewardPanel { get; }

    Text? RewardText { get; }

    Image? RewardImage { get; }

    IReadOnlyList<DailyPrize> Prizes { get; }
}

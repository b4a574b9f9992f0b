namespace Wildscope.Content;

/// <summary>
/// One mission as its table authors it. The level scene uses the area, target, kills, time limit, ride and
/// cut scene; level selection shows the briefing, reward and gun requirement of the same entry.
/// </summary>
public sealed record MissionEntry(
    string Area,
    string Target,
    int Kills,
    float Seconds,
    bool Ride,
    string CutScene = "",
    string Instruction = "",
    int Score = 0,
    int ReqGunType = 1,
    int RecGunLevel = 0,
    string ReqGunTypeMsg = "");

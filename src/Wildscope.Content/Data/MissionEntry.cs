namespace Wildscope.Content;

/// <summary>
/// One mission as its table authors it. The level scene uses the area, target, kills, time limit, ride and
/// cut scene and wind (metres per second, and the heading it blows from in degrees of yaw, 0 from +Z, 90 from +X);
/// level selection shows the briefing, reward and gun requirement of the same entry.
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
    string ReqGunTypeMsg = "",
    float WindSpeed = 0f,
    float WindFrom = 0f);

using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>Time-scale steps for the follow camera's animation to call from its key frames.</summary>
public sealed class CamGoFaster : Component
{
    public const float FastTimeScale = 1.2f;

    public int c_time = -1;
    public float[] BulletTime = [0.1f, 0.05f, 0.02f, 0.075f, 1.25f];

    /// <summary>The next step of <see cref="BulletTime"/>; once they are used up, calls only count on.</summary>
    public void setTime()
    {
        c_time++;
        if (BulletTime is not null && c_time >= 0 && c_time < BulletTime.Length)
        {
            Runtime.Time.TimeScale = BulletTime[c_time];
        }
    }

    public void EndTime() => c_time = -1;

    public void GoFasterNow() => Runtime.Time.TimeScale = FastTimeScale;
}

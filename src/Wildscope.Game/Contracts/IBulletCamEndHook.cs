using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>Told by a followed projectile once it has hit and dealt its damage.</summary>
public interface IBulletCamEndHook
{
    void EndFollowCam(Transform Obj, bool withEnemy);
}

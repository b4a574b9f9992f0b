using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>The rig on the main camera; it knows the player object.</summary>
public interface ICameraRig
{
    GameObject? PlayerObject { get; }
}

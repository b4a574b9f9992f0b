using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// A model viewer: dragging with the right button held turns the object with the pointer; left
/// alone it turns slowly about its own y axis.
/// </summary>
public sealed class RotateObjectWithSwipe : Component, IPerFrame, IPerPhysicsStep
{
    public float horizontalSpeed = 1;
    public float verticalSpeed = 1;

    /// <summary>Degrees per physics step.</summary>
    public float rotationSpeed = 0.25f;

    // The drag follows the pointer once per frame: read per physics step, a frame's movement would
    // be lost in frames without a step and counted twice in frames with two.
    public void Update()
    {
        var input = Runtime.Input;
        if (!input.GetButton(PointerButton.Right))
        {
            return;
        }
        Transform.Rotate(new Vector3(
            -verticalSpeed * input.GetAxis(InputState.MouseYAxis),
            -horizontalSpeed * input.GetAxis(InputState.MouseXAxis),
            0f));
    }

    public void FixedUpdate()
    {
        if (!Runtime.Input.GetButton(PointerButton.Right))
        {
            Transform.Rotate(new Vector3(0f, rotationSpeed, 0f));
        }
    }
}

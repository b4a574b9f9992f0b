using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>Shakes its object's rotation on request, fading over a number of frames.</summary>
public sealed class ShakeObject : Component, IPerFrame
{
    private const float Amplitude = 0.1f;

    public float ShakeDuration = 5;

    /// <summary>Intensity lost per frame.</summary>
    public float shake_decay = 0.002f;
    public float shake_intensity = 0.3f;
    public bool StartShake;

    private Quaternion _originRotation = Quaternion.Identity;
    private float _intensity;
    private float _elapsed;

    /// <summary>Bound in the scene. Starts over from wherever the object points now.</summary>
    public void Shake()
    {
        _originRotation = Transform.Rotation;
        StartShake = true;
        _intensity = shake_intensity;
        _elapsed = 0f;
    }

    public void Update()
    {
        if (!StartShake || _intensity <= 0f || _elapsed >= ShakeDuration)
        {
            return;
        }
        var random = Runtime.Random;
        var spread = _intensity * Amplitude;
        Transform.Rotation = new Quaternion(
            _originRotation.X + random.Range(-spread, spread),
            _originRotation.Y + random.Range(-spread, spread),
            _originRotation.Z + random.Range(-spread, spread),
            _originRotation.W + random.Range(-spread, spread));
        _intensity -= shake_decay;
        _elapsed += Runtime.Time.DeltaTime;
    }
}

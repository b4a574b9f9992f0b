using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>
/// Moves the gallery's camera every <see cref="FramesPerShot"/> frames: subject 0 close, subject 0
/// from 300 m through a scope-narrow view, subject 1 close, and so on. Counting frames rather than
/// seconds makes "--frames N" pick the same shot on any machine.
/// </summary>
public sealed class GalleryTour : Component, IPerFrame
{
    public const int FramesPerShot = 30;

    public Transform[] Subjects = [];
    public float[] Sizes = [];

    /// <summary>Subjects taller than long (people), framed closer.</summary>
    public bool[] Narrow = [];
    public Camera? View;

    private int _frames;

    public int Shot => _frames / FramesPerShot;

    protected override void Start() => Aim();

    public void Update()
    {
        _frames++;
        Aim();
    }

    private void Aim()
    {
        if (Subjects.Length == 0 || View is null)
        {
            return;
        }
        var index = Shot / 2 % Subjects.Length;
        var far = Shot % 2 == 1;
        var subject = Subjects[index];
        var size = Math.Max(Sizes[index], 0.6f);
        var target = subject.Position + new Vector3(0f, size * 0.45f, 0f);
        // A three-quarter view from the front and the subject's left, a little above.
        var towards = Vector3.Normalize(new Vector3(1f, 0.25f, -0.8f));
        var distance = far ? CastGallery.FarDistance : size * (Narrow[index] ? 1.3f : 2.2f);
        View.FieldOfView = far ? CastGallery.ScopeFov : 40f;
        Transform.Position = target + (towards * distance);
        Transform.LookAt(target);
    }
}

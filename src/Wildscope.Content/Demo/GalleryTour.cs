using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>
/// Moves the gallery's camera every <see cref="FramesPerShot"/> frames: subject 0 close, subject 0
/// from 300 m through a scope-narrow view, subject 1 close, and so on; after every subject, a few
/// kinds close up in their walk, run, attack and death poses. Counting frames rather than seconds
/// makes "--frames N" pick the same shot on any machine.
/// </summary>
public sealed class GalleryTour : Component, IPerFrame
{
    public const int FramesPerShot = 30;

    public Transform[] Subjects = [];
    public float[] Sizes = [];

    /// <summary>Subjects taller than long (people), framed closer.</summary>
    public bool[] Narrow = [];
    public Camera? View;

    /// <summary>Subject indices shown again in each pose after the tour.</summary>
    public int[] Posed = [];

    private static readonly int[] Poses = [1, 2, 3, 4];

    private int _frames;
    private int _posedShot = -1;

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
        var pose = Shot - (Subjects.Length * 2);
        if (pose >= 0 && Posed.Length > 0)
        {
            index = Posed[pose / Poses.Length % Posed.Length];
            far = false;
            Strike(index, Poses[pose % Poses.Length]);
        }
        var subject = Subjects[index];
        var size = Math.Max(Sizes[index], 0.6f);
        var target = subject.Position + new Vector3(0f, size * 0.45f, 0f);
        // A three-quarter view from the front and the subject's left, a little above.
        var towards = Vector3.Normalize(new Vector3(1f, 0.25f, -0.8f));
        var distance = far ? CastGallery.FarDistance : size * (Narrow[index] ? 1.3f : 2.2f);
        View.FieldOfView = far ? CastGallery.ScopeFov : 40f;
        if (pose >= 0 && Posed.Length > 0)
        {
            distance *= 0.8f;
        }
        Transform.Position = target + (towards * distance);
        Transform.LookAt(target);
    }

    /// <summary>Puts a subject in a pose once per shot: the death pose by a real death, so the kit's fall shows too.</summary>
    private void Strike(int index, int pose)
    {
        if (_posedShot == Shot)
        {
            return;
        }
        _posedShot = Shot;
        var subject = Subjects[index].GameObject;
        if (pose == 4)
        {
            subject.GetComponent<Wildscope.Platform.CharacterDamage>()?.ApplyDamage(float.MaxValue, Vector3.Zero);
            return;
        }
        subject.GetComponent<Wildscope.Platform.NonPlayerCharacter>()?.SetSpeed(0f, true);
        subject.GetComponent<Animator>()?.SetInteger(Wildscope.Platform.CreatureAnimation.StateParameter, pose);
    }
}

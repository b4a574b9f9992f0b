/*
 * Turns damage into a fall, a score or a mission failure, and stands ordinary targets up again.
 * ApplyDamage takes one of three paths once the hit points are gone: a cage is handed to physics,
 * a person fails the quest, and anything else counts as a kill and earns points. For the last two
 * it sets isHit, which lets Update tip the object a little each frame until isDown is set and
 * ResetTarget starts. ResetTarget clears both flags, so the cycle can run again. Delays and
 * on-screen messages run as routines beside that cycle and go through the quest manager.
 */
using System.Collections;
using System.Globalization;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// A shootable thing with its own hit points: a board or figure that falls over and comes back,
/// a person whose fall fails the mission, or a hanging cage that drops.
/// </summary>
public sealed class TargetObject : Component, IPerFrame, ITargetDamageHook
{
    /// <summary>In the mission with this level index only dropped cages count as kills.</summary>
    public const int CageMission = 12;

    /// <summary>How close the pitch must come to the fallen angle to count as fallen.</summary>
    private const float FallenTolerance = 0.05f;

    public float hitPoints = 150;
    public GameObject? myTransform;
    /// <summary>
    /// True from the shot that fells the target until ResetTarget ends, so one fall cannot be
    /// scored twice. Cages do not set it.
    /// </summary>
    public bool isHit;
    public Animator? anim;
    /// <summary>
    /// Seconds the target stays away after its 5 seconds lying down: with 10 it is back 15 seconds
    /// after landing.
    /// </summary>
    public float resetTime;
    public int PointsGain = 50;
    /// <summary>
    /// Taken from hitPoints in Start, which overwrites a value set here beforehand.
    /// </summary>
    public float orgHitPoints;
    /// <summary>
    /// Set once the fallen angle is reached, so Update starts ResetTarget once per fall and not
    /// every frame.
    /// </summary>
    public bool isDown;
    public float ChangeAngleTo = 270;
    public bool IsHuman;
    public QuestManager? QM;
    public bool IsCage;

    private readonly List<BoxCollider> _boxes = [];
    private System.Numerics.Quaternion _upright = System.Numerics.Quaternion.Identity;

    bool ITargetDamageHook.IsHuman => IsHuman;

    public bool IsAnimating => anim.Exists() && anim.Enabled;

    protected override void Start()
    {
        myTransform ??= GameObject;
        QM ??= QuestManager.ins;
        orgHitPoints = hitPoints;
        _upright = myTransform.Transform.LocalRotation;
    }

    public void ApplyDamage(float damage)
    {
        hitPoints -= damage;
        var target = myTransform ?? GameObject;
        if (IsCage)
        {
            // Damage may overshoot, so zero and below both count. The cage returns before isHit is
            // set and therefore is not reset.
            if (hitPoints <= 0)
            {
                var body = target.GetComponent<Rigidbody>();
                if (body is not null)
                {
                    body.IsKinematic = false;
                    body.UseGravity = true;
                }
                StartRoutine(CageDrop());
            }
            return;
        }
        // Damage to a fallen target is still subtracted, but has no effect because ResetTarget
        // restores the full hit points.
        if (hitPoints > 0 || isHit)
        {
            return;
        }
        isHit = true;
        if (anim.Exists())
        {
            anim.Enabled = false;
        }
        var targetBody = target.GetComponent<Rigidbody>();
        if (targetBody is not null)
        {
            // A kinematic body is not moved by physics, which leaves the rotation to Update.
            targetBody.IsKinematic = true;
        }
        var audio = target.GetComponent<AudioSource>();
        if (audio is not null)
        {
            var scale = Runtime.Time.TimeScale;
            // Pitch follows the time scale, so at 0.5 the sound plays between 0.475 and 0.5.
            audio.Pitch = Runtime.Random.Range(0.95f * scale, scale);
            audio.Play();
        }
        SetBoxCollidersEnabled(target, false);
        if (IsHuman)
        {
            StartRoutine(HumanKilled());
            return;
        }
        if (QM.Exists())
        {
            // In mission 12 this passes false and CageDrop passes true; in other missions it is
            // the other way round.
            QM.CountKill(QM.currentQuest != CageMission);
        }
        StartRoutine(Praise());
    }

    public void Update()
    {
        if (!isHit || IsCage || isDown)
        {
            return;
        }
        var t = (myTransform ?? GameObject).Transform;
        var euler = t.EulerAngles;
        var pitch = euler.X;
        // Each step covers a share of the angle left, so the approach slows and needs a tolerance
        // to end. With 90 degrees left and a 0.02 second frame the share is 0.05, or 4.5 degrees.
        if (MathF.Abs(EulerMath.DeltaAngle(pitch, ChangeAngleTo)) > FallenTolerance)
        {
            pitch = EulerMath.LerpAngle(pitch, ChangeAngleTo, Runtime.Time.DeltaTime * 2.5f);
            if (MathF.Abs(EulerMath.DeltaAngle(pitch, ChangeAngleTo)) > FallenTolerance)
            {
                t.EulerAngles = euler with { X = pitch };
                return;
            }
        }
        t.EulerAngles = euler with { X = ChangeAngleTo };
        isDown = true;
        StartRoutine(ResetTarget());
    }

    private IEnumerator ResetTarget()
    {
        if (!isHit)
        {
            yield break;
        }
        var target = myTransform ?? GameObject;
        var renderer = target.GetComponent<Renderer>();
        yield return new WaitForSeconds(5f);
        if (renderer.Exists())
        {
            renderer.Enabled = false;
        }
        yield return new WaitForSeconds(resetTime);
        SetBoxCollidersEnabled(target, true);
        // Stood up here rather than by an animator, which not every board has: a board left
        // lying flat would count as down again the moment it is hit.
        target.Transform.LocalRotation = _upright;
        if (renderer.Exists())
        {
            renderer.Enabled = true;
        }
        var body = target.GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.IsKinematic = false;
        }
        if (anim.Exists())
        {
            anim.Enabled = true;
        }
        // No yield separates these resets from the colliders coming back, so no shot can land on a
        // half-restored target.
        isHit = false;
        isDown = false;
        hitPoints = orgHitPoints;
    }

    private IEnumerator Praise()
    {
        var r = Runtime.Random.Range(1, 3);
        var qm = QM;
        if (!qm.Exists())
        {
            yield break;
        }
        qm.ShowPraise(perfect: r != 1);
        yield return new WaitForSeconds(0.5f);
        qm.ShowHitText(PointsGain.ToString(CultureInfo.InvariantCulture));
        yield return new WaitForSeconds(2f);
        qm.HideHitText();
        // Points arrive 2.5 seconds after the kill, when the hit text goes away.
        qm.AddPoints(PointsGain);
        qm.HidePraise();
        yield return new WaitForSeconds(1f);
    }

    /// <summary>
    /// The failure begins at once, the notice shows from second 1 to second 5, and then the quest
    /// fails. The fall in Update goes on meanwhile, as it does not look at IsHuman.
    /// </summary>
    private IEnumerator HumanKilled()
    {
        if (!QM.Exists())
        {
            yield break;
        }
        var qm = QM;
        qm.BeginFailure();
        yield return new WaitForSeconds(1f);
        qm.ShowNotice(qm.InnocentKilled, true);
        yield return new WaitForSeconds(4f);
        qm.ShowNotice(qm.InnocentKilled, false);
        if (qm.Exists())
        {
            qm.QuestFail(false);
        }
    }

    /// <summary>
    /// The kill is counted a second after the cage is released, not at the moment of the shot.
    /// </summary>
    private IEnumerator CageDrop()
    {
        QM?.HideControls();
        yield return new WaitForSeconds(1f);
        if (QM.Exists())
        {
            QM.HideControls();
            QM.CountKill(QM.currentQuest == CageMission);
        }
    }

    private void SetBoxCollidersEnabled(GameObject target, bool enabled)
    {
        _boxes.Clear();
        target.GetComponents(_boxes);
        foreach (var box in _boxes)
        {
            box.Enabled = enabled;
        }
    }
}

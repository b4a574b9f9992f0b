using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// On a creature's water sensor (a trigger volume): switches the creature between its walking and
/// swimming animation sets and its height above the navigation surface as it enters or leaves water.
/// </summary>
public sealed class CanSwimOrWalk : Component, ITriggerListener, IPerFrame
{
    public const string WaterTag = "Water";

    public GameObject? MainModel;
    public Animator? AnimatorComponent;
    public AnimatorController? SwimmingAnimator;
    public AnimatorController? GroundAnimator;
    public bool isSwimming;
    public float SwimmingNavOffSet;
    public float GroundNavOffSet = 1f;
    public bool checkOnStart;
    public bool activeSwitch;
    public NavAgent? agent;
    public float toOffSet;

    private bool _dryContactAtStart;

    protected override void Awake()
    {
        if (!MainModel.Exists())
        {
            MainModel = Transform.Parent?.GameObject ?? GameObject;
        }
        AnimatorComponent ??= GetComponent<Animator>();
        agent ??= MainModel.GetComponent<NavAgent>();
    }

    public void SwitchBetweenSwimming(bool Swim)
    {
        Runtime.Log.Write(isSwimming ? "True" : "False");
        AnimatorController? set;
        float offset;
        if (Swim && !isSwimming)
        {
            (set, isSwimming, offset) = (SwimmingAnimator, true, SwimmingNavOffSet);
        }
        else if (!Swim && isSwimming)
        {
            (set, isSwimming, offset) = (GroundAnimator, false, GroundNavOffSet);
        }
        else
        {
            return;
        }
        if (AnimatorComponent.Exists() && set is not null)
        {
            AnimatorComponent.Controller = set;
        }
        var capsule = MainModel.Exists() ? MainModel.GetComponent<CapsuleCollider>() : null;
        if (capsule is not null)
        {
            capsule.Enabled = false;
        }
        if (agent.Exists())
        {
            agent.BaseOffset = offset;
        }
        if (capsule is not null)
        {
            capsule.Enabled = true;
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(WaterTag) && !isSwimming)
        {
            SwitchBetweenSwimming(true);
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(WaterTag) && isSwimming)
        {
            SwitchBetweenSwimming(false);
        }
    }

    /// <summary>Water decides the starting mode whichever contact is reported first; the ground only when no water is touched.</summary>
    public void OnTriggerStay(Collider other)
    {
        if (!checkOnStart)
        {
            return;
        }
        if (other.GameObject.CompareTag(WaterTag))
        {
            SettleAtStart(swim: true);
        }
        else
        {
            _dryContactAtStart = true;
        }
    }

    /// <summary>After the frame's physics steps: a start in contact with dry things alone settles on walking.</summary>
    public void Update()
    {
        if (checkOnStart && _dryContactAtStart)
        {
            SettleAtStart(swim: false);
        }
    }

    private void SettleAtStart(bool swim)
    {
        Runtime.Log.Write("on Start");
        SwitchBetweenSwimming(swim);
        checkOnStart = false;
    }
}

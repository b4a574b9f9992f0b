using System.Globalization;
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// What other components ask of the mission controller: count a kill, add points, show a notice
/// or the target's health, hand the view to the bullet camera and back. They never write its
/// counters or show its panels themselves, and the phase says what the mission is doing.
/// </summary>
public sealed partial class QuestManager
{
    private MissionPhase _phaseBeforePause;
    private bool _resumeAfterAd;

    /// <summary>What the mission is doing; the timer runs and the kit lets the player shoot only while playing.</summary>
    public MissionPhase Phase { get; private set; } = MissionPhase.Briefing;

    /// <summary>The mission's wind in metres per second, level, toward where it blows.</summary>
    public Vector3 Wind
    {
        get
        {
            var from = CurrentLevel.windFrom * MathF.PI / 180f;
            return new Vector3(-MathF.Sin(from), 0f, -MathF.Cos(from)) * CurrentLevel.windSpeed;
        }
    }

    /// <summary>The first-play lesson is on screen.</summary>
    public bool InTutorial => TutorialPnl.IsShown();

    /// <summary>A kill: counted toward the goal when it counts for this mission, then the goal is checked.</summary>
    public void CountKill(bool counts)
    {
        if (counts)
        {
            enemyDead++;
        }
        CheckQuestProgress();
    }

    public void AddPoints(int points) => RewardScore = RewardMath.Add(RewardScore, points);

    /// <summary>Play controls go while a kill's consequence plays out; the mission is lost when it ends.</summary>
    public void BeginFailure()
    {
        GameBtns.SetShown(false);
        if (Phase is not (MissionPhase.Won or MissionPhase.Lost))
        {
            Phase = MissionPhase.Lost;
        }
    }

    /// <summary>A dropped cage takes the controls away while it falls.</summary>
    public void HideControls() => GameBtns.SetShown(false);

    public void ShowNotice(GameObject? notice, bool shown) => notice.SetShown(shown);

    /// <summary>"Nice Shot!" or "Perfect Shot!" alone, the points text cleared.</summary>
    public void ShowPraise(bool perfect)
    {
        HidePraise();
        HideHitText();
        (perfect ? PerfectShotPnl : niceShotPnl).SetShown(true);
    }

    public void HidePraise()
    {
        niceShotPnl.SetShown(false);
        PerfectShotPnl.SetShown(false);
    }

    public void ShowHitText(string content)
    {
        HitText.SetText(content);
        HitText?.GameObject.SetShown(true);
    }

    public void HideHitText()
    {
        HitText?.GameObject.SetShown(false);
        HitText.SetText("");
    }

    /// <summary>The crosshair panel with the aimed creature's name and health; only a change is written.</summary>
    public void ShowTargetHealth(string name, float fill)
    {
        if (!EnemyHP_Obj.Exists())
        {
            return;
        }
        if (!EnemyHP_Obj.ActiveSelf)
        {
            EnemyHP_Obj.SetActive(true);
        }
        else if (EnemyHP_Bar is not null && EnemyHP_Bar.FillAmount == fill)
        {
            return;
        }
        if (EnemyHP_Bar is not null)
        {
            EnemyHP_Bar.FillAmount = fill;
        }
        EnemyHP_Name.SetText(name);
    }

    public void HideTargetHealth()
    {
        if (!EnemyHP_Obj.IsShown())
        {
            return;
        }
        EnemyHP_Obj.SetShown(false);
        if (EnemyHP_Bar is not null)
        {
            EnemyHP_Bar.FillAmount = 0;
        }
        EnemyHP_Name.SetText("");
    }

    /// <summary>The shot's flight takes the screen; play (and the clock) wait for it.</summary>
    public void BeginBulletCamera()
    {
        GameBtns.SetShown(false);
        if (Phase == MissionPhase.Playing)
        {
            Phase = MissionPhase.BulletCamera;
        }
    }

    /// <summary>Back to play, unless the shot ended the mission meanwhile: then the outcome panels keep the screen.</summary>
    public void EndBulletCamera()
    {
        if (Phase != MissionPhase.BulletCamera)
        {
            return;
        }
        Phase = MissionPhase.Playing;
        GameBtns.SetShown(true);
    }

    /// <summary>The lesson's practice kill: the player plays for one deer, with no clock.</summary>
    public void BeginPractice(string target, int kills)
    {
        // The lesson hid the panel while it taught; a first-time player needs to see what to shoot.
        TargetPnl.SetShown(true);
        TargetNameText.SetText(target);
        TargetText.SetText("0 / " + kills.ToString(CultureInfo.InvariantCulture));
        OkPressed = true;
        TimerPnl.SetShown(false);
        Phase = MissionPhase.Playing;
    }

    public void EndPractice()
    {
        GameBtns.SetShown(false);
        TargetPnl.SetShown(false);
        Phase = MissionPhase.Won;
    }

    /// <summary>The pause control shown and working, as the lesson's pause step teaches it.</summary>
    public void AllowPause()
    {
        pauseBtn?.GameObject.SetShown(true);
        pauseBtn.SetInteractable(true);
    }

    /// <summary>After an offer is taken: play goes on, but only once a video ad it showed has closed.</summary>
    private void ResumeAfterOffer()
    {
        if (Ads.ins is { AdOnScreen: true })
        {
            _resumeAfterAd = true;
            Phase = MissionPhase.OfferOpen;
            Runtime.Time.TimeScale = 0;
            return;
        }
        _resumeAfterAd = false;
        Phase = MissionPhase.Playing;
        Runtime.Time.TimeScale = 1;
        pauseBtn.SetInteractable(true);
        GameBtns.SetShown(true);
        mapPnl.SetShown(true);
        if (TimeToComplete > 0)
        {
            Runtime.Log.Write("Play resumes with " + ClockText(TimeLeft) + " left");
        }
    }

    private void ResumeWhenAdCloses()
    {
        if (_resumeAfterAd && Ads.ins is not { AdOnScreen: true })
        {
            ResumeAfterOffer();
        }
    }
}

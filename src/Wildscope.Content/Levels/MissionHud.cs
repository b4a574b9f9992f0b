/*
 * Creates the mission interface on two canvases and stores its parts in the QuestManager's fields,
 * through which other code reaches them. Build calls one method per group: the play controls come
 * first because the tutorial and the touch toggle look them up later, and the touch toggle comes
 * last because it also needs the pause card. Panels that belong to a moment in play are built
 * complete, wired to their handlers and left inactive. Card and Notice give the pop-ups a common
 * frame, and BuildKeyHints and HintCentre share one row layout that must stay in step.
 */
using System.Globalization;
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Content;

/// <summary>
/// The in-level interface the mission controller drives: play controls and read-outs on the main
/// canvas, the briefing, outcome panels, offers and notices on the pop-up canvas. Every control is
/// bound to the controller's operation, as a scene editor would bind it. Every card that asks for a
/// click frees the cursor while it is open. On the desktop small key hints stand for the phone's
/// on-screen FIRE, RELOAD, NIGHT and stick, which a touch player turns on from the pause card.
/// </summary>
public static class MissionHud
{
    /// <summary>
    /// Anchors run from 0,0 at the bottom left to 1,1 at the top right, so an offset from a top or
    /// right anchor is negative to move inward.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);

    /// <summary>The key hints, top to bottom, each named for the tutorial that points at it.</summary>
    private static readonly (string Name, string Keys, string Action)[] KeyHints =
    [
        ("FireHint", "LEFT CLICK", "fire"),
        ("ScopeHint", "RIGHT CLICK / WHEEL", "sniper scope"),
        ("ReloadHint", "R", "reload"),
        ("NightHint", "N", "night vision"),
        ("PauseHint", "ESC", "pause"),
        ("MoveHint", "W A S D", "move"),
    ];

    /// <summary>
    /// Used both to lay out the rows and, in HintCentre, to aim the tutorial's hands at them.
    /// </summary>
    private const float HintRow = 28f;
    private const float HintWidth = 330f;

    public static void Build(Scene scene, QuestManager qm)
    {
        var main = UiKit.Canvas(scene, "MainCanvas");
        qm.MainCanvas = main.GameObject;
        BuildPlayControls(main, qm);
        // Takes only the manager, so GameBtns has to be set first; the scope overlay and the
        // night-vision button are later looked up beneath it.
        ScopeHud.Build(qm);
        BuildReadOuts(main, qm);

        // The higher sort order draws the pop-ups over the main canvas and its play controls.
        var popUps = UiKit.Canvas(scene, "PopUpCanvas", sortOrder: 10);
        qm.PopUpCanvas = popUps.GameObject;
        BuildBriefing(popUps, qm);
        BuildSuccess(popUps, qm);
        BuildFailure(popUps, qm);
        BuildOffers(popUps, qm);
        BuildNotices(popUps, qm);
        BuildReminders(popUps, qm);
        BuildTutorial(popUps, qm);
        // Last, so a pause during the lesson draws over its card and takes the clicks.
        BuildPause(popUps, qm);
        // Needs the pause card and the night-vision button, so it follows BuildPause and
        // ScopeHud.Build. A button not yet built would enter the toggle's list as null without an
        // error.
        BuildTouchToggle(qm);
    }

    private static void BuildPlayControls(Canvas main, QuestManager qm)
    {
        // The controls hang under one object, so hiding GameBtns hides them together.
        var controls = UiKit.Fill(main, "GameBtns");
        qm.GameBtns = controls;
        var crosshair = UiKit.Panel(controls.GetComponent<UiRect>()!, "Crosshair", Centre, Vector2.Zero, new Vector2(6, 6), UiStyle.TextLight);
        // The crosshair sits in the middle of the screen and would otherwise take clicks meant for
        // what lies under it.
        crosshair.RaycastTarget = false;
        var hints = BuildKeyHints(controls.GetComponent<UiRect>()!).Transform;
        // Found by the names in KeyHints; renaming an entry there without changing these lookups
        // ends in a NullReferenceException.
        qm.MoveHint = hints.Find("MoveHint")!.GameObject;
        qm.ScopeHint = hints.Find("ScopeHint")!.GameObject;
        // Fire and reload get no click handler here: the level's input component finds them by
        // name. Fire covers 40 to 190 units from the right edge and reload starts at 210, which
        // leaves a gap of 20.
        UiKit.Button(controls.GetComponent<UiRect>()!, "FireBtn", "FIRE", BottomRight, new Vector2(-40, 40), new Vector2(150, 150), color: UiStyle.ButtonDanger, fontSize: UiStyle.HeadingSize);
        UiKit.Button(controls.GetComponent<UiRect>()!, "ReloadBtn", "RELOAD", BottomRight, new Vector2(-210, 40), new Vector2(130, 60), color: UiStyle.ButtonQuiet);
        qm.MoveControls = UiKit.Panel(controls.GetComponent<UiRect>()!, "MoveControls", new Vector2(0f, 0f), new Vector2(40, 40), new Vector2(160, 160), new Color(1f, 1f, 1f, 0.12f)).GameObject;
        // Parented to the canvas instead of GameBtns, so hiding the controls does not hide it. For
        // the same reason the tutorial has to reach it through qm.pauseBtn.
        qm.pauseBtn = UiKit.Button(main, "PauseBtn", "II", TopRight, new Vector2(-20, -20), new Vector2(70, 70), qm.Pause, UiStyle.ButtonQuiet, UiStyle.HeadingSize);
        // Starts 110 from the right, clear of the pause button, which ends at 20 + 70 = 90.
        qm.mapPnl = UiKit.Panel(main, "MapPnl", TopRight, new Vector2(-110, -20), new Vector2(160, 160), new Color(0.1f, 0.25f, 0.12f, 0.6f)).GameObject;
        UiKit.Label(qm.mapPnl.GetComponent<UiRect>()!, "MapLabel", "MAP", Top, new Vector2(0, -6), new Vector2(150, 24), UiStyle.SmallSize);
    }

    /// <summary>Builds the key hints' panel, a row a hint, top to bottom.</summary>
    private static GameObject BuildKeyHints(UiRect controls)
    {
        // Six rows of 28 plus 12 of padding give 180. The rows start 6 below the top, so the last
        // one ends 6 above the bottom.
        var height = (KeyHints.Length * HintRow) + 12f;
        var panel = UiKit.Panel(controls, "KeyHints", BottomLeft, new Vector2(20, 20), new Vector2(HintWidth, height), new Color(0f, 0f, 0f, 0.35f));
        panel.RaycastTarget = false;
        for (var i = 0; i < KeyHints.Length; i++)
        {
            var (name, keys, action) = KeyHints[i];
            var y = -6f - (i * HintRow);
            var row = UiKit.Element(panel, name, TopLeft, new Vector2(0, y), new Vector2(HintWidth, HintRow));
            var rect = row.GetComponent<UiRect>()!;
            UiKit.Label(rect, "Keys", keys, TopLeft, new Vector2(12, 0), new Vector2(200, HintRow), UiStyle.SmallSize, UiStyle.TextGold, TextAlignment.MiddleLeft);
            UiKit.Label(rect, "Action", action, TopRight, new Vector2(-12, 0), new Vector2(120, HintRow), UiStyle.SmallSize, alignment: TextAlignment.MiddleRight);
        }
        return panel.GameObject;
    }

    /// <summary>The phone's on-screen controls, off on the desktop until a touch player turns them on.</summary>
    private static void BuildTouchToggle(QuestManager qm)
    {
        var controls = qm.GameBtns!.Transform;
        // Depends on the name that the Card method gives its inner panel.
        var card = qm.pausePanel!.Transform.Find("Card")!.GameObject.GetComponent<UiRect>()!;
        // The label is left empty because its text is handed to TouchControls below. The button
        // spans 110 to 166 below the card's top, just above the settings button at 180.
        var toggle = UiKit.Button(card, "TouchControlsBtn", "", Top, new Vector2(0, -110), new Vector2(360, 56), color: UiStyle.ButtonQuiet);
        // The label is searched for among inactive objects too, because BuildPause has already
        // hidden the panel that holds it.
        var touch = qm.GameBtns.AddComponent(new TouchControls
        {
            Controls =
            [
                controls.Find("FireBtn")?.GameObject,
                controls.Find("ReloadBtn")?.GameObject,
                controls.Find(ScopeHud.NightVisionButtonName)?.GameObject,
                qm.MoveControls,
            ],
            ToggleLabel = toggle.GameObject.GetComponentInChildren<Text>(includeInactive: true),
        });
        // Bound last, since the component needs the button's label and the button needs the
        // component's Toggle.
        toggle.OnClick.AddPersistentListener(touch.Toggle);
    }

    /// <summary>
    /// Labels the game fills in start empty, and every read-out but C_Amo starts inactive, so no
    /// blank panel shows before it has something to say.
    /// </summary>
    private static void BuildReadOuts(Canvas main, QuestManager qm)
    {
        var target = UiKit.Panel(main, "TargetPnl", Top, new Vector2(0, -16), new Vector2(320, 76));
        qm.TargetPnl = target.GameObject;
        target.GameObject.SetActive(false);
        qm.TargetNameText = UiKit.Label(target, "TargetNameText", "", Top, new Vector2(0, -4), new Vector2(300, 36), UiStyle.BodySize, UiStyle.TextGold);
        qm.TargetText = UiKit.Label(target, "TargetText", "", Bottom, new Vector2(0, 4), new Vector2(300, 34), UiStyle.BodySize);

        var timer = UiKit.Panel(main, "TimerPnl", TopLeft, new Vector2(20, -20), new Vector2(170, 60));
        qm.TimerPnl = timer.GameObject;
        timer.GameObject.SetActive(false);
        qm.TimerText = UiKit.Label(timer, "TimerText", "", Centre, Vector2.Zero, new Vector2(160, 56), UiStyle.HeadingSize);

        // Sits 200 above the bottom, just over the fire button, whose top is at 40 + 150 = 190.
        qm.C_Amo = UiKit.Label(main, "C_Amo", "", BottomRight, new Vector2(-40, 200), new Vector2(150, 40), UiStyle.HeadingSize, alignment: TextAlignment.MiddleRight);
        qm.HitText = UiKit.Label(main, "HitText", "", Centre, new Vector2(0, 120), new Vector2(500, 50), UiStyle.HeadingSize, UiStyle.TextGold);
        qm.HitText.GameObject.SetActive(false);
        // Both praise labels occupy the same place and would overprint each other if they were
        // active together.
        qm.niceShotPnl = UiKit.Label(main, "NiceShotPnl", "Nice Shot!", Centre, new Vector2(0, 190), new Vector2(500, 60), UiStyle.TitleSize, UiStyle.TextGold).GameObject;
        qm.PerfectShotPnl = UiKit.Label(main, "PerfectShotPnl", "Perfect Shot!", Centre, new Vector2(0, 190), new Vector2(500, 60), UiStyle.TitleSize, UiStyle.TextGold).GameObject;
        qm.niceShotPnl.SetActive(false);
        qm.PerfectShotPnl.SetActive(false);

        // Placed 100 below the top to clear the target panel, which ends at 16 + 76 = 92.
        var health = UiKit.Panel(main, "EnemyHP_Obj", Top, new Vector2(0, -100), new Vector2(260, 50), new Color(0f, 0f, 0f, 0.4f));
        health.RaycastTarget = false;
        qm.EnemyHP_Obj = health.GameObject;
        qm.EnemyHP_Name = UiKit.Label(health, "EnemyHP_Name", "", Top, Vector2.Zero, new Vector2(250, 26), UiStyle.SmallSize);
        qm.EnemyHP_Bar = UiKit.Bar(health, "EnemyHP_Bar", Bottom, new Vector2(0, 6), new Vector2(240, 12), amount: 0f);
        health.GameObject.SetActive(false);
    }

    private static void BuildBriefing(Canvas popUps, QuestManager qm)
    {
        var card = Card(popUps, "InstructionPanel", "MISSION", out var panel);
        qm.InstructionPanel = panel;
        qm.LevelDiscriptionField = UiKit.Label(card, "LevelDiscriptionField", "", Top, new Vector2(0, -90), new Vector2(560, 50), UiStyle.HeadingSize);
        // Captions are centred at -130 and values at 120, with widths of 240 and 260, so the two
        // columns meet at -10 without overlapping.
        UiKit.Label(card, "TargetCaption", "Target", Top, new Vector2(-130, -150), new Vector2(240, 36), UiStyle.BodySize, UiStyle.TextGold);
        qm.TargetNameField = UiKit.Label(card, "TargetNameField", "", Top, new Vector2(120, -150), new Vector2(260, 36), UiStyle.BodySize);
        UiKit.Label(card, "RewardCaption", "Reward", Top, new Vector2(-130, -195), new Vector2(240, 36), UiStyle.BodySize, UiStyle.TextGold);
        qm.RewardField = UiKit.Label(card, "RewardField", "", Top, new Vector2(120, -195), new Vector2(260, 36), UiStyle.BodySize);
        UiKit.Button(card, "StartBtn", "START", Bottom, new Vector2(0, 30), new Vector2(240, 70), qm.StartGame, fontSize: UiStyle.HeadingSize);
        // Hidden only once its content is in place; the manager's reference still reaches it when
        // it has to be shown.
        panel.SetActive(false);
    }

    private static void BuildSuccess(Canvas popUps, QuestManager qm)
    {
        var card = Card(popUps, "SuccessPanel", "MISSION COMPLETE", out var panel);
        qm.SuccessPanel = panel;
        UiKit.Label(card, "RewardCaption", "Reward", Top, new Vector2(0, -100), new Vector2(400, 36), UiStyle.BodySize, UiStyle.TextGold);
        qm.scoreOnSuccess = UiKit.Label(card, "ScoreOnSuccess", "", Top, new Vector2(0, -145), new Vector2(400, 60), UiStyle.TitleSize);
        // One video method serves three offers: double reward, revive and more time. The constant
        // passed in tells it which one was taken.
        qm.DblRwrd = UiKit.Button(card, "DblRwrd", "DOUBLE (VIDEO)", Bottom, new Vector2(-150, 30), new Vector2(260, 64), () => qm.WatchVideoForReviveAndReward(QuestManager.AdDoubleReward), UiStyle.ButtonQuiet);
        qm.nextLevelBtn = UiKit.Button(card, "NextBtn", "NEXT", Bottom, new Vector2(150, 30), new Vector2(260, 64), qm.NextQuest, fontSize: UiStyle.HeadingSize);
        // A negative offset from the card's bottom edge hangs this button below the card: 48 high
        // at -62, its top is 14 under the edge.
        UiKit.Button(card, "SuccessHomeBtn", "HOME", Bottom, new Vector2(0, -62), new Vector2(160, 48), qm.GotoHome, UiStyle.ButtonQuiet, UiStyle.SmallSize);
        panel.SetActive(false);
    }

    private static void BuildFailure(Canvas popUps, QuestManager qm)
    {
        var card = Card(popUps, "FailurePanel", "MISSION FAILED", out var panel);
        qm.FailurePanel = panel;
        UiKit.Label(card, "ConsolationCaption", "Consolation", Top, new Vector2(0, -100), new Vector2(400, 36), UiStyle.BodySize, UiStyle.TextGold);
        qm.scoreOnFail = UiKit.Label(card, "ScoreOnFail", "", Top, new Vector2(0, -145), new Vector2(400, 60), UiStyle.TitleSize);
        // Retry takes the right-hand place that NEXT has on the success card and RESUME on the
        // pause card, with HOME to its left.
        UiKit.Button(card, "RetryBtn", "RETRY", Bottom, new Vector2(150, 30), new Vector2(260, 64), qm.RetryQuest, fontSize: UiStyle.HeadingSize);
        UiKit.Button(card, "FailureHomeBtn", "HOME", Bottom, new Vector2(-150, 30), new Vector2(260, 64), qm.GotoHome, UiStyle.ButtonQuiet);
        panel.SetActive(false);
    }

    private static void BuildOffers(Canvas popUps, QuestManager qm)
    {
        var revive = Card(popUps, "RevivePanel", "REVIVE?", out var revivePanel);
        qm.RevivePanel = revivePanel;
        UiKit.Label(revive, "ReviveText", "Get back up where you fell, with more health than before.", Top, new Vector2(0, -110), new Vector2(560, 40), UiStyle.BodySize);
        // The price is read from the manager's own constant, so the label follows a change of
        // cost. Invariant culture keeps the number's format independent of the player's locale.
        qm.ReviveCashBtn = UiKit.Button(revive, "ReviveCoinsBtn", QuestManager.ReviveCost.ToString(CultureInfo.InvariantCulture) + " COINS", Bottom, new Vector2(-150, 100), new Vector2(260, 64), () => qm.RevivePlayer(true));
        UiKit.Button(revive, "ReviveVideoBtn", "WATCH VIDEO", Bottom, new Vector2(150, 100), new Vector2(260, 64), () => qm.WatchVideoForReviveAndReward(QuestManager.AdRevive), UiStyle.ButtonQuiet);
        // Refusing does more than close the card: it goes on to QuestFail.
        UiKit.Button(revive, "ReviveNoBtn", "NO THANKS", Bottom, new Vector2(0, 24), new Vector2(220, 50), () => qm.QuestFail(false), UiStyle.ButtonQuiet, UiStyle.SmallSize);
        revivePanel.SetActive(false);

        var time = Card(popUps, "GetTimePnl", "TIME IS UP", out var timePanel);
        qm.GetTimePnl = timePanel;
        // Formatted once for both the question and the button, so the two cannot disagree.
        var seconds = QuestManager.AddedSeconds.ToString(CultureInfo.InvariantCulture);
        UiKit.Label(time, "MoreTimeText", "Watch a video for " + seconds + " more seconds?", Top, new Vector2(0, -110), new Vector2(560, 40), UiStyle.BodySize);
        UiKit.Button(time, "MoreTimeVideoBtn", "+" + seconds + "s (VIDEO)", Bottom, new Vector2(150, 30), new Vector2(260, 64), () => qm.WatchVideoForReviveAndReward(QuestManager.AdMoreTime));
        // Refusal goes through the manager as well, with false, instead of merely hiding the card.
        UiKit.Button(time, "MoreTimeRefuseBtn", "GIVE UP", Bottom, new Vector2(-150, 30), new Vector2(260, 64), () => qm.GetMoreTime(false), UiStyle.ButtonQuiet);
        timePanel.SetActive(false);
    }

    private static void BuildPause(Canvas popUps, QuestManager qm)
    {
        var card = Card(popUps, "PausePanel", "PAUSED", out var panel);
        qm.pausePanel = panel;
        qm.resumeBtn = UiKit.Button(card, "ResumeBtn", "RESUME", Bottom, new Vector2(150, 30), new Vector2(260, 64), qm.Resume, fontSize: UiStyle.HeadingSize);
        UiKit.Button(card, "PauseHomeBtn", "HOME", Bottom, new Vector2(-150, 30), new Vector2(260, 64), qm.GotoHome, UiStyle.ButtonQuiet);
        // The settings screen is built on the pop-up canvas after the pause panel, so it draws
        // over it. The button below only activates it, and the pause panel stays open underneath.
        var settings = SettingsScreen.Build(popUps);
        UiKit.Button(card, "PauseSettingsBtn", "SETTINGS", Top, new Vector2(0, -180), new Vector2(360, 56), () => settings.SetActive(true), UiStyle.ButtonQuiet);
        panel.SetActive(false);
    }

    private static void BuildNotices(Canvas popUps, QuestManager qm)
    {
        // The three notices share one place on the screen. They come from Notice instead of Card,
        // so they carry no ModalPanel and do not free the cursor.
        qm.InnocentKilled = Notice(popUps, "InnocentKilled", "You killed an innocent!");
        qm.VehicleDestroyed = Notice(popUps, "VehicleDestroyed", "A vehicle was destroyed!");
        qm.WrongDinoKilled = Notice(popUps, "WrongDinoKilled", "Wrong dinosaur!");
    }

    private static void BuildReminders(Canvas popUps, QuestManager qm)
    {
        string[] modes = ["Try the Animal Hunt!", "Try the Dinosaur Hunt!", "Try the Helicopter Mode!"];
        // The position in this array identifies the mode: 0 for animals, 1 for dinosaurs, 2 for
        // the helicopter. Reordering the texts changes which reminder an index shows.
        qm.ModeReminders = new GameObject?[modes.Length];
        for (var i = 0; i < modes.Length; i++)
        {
            var reminder = UiKit.Panel(popUps, "ModeReminder" + i, Bottom, new Vector2(0, 24), new Vector2(420, 56), UiStyle.PanelEdge);
            UiKit.Label(reminder, "Text", modes[i], Centre, Vector2.Zero, new Vector2(400, 50), UiStyle.BodySize, UiStyle.TextDark);
            reminder.GameObject.SetActive(false);
            qm.ModeReminders[i] = reminder.GameObject;
        }
    }

    /// <summary>
    /// The lesson teaches fire, reload and pause in turn, then asks for the practice kill. Its card
    /// with NEXT and SKIP asks for a click, so the cursor is free while a step is shown; the
    /// practice kill is play, with the cursor held for aiming.
    /// </summary>
    private static void BuildTutorial(Canvas popUps, QuestManager qm)
    {
        var panel = UiKit.Fill(popUps, "TutorialPnl");
        var tutorial = panel.AddComponent<Tutorial>();
        qm.TutorialPnl = panel;
        // The steps are a child of the tutorial panel, so hiding them alone takes away the modal
        // card while the panel and its Tutorial component stay active for the practice kill.
        var steps = UiKit.Fill(panel.GetComponent<UiRect>()!, "TutorialInfo");
        steps.AddComponent<ModalPanel>();
        tutorial.InfoPnl = steps;
        var stepsRect = steps.GetComponent<UiRect>()!;
        var info = UiKit.Panel(stepsRect, "TutorialCard", Top, new Vector2(0, -110), new Vector2(640, 90));
        // The hint panel's left offset of 20, its width of 330 and a gap of 10 put the hands at
        // 360, just right of the panel.
        var handX = 20f + HintWidth + 10f;
        (string Control, string Text, Vector2 HandAnchor, Vector2 HandAt)[] lessons =
        [
            ("FireHint", "Click the left mouse button to shoot", BottomLeft, new Vector2(handX, HintCentre("FireHint"))),
            ("ReloadHint", "Press R to reload the magazine", BottomLeft, new Vector2(handX, HintCentre("ReloadHint"))),
            ("PauseBtn", "Press Escape or click II to pause", TopRight, new Vector2(-110, -40)),
        ];
        tutorial.ins = new BtnsInfo[lessons.Length];
        for (var i = 0; i < lessons.Length; i++)
        {
            var (controlName, content, handAnchor, handAt) = lessons[i];
            var text = UiKit.Label(info, "TutorialText" + i, content, Centre, Vector2.Zero, new Vector2(620, 80), UiStyle.HeadingSize);
            text.GameObject.SetActive(false);
            // The hand is parented to the panel, not to the steps, so hiding the steps does not
            // hide it. An anchor in the right half gives ">", pointing at the pause button; one on
            // the left gives "<", pointing back at the hints.
            var hand = UiKit.Label(panel.GetComponent<UiRect>()!, "TutorialHand" + i, handAnchor.X > 0.5f ? ">" : "<", handAnchor, handAt, new Vector2(60, 60), UiStyle.TitleSize, UiStyle.TextGold);
            hand.GameObject.SetActive(false);
            // PauseBtn lies outside GameBtns, so FindControl returns null for it and the manager's
            // pause button is used. Any other name that is not found ends up at the pause button
            // too.
            var control = FindControl(qm.GameBtns!.Transform, controlName) ?? qm.pauseBtn?.GameObject;
            tutorial.ins[i] = new BtnsInfo { Obj = control, animatedHand = hand.GameObject, infoText = text };
        }
        // NEXT starts hidden and is handed to the tutorial to reveal, whereas SKIP can be clicked
        // for as long as the steps are shown.
        var next = UiKit.Button(stepsRect, "TutorialNextBtn", "NEXT", Top, new Vector2(0, -215), new Vector2(200, 56), tutorial.Next);
        tutorial.Nextbtn = next.GameObject;
        next.GameObject.SetActive(false);
        UiKit.Button(stepsRect, "TutorialSkipBtn", "SKIP", TopLeft, new Vector2(20, -100), new Vector2(120, 50), tutorial.SkipTutorial, UiStyle.ButtonQuiet);
        panel.SetActive(false);
    }

    /// <summary>Height above the bottom of the screen of a key hint's middle, for the hand that points at it.</summary>
    private static float HintCentre(string name)
    {
        // The result is the hand's lower edge, 30 below the row's middle, because the hand is 60
        // high. For ReloadHint, index 2, the rows start at 194, and 194 - 56 - 14 - 30 = 94, which
        // puts the hand's middle at 124. The 20, 12 and 6 repeat the offsets in BuildKeyHints and
        // must change with them. An unknown name gives index -1, one row above the first, and no
        // error.
        var index = Array.FindIndex(KeyHints, h => h.Name == name);
        var top = 20f + (KeyHints.Length * HintRow) + 12f - 6f;
        return top - (index * HintRow) - (HintRow / 2f) - 30f;
    }

    /// <summary>
    /// Tries the controls themselves first, then the rows of the hint panel; null means that
    /// neither has the name.
    /// </summary>
    private static GameObject? FindControl(Transform controls, string name) =>
        controls.Find(name)?.GameObject ?? controls.Find("KeyHints")?.Find(name)?.GameObject;

    /// <summary>A dimmed full-screen panel with a titled card in its middle that asks for a click; returns the card.</summary>
    private static Panel Card(Canvas canvas, string name, string title, out GameObject panel)
    {
        // The panel is handed back active, so each caller hides it after adding its content.
        var backdrop = UiKit.Backdrop(canvas, name);
        backdrop.GameObject.AddComponent<ModalPanel>();
        panel = backdrop.GameObject;
        var card = UiKit.Panel(backdrop, "Card", Centre, Vector2.Zero, new Vector2(640, 380));
        UiKit.Label(card, "Title", title, Top, new Vector2(0, -20), new Vector2(600, 56), UiStyle.TitleSize, UiStyle.TextGold);
        return card;
    }

    private static GameObject Notice(Canvas canvas, string name, string message)
    {
        var notice = UiKit.Panel(canvas, name, Centre, new Vector2(0, 120), new Vector2(620, 80), UiStyle.ButtonDanger);
        UiKit.Label(notice, "Text", message, Centre, Vector2.Zero, new Vector2(600, 70), UiStyle.HeadingSize);
        notice.GameObject.SetActive(false);
        return notice.GameObject;
    }
}

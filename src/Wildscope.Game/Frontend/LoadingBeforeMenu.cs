using System.Collections;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// The start-up screen: loads "MainMenu" in the background while a bar fills over
/// <see cref="LoadingTime"/> seconds and the information texts show in turn, then lets the menu appear.
/// </summary>
public sealed class LoadingBeforeMenu : Component, IPerFrame
{
    public const float HandOverFill = 0.98f;

    public Image? LoadingBar;
    public Text? InfoTextField;
    public string[] Info = [];
    public float LoadingTime = 5f;
    public float DeduceVal;
    public bool CanLoad;
    public SceneLoadOperation? loadingOperation;

    /// <summary>A panel that must be answered first (the privacy consent): the menu waits while it is shown.</summary>
    public GameObject? HoldWhileShown;

    private float _waited;

    protected override void Start()
    {
        loadingOperation = Runtime.Scenes.LoadSceneAsync(SceneNames.MainMenu);
        if (loadingOperation is not null)
        {
            loadingOperation.AllowSceneActivation = false;
        }
        if (LoadingBar is not null)
        {
            LoadingBar.FillAmount = 0f;
        }
        if (LoadingTime <= 0f)
        {
            Runtime.Log.Write("LoadingBeforeMenu: loading time must be above 0; using 5 s");
            LoadingTime = 5f;
        }
        DeduceVal = Info.Length > 0 ? LoadingTime / Info.Length : 0f;
        StartRoutine(ShowTexts());
    }

    public void Update()
    {
        if (LoadingBar is null)
        {
            // Without a bar the screen would stand for ever; hand over once the time is up.
            _waited += Runtime.Time.DeltaTime;
            if (!CanLoad && _waited >= LoadingTime)
            {
                HandOver();
            }
            return;
        }
        LoadingBar.FillAmount += 1f / LoadingTime * Runtime.Time.DeltaTime;
        // The image clamps its fill at 1, so a held hand-over sees a full bar and goes once the panel closes.
        if (LoadingBar.FillAmount > HandOverFill && !CanLoad)
        {
            HandOver();
        }
    }

    private void HandOver()
    {
        if (HoldWhileShown.Exists() && HoldWhileShown.ActiveInHierarchy)
        {
            return;
        }
        CanLoad = true;
        if (loadingOperation is not null)
        {
            loadingOperation.AllowSceneActivation = true;
        }
    }

    private IEnumerator ShowTexts()
    {
        var wait = new WaitForSeconds(DeduceVal);
        for (var i = 0; i < Info.Length; i++)
        {
            if (InfoTextField is not null)
            {
                InfoTextField.Content = Info[i];
            }
            yield return wait;
        }
    }
}

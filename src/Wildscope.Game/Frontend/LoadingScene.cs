/*
 * Loads the scene that follows the active one while Update fills a bar by time, not by real load
 * progress. Start queues the load, BeginLoad holds the loaded scene back, and Update releases it
 * once the bar is full.
 */
using System.Collections;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>A general loading screen: loads the next scene in build order behind a slowly filling bar.</summary>
public sealed class LoadingScene : Component, IPerFrame
{
    public const string CompleteLine = "Loading Complete";
    public const float DoneFill = 0.99f;

    public Image? imgLoadingFill;
    public float fillSpeed = 0.1f;
    public bool loadingComplete;

    private SceneLoadOperation? _async;

    protected override void Start()
    {
        var next = Runtime.Scenes.ActiveSceneIndex + 1;
        if (imgLoadingFill is null)
        {
            // With no bar to fill, nothing would ever release a held scene, so this loads
            // directly.
            loadingComplete = true;
            Runtime.Scenes.LoadScene(next);
            return;
        }
        loadingComplete = false;
        imgLoadingFill.FillAmount = 0f;
        StartRoutine(BeginLoad(next));
    }

    public void Update()
    {
        if (loadingComplete || imgLoadingFill is null)
        {
            return;
        }
        if (imgLoadingFill.FillAmount < DoneFill)
        {
            // At the default speed of 0.1 the bar needs about 9.9 seconds to reach 0.99.
            imgLoadingFill.FillAmount += Runtime.Time.DeltaTime * fillSpeed;
            return;
        }
        Runtime.Log.Write(CompleteLine);
        imgLoadingFill.FillAmount = 1f;
        if (_async is not null)
        {
            _async.AllowSceneActivation = true;
        }
        loadingComplete = true;
    }

    private IEnumerator BeginLoad(int buildIndex)
    {
        yield return new WaitForEndOfFrame();
        _async = Runtime.Scenes.LoadSceneAsync(buildIndex);
        if (_async is not null)
        {
            // Keeps the scene from appearing before Update has filled the bar.
            _async.AllowSceneActivation = false;
        }
    }
}

using System.Collections;
using Wildscope.Engine;

namespace Wildscope.Game;

// The content names this component in lower case; the name is kept as it is.
#pragma warning disable CS8981
/// <summary>
/// The screen of the scene "Loading": one random tip, then "GamePlay" after a second; the chosen world
/// starts being prepared meanwhile.
/// </summary>
public sealed class loading : Component
#pragma warning restore CS8981
{
    public const float Wait = 1f;

    public GameObject? tipsPnl;
    public Text? tipsTextField;
    public string[] Tips = [];

    protected override void Start()
    {
        Runtime.Scenes.Prepare(SceneNames.OfWorld(StoredKeys.World.Get(Runtime.Settings)));
        StartRoutine(Run());
    }

    private IEnumerator Run()
    {
        if (tipsPnl is not null)
        {
            tipsPnl.SetActive(true);
            if (Tips.Length == 0)
            {
                Runtime.Log.Write("loading: no tips to show");
            }
            else if (tipsTextField is not null)
            {
                tipsTextField.Content = Tips[Runtime.Random.Range(0, Tips.Length)];
            }
        }
        yield return new WaitForSeconds(Wait);
        Runtime.Scenes.LoadScene(SceneNames.GamePlay);
    }
}

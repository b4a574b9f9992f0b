using System.Collections;
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// The world loading screen: one random tip and one reminder, a bar of bullets filling one bullet at
/// a time, then the scene of the chosen world ("Jungle" or "Arctic"), which is prepared while the bar fills.
/// </summary>
public sealed class BulletsHUD : Component
{
    public const float bulletWidth = 16f;
    public const float BulletSeconds = 0.05f;
    public const float LastWait = 0.25f;

    private static readonly WaitForSeconds BulletWait = new(BulletSeconds);

    public GameObject? TipsPnl;
    public Text? TipsText;
    public string[] Tips = [];
    public GameObject?[] Reminders = [];
    public int magSize = 20;
    public UiRect? fg;
    public Material? matFG;

    protected override void Start()
    {
        Runtime.Scenes.Prepare(SceneNames.OfWorld(StoredKeys.World.Get(Runtime.Settings)));
        StartRoutine(Run());
    }

    private IEnumerator Run()
    {
        if (TipsPnl is not null)
        {
            TipsPnl.SetActive(true);
            if (TipsText is not null)
            {
                TipsText.Content = "";
                TipsText.Content = Tips.Length > 0 ? "Tips: " + Tips[Runtime.Random.Range(0, Tips.Length)] : "";
            }
            if (Tips.Length == 0)
            {
                Runtime.Log.Write("BulletsHUD: no tips to show");
            }
        }
        if (Reminders.Length > 0)
        {
            Reminders[Runtime.Random.Range(0, Reminders.Length)]?.SetActive(true);
        }
        Runtime.Time.TimeScale = 1;
        Widen();
        matFG?.SetTextureScale(Material.MainTextureProperty, Vector2.One);
        for (var n = 2; n < magSize; n++)
        {
            Widen();
            matFG?.SetTextureScale(Material.MainTextureProperty, new Vector2(n, 1f));
            yield return BulletWait;
        }
        yield return new WaitForSeconds(LastWait);
        LoadWorld();
    }

    private void Widen()
    {
        if (fg is not null)
        {
            fg.SizeDelta = new Vector2(fg.SizeDelta.X + bulletWidth, fg.SizeDelta.Y);
        }
    }

    /// <summary>A stored world outside 0 and 1 would leave the screen standing for ever; the jungle is the sane fallback.</summary>
    private void LoadWorld()
    {
        var world = StoredKeys.World.Get(Runtime.Settings);
        if (world is not 0 and not 1)
        {
            Runtime.Log.Write($"BulletsHUD: stored world {world} is not a world; loading Jungle");
            world = 0;
        }
        Runtime.Scenes.LoadScene(SceneNames.OfWorld(world));
    }
}

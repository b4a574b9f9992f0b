using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>Plays the hit sound that suits what was hit, judged by the object's name.</summary>
public sealed class SoundManager : Component
{
    // In order: the first group with a word in the name decides; words are case-sensitive.
    private static readonly string[] WoodWords = ["Bench", "Chair", "Parasol", "firewood", "table", "welcome", "Cube"];
    private static readonly string[] MetalWords = ["trash", "Sign", "LetterBox", "BeverageMachine", "Crate", "StreetLight"];
    private static readonly string[] GrassWords = ["bush", "Maple", "flowerbed", "tree"];
    private static readonly string[] BuildingWords = ["Building"];
    private static readonly string[] VehicleWords = ["Vehicle"];

    public AudioClip? MetalSound;
    public AudioClip? WoodSound;
    public AudioClip? GrassSound;

    /// <summary>No name picks it yet; trees sound as grass.</summary>
    public AudioClip? TreeSound;
    public AudioClip? BuildingHitSound;
    public AudioClip? CarHitSound;

    private AudioSource? _source;

    public static SoundManager? ins => Runtime.Current?.Services.Get<SoundManager>();

    protected override void Start()
    {
        Runtime.Services.Publish(this);
        _source = GetComponent<AudioSource>();
    }

    protected override void OnDestroy()
    {
        Runtime.Services.Withdraw(this);
    }

    public void PlaySound(string? name)
    {
        if (!_source.Exists() || name is null)
        {
            return;
        }
        var clip = ClipFor(name);
        if (clip is not null)
        {
            _source.PlayOneShot(clip);
        }
    }

    /// <summary>The clip the table gives for a hit object's name, or null without a match.</summary>
    private AudioClip? ClipFor(string name) =>
        ContainsAny(name, WoodWords) ? WoodSound
        : ContainsAny(name, MetalWords) ? MetalSound
        : ContainsAny(name, GrassWords) ? GrassSound
        : ContainsAny(name, BuildingWords) ? BuildingHitSound
        : ContainsAny(name, VehicleWords) ? CarHitSound
        : null;

    private static bool ContainsAny(string name, string[] words)
    {
        foreach (var word in words)
        {
            if (name.Contains(word, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }
}

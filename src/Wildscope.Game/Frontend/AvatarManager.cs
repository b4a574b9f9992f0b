/*
 * Stores the chosen character's index and a name per character in the runtime's settings, and
 * copies both to the views. Start restores the stored index and SelectAvatar takes a new one; both
 * go through Apply, which loads the name, updates the views and starts the timed picture switch.
 * ChangeName then edits the name of whichever character currentCharacter points at.
 */
using System.Collections;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>Lets the player pick a character and give each its own name; its picture and name also show in the main menu.</summary>
public sealed class AvatarManager : Component
{
    public const string ChangeTrigger = "Change";
    public const float PictureSwitchSeconds = 0.15f;

    public Image? characterImage;
    public Animator? characterAnimator;
    public Image? CharacterIcon;
    public Image? IconInMM;
    public InputField? inputField;
    public Text? NameInMM;
    public CharacterInfo[] Characters = [];
    /// <summary>
    /// At -1 ChangeName returns early, while SelectAvatar accepts any valid index, 0 included.
    /// </summary>
    public int currentCharacter = -1;
    public string CharacterName = "";

    protected override void Start()
    {
        var stored = StoredKeys.AvaterNo.Get(Runtime.Settings);
        if (Characters.Length == 0)
        {
            Runtime.Log.Write("AvatarManager: no characters");
            return;
        }
        // With 3 characters, a stored 3 or -1 becomes 0, and Apply saves that 0 over the bad
        // value.
        if (stored < 0 || stored >= Characters.Length)
        {
            Runtime.Log.Write($"AvatarManager: stored avatar {stored} is not a character; showing character 0");
            stored = 0;
        }
        Apply(stored);
    }

    public void SelectAvatar(int x)
    {
        // Picking the current character again stops here, so its picture switch does not replay.
        if (x == currentCharacter || x < 0 || x >= Characters.Length)
        {
            return;
        }
        Apply(x);
    }

    /// <summary>Confirm of the name entry: the current character takes the typed name.</summary>
    public void ChangeName()
    {
        if (currentCharacter < 0 || currentCharacter >= Characters.Length)
        {
            return;
        }
        var name = PlayerNames.Clean(inputField?.Text);
        inputField?.SetTextWithoutNotify(name);
        // Apply falls back on this in-memory name when the stored one is empty.
        Characters[currentCharacter].CharacterName = name;
        CharacterName = name;
        NameInMM.SetText(name);
        StoredKeys.AvatarName(currentCharacter).Set(Runtime.Settings, name);
    }

    private void Apply(int x)
    {
        currentCharacter = x;
        var key = StoredKeys.AvatarName(x);
        CharacterName = PlayerNames.Clean(key.Get(Runtime.Settings));
        StartRoutine(SwitchPicture(Characters[x]));
        // With no stored name, the character's cleaned default is saved under its key and read
        // back.
        if (CharacterName.Length == 0)
        {
            key.Set(Runtime.Settings, PlayerNames.Clean(Characters[x].CharacterName));
            CharacterName = key.Get(Runtime.Settings);
        }
        inputField?.SetTextWithoutNotify(CharacterName);
        NameInMM.SetText(CharacterName);
        if (CharacterIcon is not null)
        {
            CharacterIcon.Sprite = Characters[x].icon;
        }
        if (IconInMM is not null)
        {
            IconInMM.Sprite = Characters[x].icon;
        }
        StoredKeys.AvaterNo.Set(Runtime.Settings, x);
    }

    /// <summary>
    /// The character is passed in, so a later pick during the wait does not change which picture
    /// this run shows.
    /// </summary>
    private IEnumerator SwitchPicture(CharacterInfo character)
    {
        characterAnimator?.SetTrigger(ChangeTrigger);
        characterImage?.GameObject.SetActive(false);
        yield return new WaitForSeconds(PictureSwitchSeconds);
        if (characterImage is not null)
        {
            characterImage.Sprite = character.Character;
            characterImage.GameObject.SetActive(true);
        }
    }
}

/*
 * Holds the player's settings in memory and mirrors each change to the stored settings. For
 * creates one instance per runtime and publishes it as a service; the constructor reads and checks
 * each stored value. From then on getters answer from memory, while setters update memory, write
 * the store and raise Version, which SettingsPanel compares with the version it last drew. Numbers
 * are stored as whole hundredths, switches as 0 or 1, window size and frame cap as list indexes,
 * and key bindings as key names.
 */
using System.Globalization;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// The player's options, kept in the stored settings (the same crash-safe file as the rest of the
/// saved state) and read once per runtime. A stored value out of range or unknown falls back to
/// its default with one log line. Changes are stored at once; the game and the host read them every frame.
/// </summary>
public sealed class GameOptions
{
    /// <summary>
    /// The arguments run key, default, minimum, maximum, step: this one starts at 2 and goes from
    /// 0.2 to 6 in steps of 0.2.
    /// </summary>
    public static readonly OptionRange MouseSensitivity = new("opt.mouseSensitivity", 2f, 0.2f, 6f, 0.2f);
    public static readonly OptionRange ScopeSensitivity = new("opt.scopeSensitivity", 1f, 0.2f, 6f, 0.2f);
    public static readonly OptionRange FieldOfView = new("opt.fieldOfView", 60f, 50f, 100f, 5f);
    public static readonly OptionRange MasterVolume = new("opt.masterVolume", 1f, 0f, 1f, 0.1f);
    public static readonly OptionRange EffectsVolume = new("opt.effectsVolume", 1f, 0f, 1f, 0.1f);
    public static readonly OptionRange GamepadSensitivity = new("opt.gamepadSensitivity", 1f, 0.2f, 3f, 0.1f);

    public const string InvertYKey = "opt.invertY";
    public const string ScopeInvertYKey = "opt.scopeInvertY";
    public const string FullscreenKey = "opt.fullscreen";
    public const string WindowSizeKey = "opt.windowSize";
    public const string FrameCapKey = "opt.frameCap";
    /// <summary>
    /// The action's enum name follows, as in "opt.key.Fire", so renaming a GameAction member loses
    /// the player's stored key for it.
    /// </summary>
    public const string BindingPrefix = "opt.key.";

    /// <summary>Window sizes offered, as width and height in pixels.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (1600, 900), (1920, 1080)];

    /// <summary>Frame-rate caps offered; 0 is uncapped.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 0];

    private readonly StoredSettings _settings;
    private readonly AudioSystem _audio;
    /// <summary>
    /// Filled from Numbers and keyed by the range's key. Get throws for a range that is not in that
    /// list.
    /// </summary>
    private readonly Dictionary<string, float> _numbers = new(StringComparer.Ordinal);
    /// <summary>
    /// Indexed by the action's enum value, which works while GameAction counts up from 0 without
    /// gaps.
    /// </summary>
    private readonly Key[] _bindings = new Key[Enum.GetValues<GameAction>().Length];

    private GameOptions(StoredSettings settings, EngineLog log, AudioSystem audio)
    {
        _settings = settings;
        _audio = audio;
        foreach (var range in Numbers)
        {
            _numbers[range.Key] = ReadNumber(range, log);
        }
        InvertY = ReadFlag(InvertYKey, log);
        ScopeInvertY = ReadFlag(ScopeInvertYKey, log);
        Fullscreen = ReadFlag(FullscreenKey, log);
        // The defaults, index 0 (1280 x 720) here and index 1 (60) for the frame cap, are repeated
        // in ResetToDefaults and must be changed there too.
        WindowSize = ReadChoice(WindowSizeKey, 0, WindowSizes.Length, log);
        FrameCapIndex = ReadChoice(FrameCapKey, 1, FrameCaps.Length, log);
        ReadBindings(log);
        // Needs the numbers loop above to have run. The audio system has to be told the master
        // volume, here and again in Set.
        _audio.GlobalVolume = _numbers[MasterVolume.Key];
    }

    /// <summary>Bumped on every change, so the host applies window changes only when there are some.</summary>
    public int Version { get; private set; }

    public bool InvertY { get; private set; }

    public bool ScopeInvertY { get; private set; }

    public bool Fullscreen { get; private set; }

    /// <summary>Index into <see cref="WindowSizes"/>.</summary>
    public int WindowSize { get; private set; }

    /// <summary>Index into <see cref="FrameCaps"/>.</summary>
    public int FrameCapIndex { get; private set; }

    public int FrameCap => FrameCaps[FrameCapIndex];

    /// <summary>
    /// Must stay below the ranges it lists: static initialisers run in textual order, so placed
    /// above them it would hold nulls. SettingsPanel matches its number texts to this order.
    /// </summary>
    public static IReadOnlyList<OptionRange> Numbers { get; } =
        [MouseSensitivity, ScopeSensitivity, FieldOfView, MasterVolume, EffectsVolume, GamepadSensitivity];

    /// <summary>The runtime's options, read from its stored settings on first use.</summary>
    public static GameOptions For(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var options = runtime.Services.Get<GameOptions>();
        if (options is null)
        {
            options = new GameOptions(runtime.Settings, runtime.Log, runtime.Audio);
            runtime.Services.Publish(options);
        }
        return options;
    }

    /// <summary>
    /// Pause falls to the last arm. A new action without its own arm would also get Escape and
    /// share a key with Pause.
    /// </summary>
    public static Key DefaultKey(GameAction action) => action switch
    {
        GameAction.Fire => Key.Space,
        GameAction.Zoom => Key.Z,
        GameAction.Reload => Key.R,
        GameAction.NightVision => Key.N,
        GameAction.MoveForward => Key.W,
        GameAction.MoveBack => Key.S,
        GameAction.MoveLeft => Key.A,
        GameAction.MoveRight => Key.D,
        _ => Key.Escape,
    };

    public float Get(OptionRange range)
    {
        ArgumentNullException.ThrowIfNull(range);
        return _numbers[range.Key];
    }

    /// <summary>Sets a number, kept within its range on its steps, and stores it.</summary>
    public void Set(OptionRange range, float value)
    {
        ArgumentNullException.ThrowIfNull(range);
        // Clamps, then rounds to a multiple of the step counted from zero. For the field of view,
        // 73 / 5 = 14.6 rounds to 15 and gives 75, while 120 is first clamped to 100.
        var stepped = MathF.Round(Math.Clamp(value, range.Min, range.Max) / range.Step) * range.Step;
        // Multiplying floats can land a hair outside the range, so the result is clamped again.
        stepped = Math.Clamp(stepped, range.Min, range.Max);
        _numbers[range.Key] = stepped;
        // Stored as hundredths, 2.4 as 240. Rounding matters because a bare cast would cut a
        // product just under 240 to 239.
        _settings.SetInt(range.Key, (int)MathF.Round(stepped * 100f));
        if (range == MasterVolume)
        {
            _audio.GlobalVolume = stepped;
        }
        Version++;
    }

    public void SetInvertY(bool scope, bool value)
    {
        if (scope)
        {
            ScopeInvertY = value;
        }
        else
        {
            InvertY = value;
        }
        _settings.SetInt(scope ? ScopeInvertYKey : InvertYKey, value ? 1 : 0);
        Version++;
    }

    public void SetFullscreen(bool value)
    {
        Fullscreen = value;
        _settings.SetInt(FullscreenKey, value ? 1 : 0);
        Version++;
    }

    public void SetWindowSize(int index)
    {
        // Wraps in both directions, so the panel can keep adding 1: index 3 becomes 0, and -1
        // becomes 2. The added length is needed because % keeps the sign of a negative number.
        WindowSize = ((index % WindowSizes.Length) + WindowSizes.Length) % WindowSizes.Length;
        _settings.SetInt(WindowSizeKey, WindowSize);
        Version++;
    }

    public void SetFrameCap(int index)
    {
        // The same wrap over four caps: 4 becomes 0 and -1 becomes 3.
        FrameCapIndex = ((index % FrameCaps.Length) + FrameCaps.Length) % FrameCaps.Length;
        _settings.SetInt(FrameCapKey, FrameCapIndex);
        Version++;
    }

    /// <summary>The sound switch: off keeps the effects level, on brings the master volume back to full.</summary>
    public void ToggleSound() => Set(MasterVolume, Get(MasterVolume) > 0f ? 0f : 1f);

    public Key KeyOf(GameAction action) => _bindings[(int)action];

    /// <summary>The action bound to <paramref name="key"/>, if any.</summary>
    public GameAction? ActionOn(Key key)
    {
        // The first match is the sole one, because TryBind and ReadBindings refuse a key that
        // another action holds.
        for (var i = 0; i < _bindings.Length; i++)
        {
            if (_bindings[i] == key)
            {
                return (GameAction)i;
            }
        }
        return null;
    }

    /// <summary>Binds the key; a key another action holds is refused, and the holder is named in <paramref name="taken"/>.</summary>
    public bool TryBind(GameAction action, Key key, out GameAction? taken)
    {
        taken = ActionOn(key);
        // Pressing the key an action already has is accepted. For Key.None the call fails with
        // taken null, since no binding holds it.
        if (key == Key.None || (taken is { } other && other != action))
        {
            return false;
        }
        // It may still name the action itself, when the key was already its own.
        taken = null;
        _bindings[(int)action] = key;
        _settings.SetString(BindingPrefix + action, key.ToString());
        Version++;
        return true;
    }

    /// <summary>Every option back to its default, stored.</summary>
    public void ResetToDefaults()
    {
        foreach (var range in Numbers)
        {
            Set(range, range.Default);
        }
        SetInvertY(false, false);
        SetInvertY(true, false);
        SetFullscreen(false);
        SetWindowSize(0);
        SetFrameCap(1);
        foreach (var action in Enum.GetValues<GameAction>())
        {
            // Written directly and not through TryBind, which would refuse a default that another
            // action holds for the moment, such as Space while Zoom is on it.
            _bindings[(int)action] = DefaultKey(action);
            _settings.SetString(BindingPrefix + action, DefaultKey(action).ToString());
        }
        Version++;
    }

    /// <summary>How a number reads on the settings screen.</summary>
    public static string Format(OptionRange range, float value)
    {
        ArgumentNullException.ThrowIfNull(range);
        // A range that ends at 1 or below reads as a percentage (0.7 gives "70%"), a step of 1 or
        // more as a whole number ("75"), and the rest with one decimal ("2.4").
        return range.Max <= 1f
            ? ((int)MathF.Round(value * 100f)).ToString(CultureInfo.InvariantCulture) + "%"
            : range.Step >= 1f ? ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture) : value.ToString("0.0", CultureInfo.InvariantCulture);
    }

    private float ReadNumber(OptionRange range, EngineLog log)
    {
        // An absent key is normal on a first run and gives the default without a log line.
        if (!_settings.HasKey(range.Key))
        {
            return range.Default;
        }
        // 240 reads as 2.4. A stored 700 for mouse sensitivity reads as 7, above the maximum of 6,
        // and is replaced by the default.
        var stored = _settings.GetInt(range.Key, int.MinValue) / 100f;
        if (stored >= range.Min && stored <= range.Max)
        {
            return stored;
        }
        Fallback(log, range.Key, _settings.GetInt(range.Key, 0).ToString(CultureInfo.InvariantCulture), Format(range, range.Default));
        return range.Default;
    }

    private bool ReadFlag(string key, EngineLog log)
    {
        // An absent flag reads as 0, so it is off and nothing is logged.
        var stored = _settings.GetInt(key, 0);
        if (stored is 0 or 1)
        {
            return stored == 1;
        }
        Fallback(log, key, stored.ToString(CultureInfo.InvariantCulture), "off");
        return false;
    }

    private int ReadChoice(string key, int fallback, int count, EngineLog log)
    {
        // An absent key returns the fallback, which passes the range check and so is not logged.
        var stored = _settings.GetInt(key, fallback);
        if (stored >= 0 && stored < count)
        {
            return stored;
        }
        Fallback(log, key, stored.ToString(CultureInfo.InvariantCulture), fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    private void ReadBindings(EngineLog log)
    {
        // Defaults go in first, so that ActionOn in the second loop compares against a real key
        // for each action.
        foreach (var action in Enum.GetValues<GameAction>())
        {
            _bindings[(int)action] = DefaultKey(action);
        }
        foreach (var action in Enum.GetValues<GameAction>())
        {
            var key = BindingPrefix + action;
            if (!_settings.HasKey(key))
            {
                continue;
            }
            var text = _settings.GetString(key);
            // Rejects text that is not a key name, Key.None, and a key another action holds at
            // this point. The default from the first loop then stays in place.
            if (!EnumNames.TryParse<Key>(text, out var bound) || bound == Key.None || (ActionOn(bound) is { } other && other != action))
            {
                Fallback(log, key, text, DefaultKey(action).ToString());
                continue;
            }
            _bindings[(int)action] = bound;
        }
    }

    /// <summary>
    /// Writes to the log and leaves the store alone, so a bad value is reported again in each new
    /// runtime until that option is set.
    /// </summary>
    private static void Fallback(EngineLog log, string key, string stored, string used) =>
        log.Write($"Setting {key} had a stored value '{LogText.Escape(stored)}' it cannot take; using {used}");
}

using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>Shows the sound button's icon for the current volume: a speaker with waves, or struck through when muted.</summary>
public sealed class VolumeIcon : Component, IPerFrame
{
    private Icon? _icon;

    protected override void Awake() => _icon = GetComponent<Icon>();

    public void Update()
    {
        if (_icon is not null)
        {
            _icon.Shape = Runtime.Audio.GlobalVolume > 0f ? IconShape.SoundOn : IconShape.SoundOff;
        }
    }
}

namespace Wildscope.Engine;

/// <summary>The small pictures the interface draws as vector shapes.</summary>
public enum IconShape
{
    Coin,
    Lock,
    Star,
    Play,
    Back,
    Close,
    SoundOn,
    SoundOff,
    Gift,
    Trophy,
    Person,
    Gear,
    Cart,
    Video,
    ArrowLeft,
    ArrowRight,
    Bullet,
    Globe,
}

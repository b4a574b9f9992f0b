namespace Wildscope.Engine;

public enum AudioRequestKind
{
    /// <summary>Start the source's clip, replacing what the source was playing.</summary>
    Play,

    /// <summary>Play a clip once over whatever the source plays.</summary>
    OneShot,

    /// <summary>Silence everything the source plays, one-shots included.</summary>
    Stop,
}

namespace Wildscope.Content;

/// <summary>What grows from a four-legged head beside its ears.</summary>
public enum HeadGear
{
    None,

    /// <summary>Branched antlers with tines.</summary>
    Antlers,

    /// <summary>Wide horns sweeping out and up.</summary>
    SweptHorns,

    /// <summary>Horns that hang down beside the face and hook forward.</summary>
    HookedHorns,

    /// <summary>Short tusks curving up from the snout.</summary>
    Tusks,

    /// <summary>A trunk to the ground and long tusks.</summary>
    Trunk,

    /// <summary>A bony frill with a nose horn and two brow horns.</summary>
    Frill,
}

namespace Wildscope.Engine;

/// <summary>A component that can receive the pointer; it is asked first whether it takes it now.</summary>
public interface IUiPointerTarget
{
    /// <summary>False for a control that is not interactable: the tap then does nothing at all.</summary>
    bool AcceptsPointer { get; }
}

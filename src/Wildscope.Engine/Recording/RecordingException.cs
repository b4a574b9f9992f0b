namespace Wildscope.Engine;

/// <summary>A recorded run that cannot be played: damaged, cut short or made by another version; the message says which.</summary>
public sealed class RecordingException : Exception
{
    public RecordingException()
    {
    }

    public RecordingException(string message)
        : base(message)
    {
    }

    public RecordingException(string message, Exception inner)
        : base(message, inner)
    {
    }
}

namespace Wildscope.Content;

/// <summary>A content table that cannot be used, naming the file, the entry and the field at fault.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string message) : base(message)
    {
    }

    public ContentException(string message, Exception inner) : base(message, inner)
    {
    }

    public ContentException()
    {
    }
}

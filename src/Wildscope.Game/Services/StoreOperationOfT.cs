namespace Wildscope.Game;

/// <summary>A store request that ends with a result when it succeeds.</summary>
public sealed class StoreOperation<T> : StoreOperation where T : class
{
    public T? Result { get; private set; }

    public void Succeed(T result)
    {
        ArgumentNullException.ThrowIfNull(result);
        Result = result;
        Succeed();
    }
}

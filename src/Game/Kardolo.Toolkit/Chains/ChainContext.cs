namespace Kardolo.Toolkit.Chains;

/// <summary>One run of a chain: the value its links work on, and whom to tell how it ended.</summary>
public sealed class ChainContext<TValue, TError>(TValue value, Action<TValue>? success, Action<TValue, TError>? error)
{
    private readonly Action<TValue, TError>? _error = error;

    public TValue Value { get; } = value;

    public void RiseSuccess() => success?.Invoke(Value);

    public void RiseError(TError error) => _error?.Invoke(Value, error);
}

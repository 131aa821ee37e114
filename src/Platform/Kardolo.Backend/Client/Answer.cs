using System.Diagnostics.CodeAnalysis;
using Kardolo.Backend.Protocol;

namespace Kardolo.Backend.Client;

/// <summary>How one exchange with the server ended: with a value or with an error.</summary>
internal sealed class Answer<T> where T : class
{
    private Answer(T? value, BackendError? error) => (Value, Error) = (value, error);

    public T? Value { get; }
    public BackendError? Error { get; }

    [MemberNotNullWhen(true, nameof(Value))]
    [MemberNotNullWhen(false, nameof(Error))]
    public bool Succeeded => Error is null;

    public static implicit operator Answer<T>(T value) => new(value, null);

    public static implicit operator Answer<T>(BackendError error) => new(null, error);
}

using Kardolo.Accounts.Migration.Logging;

namespace Kardolo.Accounts.Migration.Stores;

/// <summary>A value read once from a store. One that cannot be read, or is not valid, gives way to the initial value.</summary>
public sealed class PersistentValue<T> where T : class
{
    private static readonly Logger Logger = OmbrelMigration.GetLogger(typeof(PersistentValue<T>));

    private readonly IDataStore _store;
    private readonly IDataStoreSerializer<T> _serializer;
    private readonly Func<T?, (bool IsValid, string Error)>? _validator;

    public PersistentValue(
        IDataStore store, IDataStoreSerializer<T> serializer, T? initialValue, Func<T?, (bool, string)>? validator = null)
    {
        (_store, _serializer, _validator) = (store, serializer, validator);
        if (FaultOf(initialValue) is { } fault)
            throw new ArgumentException($"Initial value is invalid. {fault}");

        Value = Read() ?? initialValue;
    }

    public T? Value { get; set; }

    public void WriteToStore()
    {
        if (FaultOf(Value) is { } fault)
            throw new InvalidOperationException($"Failed to write value. Value is invalid. {fault}");

        try
        {
            _serializer.Serialize(_store, Value);
        }
        catch (Exception exception)
        {
            throw new IOException(
                $"Failed to write value. valueType: {typeof(T).FullName}, storeType: {_store.GetType().FullName}", exception);
        }
    }

    private T? Read()
    {
        try
        {
            var stored = _serializer.Deserialize(_store);
            if (stored is null || FaultOf(stored) is not { } fault)
                return stored;

            Logger.LogFormat(LogType.Error, "Failed to read value. Value is invalid. {0}", fault);
        }
        catch (Exception exception)
        {
            Logger.LogFormat(
                LogType.Error,
                "Failed to read value.  Failed to deserialize value. valueType: {0}, exception: {1}",
                typeof(T).FullName,
                exception);
        }

        return null;
    }

    private string? FaultOf(T? value) => _validator?.Invoke(value) is (false, var error)
        ? $"valueType: {typeof(T).FullName}, value: {LogForm.Of(value)}, error: {error}"
        : null;
}

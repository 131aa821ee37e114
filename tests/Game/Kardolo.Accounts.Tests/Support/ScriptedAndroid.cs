/*
 * Plays all the Java objects that the migration asks for: the bridge, the activity and whatever is
 * constructed are one and the same object. Calls on it read from a store of three values, and
 * static println calls end up in Lines for the tests to read.
 */
using Kardolo.Accounts.Migration;

namespace Kardolo.Accounts.Tests.Support;

/// <summary>Android with the earlier app's store, and a log.</summary>
internal sealed class ScriptedAndroid(object login, string password, bool? isOpen) : IJavaBridge, IJavaObject
{
    private readonly Dictionary<string, object?> _store =
        new() { ["Login"] = login, ["Password"] = password, ["PasswordIsOpen"] = isOpen };

    public List<string> Lines { get; } = [];

    public object CurrentActivity => this;

    public IJavaObject Construct(string className, params object?[] args) => this;

    /// <summary>
    /// A null value counts as a missing key, which is how a test leaves out the flag. Methods other
    /// than these three throw, so an attempt to write to the store does not go unnoticed.
    /// </summary>
    public object? Call(string method, params object?[] args) => method switch
    {
        "hasKey" => _store[$"{args[0]}"] is not null,
        "getString" or "getBoolean" => _store[$"{args[0]}"],
        _ => throw new NotSupportedException($"The earlier app's store must only be read, not called with {method}."),
    };

    public object? CallStatic(string className, string method, params object?[] args)
    {
        if (method == "println")
            Lines.Add(string.Join(' ', args));

        return true;
    }

    public void Dispose()
    {
    }
}

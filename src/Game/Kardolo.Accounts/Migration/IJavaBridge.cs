namespace Kardolo.Accounts.Migration;

/// <summary>The way to Android's Java classes, which are named with slashes: "android/util/Log".</summary>
public interface IJavaBridge
{
    object CurrentActivity { get; }

    IJavaObject Construct(string className, params object?[] args);

    object? CallStatic(string className, string method, params object?[] args);
}

/// <summary>A Java object, held until it is disposed of.</summary>
public interface IJavaObject : IDisposable
{
    object? Call(string method, params object?[] args);
}

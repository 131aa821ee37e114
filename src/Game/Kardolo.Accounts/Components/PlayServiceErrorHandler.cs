using Kardolo.Engine.Scenes;

namespace Kardolo.Accounts.Components;

/// <summary>Turns an error into a text to show, and a flag that shows or hides it.</summary>
public sealed class PlayServiceErrorHandler : Component
{
    public event Action<string>? onTextUpdate;

    public event Action<bool>? onActive;

    /// <summary>Puts an error into words. Unless a screen has better ones, they are the error's own.</summary>
    public Func<Error, string> Describe { get; init; } = error => error.Description;

    public void Show(Error error)
    {
        NotifyTextUpdate(Describe(error));
        NotifyTextActive(true);
    }

    public void Clear() => NotifyTextActive(false);

    public void NotifyTextUpdate(string errorMessage) => onTextUpdate?.Invoke(errorMessage);

    public void NotifyTextActive(bool isActive) => onActive?.Invoke(isActive);
}

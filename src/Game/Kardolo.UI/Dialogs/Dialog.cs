using Kardolo.Engine.Localization;

namespace Kardolo.UI.Dialogs;

/// <summary>A kind of dialog: its texts. What is to happen travels apart from it, in an <see cref="IArgs"/>.</summary>
public interface IDialog
{
    /// <summary>Whether an open side menu is closed before the dialog appears.</summary>
    bool CloseSideMenu { get; }
}

/// <summary>The callbacks, and for some kinds the message, of one showing of a dialog.</summary>
public interface IArgs;

public interface IAcceptArgs : IArgs
{
    Action? Accept { get; }
}

public interface IRejectArgs : IArgs
{
    Action? Reject { get; }
}

public interface IShareArgs : IArgs
{
    bool TryGetShareData(out string? title, out string? message);
}

/// <summary>What all kinds share. The text form is for logs and crash reports.</summary>
public abstract class Dialog(LocalizedText identifyingText) : IDialog
{
    public bool CloseSideMenu { get; init; } = true;

    public override string ToString() => $"<{GetType().Name}>[{identifyingText.Key}]";
}

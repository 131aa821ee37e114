using Kardolo.UI.Viewing;

namespace Kardolo.UI.States;

/// <summary>A request for a view, as the data of an action.</summary>
public sealed record OpenViewArgs(View View, bool Animated = true, object[]? Args = null)
{
    /// <summary>An animated request with these arguments.</summary>
    public static OpenViewArgs Create(View view, params object[] viewArgs) => new(view, Animated: true, viewArgs);

    public override string ToString() => $"<{nameof(OpenViewArgs)}>[view:{View.Name}]";
}

using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;

namespace Kardolo.UI.Animators;

/// <summary>How a screen, or a part of one, comes and goes.</summary>
public abstract class UIAnimate : Component
{
    public string Uid { get; init; } = "";

    public abstract bool IsAnimating { get; }

    /// <summary>Shows at once.</summary>
    public abstract void Open();

    /// <summary>Hides at once.</summary>
    public abstract void Close();

    public abstract IEnumerable<Wait> Open(bool animated);

    public abstract IEnumerable<Wait> Close(bool animated);
}

using Kardolo.Engine.Scenes;

namespace Kardolo.App.Layouts;

/// <summary>Two layouts, of which the default one serves up to and including an aspect ratio, and the other beyond it.</summary>
public sealed record ConditionLayout(SceneObject? DefaultLayout, SceneObject? FallbackLayout, float AspectRatio)
{
    /// <summary>Switches to the layout for this shape and gives it. With only one to choose from, it switches nothing.</summary>
    public SceneObject? SetLayout(float newAspectRatio)
    {
        if (DefaultLayout is null || FallbackLayout is null)
            return DefaultLayout ?? FallbackLayout;

        var (shown, hidden) = newAspectRatio <= AspectRatio ? (DefaultLayout, FallbackLayout) : (FallbackLayout, DefaultLayout);
        shown.SetActive(true);
        hidden.SetActive(false);
        return shown;
    }
}

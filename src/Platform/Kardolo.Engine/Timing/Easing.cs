namespace Kardolo.Engine.Timing;

/// <summary>Ways from 0 to 1 that start and stop gently. The progress is held between 0 and 1.</summary>
public static class Easing
{
    public static float SmoothStep(float progress)
    {
        var t = Math.Clamp(progress, 0, 1);
        return t * t * (3 - 2 * t);
    }

    public static float SmoothStep(float from, float to, float progress) => float.Lerp(from, to, SmoothStep(progress));
}

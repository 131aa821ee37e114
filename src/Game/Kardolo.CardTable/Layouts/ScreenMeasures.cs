namespace Kardolo.CardTable.Layouts;

/// <summary>A named kind of screen that layout documents can ask for. A limit of 0 is off.</summary>
public sealed record ConditionType(
    string name, float minDpi = 0, float maxDpi = 0, float requiredRatio = 0, float acceptedRatioDiff = 0);

/// <summary>Named conditions that several layouts share.</summary>
public sealed record ScreenSpecInfoHolder(IReadOnlyList<ConditionType> conditionsList);

/// <summary>The measures and tests of the screen by which a layout is chosen.</summary>
public static class ScreenMeasures
{
    public const float LONG_RATIO_HW = 2.1f;
    public const float SMALL_SCREEN_INCHES = 5;

    /// <summary>The longer side over the shorter.</summary>
    public static float GetScreenRatio() => LayoutMath.CalcResolutionRatio(Screen.Size);

    public static float GetScreenInch()
    {
        var diagonalInches = Screen.Size.Length() / Screen.Dpi;
        EngineLog.Info($"GetScreenInch called! diagonalInches = {diagonalInches}");
        return diagonalInches;
    }

    public static bool IsSmallRes() => GetScreenInch() <= SMALL_SCREEN_INCHES;

    public static bool IsLongRatio() => GetScreenRatio() >= LONG_RATIO_HW;

    public static bool IsIphoneXRes() => IsLongRatio();

    public static bool IsCustomConditionMet(ConditionType customCondition)
    {
        var (_, minDpi, maxDpi, requiredRatio, acceptedRatioDiff) = customCondition;
        return (requiredRatio == 0 || Math.Abs(GetScreenRatio() - requiredRatio) <= acceptedRatioDiff)
            && (maxDpi == 0 || Screen.Dpi <= maxDpi)
            && (minDpi == 0 || Screen.Dpi >= minDpi);
    }
}

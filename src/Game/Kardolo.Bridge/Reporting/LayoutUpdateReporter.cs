using System.Numerics;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;

namespace Kardolo.Bridge.Reporting;

/// <summary>Reports a screen layout once the player has stayed with it for a while, and not every shape on the way.</summary>
public sealed class LayoutUpdateReporter : Component
{
    public const int PullPeriodInSeconds = 15;

    public void UIEvent_LayoutUpdate(Vector2 aspectRatio, string layout)
    {
        StopAllRoutines();
        StartRoutine(ReportWhenSettled(aspectRatio, layout));
    }

    protected override void OnDisabled() => StopAllRoutines();

    private static IEnumerable<Wait> ReportWhenSettled(Vector2 aspectRatio, string layout)
    {
        yield return Wait.Seconds(PullPeriodInSeconds);
        Reporter.LayoutUpdate(aspectRatio, layout);
    }
}

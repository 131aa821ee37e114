namespace Kardolo.Backend.Protocol;

/// <summary>The names under which the game introduces itself to its server. They are labels, not secrets.</summary>
public static class BackendTitle
{
    public const string Id = "kardolo";
    public const string RealtimeApplicationId = "kardolo-rooms";
}

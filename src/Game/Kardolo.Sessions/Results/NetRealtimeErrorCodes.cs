namespace Kardolo.Sessions.Results;

/// <summary>The names of the room server's return codes, for error details.</summary>
public static class NetRealtimeErrorCodes
{
    private static readonly Dictionary<int, string> ErrorCodeNames = typeof(ReturnCodes)
        .GetPublicConstants(typeof(int))
        .GroupBy(constant => (int)constant.GetRawConstantValue()!, constant => constant.Name)
        .ToDictionary(names => names.Key, names => string.Join('|', names));

    public static string GetErrorCodeNames(int errorCode) => ErrorCodeNames.GetValueOrDefault(errorCode, "UnknownErrorCode");
}

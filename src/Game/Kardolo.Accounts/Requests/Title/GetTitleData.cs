using Kardolo.Accounts.Core;
using Kardolo.Backend.Protocol;

namespace Kardolo.Accounts.Requests.Title;

/// <summary>Reads the texts that the backend holds for all players. The session's copy is not touched.</summary>
public sealed class GetTitleData : BaseRequest
{
    private static readonly OutcomeLines Lines =
        new("Get title data success!", "Error occurs when tries to get title data: error {0}");

    /// <summary>Null reads all.</summary>
    public IReadOnlyList<string>? Keys { get; init; }

    /// <summary>Set just before success is told.</summary>
    public IReadOnlyDictionary<string, string>? Result { get; private set; }

    public override void Send()
    {
        Log.Debug("Will try to get title data...");
        if (!ValidateSetupFailed())
            Call(BackendCalls.GetTitleData, new TitleDataRequest(Keys), Lines, answer => Result = answer.Data);
    }
}

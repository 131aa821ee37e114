using Kardolo.Accounts.Core;

namespace Kardolo.Accounts.Requests.Title;

/// <summary>Answers from the session's copy of the title data while that is young enough, and renews it otherwise.</summary>
public sealed class GetTitleDataCached : BaseRequest
{
    public TimeSpan MaxDurationBeforeUpdate { get; init; }

    /// <summary>Set just before success is told.</summary>
    public IReadOnlyDictionary<string, string>? Result { get; private set; }

    public override void Send()
    {
        Log.Debug("Will try to get title data cached...");
        if (Session.TitleData is { } copy && !copy.IsOlderThan(MaxDurationBeforeUpdate))
        {
            Log.Debug("Get title data from cache");
            Deliver(copy.Data);
            return;
        }

        var read = new GetTitleData { Error = Error };
        read.Success = () =>
        {
            Session.UpdateTitleData(read.Result);
            Deliver(read.Result);
        };
        read.Send();
    }

    private void Deliver(IReadOnlyDictionary<string, string>? data)
    {
        Result = data;
        Success?.Invoke();
    }
}

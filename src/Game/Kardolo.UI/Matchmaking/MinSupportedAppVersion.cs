/*
 * Decides whether online play may go ahead by comparing the app's version with a minimum that the
 * server publishes as title data. Check sends one request, whose handlers turn the reply into an
 * error or null, and its local Answer hands that to one of the two callbacks. The setting
 * successWhenBackendErrorOccured matters only when the request itself fails.
 */
using Kardolo.Accounts.Requests.Title;
using Kardolo.Bridge.Errors;
using Kardolo.Toolkit.Logging;

namespace Kardolo.UI.Matchmaking;

/// <summary>Asks the server whether this version of the game may still play online.</summary>
public sealed class MinSupportedAppVersion(string appVersion)
{
    public const string NetMinSupportedAppVersionKey = "NetMinSupportedAppVersion";

    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(MinSupportedAppVersion), TLogTag.UI);

    public bool successWhenBackendErrorOccured { get; init; }

    /// <summary>How long an answer of the server is used again.</summary>
    public int validCacheDataSeconds { get; init; }

    /// <summary>Calls exactly one of the two, once.</summary>
    public void Check(Action callbackSuccess, Action<IError> callbackError)
    {
        var request = new GetTitleDataCached { MaxDurationBeforeUpdate = TimeSpan.FromSeconds(validCacheDataSeconds) };
        request.Success = () =>
        {
            Logger.Debug()?.Write("Success! {0}", string.Join(", ", request.Result?.AsEnumerable() ?? []));
            Answer(FindObjection(request.Result?.GetValueOrDefault(NetMinSupportedAppVersionKey)));
        };
        request.Error = error =>
        {
            Logger.Debug()?.Write("Error! {0}", error);
            Answer(successWhenBackendErrorOccured ? null : new InternalError(error.Description));
        };
        request.Send();

        void Answer(IError? objection)
        {
            if (objection is null)
                callbackSuccess();
            else
                callbackError(objection);
        }
    }

    private IError? FindObjection(string? minimumVersion)
    {
        // Without a published minimum nothing is refused, so a missing key lets the player in.
        if (minimumVersion is null)
            return null;

        if (!Version.TryParse(minimumVersion, out var minimum) || !Version.TryParse(appVersion, out var own))
            return new InternalError($"The versions '{appVersion}' and '{minimumVersion}' cannot be compared.");

        // Parts compare as numbers, so 1.10 passes a minimum of 1.9. A part left out ranks below
        // zero, so 1.2 does not reach 1.2.0.
        return own >= minimum ? null : new ErrorUpdateRequired();
    }
}

using Kardolo.Accounts.Core;

namespace Kardolo.Accounts.Requests.Profile;

/// <summary>A change to one text of the logged-in player's profile.</summary>
public abstract class ProfileRequest : BaseRequest
{
    protected bool ValidateFailed(string argument, string argumentName)
    {
        if (ValidateSetupWithAccountInfoFailed())
            return true;

        if (!string.IsNullOrEmpty(argument))
            return false;

        Log.Error("{0} missing argument: {1}", GetType().Name, argumentName);
        return true;
    }
}

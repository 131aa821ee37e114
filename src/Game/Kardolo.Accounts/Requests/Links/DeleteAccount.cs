using Kardolo.Accounts.Core;
using Kardolo.Accounts.Steps.Player;

namespace Kardolo.Accounts.Requests.Links;

/// <summary>Has the backend delete the account, and logs out. If the backend fails, the player stays logged in.</summary>
public sealed class DeleteAccount : BaseRequest
{
    private static readonly OutcomeLines Lines = new(
        "Deleting player master account success!", "Error occures when trying delete player master account: error: {0}");

    public override void Send()
    {
        Log.Debug("Will try to delete player master account...");
        if (!FailedForLackOfSetup())
            Run(new DeleteMasterAccount<object?>(), context: null, Lines, _ => Session.Clear());
    }
}

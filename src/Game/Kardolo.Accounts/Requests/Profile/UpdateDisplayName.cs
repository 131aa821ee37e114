using Kardolo.Accounts.Core;
using Kardolo.Accounts.Steps.Player;
using Kardolo.Backend.Protocol;

namespace Kardolo.Accounts.Requests.Profile;

/// <summary>Sets the display name. The session takes the name as the backend stored it, not as it was sent.</summary>
public sealed class UpdateDisplayName : ProfileRequest
{
    private static readonly OutcomeLines Lines = new("Update display name: success", "Update display name: error: {0}");

    public required string DisplayName { get; init; }

    public override void Send()
    {
        if (ValidateFailed(DisplayName, nameof(DisplayName)))
            return;

        Log.Debug("Will try to update display name: {0}...", DisplayName);
        Run(new UpdateUserTitleDisplayName<UpdateDisplayNameContext>(), new UpdateDisplayNameContext(DisplayName), Lines, Apply);
    }

    private static void Apply(UpdateDisplayNameContext context) =>
        Session.SetUpAccount.UpdateDisplayName(context.UpdateUserTitleDisplayNameResult);
}

public sealed class UpdateDisplayNameContext(string displayName) : IUpdateUserTitleDisplayNameContext
{
    public string UserDisplayName => displayName;
    public DisplayNameResult? UpdateUserTitleDisplayNameResult { get; private set; }

    public void SetUpdateUserTitleDisplayNameResult(DisplayNameResult result) => UpdateUserTitleDisplayNameResult = result;
}

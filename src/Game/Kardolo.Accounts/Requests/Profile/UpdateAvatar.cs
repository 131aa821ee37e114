using Kardolo.Accounts.Core;
using Kardolo.Accounts.Steps.Player;

namespace Kardolo.Accounts.Requests.Profile;

/// <summary>Sets the avatar on the backend, and then in the session.</summary>
public sealed class UpdateAvatar : ProfileRequest
{
    private static readonly OutcomeLines Lines = new("Update avatar: success", "Update avatar: error: {0}");

    public required string AvatarUrl { get; init; }

    public override void Send()
    {
        if (ValidateFailed(AvatarUrl, nameof(AvatarUrl)))
            return;

        Log.Debug("Will try to update avatar...\n{0}", AvatarUrl);
        Run(new UpdateAvatarUrl<UpdateAvatarContext>(), new UpdateAvatarContext(AvatarUrl), Lines, Apply);
    }

    private static void Apply(UpdateAvatarContext context) => Session.SetUpAccount.ChangeAvatarUrl(context.UpdateAvatarUrlResult);
}

public sealed class UpdateAvatarContext(string avatarUrl) : IUpdateAvatarUrlContext
{
    public string AvatarUrl => avatarUrl;
    public string? UpdateAvatarUrlResult { get; private set; }

    public void SetUpdateAvatarUrlResult(string result) => UpdateAvatarUrlResult = result;
}

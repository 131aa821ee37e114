/*
 * Reads and changes one account, always that of the player id handed in beside the request,
 * through PlayerTable calls run inside Database.Read or Database.Write. The setters check the
 * value first, then spend from the write allowance, then store.
 */
using Kardolo.Backend.Protocol;
using Kardolo.Server.Access;
using Kardolo.Server.Calls;
using Kardolo.Server.Configuration;
using Kardolo.Server.Storage;
using Microsoft.Extensions.Logging;

namespace Kardolo.Server.Accounts;

/// <summary>The calls that read, change and delete the caller's own account.</summary>
internal sealed class Profiles(Database database, AccountLimits limits, WriteAllowance writes, ILogger<Profiles> logger)
{
    public AccountInfoResult GetInfo(string playerId, AccountInfoRequest request)
    {
        // The request names a player too; one other than the caller's is refused as Forbidden
        // before the database is read.
        Require.Own(request.PlayerId == playerId);
        return new AccountInfoResult(database.Read(db => PlayerTable.InfoOf(db, playerId, limits)));
    }

    public DisplayNameResult SetDisplayName(string playerId, DisplayNameRequest request)
    {
        var name = DisplayName.Accept(request.DisplayName, limits);
        writes.Spend(playerId);
        database.Write(db => PlayerTable.SetDisplayName(db, playerId, name));
        // Answers with the name as Accept returned it, which is what was stored, not the text that
        // was sent.
        return new DisplayNameResult(name);
    }

    public void SetAvatar(string playerId, AvatarRequest request)
    {
        var url = Require.Text(request.AvatarUrl, "avatar");
        // Spent only after the check, so a refused avatar text costs the player nothing.
        writes.Spend(playerId);
        database.Write(db => PlayerTable.SetAvatar(db, playerId, url));
    }

    /// <summary>Deleting the account is the only function there is. If it fails, so does the call.</summary>
    public void RunFunction(string playerId, CloudFunctionRequest request)
    {
        if (request.FunctionName != CloudFunctionRequest.DeleteAccount)
            throw Require.Invalid("function name");

        database.Write(db => PlayerTable.Delete(db, playerId));
        // Runs once the delete has returned. An exception from either step skips the log line and
        // fails the call.
        database.Scrub();
        logger.AccountDeleted(playerId);
    }
}

/*
 * Builds the requests and clients that the account tests share, and wraps calls that take several
 * steps. The login builders fill in the title and ask for all the information a login can return,
 * so tests name only what they vary. The extension methods on BackendClient throw BackendException
 * when a call is refused, while PostFromAsync goes over plain HTTP to set a forwarded address and
 * hand back the bare status.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using Kardolo.Backend.Client;
using Kardolo.Backend.Protocol;
using Kardolo.Server.Hosting;

namespace Kardolo.Server.Tests.Accounts;

/// <summary>Short forms of the calls that many tests make.</summary>
internal static class Requests
{
    public const string Password = "correct horse";

    public static readonly RequestedInfo Everything = new(AccountInfo: true, TitleData: true);
    public static readonly DeviceDescription TestDevice = new("model", "system");

    /// <summary>
    /// The address is known, so the endpoint gets a finished task. The base SynchronizationContext
    /// posts to the thread pool, so callbacks need no main loop to run them.
    /// </summary>
    public static BackendClient Connect(Uri address, ClientLogin? login = null) =>
        new(ServerEndpoint.Embedded(() => Task.FromResult(address)), new SynchronizationContext()) { Login = login };

    /// <summary>
    /// With create false an unknown id is refused with AccountNotFound instead of making an
    /// account.
    /// </summary>
    public static DeviceLoginRequest Device(string id, bool create = true) =>
        new(id, TestDevice, create) { TitleId = BackendTitle.Id, RequestedInfo = Everything };

    public static EmailLoginRequest Email(string email, string password = Password) =>
        new(email, password) { TitleId = BackendTitle.Id, RequestedInfo = Everything };

    /// <summary>
    /// The display name is fixed, and the session tests expect "Ada" when a room admits this
    /// player.
    /// </summary>
    public static RegisterRequest Register(string email, string password = Password) =>
        new("Ada", "0123456789abcdef0123", email, password, BackendTitle.Id);

    public static Task PostAsync(this BackendClient client, string statistic, int value) =>
        client.SendAsync(BackendCalls.UpdateStatistics, new UpdateStatisticsRequest([new(statistic, value)]));

    /// <summary>
    /// Null means that the server returned no value for the statistic.
    /// </summary>
    public static async Task<int?> ReadAsync(this BackendClient client, string statistic) =>
        (await client.SendAsync(BackendCalls.GetStatistics, new StatisticsRequest([statistic]))).Statistics
        .SingleOrDefault()?.Value;

    /// <returns>The transfer's error text, or null.</returns>
    public static Task<string?> PutAsync(this BackendClient client, string address, string content)
    {
        // Turns two callbacks into one result to await. SetResult throws on a second call, so a
        // transfer must report just once.
        var outcome = new TaskCompletionSource<string?>();
        client.Upload(address, Encoding.UTF8.GetBytes(content), () => outcome.SetResult(null), outcome.SetResult);
        return outcome.Task;
    }

    /// <returns>The content, or null when the transfer failed.</returns>
    public static Task<string?> GetAsync(this BackendClient client, string address)
    {
        // The error text is dropped; an empty file still differs from a failure, as "" does from
        // null.
        var outcome = new TaskCompletionSource<string?>();
        client.Download(address, data => outcome.SetResult(Encoding.UTF8.GetString(data)), _ => outcome.SetResult(null));
        return outcome.Task;
    }

    public static async Task<string> InitiateAsync(this BackendClient client, UploadsRequest file) =>
        (await client.SendAsync(BackendCalls.InitiateUploads, file)).Uploads.Single().UploadAddress;

    /// <summary>
    /// The order is fixed: get an address, put the content there, finalize. A failed transfer stops
    /// at the assertion and is not finalized.
    /// </summary>
    public static async Task<FileMetadata> WriteAsync(this BackendClient client, UploadsRequest file, string content)
    {
        Assert.Null(await client.PutAsync(await client.InitiateAsync(file), content));
        return (await client.SendAsync(BackendCalls.FinalizeUploads, file)).Metadata.Values.Single();
    }

    /// <summary>Sends a call as a proxy on this machine would, for a player at <paramref name="address"/>.</summary>
    /// <param name="ticket">The player's session ticket, if the call needs one.</param>
    public static async Task<HttpStatusCode> PostFromAsync(
        this GameServer server, string address, string path, object request, string? ticket = null)
    {
        using var proxy = new HttpClient { BaseAddress = server.Address };
        using var body = JsonContent.Create(request, options: BackendJson.Options);
        // HTTP sends a content header among the request's own, so the server sees it there. It
        // heeds the address only when its settings trust the connection it comes from.
        body.Headers.Add("X-Forwarded-For", address);
        if (ticket is not null)
            proxy.DefaultRequestHeaders.Authorization = new("Bearer", ticket);
        using var answer = await proxy.PostAsync(path, body);
        return answer.StatusCode;
    }

    /// <summary>
    /// The entity is that of the login passed in, so with another player's login a test asks for
    /// that player's file.
    /// </summary>
    public static UploadsRequest File(this LoginResult login, string name) => new(login.EntityToken.Entity, [name]);
}

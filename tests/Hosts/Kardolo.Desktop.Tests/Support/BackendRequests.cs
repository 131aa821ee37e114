/*
 * Sends requests straight to the game's server and steps the game until they succeed, so that
 * tests can go on as if the call were synchronous. Ask builds on Send and also returns the result.
 */
using Kardolo.Accounts.Requests;
using Kardolo.Accounts.Requests.Logins;
using Kardolo.Desktop.Headless;

namespace Kardolo.Desktop.Tests.Support;

/// <summary>Requests to the game's server that go past the screens.</summary>
internal static class BackendRequests
{
    public static void SignInAsGuest(this HeadlessGame game) => game.Send(new LoginAnonymous());

    public static void Send(this HeadlessGame game, BaseRequest request)
    {
        var hasSucceeded = false;
        request.Success = () => hasSucceeded = true;
        // An error fails the test with its own text, rather than letting the wait run out.
        request.Error = error => Assert.Fail(error.ToString());
        request.Send();
        game.WaitUntil(() => hasSucceeded);
    }

    public static TResult Ask<TResult>(this HeadlessGame game, BaseRequest<TResult> request)
    {
        List<TResult> results = [];
        request.Result = results.Add;
        game.Send(request);
        // Expects exactly one result, delivered by the time success is reported.
        return results.Single();
    }
}

/*
 * Lets 36 sign-in guesses from one address loose at once on three throttles that share one
 * PostgreSQL database, and counts how many get as far as a check. GuessAtOnceAsync builds the
 * throttles, holds the guesses at a common gate and returns the error code of each, or null. The
 * tests differ in what a guess does: a wrong password at one account, an unknown account, or a
 * success.
 */
using System.Net;
using Kardolo.Backend.Protocol;
using Kardolo.Server.Access;
using Kardolo.Server.Configuration;
using Kardolo.Server.Storage;
using Kardolo.Server.Tests.Storage;

namespace Kardolo.Server.Tests.Access;

/// <summary>
/// The throttles of three processes on one PostgreSQL database, each with a pool of its own, and guesses of one source
/// let go at the same moment through all of them: however they are timed, they check no more than one process would.
/// </summary>
public sealed class GuessesAtOnceTests : IDisposable
{
    private const int Processes = 3;
    private const int GuessesEach = 12;

    private static readonly IPAddress Guesser = IPAddress.Parse("203.0.113.9");

    private readonly string _address = TestPostgres.CreateDatabase();
    private readonly List<PostgresDatabase> _databases = [];
    /// <summary>
    /// Both limits lie well below the 36 guesses, so they are reached, and they differ, so a test
    /// shows which of them stopped the guesses.
    /// </summary>
    private readonly AccountLimits _limits = new() { FailedSignInsPerMinute = 20, FailedPasswordsPerMinute = 6 };

    public void Dispose()
    {
        // The pools are closed first, so that none of their connections is still open when the
        // database is dropped.
        _databases.ForEach(database => database.Dispose());
        TestPostgres.DropDatabase(_address);
    }

    [Fact]
    public async Task Wrong_passwords_at_one_account_are_checked_as_often_as_through_one_process()
    {
        var checks = 0;
        var answers = await GuessAtOnceAsync((throttle, place) =>
        {
            throttle.CheckPassword(place, "ada@example.org", () =>
            {
                Interlocked.Increment(ref checks);
                // The check is kept open for a while so that others overlap it; a count taken only
                // after a failed check would let too many through.
                Thread.Sleep(20);
                return false;
            });
            // Reached only when the check has run and failed, which is why the number of these
            // answers must equal the number of checks.
            throw new BackendException(BackendErrorCode.WrongCredentials, "Wrong e-mail address or password.");
        });

        Assert.Equal(_limits.FailedPasswordsPerMinute, checks);
        Assert.Equal(checks, answers.Count(code => code == BackendErrorCode.WrongCredentials));
        Assert.All(answers.Where(code => code != BackendErrorCode.WrongCredentials), code => Assert.Equal(BackendErrorCode.TooManyAttempts, code));
    }

    /// <summary>
    /// No password is checked here, so only the limit on failed sign-ins applies: 20 of the 36
    /// guesses run and miss.
    /// </summary>
    [Fact]
    public async Task Misses_at_many_accounts_are_as_many_as_through_one_process()
    {
        var tries = 0;
        var answers = await GuessAtOnceAsync((_, _) =>
        {
            Interlocked.Increment(ref tries);
            Thread.Sleep(20);
            throw new BackendException(BackendErrorCode.AccountNotFound, "There is no such account.");
        });

        Assert.Equal(_limits.FailedSignInsPerMinute, tries);
        Assert.Equal(tries, answers.Count(code => code == BackendErrorCode.AccountNotFound));
    }

    // The reservation of a try that does not miss is taken back, whichever process made it.
    [Fact]
    public async Task Sign_ins_that_succeed_at_once_through_all_leave_nothing_counted()
    {
        var answers = await GuessAtOnceAsync((throttle, place) =>
            throttle.CheckPassword(place, "ada@example.org", () => true) ? null : throw new InvalidOperationException());

        Assert.All(answers, Assert.Null);
        await using var db = TestPostgres.Open(_address);
        Assert.Equal(0, await Dapper.SqlMapper.ExecuteScalarAsync<long>(db, "SELECT COUNT(*) FROM recent_counts"));
    }

    /// <returns>What each guess was refused with, or null for one that was let through.</returns>
    private async Task<BackendErrorCode?[]> GuessAtOnceAsync(Func<SignInThrottle, Place, object?> guess)
    {
        var throttles = Enumerable.Range(0, Processes).Select(_ =>
        {
            var database = PostgresDatabase.Open(PostgresAddress.Parse(_address));
            _databases.Add(database);
            return new SignInThrottle(_limits, new SharedCounts(database, TimeProvider.System));
        }).ToList();

        // Without this option SetResult could run the waiting guesses one after another on its own
        // thread, and they would not compete.
        var go = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // ToList starts the tasks now; left lazy, they would only start inside WhenAll, after the
        // gate had opened.
        var guesses = throttles.SelectMany(throttle => Enumerable.Range(0, GuessesEach).Select(_ => Task.Run(async () =>
        {
            await go.Task;
            try
            {
                await throttle.AttemptAsync(Guesser, place => Task.FromResult(guess(throttle, place)), CancellationToken.None);
                return (BackendErrorCode?)null;
            }
            catch (BackendException refusal)
            {
                return refusal.Error.Code;
            }
        }))).ToList();

        // Gives the tasks time to reach the gate, so that they leave it together.
        await Task.Delay(100);
        go.SetResult();
        return await Task.WhenAll(guesses);
    }
}

/*
 * Checks the match history, which each player keeps as one JSON file on the server with a copy in
 * the device's file cache. The constructor logs in a guest, because the file belongs to a player.
 * Add, Read and Durations use the duration as a label, so a list such as [3, 1] names the matches
 * kept, newest first. WriteBehindTheCache changes the server's file without the library's
 * knowledge, and Link.Calls tells whether a result came from the cache or was downloaded.
 */
using System.Text;
using Kardolo.Accounts.Core;
using Kardolo.Accounts.MatchHistory;
using Kardolo.Accounts.Requests.Logins;
using Kardolo.Accounts.Requests.Matches;
using Kardolo.Accounts.Tests.Support;
using Kardolo.Backend.Protocol;
using Kardolo.Engine.Storage;

namespace Kardolo.Accounts.Tests;

public sealed class MatchHistoryTests : AccountsTest
{
    public MatchHistoryTests() => Succeeds(new LoginAnonymous());

    [Fact]
    public void The_file_is_compact_json_with_its_keys_in_order()
    {
        Player player = new() { displayName = "Zoë", avatarUrl = "a", score = -7 };
        Match match = new() { dateTime = "01/02/2026 03:04:05", duration = 200, winnerIndex = -1, players = [player] };

        Succeeds(new AddMatchHistory { FileName = History.FileName, Match = match });

        // Compares the whole text, so a changed key order, an added space or an escaped "ë" fails
        // the test.
        Assert.Equal(
            """{"matches":[{"dateTime":"01/02/2026 03:04:05","duration":200,"winnerIndex":-1,"players":["""
            + """{"displayName":"Zoë","avatarUrl":"a","score":-7}]}]}""",
            Encoding.UTF8.GetString(Config.FileCache.Get(History.FileName)));
    }

    [Fact]
    public void A_new_match_goes_first_and_only_twenty_are_kept()
    {
        Assert.Null(ResultOf(Read()));
        // The stored matches are labelled 1 to 25. Adding 0 in front must leave 0 to 19, so the
        // six oldest, 20 to 25, drop out.
        History stored = new() { matches = [.. Enumerable.Range(1, 25).Select(number => new Match { duration = number })] };
        Succeeds(new UpdateMatchHistory { FileName = History.FileName, History = stored });

        Assert.Equal(Enumerable.Range(0, 20), Durations(ResultOf(Add(0))));
    }

    // The longest name and avatar that an account or a room admits, of characters that the file spells out in six bytes.
    [Fact]
    public void Matches_with_long_names_push_out_the_oldest_and_never_the_newest()
    {
        // Name and avatar have 280 characters, so 1,680 bytes per player at six bytes each and
        // 6,720 per match of four. Twelve such matches pass 80,000 bytes, and the size limit takes
        // effect long before the limit of twenty.
        Player player = new() { displayName = new string('\uE000', 24), avatarUrl = new string('\uE000', 256), score = -1000 };
        foreach (var duration in Enumerable.Range(1, 12))
        {
            Match match = new() { duration = duration, players = [player, player, player, player] };
            Succeeds(new AddMatchHistory { FileName = History.FileName, Match = match });
        }

        var kept = Durations(ResultOf(Read()));
        Assert.InRange(kept.Length, 2, 11);
        // With four kept, for example, the range is 9 to 12, and reversed it reads 12, 11, 10, 9:
        // the newest matches without a gap.
        Assert.Equal(Enumerable.Range(13 - kept.Length, kept.Length).Reverse(), kept);
        // The lower bound catches a trim that throws away more matches than the limit demands.
        Assert.InRange(Config.FileCache.Get(History.FileName).Length, History.MaxBytes * 3 / 4, History.MaxBytes);
    }

    [Fact]
    public void The_cache_serves_a_read_only_while_it_is_whole_and_current()
    {
        Succeeds(Add(1));
        Restart();
        Assert.Equal([1], Durations(ResultOf(Read())));
        // Only the download is ruled out; the library may still ask the server whether its copy is
        // current.
        Assert.DoesNotContain("GET", Link.Calls);

        // A damaged copy must count as no copy, so the read falls back on the server's file.
        KeyValueStore.SetString(History.FileName, "not Base64!");
        Assert.Equal([1], Durations(ResultOf(Read())));
        Succeeds(Add(2));

        WriteBehindTheCache("""{"matches":[{"duration":9}]}""");
        Assert.Equal([9], Durations(ResultOf(Read())));

        // The new account has no history, so null shows that the former player's copy is not
        // served to it.
        Register();
        Assert.Null(ResultOf(Read()));
    }

    [Fact]
    public void A_write_that_was_cut_off_loses_nothing_and_is_cleared_away_by_the_next()
    {
        Succeeds(Add(1));
        // The transfer breaks after the upload was announced, so the server is left with a pending
        // upload that the next write has to abort.
        Link.Fail("PUT");
        Assert.Equal("PUT failed", Fails(Add(2)).Description);
        Link.Mend();

        Assert.Equal([3, 1], Durations(ResultOf(Add(3))));
        Assert.Single(Link.Calls, call => call == "files/abort");

        // With this fault the server reports a pending upload each time. The library aborts once
        // more, which makes two in all, and then gives up instead of trying forever.
        Link.Fail("files/initiate", BackendErrorCode.FileOperationPending);
        Assert.Equal(BackendErrorCode.FileOperationPending, Fails(Add(4)).BackendErrorCode);
        Assert.Equal(2, Link.Calls.Count(call => call == "files/abort"));
    }

    /// <summary>
    /// The first three contents arrive but are no usable history; the last is valid, but its
    /// download fails.
    /// </summary>
    [Theory]
    [InlineData("{\"matches\":[", null)]
    [InlineData("{\"matches\":[null]}", null)]
    [InlineData("null", null)]
    [InlineData("{\"matches\":[]}", "GET")]
    public void A_history_that_cannot_be_read_is_not_overwritten(string content, string? failingCall)
    {
        WriteBehindTheCache(content);
        if (failingCall is not null)
            Link.Fail(failingCall);
        Link.Calls.Clear();

        Fails(Add(1));

        // The list ends at the download: no upload was begun, so the unreadable file is still on
        // the server.
        Assert.Equal(["files/list", "GET"], Link.Calls);
    }

    private static GetMatchHistory Read() => new() { FileName = History.FileName };

    private static AddMatchHistory Add(int duration) =>
        new() { FileName = History.FileName, Match = new() { duration = duration } };

    private static int[] Durations(History? history) =>
        [.. Assert.IsType<History>(history).matches.Select(match => match.duration)];

    /// <summary>
    /// Uses the backend client directly and leaves Config.FileCache alone, so the device's copy is
    /// out of date afterwards. The order is fixed: the first call supplies the upload address, and
    /// finalizing has to wait until the content has arrived.
    /// </summary>
    private void WriteBehindTheCache(string content)
    {
        var file = new UploadsRequest(EntityKey.OfPlayer(PlayerId ?? ""), [History.FileName]);
        var address = Host.RunUntil(Config.Backend.SendAsync(BackendCalls.InitiateUploads, file)).Uploads[0].UploadAddress;
        var isUploaded = false;
        Config.Backend.Upload(address, Encoding.UTF8.GetBytes(content), () => isUploaded = true, Assert.Fail);
        RunUntil(() => isUploaded);
        Host.RunUntil(Config.Backend.SendAsync(BackendCalls.FinalizeUploads, file));
    }
}

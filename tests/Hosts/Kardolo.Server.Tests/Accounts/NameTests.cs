/*
 * Checks how display names are normalised or refused when they are set, and how names already in
 * the database are cleaned when they are read. SetDisplayName and Register are strict: one
 * forbidden character refuses the whole name. The read tests write a name straight into the
 * players table and compare what account info, a leaderboard and room admission return, where such
 * characters are dropped instead.
 */
using Dapper;
using Kardolo.Backend.Protocol;
using Kardolo.Server.Access;
using Kardolo.Server.Configuration;
using Kardolo.Server.Tests.Storage;
using Microsoft.Extensions.DependencyInjection;
using static Kardolo.Backend.Protocol.BackendCalls;
using static Kardolo.Backend.Protocol.BackendErrorCode;

namespace Kardolo.Server.Tests.Accounts;

/// <summary>A name shows what it is: the same letters for everyone, and nothing that turns, hides or smears the text.</summary>
public abstract class NameTests(Store store) : AccountServerTest(store)
{
    public sealed class OnSqlite() : NameTests(Store.Sqlite);

    public sealed class OnPostgres() : NameTests(Store.Postgres);

    /// <summary>
    /// Runs of spaces, Unicode ones too, become one plain space, the ends are trimmed and letters
    /// are composed: e with U+0308 turns into U+00EB. Up to three combining marks pass on one
    /// letter, counted decomposed: U+1F84 is alpha with three marks, though it is stored as one
    /// character.
    /// </summary>
    [Theory]
    [InlineData(" Ada  Lovelace ", "Ada Lovelace")]
    [InlineData("Ada\u00A0\u2003\u3000King", "Ada King")]
    [InlineData("Zoe\u0308", "Zo\u00EB")]
    [InlineData("Nguye\u0302\u0303n Thi\u0323", "Nguy\u1EC5n Th\u1ECB")]
    [InlineData("क्षत्रिय", "क्षत्रिय")]
    [InlineData("\u0645\u062D\u0645\u062F", "\u0645\u062D\u0645\u062F")]
    [InlineData("\u2764\uFE0F Ada", "\u2764\uFE0F Ada")]
    [InlineData("q\u0301\u0302\u0303", "q\u0301\u0302\u0303")]
    [InlineData("\u03B1\u0313\u0301\u0345", "\u1F84")]
    [InlineData("\u1F84", "\u1F84")]
    [InlineData("A\u0301\u0302\u0303", "\u00C1\u0302\u0303")]
    public async Task A_name_is_kept_composed_with_single_plain_spaces(string sent, string stored)
    {
        var (client, _) = await GuestAsync();

        Assert.Equal(stored, (await client.SendAsync(SetDisplayName, new(sent))).DisplayName);
    }

    /// <summary>
    /// A with four marks composes to U+00C1 and three, yet is refused, and U+1F84 with one more
    /// mark makes four as well. A mark also needs a letter to sit on, so one at the start or after
    /// a space is refused.
    /// </summary>
    [Theory]
    [InlineData("Ada\0")]
    [InlineData("Ada\r\nBob")]
    [InlineData("Ada\a")]
    [InlineData("Ada\u0085Bob")]
    [InlineData("\u202Eada")]
    [InlineData("a\u202Ab\u202C")]
    [InlineData("a\u2066b\u2069")]
    [InlineData("a\u200Eb")]
    [InlineData("a\u200Fb")]
    [InlineData("a\u061Cb")]
    [InlineData("a\u200Bb")]
    [InlineData("a\u200Cb")]
    [InlineData("a\u200Db")]
    [InlineData("a\u2060b")]
    [InlineData("\uFEFFada")]
    [InlineData("a\u2028b")]
    [InlineData("q\u0301\u0302\u0303\u0304")]
    [InlineData("A\u0301\u0302\u0303\u0304")]
    [InlineData("\u03B1\u0313\u0301\u0345\u0300\u0301\u0302")]
    [InlineData("\u1F84\u0301")]
    [InlineData("\u0301Ada")]
    [InlineData("Ada \u20DD")]
    [InlineData("\u3164")]
    [InlineData("ada\uE000")]
    public async Task A_name_with_what_it_does_not_show_is_refused(string name)
    {
        var (client, _) = await GuestAsync();

        await AssertRefusedAsync(NameCharactersInvalid, client.SendAsync(SetDisplayName, new(name)));
        await AssertRefusedAsync(NameCharactersInvalid, Connect().SendAsync(Register, Requests.Register("ada@example.org") with
        {
            DisplayName = name,
        }));
    }

    [Fact]
    public async Task A_stored_name_that_breaks_the_rule_is_shown_cleaned_to_its_owner_on_leaderboards_and_in_rooms()
    {
        var (client, login) = await GuestAsync();
        // The score gives the player a row on the leaderboard to read the name from.
        await client.PostAsync("ScoresOnline", 5);
        var token = (await client.SendAsync(GetRealtimeToken, new(BackendTitle.RealtimeApplicationId))).Token;
        // Breaks the rule in several ways at once: a direction override, a zero-width space, 30
        // marks on one letter and too great a length. Cleaning drops the first two, keeps three of
        // the marks and cuts off the last word.
        var stored = "\u202E Ada\u200B q" + new string('\u0301', 30) + " Lovelace Byron King";
        // Goes past the server, because SetDisplayName would refuse this name. The block closes
        // the connection before the server reads the row.
        using (var db = OpenDatabase())
            db.Execute("UPDATE players SET display_name = @stored WHERE id = @PlayerId", new { stored, login.PlayerId });

        const string Shown = "Ada q\u0301\u0301\u0301 Lovelace Byron";
        var info = await client.SendAsync(GetAccountInfo, new(login.PlayerId));
        var row = (await client.SendAsync(GetLeaderboard, new("ScoresOnline", 0, 1, new(false, true)))).Rows.Single();

        Assert.Equal(Shown, info.AccountInfo.TitleInfo?.DisplayName);
        Assert.Equal(Shown, row.DisplayName);
        Assert.Equal(Shown, await Server.Services.GetRequiredService<IRealtimeTokens>().AdmitAsync(login.PlayerId, token));
    }

    // The rooms show each player the name of their account at every login, plainest first.
    [Fact]
    public async Task A_plain_stored_name_is_shown_as_it_is_and_one_the_rule_would_change_as_it_would()
    {
        // Taken from the running server, so that the length cases hold for whatever limit it has.
        // In the one that ends in " b" the cut falls right after the space, which is then trimmed,
        // so limit - 1 letters remain.
        var limit = Server.Services.GetRequiredService<AccountSettings>().Limits.MaxDisplayNameLength;
        var (client, login) = await GuestAsync();
        var token = (await client.SendAsync(GetRealtimeToken, new(BackendTitle.RealtimeApplicationId))).Token;
        (string Stored, string? Shown)[] names =
        [
            ("Ada Lovelace", "Ada Lovelace"),
            ("Ada  Lovelace", "Ada Lovelace"),
            (" Ada ", "Ada"),
            ("Ada\tKing", "AdaKing"),
            ("Zo\u00EB", "Zo\u00EB"),
            (new string('a', limit + 1), new string('a', limit)),
            ($"{new string('a', limit - 1)} b", new string('a', limit - 1)),
            ("   ", null),
        ];

        // One token serves all rounds, so each admission must read the name as the table holds it
        // now.
        foreach (var (stored, shown) in names)
        {
            using (var db = OpenDatabase())
                db.Execute("UPDATE players SET display_name = @stored WHERE id = @PlayerId", new { stored, login.PlayerId });

            var admitted = await Server.Services.GetRequiredService<IRealtimeTokens>().AdmitAsync(login.PlayerId, token);
            // A name of nothing but spaces still admits the player, with an empty name; null from
            // AdmitAsync would mean that the token was refused.
            Assert.Equal(shown ?? "", admitted);
        }
    }
}

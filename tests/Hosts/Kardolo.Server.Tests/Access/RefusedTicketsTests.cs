/*
 * Checks how RefusedTickets closes an address after too many unknown tickets in a minute. LookUp
 * passes a ticket through it with a look-up that counts its own runs and knows only the tickets in
 * _good, so the count shows whether a ticket was refused unread. The fake clock is never advanced,
 * so the minute does not end during the test.
 */
using System.Net;
using Kardolo.Backend.Protocol;
using Kardolo.Server.Access;
using Kardolo.Server.Configuration;
using Microsoft.Extensions.Time.Testing;

namespace Kardolo.Server.Tests.Access;

public sealed class RefusedTicketsTests
{
    private static readonly IPAddress Sender = IPAddress.Parse("198.51.100.20");
    private static readonly Grant Session = new("hash", "player", "holder");

    private readonly RefusedTickets _refused = new(new AccountLimits { RefusedTicketsPerMinute = 3 }, new FakeTimeProvider());
    private readonly HashSet<string> _good = ["good"];
    private int _lookUps;

    // A closed address costs no look-up, and a known ticket that has stopped opening anything loses its way past.
    [Fact]
    public void A_closed_address_is_refused_before_any_look_up_but_for_tickets_still_good()
    {
        Assert.NotNull(LookUp("good"));
        for (var ticket = 0; ticket < 3; ticket++)
            Assert.Null(LookUp($"made-up {ticket}"));

        AssertRefusedUnread("made-up 3");
        Assert.NotNull(LookUp("good"));
        // One good ticket, three made-up ones that reach the limit, and the good one again make
        // five; the refused one adds none.
        Assert.Equal(5, _lookUps);

        _good.Clear();
        // Still looked up because it was good before; this miss ends that, and the next try is
        // refused unread.
        Assert.Null(LookUp("good"));
        AssertRefusedUnread("good");
    }

    private void AssertRefusedUnread(string ticket)
    {
        var lookUps = _lookUps;
        var refusal = Assert.Throws<BackendException>(() => LookUp(ticket));
        Assert.Equal(BackendErrorCode.TooManyAttempts, refusal.Error.Code);
        Assert.Equal(lookUps, _lookUps);
    }

    private Grant? LookUp(string ticket) => _refused.LookUp(Sender, ticket, presented =>
    {
        _lookUps++;
        return _good.Contains(presented) ? Session : null;
    });
}

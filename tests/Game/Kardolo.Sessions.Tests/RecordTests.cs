/*
 * Compares hand-made states, errors and results with the exact messages and texts expected of
 * them. No controller runs here, so a change of wording or of the order of the rules shows up
 * directly.
 */
using Kardolo.Sessions.Results;
using Kardolo.Sessions.States;

namespace Kardolo.Sessions.Tests;

/// <summary>The rules of a state, and the texts in which states and errors reach logs and dialogs.</summary>
public sealed class RecordTests
{
    /// <summary>
    /// Valid as it stands, so in the cases derived from it the broken rule comes from what was
    /// added.
    /// </summary>
    private static readonly State InWaitingRoom = new() { Connected = true, InRoom = true, RoomType = RoomType.WaitingRoom };

    /// <summary>
    /// Pairs a state with the message of its first broken rule, or with an empty text if it is
    /// valid. A simulation may still be started in a waiting room if it is shutting down, but not
    /// otherwise. In the last case InRoom is not set: a room type alone is enough to count as being
    /// in a room.
    /// </summary>
    public static TheoryData<State, string> Verdicts => new()
    {
        { new State(), "" },
        { new State { Disconnecting = true, Cancelling = true }, "" },
        { new State { Disconnecting = true, SimulationShuttingDown = true }, "Connection flags are invalid" },
        { new State { InRoom = true }, "Is in room, but not connected" },
        { new State { LeavingRoom = true }, "Room flags are invalid" },
        { new State { SimulationStarting = true, SimulationShuttingDown = true }, "Simulation flags are invalid" },
        { InWaitingRoom with { SimulationStarted = true, SimulationShuttingDown = true }, "" },
        {
            InWaitingRoom with { SimulationStarted = true },
            "In room and simulation is running (not shutting down), but it's not game room"
        },
        { InWaitingRoom with { WaitingBeforeNextReconnectAndRejoinAttempt = true }, "Waiting for reconnect, but connected." },
        {
            new State { WaitingBeforeNextReconnectAndRejoinAttempt = true, RoomType = RoomType.GameRoom },
            "Waiting for reconnect, but in room."
        },
    };

    /// <summary>
    /// The expected flag follows from the message: an empty one means that the state is valid.
    /// </summary>
    [Theory]
    [MemberData(nameof(Verdicts))]
    public void A_state_reports_the_first_rule_it_breaks(State state, string message) =>
        Assert.Equal((message.Length == 0, message), state.Validate());

    [Fact]
    public void A_state_names_its_room_and_a_diff_holds_only_changes()
    {
        // The line breaks and the indentation belong to the raw literal and not to its value, so a
        // single line of text is looked for.
        Assert.Contains("""
            "InRoom":true,"RoomType":"WaitingRoom","LeavingRoom":false
            """, InWaitingRoom.ToString());
        // InWaitingRoom does not set Active, so its value is worked out from the other flags.
        Assert.EndsWith(""","Cancelling":false,"Active":true}""", InWaitingRoom.ToString());
        // The diff shows the new values. Here the room type is the number 0, where a whole state
        // gives the name, and Active is not listed.
        Assert.Equal(
            """{"Connected":false,"InRoom":false,"RoomType":0}""", StateDiff.Create(InWaitingRoom, new State()).ToString());
    }

    [Fact]
    public void An_error_lists_its_parameters_and_its_details_the_states_before_it()
    {
        // Holds a parameter without a value and a missing state, which must come out as "<empty>"
        // and "null".
        var error = new Error(ErrorType.Disconnected, [new("cause", 5), new("errorInfo", null)], [new State(), null]);

        Assert.Equal(
            $"errorType: Disconnected\ncause: 5\nerrorInfo: <empty>\nstateHistory: [{new State()},null]", error.GetDetails());
        // The same parameters are joined by commas on one line here, and the state history is left
        // out.
        Assert.Equal(
            "Faulted (error: Disconnected errorType: Disconnected, cause: 5, errorInfo: <empty>)", Result.Faulted(error).ToString());
    }

    [Fact]
    public void Codes_have_readable_names()
    {
        Assert.Equal("InvalidRequest", NetRealtimeErrorCodes.GetErrorCodeNames(-1));
        // A code that is not known gets a fallback name and does not throw.
        Assert.Equal("UnknownErrorCode", NetRealtimeErrorCodes.GetErrorCodeNames(999));
    }
}

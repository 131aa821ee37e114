/*
 * Checks that a room's record comes back unchanged from its JSON, and that text which does not
 * make up a record is refused with a JsonException.
 */
using System.Text.Json;
using Kardolo.Rooms.Protocol;
using Kardolo.Server.Rooms;
using static Kardolo.Server.Rooms.RoomRecord;

namespace Kardolo.Server.Tests.Rooms;

public sealed class RoomRecordTests
{
    [Fact]
    public void A_record_reads_back_with_its_properties_as_texts_numbers_and_nulls()
    {
        var options = new RoomOptions(4, IsVisible: true, 45_000, 120_000, new() { ["t"] = "GameRoom", ["gsc"] = 0 });
        var record = new RoomRecord(
            "abc", null, "1.0", "default", options, 3,
            [new MemberRecord(1, "u1", "Ann", new() { ["avt"] = null }), new MemberRecord(3, "u3", "Bob", new() { ["avt"] = "a/b" })],
            [1, 2, 3],
            [new SeatRecord(1, "u1", "c1", HasLeft: false), new SeatRecord(2, "u2", "c2", HasLeft: true)]);

        var read = FromJson(record.ToJson());

        // Equal texts alone would not show a value that came back as a raw JSON element, since
        // that prints the same, so the properties are then compared as plain objects too.
        Assert.Equal(record.ToJson(), read.ToJson());
        Assert.Equal<object?[]>(["GameRoom", 0], [read.Options.Properties["t"], read.Options.Properties["gsc"]]);
        Assert.Equal<object?[]>([null, "a/b"], [.. read.Members.Select(member => member.Properties["avt"])]);
    }

    /// <summary>
    /// In turn: no JSON at all, JSON without an object, a number as the name, a record lacking the
    /// rest, and a property holding an array.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"name\":1}")]
    [InlineData("{\"name\":\"x\"}")]
    [InlineData("{\"options\":{\"maxPlayers\":2,\"properties\":{\"t\":[1]}},\"members\":[]}")]
    public void What_is_no_record_is_refused_as_such(string json) =>
        Assert.ThrowsAny<JsonException>(() => FromJson(json));
}

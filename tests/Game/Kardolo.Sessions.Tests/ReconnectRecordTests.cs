/*
 * Tests the file that lets a player return to a match: its byte layout, who may read it, and how
 * damage is handled. Records are written with ReconnectInfoBinarySerializer and mostly read back
 * through the controller, which looks in the fixture's folder and compares user and app version.
 */
using Kardolo.Sessions.Reconnecting;
using Kardolo.Sessions.Simulating;
using Kardolo.Sessions.States;

namespace Kardolo.Sessions.Tests;

public sealed class ReconnectRecordTests : ControllerFixture
{
    private string FilePath => Path.Combine(Folder, "GameReconnectInfo.bin");

    /// <summary>
    /// Each read builds a new record stamped with the current clock, so a test that moves the clock
    /// must keep its own copy for comparison.
    /// </summary>
    private ReconnectInfo Record => new(
        Clock.GetLocalNow().DateTime, TimeSpan.FromSeconds(115), "abc", RoomType.GameRoom, "r", "1.0", "ann", "id",
        new SimulationSnapshot(Clock.GetLocalNow().DateTime, 9, [1, 2, 3]));

    [Fact]
    public void The_file_has_its_fixed_layout()
    {
        Write(new(new DateTime(1), TimeSpan.FromSeconds(115), "abc", RoomType.WaitingRoom, "r", "1.0", "ann", null, null));

        // Numbers are little-endian: one tick is 01 followed by seven zero bytes, and 115 seconds
        // are 1,150,000,000 ticks, or hex 448B9B80, written 809B8B44 and four zero bytes. A string
        // has its length in front, so "abc" is 03616263. The missing id and the missing snapshot
        // take one zero byte each.
        Assert.Equal(
            "7263696E" + "01000000" + "0100000000000000" + "809B8B4400000000" + "03616263" + "01000000" + "0172" + "03312E30"
            + "03616E6E" + "00" + "00",
            Convert.ToHexString(File.ReadAllBytes(FilePath)));
    }

    // Past its time to live the record is still read, for the server to be asked once what became of the match.
    [Fact]
    public void A_record_serves_its_own_user_and_version_before_and_after_its_last_instant()
    {
        // The fixture's controller runs as version 1.0, so this record is not for it, although the
        // user matches.
        Write(Record with { AppVersion = "0.9" });
        Assert.Null(Controller.ReadReconnectInfo("ann"));

        var record = Record;
        Write(record);
        // The clock now stands exactly at the record's last instant.
        Clock.Advance(record.TimeToLive);
        Assert.Null(Controller.ReadReconnectInfo("bob"));
        Assert.Equal(record.ToString(), Controller.ReadReconnectInfo("ann")?.ToString());
        // The frame bytes are left out of the record's text, so the comparison of texts above
        // would not notice if they were lost.
        Assert.Equal([1, 2, 3], Controller.ReadReconnectInfo("ann")?.SimulationSnapshot?.FrameData);
        Assert.DoesNotContain("FrameData", record.ToString());

        Clock.Advance(TimeSpan.FromDays(7));
        Assert.Equal(record.ToString(), Controller.ReadReconnectInfo("ann")?.ToString());
        Assert.Null(Controller.ReadReconnectInfo("bob"));
    }

    [Fact]
    public void No_damage_to_the_file_makes_the_read_throw()
    {
        Write(Record);
        var sound = File.ReadAllBytes(FilePath);

        for (var index = 0; index < sound.Length; index++)
        {
            File.WriteAllBytes(FilePath, sound[..index]);
            // Every shortened file, from empty to one byte short, must count as no record.
            Assert.Null(Controller.ReadReconnectInfo("ann"));

            foreach (var damage in new byte[] { 0x7F, 0xFF })
            {
                File.WriteAllBytes(FilePath, [.. sound[..index], damage, .. sound[(index + 1)..]]);
                // The result is not checked, since a changed byte may still leave a readable
                // record; the read must only not throw. As the top byte of a number, 0x7F makes it
                // huge and 0xFF makes it negative.
                Controller.ReadReconnectInfo("ann");
            }
        }
    }

    private void Write(ReconnectInfo record) => Assert.True(ReconnectInfoBinarySerializer.WriteToFile(record, FilePath).Written);
}

/*
 * Stores a reconnect record as a flat binary sequence: magic number, version, then the fields
 * without names or offsets. WriteToFile and ReadFromFile handle the file and turn exceptions into
 * a logged false or null, while the private Write and Read handle the layout. Those two must agree
 * on the order and type of each field, or a later field is read from the wrong bytes.
 */
using Kardolo.Lockstep.Serialization;
using Kardolo.Sessions.Simulating;

namespace Kardolo.Sessions.Reconnecting;

/// <summary>The file form of a <see cref="ReconnectInfo"/>. A failure is logged, never thrown.</summary>
public static class ReconnectInfoBinarySerializer
{
    private const int Magic = 0x6E696372; // "rcin"
    /// <summary>
    /// Read refuses a file with another number, so a changed layout needs a new one to keep old
    /// files from being misread.
    /// </summary>
    private const int Version = 1;

    private static readonly Logger Logger = new(Tag, typeof(ReconnectInfoBinarySerializer));

    public static (bool Written, long Length) WriteToFile(ReconnectInfo reconnectInfo, string filePath)
    {
        try
        {
            // Moved into place when whole: the record is needed most after a process was killed, perhaps in mid-write.
            var draft = filePath + ".tmp";
            // The using ends with this one call, so the data is flushed and the file closed before
            // the move.
            using (var writer = new BinaryWriter(File.Create(draft)))
                Write(writer, reconnectInfo);

            File.Move(draft, filePath, overwrite: true);
            return (true, new FileInfo(filePath).Length);
        }
        catch (SystemException exception)
        {
            Logger.Error?.Write("Failed to write reconnect info to a file. file: {0}, exception: {1}.", filePath, exception);
            return (false, 0);
        }
    }

    public static ReconnectInfo? ReadFromFile(string filePath)
    {
        // Having no record is an ordinary case, so it gives null without an error in the log.
        if (!File.Exists(filePath))
            return null;

        try
        {
            using var reader = new BinaryReader(File.OpenRead(filePath));
            return Read(reader);
        }
        catch (SystemException exception)
        {
            // A file that is cut short, a wrong header and ticks out of range all arrive here,
            // since their exceptions derive from SystemException.
            Logger.Error?.Write("Failed to read reconnect info from a file. file: {0}, exception: {1}.", filePath, exception);
            return null;
        }
    }

    private static void Write(BinaryWriter writer, ReconnectInfo info)
    {
        writer.Write(Magic);
        writer.Write(Version);
        writer.Write(info.Timestamp.Ticks);
        writer.Write(info.TimeToLive.Ticks);
        writer.Write(info.RoomName);
        writer.Write((int)info.RoomType);
        writer.Write(info.Region);
        writer.Write(info.AppVersion);
        writer.Write(info.UserId);

        // A flag precedes each optional value, so that Read knows whether to expect it.
        writer.Write(info.SimulationClientId is not null);
        if (info.SimulationClientId is { } clientId)
            writer.Write(clientId);

        writer.Write(info.SimulationSnapshot is not null);
        if (info.SimulationSnapshot is { } snapshot)
        {
            writer.Write(snapshot.Timestamp.Ticks);
            writer.Write(snapshot.FrameNumber);
            writer.WriteBlock(snapshot.FrameData);
        }
    }

    private static ReconnectInfo Read(BinaryReader reader)
    {
        if (reader.ReadInt32() != Magic)
            throw new InvalidDataException("Invalid file magic number.");
        if (reader.ReadInt32() is var version and not Version)
            throw new InvalidDataException($"Invalid file format version. current: {version}, expected: {Version}");

        var timestamp = new DateTime(reader.ReadInt64());
        var timeToLive = new TimeSpan(reader.ReadInt64());
        // The upper bound keeps Timestamp + TimeToLive within DateTime's range, so the sum in
        // ReconnectRecord.IsStale cannot overflow.
        if (timeToLive < TimeSpan.Zero || timeToLive > DateTime.MaxValue - timestamp)
            throw new InvalidDataException("The time to live is out of range.");

        // Arguments are evaluated in the order written here, which makes it the order of reading;
        // moving one breaks the match with Write.
        return new ReconnectInfo(
            timestamp,
            timeToLive,
            RoomName: reader.ReadString(),
            RoomType: (RoomType)reader.ReadInt32(),
            Region: reader.ReadString(),
            AppVersion: reader.ReadString(),
            UserId: reader.ReadString(),
            SimulationClientId: reader.ReadBoolean() ? reader.ReadString() : null,
            SimulationSnapshot: reader.ReadBoolean() ? ReadSnapshot(reader) : null);
    }

    private static SimulationSnapshot ReadSnapshot(BinaryReader reader) =>
        new(new DateTime(reader.ReadInt64()), reader.ReadInt32(), reader.ReadBlock());
}

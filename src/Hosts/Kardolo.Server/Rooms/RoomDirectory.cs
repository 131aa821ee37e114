using System.Text;
using Kardolo.Rooms.Protocol;
using Kardolo.Server.Storage;

namespace Kardolo.Server.Rooms;

/// <summary>
/// The room directory: the rooms of every process that shares the database, where each is, and how many places it has
/// left, with the players online on each process. Which room a player goes to is decided here, in one transaction that
/// others cannot interleave with; what a room tells about itself afterwards is written behind its back, in order.
/// </summary>
internal sealed class RoomDirectory(Database database, RecordWriter writer, string holder, TimeProvider clock)
{
    // Long enough to follow a redirect and log in again, short enough that a player who never came does not keep a table waiting.
    public static readonly TimeSpan ClaimLifetime = TimeSpan.FromSeconds(15);

    private readonly PresenceWrites _presence = new(writer, holder);

    public string Holder => holder;

    private long Now => clock.GetUtcNow().ToUnixTimeMilliseconds();

    private long Living => Now - (long)Heartbeat.Silence.TotalMilliseconds;

    /// <summary>
    /// Forgets what an earlier life of this process left: its waiting rooms ended with it, and those it has taken back
    /// are its own again.
    /// </summary>
    public void Start(IEnumerable<HostedRoom> restored)
    {
        var rows = restored.Select(room => Row(room, places: room.Members.Count, listed: false)).ToArray();
        database.Write(db =>
        {
            OpenRoomTable.RemoveAll(db, holder);
            PresenceTable.RemoveAll(db, holder);
            OpenRoomTable.AddTakenBack(db, rows);
        });
    }

    /// <summary>Enters a new room under its name, unless another process's room has it; the room's creator is the first place.</summary>
    public Task<bool> TryAddAsync(HostedRoom room, int places) =>
        database.WriteAsync(db => OpenRoomTable.TryAddAsync(db, Row(room, places, room.IsListed)));

    /// <summary>
    /// Finds the oldest listed room of this kind, on any living process that can be reached, with places for the whole
    /// party, and claims them; or, when there is none anywhere, enters <paramref name="fresh"/> for the party. Null when
    /// the fresh room's name is taken. The rooms passed over are those that turned the party away a moment ago.
    /// </summary>
    public Task<Placement?> PlaceAsync(HostedRoom fresh, string leader, string[] party, IReadOnlySet<string> passOver)
    {
        var now = Now;
        var kind = new OpenRoomKind(LobbyOf(fresh), fresh.Edition.AppVersion, fresh.Edition.Region, fresh.MaxPlayers);
        return database.WriteAsync<Placement?>(turn: TurnOf(kind), change: async db =>
        {
            foreach (var (name, owner, address, taken) in await OpenRoomTable.ListedAsync(db, kind, holder, now, Living))
            {
                if (taken + party.Length > kind.MaxPlayers || passOver.Contains(name))
                    continue;

                await RoomClaimTable.ClaimAsync(db, name, leader, party, Until(now));
                return owner == holder
                    ? new Placement(name, Address: null, await RoomClaimTable.OnAsync(db, name, now))
                    : new Placement(name, address, []);
            }

            return await OpenRoomTable.TryAddAsync(db, Row(fresh, party.Length, listed: true))
                ? new Placement(fresh.Name, null, [], IsNew: true)
                : null;
        });
    }

    /// <summary>Claims a place in the named room for one player, unless its places and the claims on it fill it.</summary>
    public Task<Claim[]?> TryClaimAsync(string name, int maxPlayers, string userId)
    {
        var now = Now;
        return database.WriteAsync<Claim[]?>(async db =>
        {
            if (await OpenRoomTable.TakenAsync(db, name, holder, userId, now) + 1 > maxPlayers)
                return null;

            await RoomClaimTable.ClaimAsync(db, name, userId, [userId], Until(now));
            return await RoomClaimTable.OnAsync(db, name, now);
        });
    }

    /// <summary>Where the named room is, as far as the database knows: null if no process holds it or will take it.</summary>
    /// <remarks>A name that the database cannot hold (PostgreSQL keeps no NUL in a text) is no room's.</remarks>
    public Task<Whereabouts?> FindAsync(string name) => name.Contains('\0')
        ? Task.FromResult<Whereabouts?>(null)
        : database.ReadAsync(db => OpenRoomTable.FindAsync(db, name, Living));

    /// <summary>Which of these players are online on another living process, and the listed room each is in there.</summary>
    public Task<Friend[]> LocateAsync(IReadOnlyCollection<string> userIds) => userIds.Count == 0
        ? Task.FromResult<Friend[]>([])
        : database.ReadAsync(async db =>
        {
            var living = Living;
            List<Friend> found = [];
            foreach (var userId in userIds)
            {
                var rooms = (await PresenceTable.ElsewhereAsync(db, userId, holder, living)).ToArray();
                if (rooms.Length > 0)
                    found.Add(new Friend(userId, IsOnline: true, rooms.FirstOrDefault(room => room is not null)));
            }

            return found.ToArray();
        });

    /// <summary>Tells how many places the room has taken and whether it is listed, and drops the claims it has taken in.</summary>
    public void Publish(string name, int places, bool listed, string[] absorbed) => writer.Enqueue(batch =>
    {
        OpenRoomTable.Update(batch, name, holder, places, listed);
        RoomClaimTable.Drop(batch, name, absorbed);
    });

    /// <summary>
    /// Drops the claims that have lapsed: a claim whose player never came counts for nothing, but its row would stay as
    /// long as its room, or for good where its room ended without a word.
    /// </summary>
    public void DropLapsedClaims()
    {
        var now = Now;
        writer.Enqueue(batch => RoomClaimTable.DropLapsed(batch, now));
    }

    /// <summary>A claim that its player will not use: they were refused, or went elsewhere.</summary>
    public void Unclaim(string name, string userId) => writer.Enqueue(batch => RoomClaimTable.Drop(batch, name, [userId]));

    public void Withdraw(string name) => writer.Enqueue(batch => OpenRoomTable.Remove(batch, name, holder));

    public void Present(string userId, string? room) => _presence.Present(userId, room);

    /// <summary>
    /// Enters a room of this process in the directory again, unless it is there: the others take out the waiting rooms of a
    /// process that they took for gone. A name that another room took meanwhile stays with that one.
    /// </summary>
    public void Relist(HostedRoom room, int places, bool listed)
    {
        var row = Row(room, places, listed);
        writer.Enqueue(db => OpenRoomTable.AddAgain(db, row));
    }

    /// <summary>The player is no longer in this room, though they may still be online, or have been gone for a while.</summary>
    public void Left(string userId, string room) => _presence.Left(userId, room);

    public void Absent(string userId) => _presence.Absent(userId);

    private static long Until(long now) => now + (long)ClaimLifetime.TotalMilliseconds;

    private OpenRoom Row(HostedRoom room, int places, bool listed) => new(
        room.Name, holder, LobbyOf(room), room.Edition.AppVersion, room.Edition.Region, room.MaxPlayers, listed ? 1 : 0, places, Now);

    /// <summary>Quick matches of one kind of room all read and claim the same rows, so they take turns rather than race.</summary>
    private static long TurnOf(OpenRoomKind kind)
    {
        // FNV-1a: the same on every process, which the string's own hash is not.
        var hash = 14695981039346656037ul;
        foreach (var b in Encoding.UTF8.GetBytes($"open_rooms\n{kind.Lobby}\n{kind.AppVersion}\n{kind.Region}\n{kind.MaxPlayers}"))
            hash = (hash ^ b) * 1099511628211ul;
        return unchecked((long)hash);
    }

    // The default lobby has no name.
    private static string LobbyOf(HostedRoom room) => room.Lobby.Name ?? "";
}

/// <summary>Where a player asking for quick match goes: a room elsewhere, one here with the claims on it, or a new one here.</summary>
internal sealed record Placement(string Name, string? Address, Claim[] Claims, bool IsNew = false);

/*
 * Ties each text of the lobby to its key under "Lobby". A member hands out a LocalizedText and not
 * a finished string, so the words are resolved by whoever shows them.
 */
using Kardolo.Engine.Localization;

namespace Kardolo.UI.Matchmaking;

/// <summary>The words of the match menu and the matchmaking screen.</summary>
internal static class LobbyTexts
{
    public static LocalizedText QuickMatch => Text("quick_match");
    public static LocalizedText QuickMatchHint => Text("quick_match_hint");
    public static LocalizedText PlayWithFriends => Text("play_with_friends");
    public static LocalizedText PlayWithFriendsHint => Text("play_with_friends_hint");
    public static LocalizedText Invited => Text("invited");
    public static LocalizedText LinkOrRoomName => Text("link_or_room_name");
    public static LocalizedText Join => Text("join");
    /// <summary>
    /// The link comes from outside, so it is set as an argument and kept out of the text itself.
    /// DeepLinking resolves this with RichText.Escape, which keeps markup in the link from taking
    /// effect.
    /// </summary>
    public static LocalizedText NotAnInvitation(string link) => Text("not_an_invitation").Set("link", link);
    public static LocalizedText OwnServer => Text("own_server");
    public static LocalizedText OwnServerHint => Text("own_server_hint");

    public static LocalizedText RoomName => Text("room_name");
    public static LocalizedText CopyLink => Text("copy_link");
    public static LocalizedText InviteHint => Text("invite_hint");
    public static LocalizedText Start => Text("start");
    public static LocalizedText BackToGame => Text("back_to_game");

    private static LocalizedText Text(string key) => new("Lobby", key);
}

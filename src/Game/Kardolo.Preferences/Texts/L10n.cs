/*
 * Pairs fixed entry keys with the table they belong to, so that calling code names a field instead
 * of typing strings. Each field holds only its key; its Get method passes that key and the shared
 * table name to CreateLocalizedString, which builds the LocalizedText on every call. The two
 * record types separate entries by what they need: one takes no arguments, the other cannot be
 * asked for its text without a number.
 */
using Kardolo.Engine.Localization;

namespace Kardolo.Preferences.Texts;

/// <summary>Typed access to the texts that code, rather than a screen's layout, puts before the player.</summary>
public static class L10n
{
    /// <summary>
    /// Names in args are plain strings that the compiler does not check against the entry; without
    /// args an empty array is passed on.
    /// </summary>
    public static LocalizedText CreateLocalizedString(string table, string entry, params (string Name, object? Value)[] args) =>
        new(table, entry, args);

    /// <summary>The errors of online play and the texts of the matchmaking screen.</summary>
    public static class Game
    {
        public const string Table = "Game";

        public static readonly Text Error__Disconnected = new("t_error__disconnected");
        public static readonly Text Error__Failed_To_Join = new("t_error__failed_to_join");
        public static readonly Text Error__Failed_To_Reconnect = new("t_error__failed_to_reconnect");
        public static readonly Text Error__Failed_To_Rejoin = new("t_error__failed_to_rejoin");
        public static readonly Text Error__Match_Over = new("t_error__match_over");
        public static readonly Text Error__Room_Gone = new("t_error__room_gone");
        public static readonly Text Error__Seat_Taken_By_Bot = new("t_error__seat_taken_by_bot");
        public static readonly Text Error__Server_Unreachable = new("t_error__server_unreachable");
        public static readonly Text Error__Unexpected_Error = new("t_error__unexpected_error");
        public static readonly Text Error__Waiting_Room_Host_Left = new("t_error__waiting_room_host_left");

        public static readonly Text Matchmaking__Text_Matchmaking = new("t_matchmaking__text_matchmaking");
        public static readonly Text Matchmaking__Text_Random_Player = new("t_matchmaking__text_random_player");
        public static readonly Text Matchmaking__Text_Status_Connecting = new("t_matchmaking__text_status_connecting");
        public static readonly Text Matchmaking__Text_Status_Game_Starting = new("t_matchmaking__text_status_game_starting");
        public static readonly Text Matchmaking__Text_Waiting_Room = new("t_matchmaking__text_waiting_room");

        public static readonly Text Matchmaking__Text_Waiting_For_Matchmaking_Start =
            new("t_matchmaking__text_waiting_for_matchmaking_start");

        public static readonly Text Matchmaking__Text_Waiting_For_Waiting_Room_Host_Return =
            new("t_matchmaking__text_waiting_for_waiting_room_host_return");

        /// <summary>
        /// Being a CounterText, this makes the caller supply the number: Get(5) passes this entry
        /// with the single argument ("counter", 5).
        /// </summary>
        public static readonly CounterText Matchmaking__Text_Status_Game_Starting_Countdown =
            new("t_matchmaking__text_status_game_starting_countdown");

        public sealed record Text(string Entry)
        {
            public LocalizedText Get() => CreateLocalizedString(Table, Entry);
        }

        public sealed record CounterText(string Entry)
        {
            /// <summary>
            /// The argument's name comes from the parameter through nameof, so renaming the
            /// parameter also changes the name handed to the text, from "counter" to the new one.
            /// </summary>
            public LocalizedText Get(int counter) => CreateLocalizedString(Table, Entry, (nameof(counter), counter));
        }
    }
}

/*
 * Names the texts of the account screens as keys in the "Account" group, leaving it to
 * LocalizedText to turn a key into words. The screens hand these values to titles, buttons,
 * captions and fields. No state is kept and nothing has to be set up first. The server's refusals
 * are kept apart, in AccountErrors under a group of their own.
 */
using Kardolo.Engine.Localization;

namespace Kardolo.UI.SignIn;

/// <summary>The words of the login, register, profile and avatar screens.</summary>
public static class AccountTexts
{
    /// <summary>
    /// The login screen uses this both as its page title and as the caption of its main button, so
    /// new words show up in both places.
    /// </summary>
    public static LocalizedText SignIn => Text("sign_in");
    public static LocalizedText WhySignIn => Text("why_sign_in");
    public static LocalizedText Email => Text("email");
    public static LocalizedText EmailExample => Text("email_example");
    public static LocalizedText Password => Text("password");
    public static LocalizedText NewHere => Text("new_here");
    public static LocalizedText PlayAsGuest => Text("play_as_guest");
    public static LocalizedText CreateAccount => Text("create_account");
    public static LocalizedText ContinueWithGamesService => Text("continue_with_games_service");
    public static LocalizedText ContinueWithGameCenter => Text("continue_with_game_center");
    public static LocalizedText NewAccount => Text("new_account");
    public static LocalizedText WhyRegister => Text("why_register");
    public static LocalizedText KeepAccount => Text("keep_account");
    public static LocalizedText WhyAddEmail => Text("why_add_email");
    public static LocalizedText NoPasswordReset => Text("no_password_reset");
    public static LocalizedText Save => Text("save");
    public static LocalizedText PlayerName => Text("player_name");
    public static LocalizedText NameIsPublic => Text("name_is_public");
    public static LocalizedText EnterToSave => Text("enter_to_save");
    public static LocalizedText Saving => Text("saving");
    public static LocalizedText NameSaved => Text("name_saved");
    public static LocalizedText YouAreGuest => Text("you_are_guest");
    public static LocalizedText GuestStaysHere => Text("guest_stays_here");
    public static LocalizedText YouAreSignedIn => Text("you_are_signed_in");
    public static LocalizedText AddEmail => Text("add_email");
    public static LocalizedText LinkGamesService => Text("link_games_service");
    public static LocalizedText LinkGameCenter => Text("link_game_center");
    public static LocalizedText SignOut => Text("sign_out");
    public static LocalizedText DeleteAccount => Text("delete_account");
    public static LocalizedText ChooseAvatar => Text("choose_avatar");
    public static LocalizedText Done => Text("done");

    /// <summary>
    /// SignIn, for example, becomes the pair "Account" and "sign_in". The compiler can't check a
    /// key, so one that is changed here has to be changed in the translations too. Being called
    /// from arrow properties, this makes a new value at each read.
    /// </summary>
    private static LocalizedText Text(string key) => new("Account", key);
}

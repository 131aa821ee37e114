using Kardolo.Desktop.Headless;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Input;
using Kardolo.Engine.Widgets;

namespace Kardolo.Desktop.Tests.AccountScreens;

/// <summary>What a player does on the account screens, by pointer and keyboard.</summary>
internal static class AccountSteps
{
    public const string Email = "zoe@example.org";
    public const string Password = "côte à côte 7";

    extension(HeadlessGame game)
    {
        /// <summary>Fills in the e-mail form that is showing, and sends it, all from the keyboard.</summary>
        public void Submit(string email, string password)
        {
            game.TypeInto("Email", email);
            game.Host.PressKey(Key.Tab);
            game.Host.Type(password);
            game.Host.PressKey(Key.Enter);
        }

        public void Rename(string name)
        {
            game.TypeInto("Name", name);
            game.Host.PressKey(Key.Enter);
        }

        public TextField Field(string name) => game.Find<TextField>(field => field.Name == name && field.IsActiveAndEnabled);
    }
}
